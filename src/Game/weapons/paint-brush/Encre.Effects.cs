using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

// What the blob does: link, harden or time out, and the ink pieces the last two leave.
public sealed partial class Encre
{
    /// <summary>Lifetime counters of a fresh piece: a crate lives 30 steps, a bar 80 steps longer than its template.</summary>
    public const int CrateLife = -30, BarLife = -80;
    public static readonly Color BarColour = Color.Black;

    /// <summary>One ink piece's parts, found once.</summary>
    private readonly record struct Piece(RigidBody? Body, SpriteRenderer? Sprite, solidEncre? Shrink, DestroyInTime? Life, CollisionWeapon? Hits);

    private Piece[] _pieces = [];

    private void CachePieces()
    {
        _pieces = new Piece[Solid.Length];
        for (int i = 0; i < Solid.Length; i++)
        {
            var o = Solid[i];
            if (o is null) continue;
            _pieces[i] = new Piece(o.GetComponent<RigidBody>(), o.GetComponent<SpriteRenderer>(), o.GetComponent<solidEncre>(),
                o.GetComponent<DestroyInTime>(), o.GetComponent<CollisionWeapon>());
        }
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (Col || count < FirstContactStep || state == TimedOut) return;
        var other = collision.Object;
        if (Links(other.Layer))
        {
            // Two blobs meeting leave each other be.
            if (other.GetComponent<Encre>() is null) Link(other, collision.RigidBody);
        }
        else if (other.Tag != SceneObject.Untagged || other.Layer != GameLayers.Terrain) Harden();
    }

    /// <summary>Fighters' parts, weapons and effects of either side, and the catchable layer.</summary>
    private static bool Links(int layer) => layer is GameLayers.BlueParts or GameLayers.BlueWeapons or GameLayers.RedParts
        or GameLayers.RedWeapons or GameLayers.Catchable or GameLayers.BluePowerWeapons or GameLayers.RedPowerWeapons;

    /// <summary>The line holds what the blob touched; the blob stays, unseen, to keep the line alive.</summary>
    private void Link(SceneObject other, RigidBody? body)
    {
        source?.PlayOneShot(PowerAbilityLink);
        state = Linked;
        Show(false);
        if (_tie is not null)
        {
            _tie.ConnectedBody = body;
            // Without a body of its own the caught thing holds the line where it stands.
            _tie.ConnectedAnchor = body is null ? other.Transform.Position2 : Vector2.Zero;
            _tie.Enabled = true;
        }
        CorpsGrab = body;
        traitFin = other.Transform;
        float d = encreOrigin is null ? 0f : Vector2.Distance(encreOrigin.Position2, traitFin.Position2);
        // A longer line lasts longer.
        if (_life is not null) _life.time -= LinkStepsPerUnit * (int)d;
        Dist = d;
        Col = true;
    }

    private void Harden()
    {
        state = Hardened;
        Col = true;
        Show(false);
        Object.SetActive(false);
        source?.PlayOneShot(PowerAbilitySolid);
        Lay(crate: false);
    }

    private void TimeOut()
    {
        state = TimedOut;
        Col = true;
        Show(false);
        Object.SetActive(false);
        source?.PlayOneShot(PowerAbilityCaisse);
        Lay(crate: true);
    }

    /// <summary>
    /// The first free piece along the line from the brush tip to the blob: a falling crate that hurts
    /// and squares itself up, or a frozen bouncy steel bar that keeps its length. None free: nothing.
    /// </summary>
    private void Lay(bool crate)
    {
        if (Pool.FirstInactive(Solid) is not { } o || encreOrigin is null || traitFin is null) return;
        var p = _pieces[Array.IndexOf(Solid, o)];
        var from = encreOrigin.Position2;
        var line = traitFin.Position2 - from;
        float turn = MathF.Atan2(line.Y, line.X) * Angles.Rad2Deg - angleRot;
        o.Transform.LocalScale = new Vector3(line.Length(), 1f, 1f);
        if (p.Body is not null) p.Body.Constraints = crate ? Constraints.None : Constraints.FreezeAll;
        if (p.Shrink is not null)
        {
            p.Shrink.Enabled = crate;
            if (p.Shrink.Box is not null) p.Shrink.Box.Enabled = crate;
            if (p.Shrink.barAcier is not null) p.Shrink.barAcier.Enabled = !crate;
        }
        // Only the crate strikes: a bar is ground to stand and bounce on.
        if (p.Hits is not null) p.Hits.Enabled = crate;
        if (p.Sprite is not null) p.Sprite.Color = crate ? (Isblue ? WeaponController.ReadyBlue : WeaponController.ReadyRed) : BarColour;
        o.Tag = crate ? Tags.Weapon : Tags.Bouncy;
        ReleasedShot.Launch(o, p.Body, from + line * 0.5f, turn, Vector2.Zero);
        if (p.Life is not null) p.Life.time = crate ? CrateLife : BarLife;
    }
}
