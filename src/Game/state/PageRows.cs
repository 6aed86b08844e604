using System.Numerics;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>
/// The rows of a page drawn over the game (pause, settings): the one with the focus is lit, and the
/// mouse resting on a row, once it has moved there, gives it the focus.
/// </summary>
public sealed class PageRows
{
    private Vector2? _lastPointer;

    public PageButton[] Rows = [];
    public int Focus { get; private set; }

    public void SetFocus(int row)
    {
        Focus = row;
        for (int i = 0; i < Rows.Length; i++) Rows[i].SetLit(i == row);
    }

    /// <summary>The row under a screen point, or -1.</summary>
    public int RowAt(Camera camera, Vector2 at)
    {
        for (int i = 0; i < Rows.Length; i++) if (Rows[i].Contains(camera, at)) return i;
        return -1;
    }

    /// <summary>Where the pointer rests as the page opens: a pointer that has not moved since takes no row.</summary>
    public void Settle(InputState input) => _lastPointer = input.PointerPosition;

    /// <summary>A pointer that moved onto a row focuses it.</summary>
    public void Hover(Camera camera, InputState input)
    {
        var pointer = input.PointerPosition;
        if (pointer is { } p && pointer != _lastPointer)
        {
            int over = RowAt(camera, p);
            if (over >= 0 && over != Focus) SetFocus(over);
        }
        _lastPointer = pointer;
    }

    /// <summary>
    /// The mouse over the rows: <see cref="Hover"/>, then the row a click began on this frame, focused
    /// (or -1).
    /// </summary>
    public int Picked(Camera camera, InputState input)
    {
        Hover(camera, input);
        for (int t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            if (touch.Phase != TouchPhase.Began) continue;
            int row = RowAt(camera, touch.Position);
            if (row < 0) continue;
            SetFocus(row);
            return row;
        }
        return -1;
    }
}
