using System.Text;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Match;

/// <summary>
/// In the first round of a player's first fights (hints on): each human side's keys, its pad if one is plugged
/// in, and how a power goes, by its stick. One-player mode has one human, blue, who may use every key set.
/// </summary>
public sealed class FightHints : Component
{
    public const string PowerLine = "hold a direction, let go: power";
    /// <summary>Toggle arming: the same hint for a press that latches and a press that lets go.</summary>
    public const string TogglePowerLine = "press a direction, press again: power";

    public StickHint? Blue;
    public StickHint? Red;

    protected override void OnFirstActivation()
    {
        var gm = GameManager.instance;
        if (gm is null || !gm.IsAlive || gm.Runtime != Runtime || !gm.HintsDue) return;
        gm.HintsDue = false;
        string power = Runtime.Options.ToggleArm ? TogglePowerLine : PowerLine;
        Blue?.Show(KeysLine(blue: true, red: gm.OnePlayer, side: 0), power);
        if (!gm.OnePlayer) Red?.Show(KeysLine(blue: false, red: true, side: 1), power);
    }

    /// <summary>"W A S D or pad 1", "arrow keys", "W A S D, arrow keys or pad 1"…: what drives a side now.</summary>
    private string KeysLine(bool blue, bool red, int side)
    {
        var bindings = Runtime.Options.Bindings;
        var input = Runtime.Input;
        var parts = new List<string>(3);
        if (blue) parts.Add(KeySet(bindings, BoundAction.BlueUp));
        if (red) parts.Add(KeySet(bindings, BoundAction.RedUp));
        int pad = input.PadForSide(side);
        if (pad >= 0 && input.GetGamepad(pad).Connected) parts.Add("pad " + (pad + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var line = new StringBuilder(parts[0]);
        for (int i = 1; i < parts.Count; i++) line.Append(i == parts.Count - 1 ? " or " : ", ").Append(parts[i]);
        return line.ToString();
    }

    /// <summary>A side's four keys in the W A S D order (up, left, down, right); the arrows by their name.</summary>
    private static string KeySet(KeyBindings bindings, BoundAction first)
    {
        Key up = bindings[first], down = bindings[first + 1], left = bindings[first + 2], right = bindings[first + 3];
        if (up == Key.Up && left == Key.Left && down == Key.Down && right == Key.Right) return "arrow keys";
        return KeyNames.Display(up) + " " + KeyNames.Display(left) + " " + KeyNames.Display(down) + " " + KeyNames.Display(right);
    }
}
