using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.State;

/// <summary>
/// The settings page, over the title page or the fight's pause: up and down move between rows, left and
/// right change a value, Enter, Space or a pad's south button picks; the mouse works on the rows and their
/// − and + buttons. A key row waits for the next key and binds it unless it already does something else.
/// Every change is saved with the player's options and applied at once where it can be.
/// </summary>
public sealed partial class SettingsPage : Component
{
    /// <summary>Frames a rebinding's answer stays under the rows (about four seconds at 60 frames a second).</summary>
    public const int MessageFrames = 240;
    public const string CaptureText = "press a key… (Esc cancels)";

    public SceneObject? Panel;
    public PageButton[] Rows { get => _rows.Rows; set => _rows.Rows = value; }
    public TextRenderer[] Labels = [];
    /// <summary>Per row: the value (or key name) shown, the − and + buttons; null where a row has none.</summary>
    public TextRenderer?[] Values = [];
    public PageButton?[] Minus = [];
    public PageButton?[] Plus = [];
    public TextRenderer? Message;

    private static readonly Color Refused = new(1f, 0.55f, 0.45f);

    private readonly PageNav _nav = new();
    private Vector2[] _centres = [];
    private GameManager? _game;
    private readonly PageRows _rows = new();
    private long _changedFrame = -1;
    private long _captureFrame = -1;
    private int _messageLeft;

    public bool IsOpen { get; private set; }
    /// <summary>The row a key is being waited for, or -1.</summary>
    public int Capturing { get; private set; } = -1;
    public int Focus => _rows.Focus;

    /// <summary>Open, or shut in this very frame: the keys of this frame were the page's.</summary>
    public bool HasKeysThisFrame => IsOpen || _changedFrame == Runtime.FrameCount;

    protected override void OnFirstActivation()
    {
        _game = GetComponentInParent<GameManager>();
        _centres = new Vector2[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            var at = Rows[i].Transform.LocalPosition;
            _centres[i] = new Vector2(at.X, at.Y);
        }
        // The saved volume is the game's from the start.
        ApplyEffectsVolume();
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _changedFrame = Runtime.FrameCount;
        Panel?.SetActive(true);
        _nav.Prime(Runtime.Input);
        _rows.Settle(Runtime.Input);
        ShowAccessPage(false);
        SetFocus(0);
        ShowMessage("", Color.White, 0);
        for (int i = 0; i < Rows.Length; i++) ShowValue(i);
        Log("settings: open");
    }

    public void Close()
    {
        if (!IsOpen) return;
        if (Capturing >= 0) EndCapture();
        IsOpen = false;
        _changedFrame = Runtime.FrameCount;
        Panel?.SetActive(false);
        Log("settings: closed");
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        if (_messageLeft > 0 && --_messageLeft == 0) ShowMessage("", Color.White, 0);
        var input = Runtime.Input;
        // The press that opened the page is not a press on it.
        if (_changedFrame == Runtime.FrameCount)
        {
            _nav.Prime(input);
            return;
        }
        if (Capturing >= 0)
        {
            Capture(input);
            return;
        }
        _nav.Read(input, Runtime.Options.Bindings);
        if (_nav.Back)
        {
            Close();
            return;
        }
        // Up and down read the rows in order, the general column, then the keys, then Back, so every row
        // is a few presses away; left and right change a value or cross between the columns.
        // Rows of the page not showing are skipped.
        if (_nav.Up) SetFocus(Step(-1));
        if (_nav.Down) SetFocus(Step(+1));
        if (_nav.Left) Sideways(-1);
        if (_nav.Right) Sideways(+1);
        if (_nav.Press) Activate(Focus);
        if (IsOpen) Pointer(input);
    }

    private void Move(Vector2 direction) => SetFocus(FocusNavigator.Next(_centres, Focus, direction, ShownRows()));

    /// <summary>Left and right change a value; on a row without one they cross to the other column.</summary>
    private void Sideways(int sense)
    {
        if (SettingRow.All[Focus].HasValue) Change(Focus, sense);
        else Move(new Vector2(sense, 0f));
    }

    private void SetFocus(int row) => _rows.SetFocus(row);

    private void Activate(int row)
    {
        var r = SettingRow.All[row];
        switch (r.Kind)
        {
            case SettingKind.Key: StartCapture(row); break;
            case SettingKind.ResetKeys:
                Runtime.Options.Bindings.ResetToDefaults();
                Runtime.Options.Changed();
                for (int i = 0; i < Rows.Length; i++) if (SettingRow.All[i].Kind == SettingKind.Key) ShowValue(i);
                ShowMessage("Keys back to their defaults", Color.White, MessageFrames);
                Log("settings: keys reset");
                Click();
                break;
            case SettingKind.Back: Close(); break;
            // Accessibility: the tab row swaps the general column for its page.
            case SettingKind.AccessTab:
                ShowAccessPage(!AccessPage);
                Log(AccessPage ? "settings: accessibility page" : "settings: game page");
                Click();
                break;
            case SettingKind.TextSize: Change(row, +1, wrap: true); break;
            // Enter on the window size goes round the presets; on a switch it flips; on a level it steps up.
            case SettingKind.WindowSize: Change(row, +1, wrap: true); break;
            default: Change(row, +1); break;
        }
    }

    private void ShowMessage(string text, Color colour, int frames)
    {
        _messageLeft = frames;
        if (Message is null) return;
        Message.Text = text;
        Message.Color = colour;
    }

    private void Click() => _game?.PageClick();
}
