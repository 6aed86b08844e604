using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The frame every weapon shares: reads its player's aim, pushes the weapon along it, arms the power
/// while the stick is held out and releases it when the finger is lifted (cooldown trigger), and
/// shows when the power is ready. Weapons derive from <see cref="CooldownWeapon"/>,
/// <see cref="FrozenAimWeapon"/> or <see cref="ChargeWeapon"/> and override hooks, never the step.
/// <para>The cooldown step, hook by hook (name — when it runs — who needs it):</para>
/// <list type="bullet">
/// <item><see cref="BeforeStep"/> — the step's first line, before the counters — lightsaber's blade impulse, gun / bomb thrower clearing constraints, infinity gauntlet's glow, shield / flail distances.</item>
/// <item><see cref="CountSteps"/> — the counters (warm-up up, cooldown down) — the gauntlet, whose cooldown falls only outside a release.</item>
/// <item><see cref="AfterCounters"/> — right after the counters — the bow's second cooldown and dash end, portal gun's constraints, the yoyo countdowns.</item>
/// <item><see cref="Handling"/> — where the handling force sits: last step's aim, this step's aim (after normalising) or none — firearms, bomb thrower, portal gun and grapnel push with this step's aim; dagger, boot, flail none.</item>
/// <item><see cref="HandlingForce"/> — the push itself, by default <see cref="HandlingBody"/> × <see cref="HandlingFactor"/> × step length — portal gun (unscaled at a lever, <see cref="PushFromLever"/>), boomerang's return force, gauntlet's second hand.</item>
/// <item><see cref="HandlingBody"/> — the body pushed — the saw, axe and spear push the arm (<c>Bras</c>).</item>
/// <item><see cref="HandlingFactor"/> — the force factor — lance, brush and grapnel use <c>speed</c> for <c>maniment</c>.</item>
/// <item><see cref="AfterHandlingForce"/> — right after the handling force — the spear's other arm pulling the other way.</item>
/// <item><see cref="AfterAim"/> — after the aim and power aim are read, before the trigger — the bow drawing its string.</item>
/// <item><see cref="IsAvailable"/> — gates arming, release and the ready tint — bow (<c>CooldownUlt</c> &lt; 0), boomerang (only while held), gauntlet (always).</item>
/// <item><see cref="CanArm"/> — a further gate on arming only — the gauntlet (cooldown ≤ 1).</item>
/// <item><see cref="BeforeRelease"/> — between arming / release and the release block — katana's fire countdown, guitar's followers, lightsaber's collider switch.</item>
/// <item><see cref="FiresPendingRelease"/> — whether a registered release fires now; false keeps it pending — grapnel (hook out), boomerang (thrown).</item>
/// <item><see cref="ReleaseClip"/>, <see cref="ReleaseVolume"/> — the release sound, or none — axe, lance, bow, scepter none; firearms the big shot; guitar, iron hand, shield per power; brush 0.5, infinity gauntlet 0.4.</item>
/// <item><see cref="StartCooldown"/> — at the release, before the effect; by default <see cref="Cooldown"/> = <see cref="WeaponCooldown"/> — the bow (<c>CooldownUlt</c>), the grapnel (none).</item>
/// <item><see cref="PowerEffect"/> — at the release, toward the power aim — every weapon.</item>
/// <item><see cref="UsedColour"/> — the indicator after a release, or none — the dagger tints itself.</item>
/// <item><see cref="TimedSteps"/> — after the release block, every step — timed powers keyed on <see cref="Cooldown"/>, ordinary shots.</item>
/// <item><see cref="PowerCount"/>, <see cref="NextPowerAt"/>, <see cref="PowerColours"/>, <see cref="PowerDrawn"/> — several powers: <see cref="StatePower"/> drawn at first activation and at the release or at the cooldown's end (last in the step), the ready colour per power, a call after each draw — guitar, iron hand, scepter, infinity gauntlet (release); pickaxe, shield (cooldown end).</item>
/// <item><see cref="ReadyColour"/>, <see cref="Tint"/> — the indicator's ready colour and where colours go — own sprites, trails, logos.</item>
/// <item><see cref="SetUp"/>, <see cref="TakesOwnBody"/> — first activation: the weapon's own set-up, last; whether <see cref="rb"/> is the own body — lance and shield keep a scene body.</item>
/// </list>
/// </summary>
public abstract class WeaponController : Component
{
    /// <summary>The sides' ready colours (RGBA, 0..1): cyan for blue, yellow for red.</summary>
    public static readonly Color ReadyBlue = new(0f, 1f, 1f, 1f);
    public static readonly Color ReadyRed = new(1f, 1f, 0f, 1f);
    /// <summary>Steps of warm-up; the power can be armed from the step after.</summary>
    public const int WarmUpSteps = 100;
    /// <summary>While <see cref="Cooldown"/> is at least this (steps), the frozen-aim family keeps its power aim.</summary>
    public const int FrozenAimCooldown = 150;
    /// <summary>Aim length (0..1, unit-free) above which a held stick arms.</summary>
    public const float ArmThreshold = 0.2f;
    /// <summary>Aim length at or below which an aim counts as centred.</summary>
    public const float CentredAim = 0.00001f;
    /// <summary>The AI's direction (length up to 1) over this is on the stick's scale (up to 0.25).</summary>
    public const float AiAimScale = 4f;

