/*
 * Turns each new contact of a survival part into its effects: jamming, waking, stun, knock-out,
 * and health drain with a possible burst. The counters raised here, invincib and Desactive, are
 * run down by OnStep, which gives the part its layer back and switches the beaten enemy off.
 * Contacts count on first activation having already looked up the trunks and, for enemy parts, the
 * hit effects.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Arenas;

public sealed partial class skinad
{
    /// <summary>The burst restarted at an enemy's blow, and the field pushing its victim, with its push in newtons.</summary>
    public const string HitEffectName = "explosion (2)", HitKnockBackName = "RedKnockback2";
    public const float HitKnockBackForce = 1000f;

    private List<explsionActiveKnockBack> _knockBacks = [];
    private PointEffector? _hitKnockBack;

    private void FindHitEffects()
    {
        _knockBacks = Runtime.FindComponents<explsionActiveKnockBack>(includeInactive: true);
        _hitKnockBack = Runtime.FindIncludingInactive(HitKnockBackName)?.GetComponent<PointEffector>();
    }

    /// <summary>
    /// Without steering this is false, so such a part neither drains nor can be knocked out.
    /// </summary>
    private bool Fighting => FollowPlayer1 is { Enabled: true };

    protected override void OnContactBegin(Collision collision)
    {
        var other = collision.Object;
        Jam(other.Layer);
        bool weapon = other.Tag == Tags.Weapon;
        // Reached by a player or struck from afar, a sleeper wakes before the blow lands.
        if (weapon || other.Layer == GameLayers.BlueParts) Enemy?.Wake();
        // Runs before the drain test, so a blow that knocks the enemy out also stops its drain in
        // this contact.
        if (weapon) WeaponHit(collision.RelativeVelocity.Length());
        if (AiPart && other.Layer == GameLayers.BlueParts && other.Name != teleportKnife.SliceName && Fighting) Attack(collision);
    }

    private void Jam(int otherLayer)
    {
        if (!AntiJam || (otherLayer != GameLayers.BlueParts && otherLayer != GameLayers.RedParts)) return;
        // From idle at -1, four contacts within one step give 19, 39, 59, 79, and the fourth
        // passes 70; OnStep takes one off per step.
        invincib += JamStep;
        if (invincib >= JamLimit) Object.Layer = GameLayers.PassThrough;
    }

    /// <param name="v">Relative speed of the blow, units per second.</param>
    private void WeaponHit(float v)
    {
        Stun(_stun1, v);
        Stun(_stun2, v);
        // A blow at exactly ImpactPower only stuns. Testing Fighting keeps a limp enemy from
        // scoring again or restarting its countdown.
        if (!AiPart || v <= ImpactPower || !Fighting) return;
        SetFighting(false);
        Desactive = KnockOutSteps;
        if (JoueurVIe is { Hp: > 0f } player) player.TimeRecord += 1f + BonusScore;
    }

    private void Stun(Equilibre? balance, float v)
    {
        if (balance is null) return;
        // Stun adds up over blows: one at 10 units per second adds 130.
        balance.stun += v * 3f + 100f;
        equil = balance;
    }

    private void Attack(Collision collision)
    {
        // A granted blow starts the 25-step wait even when neither parent test below matches.
        if (Enemy is not null && !Enemy.TakeBlow()) return;
        var parent = collision.Object.Transform.Parent?.Object.Name;
        if (parent == Names.BlueRoot && JoueurVIe is not null) JoueurVIe.Hp -= Drain;
        if (_secondPlayer && parent == Names.RedRoot && JoueurVIe2 is not null) JoueurVIe2.Hp -= Drain;

        randomFrappe = Random.Range(0, 4);
        // One draw in four goes on to the burst.
        if (randomFrappe != 2) return;
        for (int c = 0; c < collision.ContactCount; c++)
        {
            var point = collision.GetContact(c).Point;
            for (int i = 0; i < _knockBacks.Count; i++)
            {
                var effect = _knockBacks[i];
                if (effect.IsAlive && effect.Name == HitEffectName) Restart(effect.Object, point);
                PlayHitSound();
            }
        }
    }

    private void Restart(SceneObject effect, System.Numerics.Vector2 point)
    {
        effect.SetActive(false);
        effect.SetActive(true);
        if (_hitKnockBack is not null) _hitKnockBack.ForceMagnitude = HitKnockBackForce;
        effect.Transform.Position = new System.Numerics.Vector3(point, effect.Transform.Position.Z);
    }

    private void PlayHitSound()
    {
        var clip = Random.Range(0, 3) switch { 0 => CoupVorlix1, 1 => CoupVorlix2, _ => CoupVorlix3 };
        source?.PlayOneShot(clip, 1f);
    }
}
