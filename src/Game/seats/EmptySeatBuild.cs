using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Seats;

/// <summary>The seat watcher of a duel and its lines under the scores; built last in the fight.</summary>
public static class EmptySeatBuild
{
    /// <summary>Where a side's line sits on the HUD (world units from the camera's centre; blue to the left).</summary>
    private const float LineX = 3.6f, LineY = 4.35f, LineSize = 0.3f;
    public const string LineText = "AI playing — press a key to take over";

    public static void Build(Runtime rt, Transform hud, PlayerDirection blue, PlayerDirection red, LeftJoystick left, RightJoystick right)
    {
        rt.Build(() =>
        {
            var seats = rt.CreateObject("Seats", hud).Add<EmptySeats>(s => { s.Left = left; s.Right = right; });
            seats.Steering[0] = blue;
            seats.Steering[1] = red;
            seats.Lines[0] = Line(rt, hud, red: false);
            seats.Lines[1] = Line(rt, hud, red: true);
        });
    }

    private static TextRenderer Line(Runtime rt, Transform hud, bool red)
    {
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        var line = Art.Label(rt, red ? "Seat red" : "Seat blue", LineText, new Vector2(red ? LineX : -LineX, LineY), LineSize,
            Color.Lerp(side.Skin, Color.White, 0.55f), hud);
        line.SortingLayer = SortingLayers.Overlay;
        line.Drawn = false;
        return line;
    }
}
