using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Balance;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Fighter;

/// <summary>
/// Steers one fighter: turns its joystick (or the AI's aim) into a unit direction, drags the steering
/// body along it, and runs the power jump (hold up) and the shield (hold down).
/// </summary>
public sealed class PlayerDirection : Component
{
    public GameManager? SkinChoose;
    public Vector2 direction;
    /// <summary>Steering speed in world units per second.</summary>
    public float speed = 9f;
    public RigidBody? rb;
    public LeftJoystick? leftJoystick;
    public RightJoystick? rightJoystick;
    /// <summary>False for the blue fighter, true for the red one.</summary>
    public bool PlayerOneOrTwo;
    /// <summary>The AI steers: red in one-player mode, both sides in an AI-against-AI match, every survival enemy.</summary>
    public bool AI;
    /// <summary>Deviation ("déviation") added to the input before normalising.</summary>
    public float Devx, Devy;
    public int PowerWeapon;
    public int Charge;
    /// <summary>Stun level: no steering while above 1.</summary>
    public float stunBras;
    public RigidBody? RelativeCorpsPoint;
    public int Level;
    /// <summary>Upward factor: 0 cancels upward steering.</summary>
    public float DirectionHaut;
    /// <summary>Ground-contact timer in steps.</summary>
    public int ColTime;
    public bool AiMaster;
    /// <summary>In two-player survival, the fighter the AI follows: 0 "Corps", 1 "Corps d".</summary>
    public int AiSuivrePlayer;
    public int AbilityControl;
    public int timeShield;
    public SceneObject? Shield;
    public SpriteRenderer? AbilityBarre;
    public float lol;
    public int ShieldIntensity;
    public AudioSource? source;
    public AudioClip? PowerJump;
    public AudioClip? PowerBlock;
    public bool IsHuman = true;
    /// <summary>Stand-still factor on the step's displacement.</summary>
    public float PauseCherche;
    public float ability;
    /// <summary>AI weights: chase ("cherche"), wander, shield, jump, power release (percent), do nothing ("rien faire").</summary>
    public int R_Cherche, R_Random, R_Shield, R_Jump, R_Ability, R_Rienfaire;
    /// <summary>Balanced rules: the level's multiplier on this fighter's hits (1 under Classic and for players).</summary>
    public float HitScale = 1f;

    private SceneObject? _corps;
    private SceneObject? _corpsD;
    private DestroyInTime? _shieldLife;
    private BouclierAbility? _shieldGrowth;
    // Replay
    private StickSeam? _seam;

    // Balanced rules: the level's aim lead (s) and release reach (world units), the opponent's trunk body for its motion.
    private bool _balanced;
    private float _lead, _reach, _aimError;
    private bool _releaseDue;
    private RigidBody? _targetBody;

    protected override void OnFirstActivation()
    {
        PauseCherche = 1f;
        ability = 1f;
        source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        ShieldIntensity = 40;
        SkinChoose = Find(Names.GameManager)?.GetComponent<GameManager>();
        _corps = Find(Names.BlueTrunk);
        _corpsD = Find(Names.RedTrunk);
        if (Shield is not null)
        {
            _shieldLife = Shield.GetComponent<DestroyInTime>();
            _shieldGrowth = Shield.GetComponent<BouclierAbility>();
        }

        _seam = Runtime.FindComponent<StickSeam>();
        AI = SkinChoose?.AiSteers(PlayerOneOrTwo) ?? false;
        if (AiMaster) AI = true;
        if (!AI) return;
        StartAi(SkinChoose?.AiLevelOf(PlayerOneOrTwo) ?? 1);
    }

    private void StartAi(int l)
    {
        Level = l;
        R_Cherche = 11 * l + 5;
        R_Random = 27 - 3 * l;
        R_Shield = 3 * l + 3;
        R_Jump = 2 * l;
        R_Ability = l * l + 15;
        R_Rienfaire = 4 * (9 - l);
        if (RuleSets.Balanced(Runtime) && IsHuman) UseBalancedWeights(l);
        StartTimer(nameof(lul), 0.5f, 0.5f);
    }

    /// <summary>Balanced rules: the level's row of <see cref="AiLadder"/> in place of the original formulas.</summary>
    private void UseBalancedWeights(int level)
    {
        var w = AiLadder.For(RuleSet.Balanced, level);
        (R_Cherche, R_Random, R_Shield, R_Jump, R_Rienfaire, R_Ability) = (w.Chase, w.Wander, w.Shield, w.Jump, w.Idle, w.Release);
        speed *= w.Speed;
        HitScale = w.Strength;
        (_balanced, _lead, _reach, _aimError) = (true, w.Lead, w.ReleaseReach, w.AimError);
        _targetBody = Opponent?.GetComponent<RigidBody>();
    }

