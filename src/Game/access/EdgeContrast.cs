using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Access;

/// <summary>
/// High-contrast edges: once the arena stands, a bright, thick outline on every piece of ground, bouncy
/// ground and wall, and an orange frame on each knock-out zone. Drawing only.
/// </summary>
public sealed class EdgeContrast : Component
{
    /// <summary>The ground's edge: pale yellow, light in greyscale against any earth colour.</summary>
    public static readonly Color EdgeColour = new(1f, 0.97f, 0.55f, 1f);
    /// <summary>The knock-out zones' frame: orange, a different shade of light from the ground's edge.</summary>
    public static readonly Color ZoneColour = new(1f, 0.5f, 0.1f, 0.95f);
    /// <summary>Outline widths in world units.</summary>
    public const float EdgeWidth = 0.14f, ZoneWidth = 0.22f;

    protected override void OnFirstActivation()
    {
        foreach (string tag in new[] { Tags.Ground, Tags.Bouncy, Tags.Wall })
            foreach (var o in Runtime.FindAllWithTag(tag, includeInactive: true))
                if (o.GetComponent<SpriteRenderer>() is { } s)
                {
                    s.OutlineColor = EdgeColour;
                    s.OutlineWidth = EdgeWidth;
                }
        foreach (var zone in Runtime.FindComponents<endgame>())
            if (zone.GetComponent<BoxCollider>() is { } box) Frame(zone.Object, box.Size);
    }

    private void Frame(SceneObject zone, Vector2 size)
    {
        var frame = Runtime.CreateObject(zone.Name + " contour", zone.Transform);
        frame.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Rectangle;
            s.Size = size;
            s.Color = new Color(ZoneColour.R, ZoneColour.G, ZoneColour.B, 0.12f);
            s.OutlineColor = ZoneColour;
            s.OutlineWidth = ZoneWidth;
            s.SortingOrder = -4;
        });
    }
}