    /// <summary>False on the blue fighter's copy, true on the red one's.</summary>
    public bool PlayerOneOrTwo;
    public bool isBlue;
    public LeftJoystick? leftJoystick;
    public RightJoystick? rightJoystick;
    public GameManager? SkinChoose;
    public GameManager? gManag;
    public SceneObject? Manager;
    /// <summary>The side's own fighter's steering, for the AI's aim.</summary>
    public PlayerDirection? DirPlayer;
    public RigidBody? rb;
    /// <summary>Handling ("maniement") factor: the force is aim × this × step length, in newtons.</summary>
    public float maniment;
    /// <summary>The aim: this step's input, normalised (unit length or zero).</summary>
    public Vector2 direction;
    /// <summary>Steps since the weapon came into play ("time first attack").</summary>
    public int timeFirsAtt;
    /// <summary>Steps before the power is available again; falls without bound while unused.</summary>
    public int Cooldown;
    public bool PowerhitReady;
    public bool directionChosen;
    public bool JoystickOnZero;
    public AudioSource? source;
    public AudioClip? PowerAbility;
    /// <summary>The ready indicator ("symbole ultime").</summary>
    public SpriteRenderer? symboleUlt;
    /// <summary>Weapons with several powers: the one the next release fires, 0..<see cref="PowerCount"/>-1.</summary>
    public int StatePower;

    // Balanced rules: the wait after a power is this many times the original (1 under Classic, never below).
    public float CooldownScale = 1f;
    /// <summary>Balanced rules: the multiplier on the weapon's repelling field (1 under Classic).</summary>
    public float PushScale = 1f;
    /// <summary>Steps still to wait once the cooldown is over, from <see cref="CooldownScale"/>.</summary>
    private int _extraWait;

    /// <summary>The power aim, the last non-zero aim; each family gives it its public name.</summary>
    protected Vector2 PowerAim;

    /// <summary>True after the release block of a step in which a release fired, until the next step.</summary>
    protected bool ReleasedThisStep { get; private set; }

    /// <summary>Steps the power stays blocked after a release.</summary>
    protected abstract int WeaponCooldown { get; }
    /// <summary>What the release does, toward the power aim.</summary>
    protected abstract void PowerEffect(Vector2 power);

    protected virtual void BeforeStep() { }
    protected virtual void CountSteps() { timeFirsAtt++; Cooldown--; }
    protected virtual void AfterCounters() { }
    protected virtual HandlingTiming Handling => HandlingTiming.LastStepAim;
    protected virtual RigidBody? HandlingBody => rb;
    protected virtual float HandlingFactor => maniment;
    protected virtual void HandlingForce() => HandlingBody?.AddForce(direction * HandlingFactor * StepLength, ForceMode.Force);
    protected virtual void AfterHandlingForce() { }
    protected virtual void AfterAim() { }
    protected virtual bool IsAvailable => Cooldown <= 0;
    protected virtual bool CanArm => true;
    protected virtual void BeforeRelease() { }
    protected virtual bool FiresPendingRelease => true;
    protected virtual AudioClip? ReleaseClip => PowerAbility;
    /// <summary>Volume scale of the release sound, 0..1.</summary>
    protected virtual float ReleaseVolume => 1f;
    protected virtual void StartCooldown() => Cooldown = WeaponCooldown;
    /// <summary>Null: the frame leaves the indicator alone at a release.</summary>
    protected virtual Color? UsedColour => Color.Black;
    /// <summary>Effects of a running power, keyed on the value of <see cref="Cooldown"/>.</summary>
    protected virtual void TimedSteps() { }
    protected virtual int PowerCount => 1;
    protected virtual PowerDraw NextPowerAt => PowerDraw.AtRelease;
    /// <summary>The ready colour of each power, by <see cref="StatePower"/>; null shows the side's colour.</summary>
    protected virtual IReadOnlyList<Color>? PowerColours => null;
    /// <summary>Runs after every draw of <see cref="StatePower"/>.</summary>
    protected virtual void PowerDrawn() { }
    /// <summary>The weapon's own set-up, last at first activation.</summary>
    protected virtual void SetUp() { }
    /// <summary>False for weapons whose <see cref="rb"/> is a scene value.</summary>
    protected virtual bool TakesOwnBody => true;
    /// <summary>The frozen-aim family keeps its power aim while a long power runs.</summary>
    protected virtual bool FreezesPowerAim => false;