    protected override void OnStep()
    {
        PowerWeapon--;
        Charge--;
        stunBras /= 1.4f;

        // Replay: an AI side's output passes the seam, which plays a recorded one back instead.
        if (AI && _seam is not null && _seam.PlayedAi(this, out var played))
        {
            direction = played.Vector;
            PauseCherche = played.Pace;
        }
        else
        {
            ReadInput();
            if (_releaseDue && InReach()) { ability = 0f; _releaseDue = false; }
            direction = Normalize(direction + new Vector2(Devx, Devy)) * ability;
            if (AI) _seam?.NoteAi(this, direction, PauseCherche);
        }
        if (direction.Y > 0f) direction.Y *= DirectionHaut;

        if (IsHuman) RunAbilities(direction.Y);

        if (ColTime > 0) { DirectionHaut = 1f; ColTime--; }
        else DirectionHaut = 0f;

        if (stunBras <= 1f)
        {
            if (rb is not null) rb.MovePosition(rb.Position + direction * speed * PauseCherche * StepLength);
            ability = 1f;
        }
    }

    private void ReadInput()
    {
        if (!AI)
        {
            var v = StickChoice.Of(PlayerOneOrTwo, SkinChoose, leftJoystick, rightJoystick)?.GetInputDirection();
            direction = v is { } d ? new Vector2(d.X, d.Y) : Vector2.Zero;
        }
        else if (PowerWeapon >= 0) direction = Vector2.Zero;
        else if (Charge < 0)
        {
            var target = (SkinChoose?.TwoPlayerSurvival ?? false)
                ? AiSuivrePlayer switch { 0 => _corps, 1 => _corpsD, _ => null }
                : Opponent;
            if (target is null || !target.IsAlive) return;
            var d = target.Transform.Position - Transform.Position;
            // Balanced rules: aim where the opponent will be.
            if (_lead > 0f && _targetBody is not null && target == Opponent) d += new Vector3(_targetBody.Velocity * _lead, 0f);
            float len = d.Length();
            direction = len <= 0.00001f ? Vector2.Zero : new Vector2(d.X / len, d.Y / len);
        }
    }

    /// <summary>The other side's trunk: red (and every survival enemy) hunts blue, blue hunts red.</summary>
    private SceneObject? Opponent => PlayerOneOrTwo ? _corps : _corpsD;

    private bool InReach()
    {
        if (Opponent is not { IsAlive: true } o) return false;
        var d = o.Transform.Position - Transform.Position;
        return d.X * d.X + d.Y * d.Y <= _reach * _reach;
    }

    private void RunAbilities(float y)
    {
        // Ability bar: fills while the stick is held up or down near the ground.
        if (ColTime > 30 && (y > 0.7f || y < -0.8f))
        {
            if (AbilityBarre is not null)
            {
                lol = (AbilityControl + 1) / (y > 0.7f ? 41f : 61f);
                AbilityBarre.Color = new Color(lol, lol, lol, lol);
                AbilityBarre.Transform.LocalScale = new Vector3(3f * lol, 0.27f, 1f);
            }
            AbilityControl++;
        }
        else
        {
            AbilityControl = 0;
            ClearBar();
        }

        // Shield recharge while it is closed.
        if (Shield is not null && !Shield.ActiveInScene)
        {
            ShieldIntensity++;
            // The count runs only while the shield is closed and restarts at 0 on opening, so full
            // life and size return after 100 closed steps.
            if (ShieldIntensity == 100)
            {
                if (_shieldLife is not null) _shieldLife.timeToDesactive = 140;
                if (_shieldGrowth is not null) _shieldGrowth.sizeMax = 6f;
            }
        }

        // Any y between the thresholds has just cleared the count, so y is past one of them here.
        // Swinging from up to down keeps the count, and the y of this last step picks the ability.
        if (AbilityControl == 45)
        {
            AbilityControl = 0;
            ClearBar();
            if (y > 0.7f) Jump();
            else if (y < -0.8f && Shield is not null) OpenShield();
        }

        // Freeze: the trunk holds still while the shield opens, except on the step from 2 to 1.
        if (timeShield > 0)
        {
            timeShield--;
            if (timeShield != 1 && RelativeCorpsPoint is not null) RelativeCorpsPoint.Velocity = Vector2.Zero;
        }
    }

    private void Jump()
    {
        RelativeCorpsPoint?.AddForce(direction * 175f, ForceMode.Impulse);
        source?.PlayOneShot(PowerJump);
    }

