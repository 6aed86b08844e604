using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The showcase's duel: a floating sword for each player, steered straight by the left stick (blue,
/// W A S D) and the right stick (red, arrows); letting go of a held stick lunges once the gauge is full.
/// </summary>
public static class DemoDuel
{
    /// <summary>Where the swords start, in world units, laid out for blue and mirrored for red.</summary>
    public static readonly Vector2 BlueStart = new(-5.7f, 0.35f);
    /// <summary>Degrees: the blades rise toward each other.</summary>
    public const float StartAngle = 35f;

    public static void Build(Runtime rt)
    {
        var canvas = rt.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var left = JoystickArt.Build(rt, canvas.Transform, right: false).GetComponent<LeftJoystick>()!;
        var right = JoystickArt.Build(rt, canvas.Transform, right: true).GetComponent<RightJoystick>()!;
        canvas.Add<KeyboardJoystickDriver>(d => { d.Left = left; d.Right = right; });

        // Made before the swords so that it runs before they aim their moves.
        var bounds = rt.CreateObject("Sword Bounds").Add<StayInView>();
        var blue = FloatingSwordWeapon.Build(rt, FighterSide.Blue, BlueStart, StartAngle, left, right, active: true);
        var red = FloatingSwordWeapon.Build(rt, FighterSide.RedSide, BlueStart with { X = -BlueStart.X }, StartAngle, left, right, active: true);
        bounds.Bodies = [blue.rb!, red.rb!];
    }

    /// <summary>Keeps the free swords on screen: at an edge a sword stops, as against a wall.</summary>
    private sealed class StayInView : Component
    {
        /// <summary>World units kept between a sword's grip and the view's edge.</summary>
        private const float Margin = 0.4f;
        public RigidBody[] Bodies = [];

        protected override void OnStep()
        {
            if (Runtime.MainCamera is not { } camera) return;
            var c = camera.Transform.Position;
            float hw = camera.HalfWidth - Margin, hh = camera.OrthographicSize - Margin;
            foreach (var body in Bodies)
            {
                var p = body.Position;
                var inside = new Vector2(Math.Clamp(p.X, c.X - hw, c.X + hw), Math.Clamp(p.Y, c.Y - hh, c.Y + hh));
                if (inside == p) continue;
                body.Position = inside;
                body.Velocity = Vector2.Zero;
            }
        }
    }
}
