using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Arenas;

// The hazard kinds an arena definition lists, one record each: its settings (world units, seconds for
// spawners' timers, steps for counters) and the objects and art it puts where the builder made it.

/// <summary>What a falling block does once down.</summary>
public enum BlockKind
{
    /// <summary>A crate that lies where it fell until its life ends.</summary>
    Plain,
    /// <summary>Shrinks away after its first touch (once: a pooled one vanishes again as it comes back).</summary>
    Shrinking,
    /// <summary>Broken by weapon hits.</summary>
    Destructible,
}

/// <summary>
/// Crates raining on the stage: every <paramref name="Period"/> seconds (the first after
/// <paramref name="FirstDelay"/>) one of <paramref name="PoolSize"/> crates appears at a random spot of
/// the world ranges x <paramref name="MinX"/>..<paramref name="MaxX"/>, y <paramref name="MinY"/>..<paramref name="MaxY"/>.
/// A crate goes back to the pool after <paramref name="Life"/> steps, or when it shrinks or breaks.
/// </summary>
public sealed record BlockRain(
    string Name, Vector2 At,
    float MinX = -9f, float MaxX = 9f, float MinY = 10f, float MaxY = 14f,
    float Period = 10f, float FirstDelay = 5f, int PoolSize = 3,
    BlockKind Kind = BlockKind.Plain, float Width = 1.6f, float Height = 1.2f,
    float Mass = 6f, int Life = 500, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Crate = new(0.74f, 0.53f, 0.31f);

    public override void Place(Runtime rt, SceneObject o)
    {
        var block = new Template(Name + " bloc", Crafted);
        o.Add<Createrrain>(c =>
        {
            c.bloc = block;
            c.MinPosition = MinX;
            c.MaxPosition = MaxX;
            c.hauteurObjectmin = MinY;
            c.hauteurObjectmax = MaxY;
            c.fireTime = Period;
            c.TimeDepartBloc = FirstDelay;
            c.pooledAmount = PoolSize;
        });
    }

    private SceneObject Crafted(Runtime rt)
    {
        var size = new Vector2(Width, Height);
        var b = rt.CreateObject(Name + " bloc");
        b.Tag = "sol";
        // A shrinking block's shape is its scale: the picture and the collider are unit-sized below it.
        var scale = Kind == BlockKind.Shrinking ? new Vector2(chutebloc.StartSize, chutebloc.StartSize / chutebloc.Flatness) : Vector2.One;
        b.Transform.LocalScale = new Vector3(scale, 1f);
        b.Add<RigidBody>(r => { r.Mass = Mass; r.AngularDrag = 0.5f; });
        b.Add<BoxCollider>(c => { c.Size = size / scale; c.Friction = 0.6f; });
        var look = HazardArt.Slab(rt, b, size, Kind == BlockKind.Destructible ? Color.White : Crate, scale);
        if (Kind == BlockKind.Plain)
            HazardArt.Piece(rt, "Planche", b.Transform, SpriteShape.Rectangle, new Vector2(0f, -0.1f * Height), new Vector2(Width * 0.8f, 0.12f), Crate.Shade(0.7f), -3);
        if (Life > 0) b.Add<DestroyInTime>(d => d.timeToDesactive = Life);
        if (Kind == BlockKind.Shrinking) b.Add<chutebloc>();
        if (Kind == BlockKind.Destructible) DestructibleBlock.Wire(b, look, sounds: true);
        return b;
    }
}

