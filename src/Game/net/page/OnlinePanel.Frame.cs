using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.Net.Page;

// Once a frame: the keys, the mouse, and what the session says.
public sealed partial class OnlinePanel
{
    private static readonly (Key Key, char Char)[] Typing =
    [
        (Key.Num0, '0'), (Key.Num1, '1'), (Key.Num2, '2'), (Key.Num3, '3'), (Key.Num4, '4'),
        (Key.Num5, '5'), (Key.Num6, '6'), (Key.Num7, '7'), (Key.Num8, '8'), (Key.Num9, '9'),
        (Key.Kp0, '0'), (Key.Kp1, '1'), (Key.Kp2, '2'), (Key.Kp3, '3'), (Key.Kp4, '4'),
        (Key.Kp5, '5'), (Key.Kp6, '6'), (Key.Kp7, '7'), (Key.Kp8, '8'), (Key.Kp9, '9'),
        // The colon is Shift and semicolon on most layouts; the semicolon alone types it too.
        (Key.Period, '.'), (Key.Semicolon, ':'),
    ];

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        var input = Runtime.Input;
        Refresh();
        if (!IsOpen) return;
        // The press that opened the page is not a press on it.
        if (_changedFrame == Runtime.FrameCount)
        {
            _nav.Prime(input);
            return;
        }
        _nav.Read(input, Runtime.Options.Bindings);
        if (_nav.Back)
        {
            CancelPressed();
            return;
        }
        if (Shown == View.Join) Keys(input);
        int n = _rows.Rows.Length;
        if (_nav.Up) MoveFocus(n - 1);
        if (_nav.Down) MoveFocus(1);
        if (_nav.Press) Activate(Focus);
        if (IsOpen) Pointer(input);
    }

    /// <summary>Enter (or a click) on a row of the view shown.</summary>
    public void Activate(int row)
    {
        Game?.PageClick();
        switch (Shown)
        {
            case View.Choose:
                if (row == HostRow) HostPressed();
                else if (row == JoinRow) JoinPressed();
                else CancelPressed();
                break;
            case View.Host: CancelPressed(); break;
            case View.Join:
                if (row == FieldRow) JoinTyped();
                else if (row == JoinRows.Length - 1) CancelPressed();
                else PickFound(row - FirstFoundRow);
                break;
        }
    }

    // Found-host rows with no host are hidden: the focus passes over them.
    private void MoveFocus(int by)
    {
        int n = _rows.Rows.Length;
        int f = Focus;
        for (int i = 0; i < n; i++)
        {
            f = (f + by) % n;
            if (_rows.Rows[f].Object.ActiveSelf) break;
        }
        _rows.SetFocus(f);
    }

    private void Keys(InputState input)
    {
        foreach (var (key, c) in Typing) if (input.WasKeyPressed(key)) Type(c);
        if (input.WasKeyPressed(Key.Backspace)) Erase();
    }

    private void Pointer(InputState input)
    {
        var camera = Runtime.MainCamera;
        if (camera is null) return;
        int row = _rows.Picked(camera, input);
        if (row >= 0 && _rows.Rows[row].Object.ActiveSelf) Activate(row);
    }

    /// <summary>What the session says: the addresses, the found hosts, the line, and the host's way on to the match.</summary>
    private void Refresh()
    {
        if (Sessions is not { } s) return;
        if (s.Phase == OnlinePhase.Failed && s.Failure is { } why) StatusLine = why;
        else if (s.Phase == OnlinePhase.HostChoosing) StatusLine = ChoosingLine;
        else if (s.Phase == OnlinePhase.Hosting) StatusLine = WaitingLine;
        if (Status is not null) Status.Text = StatusLine;
        if (Shown == View.Host && Addresses is not null) Addresses.Text = "your friend joins on:\n" + string.Join("\n", s.Addresses);
        if (Shown == View.Join) ShowFound(s.Found);
        // A guest came: the host chooses the match on the selection page, as for two players side by side.
        if (Shown == View.Host && s.Phase == OnlinePhase.GuestJoined)
        {
            Runtime.Log.Write("online: a guest joined; the host chooses the match");
            Close();
            Game?.OpenOnlineSelection();
        }
    }

    private void ShowFound(IReadOnlyList<string> found)
    {
        int n = Math.Min(found.Count, MaxFound);
        if (n != _found.Length) _found = new string[n];
        for (int i = 0; i < n; i++) _found[i] = found[i];
        for (int i = 0; i < MaxFound && FirstFoundRow + i < JoinRows.Length - 1; i++)
        {
            bool on = i < n;
            var row = JoinRows[FirstFoundRow + i];
            if (row.Object.ActiveSelf != on) row.Object.SetActive(on);
            if (on && i < FoundLabels.Length && FoundLabels[i] is { } label) label.Text = "host at " + _found[i];
        }
    }
}
