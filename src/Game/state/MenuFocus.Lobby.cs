using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Lobby;

namespace RagdollDuel.Game.State;

// Practice arena: while the selection page's fighters are live they take each side's bound keys and
// the pads' left sticks; the focus moves in reading order on Tab / Shift+Tab (blue, or the one focus)
// and Page Down / Page Up (red), and pads keep their d-pads. Space, Enter and mouse clicks press as before.
public sealed partial class MenuFocus
{
    private LobbySwitch? _lobby;
    private bool _lobbyLooked;

    /// <summary>Whether the practice fighters have the keys and sticks now.</summary>
    public bool LobbySteers => _page is Page.Solo or Page.Duo && Lobby() is { Live: true };

    private LobbySwitch? Lobby()
    {
        if (!_lobbyLooked)
        {
            _lobbyLooked = true;
            _lobby = Runtime.FindComponent<LobbySwitch>();
        }
        return _lobby;
    }

    private void LobbyKeys()
    {
        if (!LobbySteers) return;
        var input = Runtime.Input;
        bool shift = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        if (input.WasKeyPressed(Key.Tab)) Cycle(0, shift ? -1 : 1);
        if (input.WasKeyPressed(Key.PageDown)) Cycle(FocusOfKeys(1), 1);
        if (input.WasKeyPressed(Key.PageUp)) Cycle(FocusOfKeys(1), -1);
    }

    /// <summary>Moves a focus to the next usable button in reading order (rows top to bottom, then left to right), wrapping.</summary>
    private void Cycle(int focus, int step)
    {
        if (_focus[focus] < 0) return;
        RefreshButtons();
        int from = _focus[focus], best = -1, first = -1;
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (!_usable[i] || i == from) continue;
            if (step > 0)
            {
                if (Before(from, i) && (best < 0 || Before(i, best))) best = i;
                if (first < 0 || Before(i, first)) first = i;
            }
            else
            {
                if (Before(i, from) && (best < 0 || Before(best, i))) best = i;
                if (first < 0 || Before(first, i)) first = i;
            }
        }
        if (best < 0) best = first;
        if (best >= 0) _focus[focus] = best;
    }

    /// <summary>Reading order on screen (y up): a higher row first, then further left; rows are <see cref="RowHeight"/> pixels.</summary>
    private bool Before(int a, int b)
    {
        float rowA = MathF.Round(_centres[a].Y / RowHeight), rowB = MathF.Round(_centres[b].Y / RowHeight);
        if (rowA != rowB) return rowA > rowB;
        return _centres[a].X < _centres[b].X || (_centres[a].X == _centres[b].X && a < b);
    }

    /// <summary>Screen pixels within which two buttons count as one row.</summary>
    private const float RowHeight = 24f;
}
