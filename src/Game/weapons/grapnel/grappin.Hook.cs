using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

// The hook's flight, catch, pull and return.
public sealed partial class grappin
{
    /// <summary>Tags whose objects the hook catches on; layers 8, 11 and 16 catch as well.</summary>
    private static readonly string[] CatchTags = [Tags.Wall, Tags.Bouncy, Tags.Ground, Tags.Weapon, Tags.Blue, Tags.Red];

    /// <summary>The shot: the resting hook hides and the flying one leaves from where it lay.</summary>
    protected override void PowerEffect(Vector2 aim)
    {
        timeGrab = FlightSteps;
        if (rb is not null) { rb.Drag = FlightDrag; rb.AngularDrag = FlightAngularDrag; }
        GatherRope();
        SetShown(_staticCollider, _staticSprite, false);
        if (_shoot is not null) _shoot.Constraints = Constraints.FreezeAll;
        SetShown(_shootCollider, _shootSprite, true);
        if (_shoot is not null) _shoot.Constraints = Constraints.None;
        if (GrabShoot is not null && GrabStatic is not null) Pool.Place(GrabShoot, GrabStatic.Transform);
        rb?.AddForce(aim * shoot * ShotBoost, ForceMode.Impulse);
        filDuGrappin?.Object.SetActive(true);
    }

    // The arm follows the rope; ln of the length eases the pull as it shortens. Arm and hook on the
    // same point have no rope to follow (and ln 0 would make the move NaN): that is home already.
    private void Pull()
    {
        if (Distance > 0f && _arm is not null && rb is not null)
        {
            var along = (ArmPosition - HeadPosition) / Distance;
            _arm.MovePosition(_arm.Position + along * (speed * MathF.Log(Distance) * StepLength));
            if (Distance > FarDistance) rb.MovePosition(rb.Position + along * (-speed * 0.25f * StepLength));
        }
        if (Distance < HomeDistance) ComeHome(dropPending: false);
    }

    /// <summary>
    /// The hook back on the weapon. Called home by its timer or an untagged touch, a release made
    /// while it was out is dropped and the head stops dead; reaching the arm keeps it for the next step.
    /// </summary>
    private void ComeHome(bool dropPending)
    {
        if (dropPending && directionChosen)
        {
            directionChosen = false;
            if (rb is not null) rb.Velocity = Vector2.Zero;
        }
        SetShown(_staticCollider, _staticSprite, true);
        if (_shoot is not null) _shoot.Constraints = Constraints.FreezeAll;
        SetShown(_shootCollider, _shootSprite, false);
        GatherRope();
        filDuGrappin?.Object.SetActive(false);
        isGrab = true;
        GrabCount = 0;
    }

    protected override void OnContactBegin(Collision collision)
    {
        var other = collision.Object;
        if (Catches(other)) Catch();
        else if (other.Tag == SceneObject.Untagged) ComeHome(dropPending: true);
    }

    /// <summary>The first catch of a shot fixes the pull's length; every catch holds the hook longer.</summary>
    private void Catch()
    {
        timeGrab = CaughtSteps;
        if (GrabCount < 0)
        {
            GrabCount = PullSteps(Distance);
            if (rb is not null) { rb.Drag = CaughtDrag; rb.AngularDrag = CaughtAngularDrag; }
        }
        GatherRope();
    }

    /// <summary>Steps of pull for a rope of this length: whole units, halves to the even one, × 100.</summary>
    public static int PullSteps(float distance) => (int)MathF.Round(distance, MidpointRounding.ToEven) * PullStepsPerUnit;

    private static bool Catches(SceneObject other)
    {
        int layer = other.Layer;
        if (layer is GameLayers.BlueParts or GameLayers.RedParts or GameLayers.Catchable) return true;
        var tag = other.Tag;
        for (int i = 0; i < CatchTags.Length; i++)
            if (tag == CatchTags[i]) return true;
        return false;
    }

    private static void SetShown(Collider? collider, SpriteRenderer? sprite, bool shown)
    {
        if (collider is not null) collider.Enabled = shown;
        if (sprite is not null) sprite.Enabled = shown;
    }
}