    private void OpenShield()
    {
        var shield = Shield!;
        if (RelativeCorpsPoint is not null)
        {
            var p = RelativeCorpsPoint.Position;
            shield.Transform.Position = new Vector3(p.X, p.Y, shield.Transform.Position.Z);
        }
        // Each opening before a recharge divides life and size by 1.4: from 140 steps and size 6
        // to 100 and 4.29, then 71 and 3.06. The fifth such opening falls below a fifth of 6 and
        // is silent.
        float newMax = 0f;
        if (_shieldLife is not null) _shieldLife.timeToDesactive = (int)(_shieldLife.timeToDesactive / 1.4f);
        if (_shieldGrowth is not null) newMax = _shieldGrowth.sizeMax /= 1.4f;
        // Switching off first makes OnEnabled run even on an open shield, restarting its life and
        // growth.
        shield.SetActive(false);
        shield.SetActive(true);
        timeShield = 10;
        ShieldIntensity = 0;
        if (newMax / 6f > 0.2f) source?.PlayOneShot(PowerBlock, 1f);
    }

    private void ClearBar()
    {
        if (AbilityBarre is null) return;
        AbilityBarre.Color = new Color(0, 0, 0, 0);
        AbilityBarre.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>The AI tick, every 0.5 s.</summary>
    public void lul()
    {
        // Replay: the tick's samples of the shared generator are skipped as recorded, so every later draw matches.
        if (_seam is not null && _seam.PlayedDraws(this, out int played)) { Random.Skip(played); return; }
        long before = Random.Draws;
        Decide();
        _seam?.NoteDraws(this, Random.Draws - before);
    }

    private void Decide()
    {
        if (!IsHuman) { Wander(); return; }
        // The original low levels give up powers and shields here; Balanced's table says its own.
        if (!_balanced)
        {
            if (Level <= 3) { R_Ability = 1; R_Shield = 1; }
            else if (Level < 7) R_Shield = 1;
        }

        int c = R_Cherche, r = R_Random, s = R_Shield, j = R_Jump, n = R_Rienfaire;
        int a = Random.Range(0, c + r + s + j + n);
        PauseCherche = 1f;
        ability = 1f;
        bool chase = false;
        if (a <= c)
        {
            Devx = Devy = 0f;
            chase = true;
            // Balanced rules: lower levels aim off by up to their error.
            if (_aimError > 0f) (Devx, Devy) = (Random.Range(-_aimError, _aimError), Random.Range(-_aimError, _aimError));
        }
        else if (a <= c + r)
        {
            Devx = Random.Range(-1f, 1f);
            Devy = Random.Range(-1f, 1f);
            PauseCherche = 0f;
        }
        else if (a <= c + r + s) Devy = -30f;
        else if (a <= c + r + s + j) Devy = 30f;
        else PauseCherche = 0f;

        int b = Random.Range(0, 100);
        _releaseDue = false;
        if (chase && b <= R_Ability)
        {
            // Balanced rules: a level with a reach keeps the release until the opponent is inside it.
            if (_reach > 0f) _releaseDue = true;
            else ability = 0f;
        }
    }

    private void Wander()
    {
        // The roll doubles as a pause in aiming: 3 gives three steps steered by the deviation
        // alone, while 2 gives two steps at rest and picks a new fighter to follow.
        PowerWeapon = Random.Range(0, 4);
        if (PowerWeapon != 2)
        {
            Devx = Random.Range(-0.7f, 0.7f);
            Devy = Random.Range(-0.7f, 0.7f);
        }
        else
        {
            Devx = Devy = 0f;
            direction = Vector2.Zero;
            AiSuivrePlayer = Random.Range(0, 2);
        }
    }

    // Empty seat: the one switch of what drives this side, the AI or the side's stick.
    /// <summary>The AI takes this side at <paramref name="level"/> (1..9) from the next step on.</summary>
    public void TakeSeat(int level)
    {
        if (AI) return;
        AI = true;
        StartAi(level);
    }

    /// <summary>The side's stick drives again; the AI's deviations and pauses are dropped with it.</summary>
    public void LeaveSeat()
    {
        if (!AI || AiMaster) return;
        AI = false;
        CancelTimer(nameof(lul));
        Devx = Devy = 0f;
        PauseCherche = 1f;
        ability = 1f;
        PowerWeapon = Charge = 0;
    }

    private static Vector2 Normalize(Vector2 v)
    {
        float len = v.Length();
        return len <= 0.00001f ? Vector2.Zero : v / len;
    }
}
