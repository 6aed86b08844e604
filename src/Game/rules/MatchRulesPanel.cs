using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Rules;

/// <summary>
/// The match-rules panel over the selection page: a preset, the match length, the round time and the
/// switches, saved with the player's options as they change. Up and down move, left and right (or the
/// − and + buttons) change a value, Enter, Space or a pad's south button steps it on, Esc or east closes.
/// </summary>
public sealed class MatchRulesPanel : Component
{
    public SceneObject? Panel;
    public PageButton[] Rows { get => _rows.Rows; set => _rows.Rows = value; }
    public TextRenderer?[] Values = [];
    public PageButton?[] Minus = [], Plus = [];

    private readonly PageRows _rows = new();
    private readonly PageNav _nav = new();
    private long _changedFrame = -1;
    private GameManager? _game;

    public bool IsOpen { get; private set; }
    public int Focus => _rows.Focus;
    /// <summary>Open, or shut in this very frame: this frame's keys were the panel's.</summary>
    public bool HasKeysThisFrame => IsOpen || _changedFrame == Runtime.FrameCount;

    protected override void OnFirstActivation() => _game = GetComponentInParent<GameManager>();

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        _changedFrame = Runtime.FrameCount;
        Panel?.SetActive(true);
        _nav.Prime(Runtime.Input);
        _rows.Settle(Runtime.Input);
        _rows.SetFocus(0);
        ShowValues();
        Runtime.Log.Debug("match rules: open");
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        _changedFrame = Runtime.FrameCount;
        Panel?.SetActive(false);
        Runtime.Log.Debug("match rules: " + MatchRuleRow.Summary(Runtime.Options));
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        var input = Runtime.Input;
        // The press that opened the panel is not a press on it.
        if (_changedFrame == Runtime.FrameCount)
        {
            _nav.Prime(input);
            return;
        }
        _nav.Read(input, Runtime.Options.Bindings);
        if (_nav.Back)
        {
            Close();
            return;
        }
        int n = Rows.Length;
        if (_nav.Up) _rows.SetFocus((Focus + n - 1) % n);
        if (_nav.Down) _rows.SetFocus((Focus + 1) % n);
        if (_nav.Left) Change(Focus, -1);
        if (_nav.Right) Change(Focus, +1);
        if (_nav.Press) Activate(Focus);
        if (IsOpen) Pointer(input);
    }

    /// <summary>Enter on a row: Done closes, any other steps its value on.</summary>
    public void Activate(int row)
    {
        if (MatchRuleRow.All[row].Kind == MatchRuleKind.Done) Close();
        else Change(row, +1);
    }

    public void Change(int row, int sense)
    {
        var o = Runtime.Options;
        if (!MatchRuleRow.All[row].Change(o, sense)) return;
        o.Changed();
        _game?.PageClick();
        ShowValues();
    }

    private void ShowValues()
    {
        var o = Runtime.Options;
        for (int i = 0; i < Values.Length; i++)
            if (Values[i] is { } v) v.Text = MatchRuleRow.All[i].Value(o);
    }

    private void Pointer(InputState input)
    {
        var camera = Runtime.MainCamera;
        if (camera is null) return;
        _rows.Hover(camera, input);
        for (int t = 0; t < input.TouchCount && IsOpen; t++)
        {
            var touch = input.GetTouch(t);
            if (touch.Phase == TouchPhase.Began) Click(camera, touch.Position);
        }
    }

    private void Click(Camera camera, System.Numerics.Vector2 at)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Minus.Length > i && Minus[i] is { } m && m.Contains(camera, at)) { _rows.SetFocus(i); Change(i, -1); return; }
            if (Plus.Length > i && Plus[i] is { } p && p.Contains(camera, at)) { _rows.SetFocus(i); Change(i, +1); return; }
        }
        int row = _rows.RowAt(camera, at);
        if (row < 0) return;
        _rows.SetFocus(row);
        Activate(row);
    }
}
