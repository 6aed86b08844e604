using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

// The mouse on the settings page: hovering rows, clicking − and + or a row.
public sealed partial class SettingsPage
{
    /// <summary>The mouse: resting on a row focuses it; a click on − or + changes, on a row picks it.</summary>
    private void Pointer(InputState input)
    {
        var camera = Runtime.MainCamera;
        if (camera is null) return;
        _rows.Hover(camera, input);
        for (int t = 0; t < input.TouchCount; t++)
        {
            var touch = input.GetTouch(t);
            if (touch.Phase != TouchPhase.Began) continue;
            Click(camera, touch.Position);
            if (!IsOpen || Capturing >= 0) return;
        }
    }

    private void Click(Camera camera, Vector2 at)
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            if (Minus[i] is { } m && m.Contains(camera, at)) { SetFocus(i); Change(i, -1); return; }
            if (Plus[i] is { } p && p.Contains(camera, at)) { SetFocus(i); Change(i, +1); return; }
        }
        int row = _rows.RowAt(camera, at);
        if (row < 0) return;
        SetFocus(row);
        // A click on a value row's body only focuses it; its − and + change it.
        if (!IsStepped(SettingRow.All[row].Kind)) Activate(row);
    }
}
