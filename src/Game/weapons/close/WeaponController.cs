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
/// shows when the power is ready. A weapon gives its cooldown and power effect, and may add set-up,
/// timed steps keyed on <see cref="Cooldown"/> and its own colours.
/// </summary>
public abstract class WeaponController : Component
{
    public static readonly Color ReadyBlue = new(0f, 1f, 1f, 1f);
    public static readonly Color ReadyRed = new(1f, 1f, 0f, 1f);
    /// <summary>Steps of warm-up before the power can be armed.</summary>
    public const int WarmUpSteps = 100;
    /// <summary>While <see cref="Cooldown"/> is at least this, the frozen-aim family keeps its power aim.</summary>
    public const int FrozenAimCooldown = 150;

    /// <summary>False on the blue fighter's copy, true on the red one's.</summary>
    public bool PlayerOneOrTwo;
    public bool isBlue;
    public LeftJoystick? leftJoystick;
    public RightJoystick? rightJoystick;
    public GameManager? SkinChoose;
    public GameManager? gManag;
    public SceneObject? Manager;
    /// <summary>Red side only: the red fighter's steering, for the AI's aim.</summary>
    public PlayerDirection? DirPlayer;
    public RigidBody? rb;
    /// <summary>Handling ("maniement") factor: the force is aim × this × step length, in newtons.</summary>
    public float maniment;
    public Vector2 direction;
    public Vector2 Power;
    /// <summary>Steps since the weapon came into play ("time first attack").</summary>
    public int timeFirsAtt;
    public int Cooldown;
    public bool PowerhitReady;
    public bool directionChosen;
    public bool JoystickOnZero;
    public AudioSource? source;
    public AudioClip? PowerAbility;
    /// <summary>The ready indicator ("symbole ultime").</summary>
    public SpriteRenderer? symboleUlt;

    /// <summary>Steps the power stays blocked after a release.</summary>
    protected abstract int WeaponCooldown { get; }
    /// <summary>What the release does, toward the power aim.</summary>
    protected abstract void PowerEffect(Vector2 power);
    /// <summary>Effects of a running power, keyed on the value of <see cref="Cooldown"/>.</summary>
    protected virtual void TimedSteps() { }
    /// <summary>The weapon's own set-up, last at first activation.</summary>
    protected virtual void SetUp() { }
    /// <summary>Weapons with several powers draw the first one here.</summary>
    protected virtual void DrawFirstPower() { }
    /// <summary>False for weapons whose handling force pushes a scene body (an arm) set in <see cref="rb"/>.</summary>
    protected virtual bool PushesOwnBody => true;
    /// <summary>The frozen-aim family keeps its power aim while a long power runs.</summary>
    protected virtual bool FreezesPowerAim => false;
    protected virtual Color ReadyColour => isBlue ? ReadyBlue : ReadyRed;
    protected virtual Color UsedColour => Color.Black;

    /// <summary>Shows a colour on the ready indicator; weapons that tint their own sprite override it.</summary>
    protected virtual void Tint(Color colour) { if (symboleUlt is not null) symboleUlt.Color = colour; }

    protected override void OnFirstActivation()
    {
        FindSoundAndGame();
        if (PushesOwnBody) rb = GetComponent<RigidBody>();
        DrawFirstPower();
        Tint(ReadyColour);
        FindRedSteering();
        SetUp();
    }

    /// <summary>The cooldown trigger.</summary>
    protected override void OnStep()
    {
        timeFirsAtt++;
        Cooldown--;
        // Last step's aim: the push lags the stick by one step.
        rb?.AddForce(direction * maniment * StepLength, ForceMode.Force);
        direction = Normalise(ReadAim());

        bool frozen = false;
        if (direction != Vector2.Zero)
        {
            if (FreezesPowerAim && Cooldown >= FrozenAimCooldown) frozen = true;
            else Power = direction;
        }
        if (Cooldown <= 0 && !frozen)
        {
            Arm();
            Release();
            Tint(ReadyColour);
        }
        if (directionChosen)
        {
            source?.PlayOneShot(PowerAbility);
            Cooldown = WeaponCooldown;
            directionChosen = false;
            PowerEffect(Power);
            Tint(UsedColour);
        }
        TimedSteps();
    }

    /// <summary>The sound source and the game state, the first set-up steps of every trigger.</summary>
    protected void FindSoundAndGame()
    {
        source ??= Find("SoundEffect")?.GetComponent<AudioSource>();
        Manager = Find("GameManager");
        gManag = Manager?.GetComponent<GameManager>();
        SkinChoose = Find("GameManager")?.GetComponent<GameManager>();
    }

    protected void FindRedSteering() { if (PlayerOneOrTwo) DirPlayer = Find("bout2")?.GetComponent<PlayerDirection>(); }

    /// <summary>
    /// This step's raw aim from the one source the side and the settings choose; refreshes
    /// <see cref="JoystickOnZero"/> from that stick (never for the AI, whose release is a zero aim).
    /// </summary>
    protected Vector2 ReadAim()
    {
        if (PlayerOneOrTwo)
        {
            if (DirPlayer is { AI: true } ai) return ai.direction / 4f;
            return Stick(rightJoystick);
        }
        bool right = SkinChoose is { OnePlayer: true, LeftUser: false };
        return right ? Stick(rightJoystick) : Stick(leftJoystick);
    }

    private Vector2 Stick(VirtualJoystick? stick)
    {
        if (stick is null) return Vector2.Zero;
        JoystickOnZero = stick.IsTouching;
        var v = stick.GetInputDirection();
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Any off-centre aim arms once the warm-up is over; arming lasts until a release.</summary>
    protected void Arm() => PowerhitReady |= direction.Length() > 0.2f && timeFirsAtt > WarmUpSteps;

    /// <summary>An armed weapon releases on an exactly centred aim with no finger on the stick.</summary>
    protected void Release()
    {
        if (direction.Length() == 0f && PowerhitReady && !JoystickOnZero)
        {
            PowerhitReady = false;
            directionChosen = true;
        }
    }

    protected static Vector2 Normalise(Vector2 v)
    {
        float len = v.Length();
        return len <= 0.00001f ? Vector2.Zero : v / len;
    }
}