    protected virtual Color ReadyColour => PowerColours is { } colours ? colours[StatePower] : SideReadyColour;
    protected Color SideReadyColour => isBlue ? ReadyBlue : ReadyRed;

    /// <summary>Shows a colour on the ready indicator; weapons that tint their own sprite override it.</summary>
    protected virtual void Tint(Color colour) { if (symboleUlt is not null) symboleUlt.Color = colour; }

    protected override void OnFirstActivation()
    {
        FindSoundAndGame();
        if (TakesOwnBody) rb = GetComponent<RigidBody>();
        if (PowerCount > 1) DrawPower();
        Tint(ReadyColour);
        FindSteering();
        SetUp();
    }

    /// <summary>The cooldown trigger.</summary>
    protected override void OnStep()
    {
        ReleasedThisStep = false;
        BeforeStep();
        CountSteps();
        AfterCounters();
        // Last step's aim: the push lags the stick by one step.
        if (Handling == HandlingTiming.LastStepAim) Push();
        direction = Normalise(ReadAim());
        if (Handling == HandlingTiming.ThisStepAim) Push();

        bool frozen = false;
        if (direction != Vector2.Zero)
        {
            if (FreezesPowerAim && Cooldown >= FrozenAimCooldown) frozen = true;
            else PowerAim = direction;
        }
        AfterAim();
        if (_extraWait > 0 && Cooldown <= 0) _extraWait--;
        if (IsAvailable && !frozen && _extraWait <= 0)
        {
            Arm();
            Release();
            Tint(ReadyColour);
        }
        BeforeRelease();
        if (directionChosen && FiresPendingRelease) FireRelease();
        TimedSteps();
        if (PowerCount > 1 && NextPowerAt == PowerDraw.AtCooldownEnd && Cooldown == 0)
        {
            DrawPower();
            Tint(ReadyColour);
        }
    }

    private void Push()
    {
        HandlingForce();
        AfterHandlingForce();
    }

    private void FireRelease()
    {
        source?.PlayOneShot(ReleaseClip, ReleaseVolume);
        StartCooldown();
        if (CooldownScale > 1f) _extraWait = (int)((CooldownScale - 1f) * WeaponCooldown);
        directionChosen = false;
        PowerEffect(PowerAim);
        if (PowerCount > 1 && NextPowerAt == PowerDraw.AtRelease) DrawPower();
        if (UsedColour is { } used) Tint(used);
        ReleasedThisStep = true;
    }

    /// <summary>Draws <see cref="StatePower"/> from the shared seeded generator.</summary>
    private void DrawPower()
    {
        StatePower = Random.Range(0, PowerCount);
        PowerDrawn();
    }

    /// <summary>
    /// A handling force not scaled by the step, at the body's position + aim × lever (world units),
    /// so it also turns the body toward the aim.
    /// </summary>
    protected void PushFromLever(float lever)
    {
        if (HandlingBody is not { } body) return;
        body.AddForceAtPosition(direction * HandlingFactor, body.Position + direction * lever, ForceMode.Force);
    }

    /// <summary>The sound source and the game state, the first set-up steps of every trigger.</summary>
    protected void FindSoundAndGame()
    {
        source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
        SkinChoose = Find(Names.GameManager)?.GetComponent<GameManager>();
    }

    /// <summary>The steering of this side's fighter: an AI there aims the weapon.</summary>
    protected void FindSteering() => DirPlayer = Find(PlayerOneOrTwo ? Names.RedHand : Names.BlueHand)?.GetComponent<PlayerDirection>();

    /// <summary>
    /// This step's raw aim from the one source the side and the settings choose; refreshes
    /// <see cref="JoystickOnZero"/> from that stick (never for the AI, whose release is a zero aim).
    /// </summary>
    protected Vector2 ReadAim()
    {
        if (DirPlayer is { AI: true } ai) return ai.direction / AiAimScale;
        return Stick(StickChoice.Of(PlayerOneOrTwo, SkinChoose, leftJoystick, rightJoystick));
    }

    private Vector2 Stick(VirtualJoystick? stick)
    {
        if (stick is null) return Vector2.Zero;
        JoystickOnZero = stick.IsTouching;
        var v = stick.GetInputDirection();
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Any off-centre aim arms once the warm-up is over; arming lasts until a release.</summary>
    protected void Arm() => PowerhitReady |= CanArm && direction.Length() > ArmThreshold && timeFirsAtt > WarmUpSteps;

    /// <summary>An armed weapon releases on an exactly centred aim with no finger on the stick.</summary>
    protected void Release()
    {
        if (direction.Length() == 0f && PowerhitReady && !JoystickOnZero)
        {
            PowerhitReady = false;
            directionChosen = true;
        }
    }

    /// <summary>Unit length, or zero for an aim at or below <see cref="CentredAim"/>; the steered sword shares it.</summary>
    internal static Vector2 Normalise(Vector2 v)
    {
        float len = v.Length();
        return len <= CentredAim ? Vector2.Zero : v / len;
    }
}
