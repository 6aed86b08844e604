using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>The main blade's Force powers: drawn by a timer, shown while armed, fired by the next release.</summary>
public sealed partial class lightsab
{
    /// <summary>Seconds between draws.</summary>
    public const float ForceDrawPeriod = 1f;
    /// <summary>Each draw is one of this many outcomes; two of them arm a power.</summary>
    public const int ForceDraws = 15;
    /// <summary>The draws that arm the lightning and the push.</summary>
    public const int Lightning = 3, Push = 5;
    /// <summary>The fired lightning's collider goes off when the cooldown is here (9 steps after the release).</summary>
    public const int LightningOffAt = 1;
    /// <summary>Volume scales (0..1): the armed crackle and hum are quieter than the fired power.</summary>
    public const float ArmedLightningVolume = 0.2f, FiredLightningVolume = 0.7f;
    public const float ArmedPushVolume = 0.6f, FiredPushVolume = 0.8f;

    /// <summary>The armed lightning's and push's looks on the blade.</summary>
    public SceneObject? forceEclair, forcePunch;
    /// <summary>The fired lightning and push, each with a box collider.</summary>
    public SceneObject? forceEclairPower, forcePunchPower;
    public AudioClip? PowerAbilityElectric, PowerAbilityForcePunch;
    /// <summary>The last draw.</summary>
    public int power;
    /// <summary>A Force power is armed ("activation").</summary>
    public bool powerAcitavtion;

    private BoxCollider? _lightningBox, _pushBox;

    private void FindForceParts()
    {
        _lightningBox = forceEclairPower?.GetComponent<BoxCollider>();
        _pushBox = forcePunchPower?.GetComponent<BoxCollider>();
    }

    /// <summary>The draw timer, every second on the main blade; an armed power waits for its release.</summary>
    public void PowerRandom()
    {
        if (powerAcitavtion) return;
        power = Random.Range(0, ForceDraws);
        if (power == Lightning) ArmForce(forceEclair, PowerAbilityElectric, ArmedLightningVolume);
        else if (power == Push) ArmForce(forcePunch, PowerAbilityForcePunch, ArmedPushVolume);
    }

    private void ArmForce(SceneObject? look, AudioClip? clip, float volume)
    {
        look?.SetActive(true);
        source?.PlayOneShot(clip, volume);
        powerAcitavtion = true;
    }

    /// <summary>Sends the armed power from the blade, its own y axis along the aim (degrees).</summary>
    private void FireForce(float angle)
    {
        if (power == Lightning)
        {
            forceEclair?.SetActive(false);
            if (forceEclairPower is { } bolt)
            {
                Aim(bolt, angle);
                // Restarted, so a bolt still showing strikes afresh.
                bolt.SetActive(false);
                if (_lightningBox is not null) _lightningBox.Enabled = true;
                bolt.SetActive(true);
            }
            source?.PlayOneShot(PowerAbilityElectric, FiredLightningVolume);
        }
        else if (power == Push)
        {
            forcePunch?.SetActive(false);
            if (forcePunchPower is { } push)
            {
                Aim(push, angle);
                if (_pushBox is not null) _pushBox.Enabled = true;
                push.SetActive(true);
            }
            source?.PlayOneShot(PowerAbilityForcePunch, FiredPushVolume);
        }
    }

    private void Aim(SceneObject o, float angle)
    {
        var at = rb is not null ? rb.Position : Transform.Position2;
        o.Transform.SetPositionAndRotation(new Vector3(at, o.Transform.Position.Z), angle);
    }
}