/// <summary>
/// Meteors from the sky: every <paramref name="Period"/> seconds, while <paramref name="Enable"/> is on,
/// one of <paramref name="PoolSize"/> hurtful meteors falls from height 40 at a random x offset
/// <paramref name="MinX"/>..<paramref name="MaxX"/> from <see cref="Hazard.At"/>; each lives <paramref name="Life"/> steps.
/// </summary>
public sealed record MeteorShower(
    string Name, Vector2 At,
    float MinX = -10f, float MaxX = 10f, float Period = 4f, int PoolSize = 3, bool Enable = true,
    float Radius = 0.6f, float Mass = 5f, int Life = 300, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Rock = new(0.45f, 0.3f, 0.25f);
    public static readonly Color Glow = new(1f, 0.55f, 0.15f, 0.55f);

    public override void Place(Runtime rt, SceneObject o)
    {
        var meteor = new Template(Name + " meteore", Crafted);
        o.Add<MeteoreApparition>(m =>
        {
            m.bloc = meteor;
            m.MinPosition = MinX;
            m.MaxPosition = MaxX;
            m.fireTime = Period;
            m.pooledAmount = PoolSize;
            m.Enable = Enable;
        });
    }

    private SceneObject Crafted(Runtime rt)
    {
        var m = rt.CreateObject(Name + " meteore");
        m.Tag = "arme";
        m.Add<RigidBody>(r => { r.Mass = Mass; r.AngularDrag = 0.2f; });
        m.Add<CircleCollider>(c => { c.Radius = Radius; c.Friction = 0.4f; });
        float d = 2f * Radius;
        // A hot halo, then the rock with its glowing edge and a crater; round, so it reads the same however it turns.
        HazardArt.Piece(rt, "Halo", m.Transform, SpriteShape.Circle, Vector2.Zero, new Vector2(1.6f * d, 1.6f * d), Glow, 1);
        m.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(d, d);
            s.Color = Rock;
            s.OutlineColor = new Color(1f, 0.7f, 0.3f);
            s.OutlineWidth = 0.07f;
            s.SortingOrder = 2;
        });
        HazardArt.Piece(rt, "Cratere", m.Transform, SpriteShape.Circle, new Vector2(0.2f, 0.15f) * d, new Vector2(0.3f, 0.3f) * d, Rock.Shade(0.7f), 3);
        m.Add<meteore>();
        m.Add<DestroyInTime>(t => t.timeToDesactive = Life);
        return m;
    }
}

/// <summary>A ground slab of <paramref name="Size"/> that shrinks away once stepped on, gone 351 steps after.</summary>
public sealed record ShrinkingBlock(string Name, Vector2 At, Vector2 Size, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Sand = new(0.86f, 0.72f, 0.46f);

    public override void Place(Runtime rt, SceneObject o)
    {
        o.Tag = "sol";
        // Its size is its scale from the first touch on, so it starts at that scale over unit-sized parts.
        var scale = new Vector2(chutebloc.StartSize, chutebloc.StartSize / chutebloc.Flatness);
        o.Transform.LocalScale = new Vector3(scale, 1f);
        o.Add<BoxCollider>(c => { c.Size = Size / scale; c.Friction = 0.6f; });
        HazardArt.Slab(rt, o, Size, Sand, scale);
        o.Add<chutebloc>();
    }
}

/// <summary>A block of <paramref name="Size"/> that weapons break in 17 hits, darkening as it weakens.</summary>
public sealed record DestructibleBlock(string Name, Vector2 At, Vector2 Size, bool Sounds = true, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public override void Place(Runtime rt, SceneObject o)
    {
        o.Tag = "sol";
        o.Add<BoxCollider>(c => { c.Size = Size; c.Friction = 0.6f; });
        // White at full strength: the tint is the block's colour.
        Wire(o, HazardArt.Slab(rt, o, Size, Color.White), Sounds);
    }

    internal static void Wire(SceneObject o, SpriteRenderer look, bool sounds) =>
        o.Add<BlockDes>(b =>
        {
            b.AppBlock = look;
            b.Block = sounds;
            b.CoupArme1 = HazardSounds.Crack1;
            b.CoupArme2 = HazardSounds.Crack2;
            b.CoupArme3 = HazardSounds.Crack3;
        });
}

/// <summary>
/// A springy block of <paramref name="Size"/> ("rebond"): its material gives back
/// <paramref name="Bounciness"/> of a hit (0 to 1, a little over 1 adds energy), and it flashes green when touched.
/// </summary>
public sealed record RepellingBlock(string Name, Vector2 At, Vector2 Size, float Bounciness = 1.1f, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Dark = new(0f, 0.1f, 0f);

    public override void Place(Runtime rt, SceneObject o)
    {
        o.Tag = "rebond";
        o.Add<BoxCollider>(c => { c.Size = Size; c.Bounciness = Bounciness; c.Friction = 0.3f; });
        var look = HazardArt.Slab(rt, o, Size, Dark);
        look.OutlineColor = new Color(0.3f, 0.9f, 0.4f);
        o.Add<blockrepul>();
    }
}

