using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// A pair of blue portals, ten units apart, openings on the blue weapon layer, and a red fighter's
/// stand-in far from both; a portal is pushed onto the fighter to make it enter.
/// </summary>
internal sealed class PortalPair
{
    public static readonly Vector3 AtA = new(0f, 0f, 0f), AtB = new(10f, 0f, 0f), FighterAt = new(-20f, 0f, 0f);

    public readonly ReleasedFixture F = new();
    public readonly Portal A, B;
    public readonly electricity Field;
    public readonly Dummy Fighter;
    public readonly SpriteRenderer EndMessage;

    /// <param name="bounds">The arena's bounds the portals keep to; none, as on the survival course, by default.</param>
    public PortalPair(ArenaBounds? bounds = null)
    {
        (A, B, Field, Fighter, EndMessage) = F.Build(() =>
        {
            if (bounds is { } limits) F.Rt.CreateObject("Arena").Add<ArenaLimits>(l => l.Bounds = limits);
            var end = F.Rt.CreateObject(Names.EndMessage).Add<SpriteRenderer>(s => s.Drawn = false);
            var a = Make("Portal A", AtA);
            var b = Make("Portal B", AtB);
            a.AutrePortal = b.Object;
            b.AutrePortal = a.Object;
            var field = a.PortalFermer!.GetComponent<electricity>()!;
            return (a, b, field, new Dummy(F, GameLayers.RedParts, FighterAt), end);
        });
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

    public void MoveAway(Component portal) => portal.Object.Transform.Position = new Vector3(0f, 30f, 0f);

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
