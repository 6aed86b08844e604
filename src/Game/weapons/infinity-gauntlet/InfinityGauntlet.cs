using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The six-stone gauntlet: each release fires one of six powers, drawn at first activation and after
/// every release and named by the stone's colour: 0 a protection, 1 a black hole, 2 a meteor shower
/// (until the cooldown's 30), 3 a time-stop field, 4 a confusion of every other fighter's steering
/// (until the cooldown's 100), 5 a ray. While the power is ready, its stone glows.
/// </summary>
public sealed class InfinityGauntlet : CooldownWeapon
{
    public const int Protect0 = 0, BlackHole1 = 1, Meteors2 = 2, TimeStop3 = 3, Confusion4 = 4, Ray5 = 5;
    /// <summary>Steps.</summary>
    public const int CooldownSteps = 200;
    /// <summary>The cooldown at which the meteors stop (170 steps after the release).</summary>
    public const int MeteorsEndAt = 30;
    /// <summary>The cooldown at which the confusion ends (100 steps after the release).</summary>
    public const int ConfusionEndsAt = 100;
    /// <summary>The confusion's deviation is drawn in ±this on each axis; the stick's input is at most 1 after normalising.</summary>
    public const float Deviation = 5f;
    /// <summary>Newton-seconds: the black hole's push along its own y, the ray's per unit of aim.</summary>
    public static readonly Vector2 HoleImpulse = new(0f, 10f);
    public const float RayImpulse = 300f;
    /// <summary>Volume scale of the release sound.</summary>
    public const float Volume = 0.4f;
    /// <summary>Alpha of the glow behind the stone while the power is ready.</summary>
    public const float GlowAlpha = 0.3f;
    public const string TimeStopLine = "ARRET TEMPS";
    /// <summary>The stone's colour for each power: red, cyan, magenta, green, yellow, orange.</summary>
    public static readonly Color[] Colours =
        [new(1f, 0f, 0f), new(0f, 1f, 1f), new(1f, 0f, 1f), new(0f, 1f, 0f), new(1f, 1f, 0f), new(1f, 0.5f, 0f)];

    /// <summary>The protection, the black hole ("trou noir"), the ray ("rayon") and the time-stop field ("ralentissement": slowing).</summary>
    public SceneObject? Protection, TrouNoir, Rayon, Ralentissement;
    /// <summary>The meteor spawner the shower switches on.</summary>
    public MeteoreApparition? MeteorLOL;
    /// <summary>The stone ("cristal") naming the next power, and its glow ("reflet").</summary>
    public SpriteRenderer? ImageCrystale, ImageReflet;
    /// <summary>The owner's own steering, which the confusion spares.</summary>
    public PlayerDirection? DirCode;
    /// <summary>The confusion is running; its deviation.</summary>
    public bool ChangePlayer;
    public float DirxLol, DiryLol;
    /// <summary>Template data, not read.</summary>
    public float speed;
    public SceneObject? Baguet, pied, ParentStick;
    public Vector3 PositionPlayyer, DistanceToTeleport;
    public bool Bigger;

    private readonly List<PlayerDirection> _steerings = new();
    private RigidBody? _hole, _ray;

    protected override int WeaponCooldown => CooldownSteps;
    protected override int PowerCount => Colours.Length;
    protected override IReadOnlyList<Color> PowerColours => Colours;
    protected override float ReleaseVolume => Volume;
    protected override Color? UsedColour => Color.White;

    protected override void Tint(Color colour)
    {
        if (ImageCrystale is not null) ImageCrystale.Color = colour;
    }

    protected override void SetUp()
    {
        Bigger = false;
        _hole = TrouNoir?.GetComponent<RigidBody>();
        _ray = Rayon?.GetComponent<RigidBody>();
    }

    // The glow follows last step's stone, so it lights from the second ready step on.
    protected override void BeforeStep()
    {
        if (ImageReflet is null) return;
        ImageReflet.Color = Cooldown < 0 && ImageCrystale is not null ? ImageCrystale.Color.WithAlpha(GlowAlpha) : new Color(0f, 0f, 0f, 0f);
    }

    protected override void PowerEffect(Vector2 aim)
    {
        switch (StatePower)
        {
            case Protect0: Cast(Protection, null, Vector2.Zero); break;
            case BlackHole1: Cast(TrouNoir, _hole, ReleasedShot.Along(Transform.Rotation, HoleImpulse)); break;
            case Meteors2: if (MeteorLOL is not null) MeteorLOL.Enable = true; break;
            case TimeStop3:
                Cast(Ralentissement, null, Vector2.Zero);
                Runtime.Log.Debug(TimeStopLine);
                break;
            case Confusion4: Confuse(); break;
            default: Cast(Rayon, _ray, aim * RayImpulse); break;
        }
    }

    protected override void TimedSteps()
    {
        if (Cooldown == MeteorsEndAt && MeteorLOL is not null) MeteorLOL.Enable = false;
        if (!ChangePlayer) return;
        if (Cooldown > ConfusionEndsAt) Deviate(DirxLol, DiryLol);
        else if (Cooldown == ConfusionEndsAt)
        {
            Deviate(0f, 0f);
            ChangePlayer = false;
        }
    }

    /// <summary>An effect restarted at the gauntlet, at rest, then pushed.</summary>
    private void Cast(SceneObject? effect, RigidBody? body, Vector2 impulse)
    {
        if (effect is null) return;
        ReleasedShot.Launch(effect, body ?? effect.GetComponent<RigidBody>(), Transform.Position2, Transform.Rotation, impulse);
    }

    private void Confuse()
    {
        DirxLol = Random.Range(-Deviation, Deviation);
        DiryLol = Random.Range(-Deviation, Deviation);
        Deviate(DirxLol, DiryLol);
        ChangePlayer = true;
    }

    // Looked up afresh each time: a steering made since the release is confused too.
    private void Deviate(float x, float y)
    {
        Runtime.FindComponents(_steerings);
        foreach (var s in _steerings)
        {
            if (s == DirCode) continue;
            s.Devx = x;
            s.Devy = y;
        }
    }
}
