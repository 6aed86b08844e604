using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Arenas;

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
        piece.Tag = Tags.Ground;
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
