using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Fighter;

/// <summary>
/// A survival enemy's hits: one weapon blow kills it (scoring while the player lives), touching the
/// player's body costs the player health and spends it; it vanishes a few ticks later and comes back
/// faster on its next use.
/// </summary>
public sealed class Ai_HP : Component
{
    /// <summary>Health the player loses when an enemy touches it.</summary>
    public const float TouchDamage = 0.15f;
    /// <summary>Steering speed gained per reuse, units per second, up to the cap.</summary>
    public const float SpeedUp = 0.5f, SpeedCap = 7.5f;
    /// <summary>Ticks from death to vanishing.</summary>
    public const int DeathTicks = 3;

    public PlayerDirection? MouvementAi;
    /// <summary>The enemy is spent.</summary>
    public bool HasTouch;
    /// <summary>Degrees between the sprite and the steering direction.</summary>
    public float angleRot;
    /// <summary>Ticks left before the spent enemy disappears.</summary>
    public int time;
    /// <summary>Living and dead eyes ("yeux").</summary>
    public SceneObject? yeuxNormal, yeuxMort;
    /// <summary>The player's health bar ("joueur vie").</summary>
    public barre? JoueurVIe;

    protected override void OnFirstActivation() => StartTimer(nameof(fixeJoueur), 0.7f, 0.4f);

    protected override void OnEnabled()
    {
        if (MouvementAi is not null)
        {
            MouvementAi.Enabled = true;
            if (MouvementAi.speed < SpeedCap) MouvementAi.speed += SpeedUp;
        }
        HasTouch = false;
        yeuxNormal?.SetActive(true);
        yeuxMort?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        time = DeathTicks;
        HasTouch = false;
    }

    protected override void OnContactBegin(Collision collision)
    {
        Runtime.Log.Debug("AI collision");
        var other = collision.Object;
        if (other.Tag == Tags.Weapon && !HasTouch)
        {
            Die();
            if (JoueurVIe is { Hp: > 0f }) JoueurVIe.TimeRecord += 1f;
        }
        if (other.Layer == GameLayers.BlueParts && !HasTouch)
        {
            if (JoueurVIe is not null) JoueurVIe.Hp -= TouchDamage;
            Die();
        }
    }

    private void Die()
    {
        HasTouch = true;
        if (MouvementAi is not null) MouvementAi.Enabled = false;
        time = DeathTicks;
        yeuxMort?.SetActive(true);
        yeuxNormal?.SetActive(false);
    }

    /// <summary>Every 0.4 s: a spent enemy counts down; a living one faces where it steers.</summary>
    public void fixeJoueur()
    {
        if (HasTouch)
        {
            time--;
            return;
        }
        if (MouvementAi is null) return;
        var d = MouvementAi.direction;
        Transform.Rotation = MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg - angleRot;
    }

    protected override void OnStep()
    {
        if (time < 0) Object.SetActive(false);
    }
}