/// <summary>
/// A mountain that rises where its switch is the first time anything walks into it. <see cref="Hazard.At"/>
/// is the foot of the mountain, on the ground's top; the switch's area, <paramref name="Switch"/> across,
/// sits just above it. The mountain grows to <paramref name="Height"/> by <paramref name="Width"/>,
/// closing the gap by 1/<paramref name="Growth"/> a step.
/// </summary>
public sealed record Mountain(
    string Name, Vector2 At, float Height = 3f, float Width = 5f, float Growth = 30f,
    Vector2? Switch = null, bool Sound = true, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Rock = new(0.55f, 0.5f, 0.47f);
    public static readonly Color Marker = new(1f, 0.8f, 0.25f, 0.45f);
    /// <summary>World units between the ground's top and the switch, so the terrain does not trip it.</summary>
    public const float SwitchGap = 0.1f;

    // A flat-topped hill over a unit square standing on its foot.
    private static readonly Vector2[] Hill = [new(-0.5f, 0f), new(0.5f, 0f), new(0.3f, 1f), new(-0.3f, 1f)];

    public override void Place(Runtime rt, SceneObject o)
    {
        var area = Switch ?? new Vector2(1.2f, 1f);
        o.Add<BoxCollider>(c => { c.Size = area; c.Offset = new Vector2(0f, area.Y / 2f + SwitchGap); c.IsTrigger = true; });
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Capsule;
            s.Size = new Vector2(area.X, 0.25f);
            s.Offset = new Vector2(0f, SwitchGap + 0.1f);
            s.Color = Marker;
        });

        // Beside the switch, not under it: the switch switches itself off.
        var parent = o.Transform.Parent;
        var body = rt.CreateObject(Name + " montagne", new Vector3(At, 0f), parent);
        body.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Polygon;
            s.Points = Hill;
            s.Color = Rock;
            s.OutlineColor = Rock.Shade(0.55f);
            s.OutlineWidth = 0.06f;
            s.SortingOrder = -6;
        });
        Grow(body, hasSound: Sound);
        var piece = rt.CreateObject(Name + " collision", new Vector3(At, 0f), parent);
        piece.Tag = "sol";
        piece.Add<BoxCollider>(c => { c.Size = new Vector2(0.75f, 1f); c.Offset = new Vector2(0f, 0.5f); c.Friction = 0.6f; });
        Grow(piece, hasSound: false);
        body.SetActive(false);
        piece.SetActive(false);
        o.Add<MontagneApp>(m => { m.Montagne = body; m.MontagneCollision = piece; });
    }

    private void Grow(SceneObject o, bool hasSound)
    {
        // Flat until raised.
        o.Transform.LocalScale = Vector3.Zero;
        o.Add<Montagne>(m =>
        {
            m.rationGrossi = Growth;
            m.Maxtaille = Height / Growth;
            m.rationTaille = Height / Width;
            m.HasSound = hasSound;
            m.PowerAbility = HazardSounds.Rumble;
        });
    }
}

/// <summary>
/// A moving platform of <paramref name="Size"/>: it waits <paramref name="PauseSteps"/>, moves at
/// <paramref name="Leg1"/> (units per second, its own axes) for <paramref name="Leg1Steps"/>, then at
/// <paramref name="Leg2"/> for <paramref name="Leg2Steps"/>, and again. The defaults shuttle it 6 units.
/// </summary>
public sealed record Mover(
    string Name, Vector2 At, Vector2 Size,
    Vector2? Leg1 = null, int Leg1Steps = 100, Vector2? Leg2 = null, int Leg2Steps = 100, int PauseSteps = 50,
    float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Metal = new(0.55f, 0.6f, 0.68f);

    public override void Place(Runtime rt, SceneObject o)
    {
        o.Tag = "sol";
        o.Add<RigidBody>(r => r.BodyType = RigidBodyType.Kinematic);
        o.Add<BoxCollider>(c => { c.Size = Size; c.Friction = 0.8f; });
        HazardArt.Slab(rt, o, Size, Metal);
        o.Add<MovibleObject>(m =>
        {
            m.Moove1 = Leg1 ?? new Vector2(3f, 0f);
            m.time1Max = Leg1Steps;
            m.Moove2 = Leg2 ?? new Vector2(-3f, 0f);
            m.time2Max = Leg2Steps;
            m.timePauseMax = PauseSteps;
        });
    }
}

