using System.Numerics;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>The sword resolves its own hits: a push by the kind of target, and a stun after a clash.</summary>
public sealed partial class EpeDoublePlayer
{
    /// <summary>Clash speed (units per second) per stun step, and the longest stun in steps.</summary>
    public const float StunSpeed = 1.5f;
    public const int MaxStun = 70;
    /// <summary>A clash slower than this (units per second) shows no hit effect.</summary>
    public const float ClashFlashSpeed = 15f;

    // Runs whether or not the sword is active.
    protected override void OnContactBegin(Collision hit)
    {
        float v = hit.RelativeVelocity.Length();
        string tag = hit.Object.Tag;
        // Halves go to the even neighbour: 69.5 stuns 70, 0.5 not at all.
        if (tag == Tags.Weapon) choctime = Math.Min((int)MathF.Round(v / StunSpeed, MidpointRounding.ToEven), MaxStun);
        var at = Transform.Position2;
        for (int i = 0; i < hit.ContactCount; i++)
        {
            var point = hit.GetContact(i).Point;
            var offset = point - at;
            switch (tag)
            {
                case Tags.Weapon:
                    if (v > ClashFlashSpeed && !EffectShowing) Flash(point);
                    Push(hit, WeaponController.Normalise(offset) * (v + chocpower));
                    break;
                case Tags.WeakPoint:
                {
                    float k = v / 7f;
                    if (k > 5f && !EffectShowing) Flash(point);
                    Push(hit, offset * (k * chocpower));
                    break;
                }
                case Tags.Limb:
                    Push(hit, offset * (FlashOrHalve(v / 15f + 5.5f, point) * chocpower));
                    break;
                case Tags.Head:
                    Push(hit, offset * (FlashOrHalve(v / 10f + 6.5f, point) * chocpower));
                    break;
            }
        }
    }

    /// <summary>A first hit shows the effect at full strength; one while it still shows pushes half as hard.</summary>
    private float FlashOrHalve(float k, Vector2 point)
    {
        if (!EffectShowing)
        {
            Flash(point);
            return k;
        }
        return k / 2f;
    }

    private void Push(Collision hit, Vector2 force)
    {
        rbautre = hit.RigidBody;
        rbautre?.AddForce(force, ForceMode.Force);
    }

    private bool EffectShowing => collision is { ActiveSelf: true };

    /// <summary>Restarts the hit effect at the point.</summary>
    private void Flash(Vector2 point)
    {
        if (collision is null) return;
        collision.SetActive(false);
        collision.SetActive(true);
        collision.Transform.Position = new Vector3(point, collision.Transform.Position.Z);
    }
}
