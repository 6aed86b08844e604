using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>The drawn fighters of the menu: the title page's pictures and the selection page's previews.</summary>
internal static class MenuFigures
{
    /// <summary>Sorting orders of a drawn fighter: its outline, limbs, body and face.</summary>
    private const int OutlineOrder = 3, LimbOrder = 5, BodyOrder = 6, FaceOrder = 7;
    /// <summary>How far the outline reaches past each part, in the figure's units.</summary>
    private const float OutlineReach = 0.16f;

    /// <summary>The head's centre and diameter in a figure's units, where the accessories sit.</summary>
    internal static readonly Vector2 HeadAt = new(0f, 1.18f);
    private const float HeadSize = 0.98f;

    /// <summary>
    /// A fighter standing, about 3.3 units tall at scale 1, centred on its body: the returned body
    /// sprite carries <paramref name="name"/>, and every other part takes its colour. With an
    /// <paramref name="outline"/> name, each part gets an outline sprite of that name behind it.
    /// </summary>
    internal static SpriteRenderer Figure(Runtime rt, string name, Transform parent, Vector2 at, float scale, Color colour,
        float facing = 1f, float tilt = 0f, string? outline = null)
    {
        var body = Art.Sprite(rt, name, SpriteShape.RoundedRectangle, at, new Vector2(0.62f, 1.35f), colour, order: BodyOrder, parent: parent);
        body.CornerRadius = 0.5f;
        body.Transform.LocalScale = new Vector3(scale, scale, 1f);
        body.Transform.LocalRotation = tilt;
        var root = body.Object;
        if (outline is not null) Outline(rt, outline, root, Vector2.Zero, body.Size, 0f, SpriteShape.RoundedRectangle);

        Limb(rt, root, body, new Vector2(-0.42f, 0.02f), new Vector2(0.24f, 1.05f), -22f * facing, outline);
        Limb(rt, root, body, new Vector2(0.42f, 0.02f), new Vector2(0.24f, 1.05f), 28f * facing, outline);
        Limb(rt, root, body, new Vector2(-0.2f, -1.12f), new Vector2(0.26f, 1.05f), -10f, outline);
        Limb(rt, root, body, new Vector2(0.2f, -1.12f), new Vector2(0.26f, 1.05f), 10f, outline);

        if (outline is not null) Outline(rt, outline, root, HeadAt, new Vector2(HeadSize), 0f, SpriteShape.Circle);
        var head = Art.Sprite(rt, name + " tete", SpriteShape.Circle, HeadAt, new Vector2(HeadSize), colour, order: BodyOrder, parent: root.Transform);
        Tinted(head, body);
        // Eyes looking the way the fighter faces.
        for (int i = 0; i < 2; i++)
        {
            var eye = new Vector2(facing * (0.1f + i * 0.24f), HeadAt.Y + 0.08f);
            Art.Sprite(rt, "Oeil", SpriteShape.Circle, eye, new Vector2(0.13f, 0.17f), Art.Ink, order: FaceOrder, parent: root.Transform);
        }
        return body;
    }

    private static void Limb(Runtime rt, SceneObject root, SpriteRenderer body, Vector2 at, Vector2 size, float angle, string? outline)
    {
        if (outline is not null) Outline(rt, outline, root, at, size, angle, SpriteShape.RoundedRectangle);
        var limb = Art.Sprite(rt, "Membre", SpriteShape.RoundedRectangle, at, size, body.Color, order: LimbOrder, parent: root.Transform);
        limb.CornerRadius = 0.5f;
        limb.Transform.LocalRotation = angle;
        Tinted(limb, body);
    }

    /// <summary>One outline piece; the redraw finds them all by name to colour and show them.</summary>
    private static void Outline(Runtime rt, string name, SceneObject root, Vector2 at, Vector2 size, float angle, SpriteShape shape)
    {
        var s = Art.Sprite(rt, name, shape, at, size + new Vector2(OutlineReach), Art.Ink, order: OutlineOrder, parent: root.Transform);
        s.CornerRadius = 0.5f;
        s.Transform.LocalRotation = angle;
    }

    private static void Tinted(SpriteRenderer part, SpriteRenderer body)
    {
        part.Object.Add<MenuTint>(t => t.Source = body);
    }

    /// <summary>A sword held up, for the title page's blue fighter.</summary>
    internal static void Sword(Runtime rt, SceneObject owner, Vector2 at, float scale, float angle)
    {
        var o = rt.CreateObject("Epee", new Vector3(at, 0f), owner.Transform);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.Transform.LocalRotation = angle;
        Art.Inked(Art.Sprite(rt, "Lame", SpriteShape.Polygon, new Vector2(0f, 0.95f), new Vector2(0.26f, 1.7f), new Color(0.85f, 0.9f, 0.96f), order: 8, parent: o.Transform), 0.03f)
            .Points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.4f), new(0f, 0.5f), new(-0.5f, 0.4f)];
        Art.Inked(Art.Sprite(rt, "Garde", SpriteShape.RoundedRectangle, new Vector2(0f, 0.08f), new Vector2(0.7f, 0.14f), new Color(0.95f, 0.75f, 0.25f), order: 9, parent: o.Transform), 0.03f);
        Art.Inked(Art.Sprite(rt, "Poignee", SpriteShape.RoundedRectangle, new Vector2(0f, -0.22f), new Vector2(0.14f, 0.45f), new Color(0.45f, 0.28f, 0.18f), order: 8, parent: o.Transform), 0.03f);
    }

    /// <summary>A hammer raised, for the title page's red fighter.</summary>
    internal static void Hammer(Runtime rt, SceneObject owner, Vector2 at, float scale, float angle)
    {
        var o = rt.CreateObject("Marteau", new Vector3(at, 0f), owner.Transform);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        o.Transform.LocalRotation = angle;
        Art.Inked(Art.Sprite(rt, "Manche", SpriteShape.RoundedRectangle, new Vector2(0f, 0.45f), new Vector2(0.16f, 1.5f), new Color(0.6f, 0.4f, 0.25f), order: 8, parent: o.Transform), 0.03f);
        Art.Inked(Art.Sprite(rt, "Tete marteau", SpriteShape.RoundedRectangle, new Vector2(0f, 1.2f), new Vector2(0.9f, 0.5f), new Color(0.55f, 0.58f, 0.64f), order: 9, parent: o.Transform), 0.03f);
    }
}
