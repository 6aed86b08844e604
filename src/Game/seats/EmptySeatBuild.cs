using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Seats;

/// <summary>The two seat watchers of a duel and their lines under the scores; built last in the fight.</summary>
public static class EmptySeatBuild
{
    /// <summary>Where a side's line sits on the HUD (world units from the camera's centre; blue to the left).</summary>
    private const float LineX = 3.6f, LineY = 4.35f, LineSize = 0.3f;
    public const string LineText = "AI playing — press a key to take over";

    public static void Build(Runtime rt, Transform hud, PlayerDirection blue, PlayerDirection red, LeftJoystick left, RightJoystick right)
    {
        rt.Build(() =>
        {
            Seat(rt, hud, blue, red: false, left, right);
            Seat(rt, hud, red, red: true, left, right);
        });
    }

    private static void Seat(Runtime rt, Transform hud, PlayerDirection steering, bool red, LeftJoystick left, RightJoystick right)
    {
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        var line = Art.Label(rt, red ? "Seat red" : "Seat blue", LineText, new Vector2(red ? LineX : -LineX, LineY), LineSize,
            Color.Lerp(side.Skin, Color.White, 0.55f), hud);
        line.SortingLayer = SortingLayers.Overlay;
        line.Drawn = false;
        line.Object.Add<EmptySeat>(s =>
        {
            s.Red = red;
            s.Steering = steering;
            s.Left = left;
            s.Right = right;
            s.Line = line;
        });
    }
}
