using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

// Empty seat and accessibility: the page the tab row opens in the general column's place.
public sealed partial class SettingsPage
{
    /// <summary>One step of the game speed (its range is the options').</summary>
    public const float GameSpeedStep = 0.1f;

    /// <summary>The "GAME" header, which names the accessibility page while it shows.</summary>
    public TextRenderer? GameHeader;

    /// <summary>The accessibility page shows instead of the general column.</summary>
    public bool AccessPage { get; private set; }

    /// <summary>Whether a row is on the page showing (the keys, their reset, the tab and Back always are).</summary>
    private bool Shown(int row) => SettingRow.All[row].OnAccessPage ? AccessPage : row >= SettingRow.GeneralRows || !AccessPage;

    private void ShowAccessPage(bool on)
    {
        AccessPage = on;
        for (int i = 0; i < Rows.Length; i++)
            if (i < SettingRow.GeneralRows || SettingRow.All[i].OnAccessPage) Rows[i].Object.SetActive(Shown(i));
        if (GameHeader is not null) GameHeader.Text = on ? "ACCESSIBILITY" : "GAME";
        int tab = Array.FindIndex(SettingRow.All, r => r.Kind == SettingKind.AccessTab);
        if (tab >= 0) Labels[tab].Text = on ? SettingRow.GameTabLabel : SettingRow.AccessTabLabel;
        for (int i = 0; i < Rows.Length; i++) ShowValue(i);
    }

    /// <summary>The next shown row up or down the reading order, or the row itself at an end.</summary>
    private int Step(int sense)
    {
        for (int i = Focus + sense; i >= 0 && i < Rows.Length; i += sense)
            if (Shown(i)) return i;
        return Focus;
    }

    /// <summary>Which rows the sideways look-up may land on: the shown ones.</summary>
    private bool[] ShownRows()
    {
        if (_shownRows.Length != Rows.Length) _shownRows = new bool[Rows.Length];
        for (int i = 0; i < Rows.Length; i++) _shownRows[i] = Shown(i);
        return _shownRows;
    }

    private bool[] _shownRows = [];

    private static string SpeedText(float speed) => speed.ToString("0.0", CultureInfo.InvariantCulture) + "×";

    /// <summary>The next text size in the offered list, stopping at the ends (wrapping on Enter).</summary>
    private static int NextTextSize(int now, int sense, bool wrap)
    {
        var sizes = PlayerOptions.TextSizeChoices;
        int i = Math.Max(0, Array.IndexOf(sizes, now)) + sense;
        return sizes[wrap ? (i + sizes.Length) % sizes.Length : Math.Clamp(i, 0, sizes.Length - 1)];
    }
}