/// <summary>
/// A station: two hurtful trains cross the arena on their tracks (<paramref name="UpperY"/> and
/// <paramref name="LowerY"/>, world heights of their middles), the upper one from the left, the lower one
/// from the right, <paramref name="Start"/> units out, at <paramref name="Speed"/> units per second, out
/// and back, resting <paramref name="PauseSteps"/> steps out of sight between runs. Two alarm lights
/// beside the stage turn red while their train is within 80 units of the middle.
/// </summary>
public sealed record Station(
    string Name, Vector2 At, float UpperY = 1.5f, float LowerY = -2.6f,
    float Length = 14f, float TrainHeight = 1.6f, float Start = 110f, float Speed = 40f, int PauseSteps = 150,
    float Mass = 200f, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Wagon = new(0.8f, 0.22f, 0.2f);
    public static readonly Color Window = new(0.85f, 0.93f, 1f);
    public static readonly Color Housing = new(0.15f, 0.16f, 0.2f);

    /// <summary>Steps of one crossing, from <see cref="Start"/> on one side to the other, at a step of this many seconds.</summary>
    public int CrossSteps(float stepLength) => (int)MathF.Round(2f * Start / (Speed * stepLength));

    public override void Place(Runtime rt, SceneObject o)
    {
        // The trains and lights hang from the arena, not from the station, so their heights are world heights.
        var parent = o.Transform.Parent;
        var upper = Train(rt, "Train1", new Vector2(-Start, UpperY), Speed, parent);
        var lower = Train(rt, "Train2", new Vector2(Start, LowerY), -Speed, parent);
        var high = Alarm(rt, "AlarmeHaut", new Vector2(At.X - 1f, At.Y), parent);
        var low = Alarm(rt, "AlarmeBas", new Vector2(At.X + 1f, At.Y), parent);
        o.Add<GareManager>(g => { g.Train1 = upper; g.Train2 = lower; g.AlarmeHaut = high; g.AlarmeBas = low; });
    }

    private SceneObject Train(Runtime rt, string name, Vector2 at, float speed, Transform? parent)
    {
        var size = new Vector2(Length, TrainHeight);
        var t = rt.CreateObject(Name + " " + name, new Vector3(at, 0f), parent);
        t.Tag = "arme";
        t.Add<RigidBody>(r => { r.BodyType = RigidBodyType.Kinematic; r.Mass = Mass; });
        t.Add<BoxCollider>(c => { c.Size = size; c.Friction = 0.3f; });
        HazardArt.Slab(rt, t, size, Wagon, order: -2);
        int windows = Math.Max(1, (int)(Length / 2f));
        for (int i = 0; i < windows; i++)
        {
            float x = -Length / 2f + (i + 0.5f) * Length / windows;
            HazardArt.Piece(rt, "Fenetre", t.Transform, SpriteShape.RoundedRectangle, new Vector2(x, 0.05f * TrainHeight),
                new Vector2(Length / windows * 0.55f, TrainHeight * 0.35f), Window, 0);
        }
        t.Add<MovibleObject>(m =>
        {
            m.Moove1 = new Vector2(speed, 0f);
            m.time1Max = CrossSteps(rt.StepLength);
            m.Moove2 = new Vector2(-speed, 0f);
            m.time2Max = CrossSteps(rt.StepLength);
            m.timePauseMax = PauseSteps;
        });
        return t;
    }

    private static SceneObject Alarm(Runtime rt, string name, Vector2 at, Transform? parent)
    {
        var housing = rt.CreateObject(name + " boitier", new Vector3(at, 0f), parent);
        housing.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = new Vector2(0.8f, 0.8f);
            s.CornerRadius = 0.3f;
            s.Color = Housing;
            s.SortingOrder = 3;
        });
        var light = rt.CreateObject(name, housing.Transform);
        light.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(0.6f, 0.6f);
            s.Color = GareManager.Clear;
            s.OutlineColor = Color.White.WithAlpha(0.6f);
            s.OutlineWidth = 0.04f;
            s.SortingOrder = 4;
        });
        return light;
    }
}

/// <summary>
/// A propulsion pad: a column <paramref name="Area"/> across standing on <see cref="Hazard.At"/> that
/// pushes what is in it up with <paramref name="Force"/> newtons per body. A pad whose foot is inside
/// the ground climbs out of it during its first 200 steps.
/// </summary>
public sealed record Pad(string Name, Vector2 At, Vector2? Area = null, float Force = 260f, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Plate = new(1f, 0.55f, 0.15f);
    public static readonly Color Lift = new(1f, 0.85f, 0.4f, 0.22f);

    public override void Place(Runtime rt, SceneObject o)
    {
        var area = Area ?? new Vector2(1.6f, 3f);
        o.Add<BoxCollider>(c => { c.Size = area; c.Offset = new Vector2(0f, area.Y / 2f); c.IsTrigger = true; });
        o.Add<AreaEffector>(e => { e.ForceAngle = 90f; e.ForceMagnitude = Force; });
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = area;
            s.Offset = new Vector2(0f, area.Y / 2f);
            s.CornerRadius = 0.3f;
            s.Color = Lift;
            s.SortingOrder = -7;
        });
        var plate = HazardArt.Piece(rt, "Plaque", o.Transform, SpriteShape.RoundedRectangle, new Vector2(0f, 0.12f), new Vector2(area.X, 0.24f), Plate, -3);
        plate.CornerRadius = 0.5f;
        plate.OutlineColor = Plate.Shade(0.6f);
        plate.OutlineWidth = 0.05f;
        o.Add<PropulseurPosition>();
    }
}
