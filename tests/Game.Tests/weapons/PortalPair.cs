using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// A pair of blue portals, ten units apart, openings on the blue weapon layer, and a red fighter's
/// stand-in far from both; a portal is pushed onto the fighter to make it enter. With a ragdoll, a real
/// red fighter under the fight's gravity too, and slabs of terrain a test lays round the far portal.
/// </summary>
internal sealed class PortalPair
{
    public static readonly Vector3 AtA = new(0f, 0f, 0f), AtB = new(10f, 0f, 0f), FighterAt = new(-20f, 0f, 0f), RagdollAt = new(-10f, 0f, 0f);

    public readonly ReleasedFixture F = new();
    public readonly Portal A, B;
    public readonly electricity Field;
    public readonly Dummy Fighter;
    public readonly SpriteRenderer EndMessage;
    /// <summary>The real fighter, feet at <see cref="RagdollAt"/>; null without one.</summary>
    public readonly FighterParts? Ragdoll;
    public readonly List<BoxCollider> Slabs = new();

    /// <param name="bounds">The arena's bounds the portals keep to; none, as on the survival course, by default.</param>
    /// <param name="ragdoll">Also a real red fighter, under the fight's gravity.</param>
    public PortalPair(ArenaBounds? bounds = null, bool ragdoll = false)
    {
        FighterParts? real = null;
        (A, B, Field, Fighter, EndMessage) = F.Build(() =>
        {
            if (ragdoll)
            {
                var (_, left, right) = SceneRig.ForFighters(F.Rt, sound: false);
                real = FighterTemplate.Build(F.Rt, FighterSide.RedSide, RagdollAt, Color.Red, left, right);
            }
            if (bounds is { } limits) F.Rt.CreateObject("Arena").Add<ArenaLimits>(l => l.Bounds = limits);
            var end = F.Rt.CreateObject(Names.EndMessage).Add<SpriteRenderer>(s => s.Drawn = false);
            var a = Make("Portal A", AtA);
            var b = Make("Portal B", AtB);
            a.AutrePortal = b.Object;
            b.AutrePortal = a.Object;
            var field = a.PortalFermer!.GetComponent<electricity>()!;
            return (a, b, field, new Dummy(F, GameLayers.RedParts, FighterAt), end);
        });
        Ragdoll = real;
        if (ragdoll) F.Rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
    }

    /// <summary>A slab of ground, axis-aligned, for the far portal to lie on, against or under.</summary>
    public BoxCollider Slab(Vector2 centre, Vector2 size)
    {
        var slab = F.Build(() => Art.Slab(F.Rt, "Slab", Tags.Ground, centre, size, Color.Grey).GetComponent<BoxCollider>()!);
        Slabs.Add(slab);
        return slab;
    }

    private Portal Make(string name, Vector3 at)
    {
        var o = F.Rt.CreateObject(name);
        o.Transform.Position = at;
        o.Layer = GameLayers.BlueWeapons;
        o.Add<CircleCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        var closed = F.Rt.CreateObject(name + " fermer", o.Transform);
        closed.Layer = GameLayers.BlueWeapons;
        closed.Add<CircleCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
        closed.Add<electricity>(e => e.PowerAbility1 = F.Clip);
        return o.Add<Portal>(p => { p.timeToDesactive = 100_000; p.PortalFermer = closed; p.PowerAbility1 = F.Clip; });
    }

    /// <summary>Steps once so each portal's field shows or hides by its partner.</summary>
    public void Settle() => F.Step();

    /// <summary>Puts <paramref name="portal"/> on the fighter's trunk and steps: the trunk enters in that step.</summary>
    public void Enter(Component portal)
    {
        ReleasedFixture.Touch(portal.Object, Fighter.Trunk.Object);
        F.Step();
    }

    /// <summary>
    /// Puts <paramref name="portal"/> on the ragdoll's trunk, the trunk <paramref name="offCentre"/> from
    /// the portal's centre, and steps: the trunk enters in that step.
    /// </summary>
    public void EnterRagdoll(Component portal, Vector2 offCentre = default)
    {
        var trunk = Ragdoll!.Corps.Position;
        portal.Object.Transform.Position = new Vector3(trunk - offCentre, 0f);
        F.Step();
    }

    public void MoveAway(Component portal) => portal.Object.Transform.Position = new Vector3(0f, 30f, 0f);

    /// <summary>
    /// How deep the ragdoll's deepest solid shape lies inside any slab (world units, 0 when clear), and
    /// which; measured on the shapes as placed, by separating axes, apart from the game's own checks.
    /// </summary>
    public (float Depth, string Part) Sunk()
    {
        float deepest = 0f;
        string part = "";
        foreach (var c in Ragdoll!.Root.GetComponentsInChildren<Collider>())
        {
            if (c.IsTrigger || !c.Object.ActiveInScene) continue;
            foreach (var slab in Slabs)
            {
                float d = Depth(c, slab);
                if (d > deepest) (deepest, part) = (d, c.Name);
            }
        }
        return (deepest, part);
    }

    private static float Depth(Collider c, BoxCollider slab)
    {
        var centre = slab.Transform.Position2;
        var half = slab.Size / 2f;
        if (c is CircleCollider circle)
        {
            var at = c.Transform.TransformPoint(c.Offset);
            var rel = at - centre;
            var outside = Vector2.Max(Vector2.Abs(rel) - half, Vector2.Zero);
            float inside = MathF.Min(half.X - MathF.Abs(rel.X), half.Y - MathF.Abs(rel.Y));
            return outside == Vector2.Zero ? circle.WorldRadius + inside : circle.WorldRadius - outside.Length();
        }
        if (c is not BoxCollider box) return 0f;
        var h = box.Size / 2f;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = c.Transform.TransformPoint(box.Offset + new Vector2(-h.X, -h.Y));
        corners[1] = c.Transform.TransformPoint(box.Offset + new Vector2(h.X, -h.Y));
        corners[2] = c.Transform.TransformPoint(box.Offset + new Vector2(h.X, h.Y));
        corners[3] = c.Transform.TransformPoint(box.Offset + new Vector2(-h.X, h.Y));
        Span<Vector2> axes = [Vector2.UnitX, Vector2.UnitY, Vector2.Normalize(corners[1] - corners[0]), Vector2.Normalize(corners[3] - corners[0])];
        float depth = float.MaxValue;
        foreach (var axis in axes)
        {
            float min = float.MaxValue, max = float.MinValue;
            foreach (var p in corners)
            {
                float d = Vector2.Dot(p - centre, axis);
                (min, max) = (MathF.Min(min, d), MathF.Max(max, d));
            }
            float reach = MathF.Abs(axis.X) * half.X + MathF.Abs(axis.Y) * half.Y;
            depth = MathF.Min(depth, MathF.Min(max + reach, reach - min));
        }
        return MathF.Max(depth, 0f);
    }

    /// <summary>Sets every part of the fighter down around <paramref name="trunkAt"/>, keeping its shape.</summary>
    public void PutFighter(Vector2 trunkAt)
    {
        var offset = trunkAt - Fighter.Trunk.Position;
        foreach (var b in Fighter.Bodies) b.Position += offset;
    }

    public Vector2 FarEnd => new(B.Transform.Position.X, B.Transform.Position.Y);

    public bool AllCollidersOff => Colliders.TrueForAll(c => !c.Enabled);
    public bool AllCollidersOn => Colliders.TrueForAll(c => c.Enabled);
    private List<Collider> Colliders => Fighter.Root.GetComponentsInChildren<Collider>();
}
