using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

// What a thrown boomerang does when it hits, and how it comes back afterwards.
public sealed partial class Boomerang
{
    protected override void OnContactBegin(Collision collision)
    {
        if (Held) return;
        var other = collision.Object;
        if (other.Layer is GameLayers.BlueParts or GameLayers.RedParts) HitBody(collision);
        else if (other.Tag == Tags.Weapon) HitWeapon(collision);
    }

    /// <summary>Through the body it hit, then recalled.</summary>
    private void HitBody(Collision collision)
    {
        Ghost();
        for (int i = 0; i < collision.ContactCount; i++) Burst(collision.GetContact(i).Point);
        timeRecoverBoomerang = RecallAfterBody;
    }

    /// <summary>Knocked back toward the arm at once, and recalled sooner.</summary>
    private void HitWeapon(Collision collision)
    {
        Ghost();
        timeRecoverBoomerang = RecallAfterWeapon;
        for (int i = 0; i < collision.ContactCount; i++)
        {
            Burst(collision.GetContact(i).Point);
            rb?.AddForce(ToArm * (retrunspeed / KnockBackDivisor) * MathF.Abs(Distance / ReturnScale), ForceMode.Impulse);
        }
    }

    private void Ghost()
    {
        SetLayer(GameLayers.PassThrough);
        TimeRepear = GhostSteps;
    }

    private void SetLayer(int layer)
    {
        Object.Layer = layer;
        if (AutreBoomerang is not null) AutreBoomerang.Layer = layer;
    }

    private void Burst(Vector2 at)
    {
        if (explosion is null) return;
        explosion.SetActive(false);
        explosion.SetActive(true);
        explosion.Transform.Position = new Vector3(at, explosion.Transform.Position.Z);
    }

    private void RestoreLayer()
    {
        if (TimeRepear <= 0) return;
        TimeRepear--;
        if (TimeRepear <= GhostRestoredAt) SetLayer(InitialLayer);
    }

    /// <summary>A recall impulse toward the arm, repeated every 38 steps until it is caught.</summary>
    private void Recall()
    {
        if (timeRecoverBoomerang <= 0) return;
        timeRecoverBoomerang--;
        if (timeRecoverBoomerang != RecallAt - 1) return;
        Runtime.Log.Debug(RecallLine);
        rb?.AddForce(ToArm * retrunspeed * RecallBoost, ForceMode.Impulse);
        if (!Held) timeRecoverBoomerang = RecallRepeat;
    }
}
