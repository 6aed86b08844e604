using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The showcase's moving parts: crates and balls that rain on the terrain and come back from the
/// top, a hinged chain swinging from a ledge, and a fountain that blows the balls back up.
/// </summary>
public static class DemoPhysics
{
    public static void Build(Runtime rt, Color blue, Color red)
    {
        for (int i = 0; i < 10; i++)
        {
            bool ball = i % 2 == 0;
            var o = rt.CreateObject(ball ? "Ball" : "Crate", new Vector3(-4.5f + i, 6f + i * 0.9f, 0f));
            o.Add<RigidBody>(b => { b.Mass = 1f; b.AngularDrag = 0.5f; });
            var colour = i % 4 < 2 ? blue : red;
            if (ball) o.Add<CircleCollider>(c => { c.Radius = 0.22f; c.Bounciness = 0.5f; });
            else o.Add<BoxCollider>(c => c.Size = new Vector2(0.45f, 0.45f));
            o.Add<SpriteRenderer>(s =>
            {
                s.Shape = ball ? SpriteShape.Circle : SpriteShape.RoundedRectangle;
                s.Size = ball ? new Vector2(0.44f, 0.44f) : new Vector2(0.45f, 0.45f);
                s.Color = colour;
                s.OutlineColor = colour.Shade(0.35f);
                s.OutlineWidth = 0.04f;
                s.SortingOrder = 12;
            });
            o.Add<Recycle>();
        }

        // A chain of six links pinned at the right ledge's corner, laid out toward the middle so it swings down.
        RigidBody? previous = null;
        var anchor = new Vector2(4.5f, -0.55f);
        for (int i = 0; i < 6; i++)
        {
            var link = rt.CreateObject("Link", new Vector3(anchor.X - 0.15f - 0.3f * i, anchor.Y, 0f));
            var body = link.Add<RigidBody>(b => { b.Mass = 0.3f; b.AngularDrag = 1f; });
            link.Add<BoxCollider>(c => c.Size = new Vector2(0.3f, 0.1f));
            link.Add<SpriteRenderer>(s => { s.Shape = SpriteShape.Capsule; s.Size = new Vector2(0.34f, 0.12f); s.Color = new Color(0.85f, 0.85f, 0.9f); s.SortingOrder = 12; });
            var hold = previous;
            link.Add<HingeJoint>(j =>
            {
                j.ConnectedBody = hold;
                j.Anchor = new Vector2(0.15f, 0f);
                if (hold is null) j.ConnectedAnchor = anchor;
            });
            previous = body;
        }

        var fountain = rt.CreateObject("Fountain", new Vector3(0f, -2.85f, 0f));
        fountain.Add<CircleCollider>(c => { c.Radius = 0.9f; c.IsTrigger = true; });
        fountain.Add<AreaEffector>(e => { e.ForceAngle = 90f; e.ForceMagnitude = 30f; e.ColliderMask = LayerMask.Of(GameLayers.Default); });
    }

    /// <summary>Puts a fallen body back above the scene.</summary>
    private sealed class Recycle : Component
    {
        private RigidBody? _body;
        private float _x;

        protected override void OnFirstActivation()
        {
            _body = GetComponent<RigidBody>();
            _x = Transform.Position.X;
        }

        protected override void OnStep()
        {
            if (_body is null || _body.Position.Y > -8f) return;
            _body.Position = new Vector2(_x, 7f);
            _body.Velocity = Vector2.Zero;
        }
    }
}
