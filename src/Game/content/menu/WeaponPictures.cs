/*
 * Builds one side's stack of weapon pictures under a holder, one tile per index, all created at
 * the same spot with a single one drawn at the start. Build gives each tile a side-specific
 * component carrying its index, then fills it in one of three ways: a question mark for index 0,
 * the weapon's initial where Drawing returns no shapes, or the shapes themselves under a child
 * object turned by Tilt. Whatever lies on a tile is also tied to it, by a CopieSprite or by
 * Follow, since the tile's own Drawn flag is set apart from theirs. Drawing and Tilt are keyed by
 * the same weapon index, so a new weapon may need an entry in both.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Content.DrawingKit;
using static RagdollDuel.Game.Content.MenuKit;

namespace RagdollDuel.Game.Content;

/// <summary>The weapon pictures: a light tile per weapon index with the weapon drawn on it in a few shapes.</summary>
internal static class WeaponPictures
{
    /// <summary>Tile width and height in world units.</summary>
    private const float TileSize = 1.6f;

    /// <summary>Pictures of weapon indexes 0..<see cref="WeaponCatalog.Count"/> for one side; the default choice (sword blue, hammer red) is drawn.</summary>
    internal static void Build(Runtime rt, SceneObject holder, bool red)
    {
        // Must lie within 0..Count: the loop compares each index with it, and a value outside that
        // range would leave the whole stack undrawn at the start.
        int shown = red ? 2 : 1;
        // The upper bound is inclusive because index 0 takes a tile of its own besides the
        // weapons: a Count of 30 makes 31 tiles.
        for (int i = 0; i <= WeaponCatalog.Count; i++)
        {
            // Tiles share the holder's centre and so cover one another, which is why no more than
            // one should be drawn at a time. Order 2 leaves 3 and up for the shapes laid on the
            // tile.
            var tile = Art.Sprite(rt, "Arme " + NumberText.Format(i), SpriteShape.RoundedRectangle, Vector2.Zero, new Vector2(TileSize),
                new Color(0.93f, 0.95f, 1f), order: 2, parent: holder.Transform);
            tile.CornerRadius = 0.22f;
            tile.OutlineColor = Color.White;
            tile.OutlineWidth = 0.05f;
            tile.Drawn = i == shown;
            // A copy made inside the loop: a lambda capturing i itself would share the one loop
            // variable and read its final value if it ran after the loop.
            int num = i;
            if (red) tile.Object.Add<ArmeRouge>(a => a.num = num);
            else tile.Object.Add<ArmeBleu>(a => a.num = num);

            // Tested before the drawing lookup because Drawing(0) is empty too, and index 0 would
            // otherwise go on to ask the catalogue for a weapon's name.
            if (i == 0)
            {
                var mark = Text(rt, "Hasard", "?", new Vector2(0f, 0.05f), 1.1f, Art.Ink, tile.Transform, shadow: false);
                // Copies the starting state only; a later change to the tile's Drawn does not pass
                // through this assignment, so the component added next is given the tile itself.
                mark.Drawn = tile.Drawn;
                mark.Object.Add<CopieSprite>(c => c.SpriteCopie = tile);
                continue;
            }
            // Indexes without an arm in Drawing reach its default, an empty array. Such a weapon
            // needs a catalogue entry with a non-empty name, since taking the first letter of an
            // empty one throws.
            if (Drawing(i) is [])
            {
                // A weapon without a drawing yet shows its initial.
                var initial = Text(rt, "Initiale", WeaponCatalog.Get(i)!.Name[..1], new Vector2(0f, 0.05f), 1.1f, Art.Ink, tile.Transform, shadow: false);
                initial.Drawn = tile.Drawn;
                initial.Object.Add<CopieSprite>(c => c.SpriteCopie = tile);
                continue;
            }
            // A separate child takes the turn, so the tile stays upright while its shapes swing
            // together about its centre. For the blue sword, the blade's box ends 0.745 above the
            // centre; turned by −40° that point lies about 0.48 to the right and 0.57 up, and for
            // red it mirrors to the left.
            var drawing = rt.CreateObject("Dessin", tile.Transform);
            // Long weapons lie across the tile, pointing up and to the fighter's front.
            drawing.Transform.LocalRotation = (red ? 1f : -1f) * Tilt(i);
            // Rises by one per shape, so the sequence in Drawing decides what covers what: the
            // sword's blade, guard and grip get 3, 4 and 5.
            int order = 3;
            foreach (var p in Drawing(i))
            {
                // Positions and sizes are world units from the tile's centre, and the tile reaches
                // 0.8 each way, so a shape placed further out sticks over its edge.
                var s = Art.Sprite(rt, "Trait", p.Shape, p.At, p.Size, p.Colour, order: order++, parent: drawing.Transform);
                // Adds to the turn of the parent drawing: the prong of weapon 3 set at 35° ends at
                // −5° for blue and 75° for red.
                s.Transform.LocalRotation = p.Angle;
                s.CornerRadius = 0.45f;
                // The dark edge keeps pale shapes readable, such as the white body of weapon 16 on
                // the nearly white tile.
                s.OutlineColor = Art.Ink;
                s.OutlineWidth = 0.025f;
                // Only shapes that carry their own corner list replace the sprite's points; for
                // the others Points is null and the sprite keeps what it has.
                if (p.Points is { } pts) s.Points = pts;
                // The loop sets no Drawn on the shapes, so a shape added without this call would
                // have no link to its tile's visibility.
                Follow(s, tile);
            }
        }
    }

    /// <summary>Degrees the drawing turns: long weapons lie across the tile, round ones stand.</summary>
    private static float Tilt(int index) => index switch
    {
        4 or 9 or 10 or 11 or 13 or 15 or 16 or 18 or 21 or 22 or 23 or 26 or 28 or 29 => 0f,
        _ => 40f,
    };

    /// <summary>The shapes of weapon <paramref name="index"/>, back to front.</summary>
    private static DrawnShape[] Drawing(int index) => index switch
    {
        1 => [P(0f, 0.22f, 0.2f, 1.05f, Steel, Blade), R(0f, -0.32f, 0.56f, 0.1f, Gold), R(0f, -0.5f, 0.11f, 0.3f, Leather)],
        2 => [R(0f, -0.1f, 0.11f, 1.15f, Wood), R(0f, 0.45f, 0.7f, 0.38f, Iron)],
        3 => [R(0f, -0.15f, 0.09f, 1f, Wood), R(-0.17f, 0.42f, 0.08f, 0.38f, Iron, 35f), R(0.17f, 0.42f, 0.08f, 0.38f, Iron, -35f), R(0f, 0.45f, 0.08f, 0.4f, Iron)],
        4 => [R(-0.2f, -0.18f, 0.2f, 0.42f, Dark, -12f), R(0.05f, 0.06f, 0.8f, 0.26f, Iron), R(0.5f, 0.1f, 0.22f, 0.12f, Dark)],
        5 => [R(0f, -0.15f, 0.1f, 1f, Gold), C(0f, 0.45f, 0.36f, new Color(0.62f, 0.35f, 0.95f)), R(0f, 0.22f, 0.3f, 0.08f, Gold)],
        6 => [R(0f, -0.42f, 0.11f, 0.5f, Wood), C(0f, -0.1f, 0.1f, Iron), C(0.04f, 0.06f, 0.1f, Iron), C(0.08f, 0.22f, 0.1f, Iron),
              P(0.12f, 0.45f, 0.52f, 0.52f, Iron, Leaf), C(0.12f, 0.45f, 0.38f, Dark)],
        7 => [R(-0.15f, 0.27f, 0.1f, 0.62f, Wood, -20f), R(-0.15f, -0.27f, 0.1f, 0.62f, Wood, 20f), R(0.06f, 0f, 0.03f, 1.05f, Color.White),
              R(0.1f, 0f, 0.85f, 0.05f, Wood, 90f), P(0.1f, 0.46f, 0.14f, 0.16f, Iron, Triangle)],
        8 => [R(-0.16f, 0.05f, 0.2f, 0.75f, new Color(0.9f, 0.5f, 0.25f), 30f), R(0.16f, 0.05f, 0.2f, 0.75f, new Color(0.9f, 0.5f, 0.25f), -30f)],
        9 => [R(0f, -0.35f, 0.5f, 0.32f, Leather), R(0f, 0.05f, 0.7f, 0.55f, new Color(0.85f, 0.3f, 0.25f)), R(-0.2f, 0.36f, 0.15f, 0.2f, new Color(0.85f, 0.3f, 0.25f)),
              R(0f, 0.38f, 0.15f, 0.22f, new Color(0.85f, 0.3f, 0.25f)), R(0.2f, 0.36f, 0.15f, 0.2f, new Color(0.85f, 0.3f, 0.25f))],
        10 => [P(0f, -0.3f, 0.45f, 0.7f, new Color(0.88f, 0.66f, 0.38f), [new(-0.5f, 0.5f), new(0f, -0.5f), new(0.5f, 0.5f)]),
               C(-0.12f, 0.17f, 0.34f, new Color(1f, 0.7f, 0.8f)), C(0.12f, 0.17f, 0.34f, new Color(0.7f, 0.95f, 0.75f)), C(0f, 0.37f, 0.32f, new Color(0.95f, 0.92f, 0.85f))],
        11 => [R(-0.1f, 0.15f, 0.38f, 0.7f, new Color(0.55f, 0.35f, 0.22f)), R(0.08f, -0.32f, 0.8f, 0.32f, new Color(0.55f, 0.35f, 0.22f)), R(0.08f, -0.46f, 0.82f, 0.08f, Dark)],
        12 => [P(0f, 0.12f, 0.18f, 0.6f, Steel, Blade), R(0f, -0.22f, 0.4f, 0.08f, Iron), R(0f, -0.38f, 0.1f, 0.26f, Leather)],
        13 => [R(0.25f, 0.32f, 0.09f, 0.75f, Wood, -35f), R(0.48f, 0.64f, 0.16f, 0.18f, Dark, -35f), C(-0.18f, -0.2f, 0.52f, new Color(0.9f, 0.45f, 0.25f)),
               C(0f, 0f, 0.4f, new Color(0.9f, 0.45f, 0.25f)), C(-0.1f, -0.1f, 0.14f, Dark)],
        14 => [R(0f, 0.22f, 0.09f, 1.1f, Steel, 4f), C(0f, -0.36f, 0.2f, Gold), R(0f, -0.55f, 0.1f, 0.34f, Dark)],
        15 => [C(-0.05f, -0.1f, 0.72f, Dark), R(0.22f, 0.3f, 0.14f, 0.16f, Iron, -30f), R(0.32f, 0.45f, 0.04f, 0.2f, Wood, -30f), C(0.38f, 0.56f, 0.16f, new Color(1f, 0.65f, 0.2f))],
        16 => [R(-0.05f, 0f, 0.72f, 0.34f, Color.White), R(-0.25f, -0.25f, 0.18f, 0.34f, Dark, -10f), C(0.35f, 0f, 0.3f, new Color(0.25f, 0.6f, 1f)),
               C(0.05f, 0.12f, 0.16f, new Color(1f, 0.6f, 0.15f))],
        17 => [R(0f, -0.25f, 0.1f, 0.8f, Wood), P(0.18f, 0.28f, 0.55f, 0.3f, Steel, [new(-0.5f, -0.5f), new(0.3f, -0.2f), new(0.5f, 0.5f), new(-0.5f, 0.2f)])],
        18 => [P(0f, 0f, 0.92f, 0.92f, Iron, [new(0f, -0.5f), new(0.35f, -0.35f), new(0.5f, 0f), new(0.35f, 0.35f), new(0f, 0.5f), new(-0.35f, 0.35f), new(-0.5f, 0f), new(-0.35f, -0.35f)]),
               C(0f, 0f, 0.8f, Steel), C(0f, 0f, 0.22f, Dark)],
        19 => [R(0f, -0.1f, 0.1f, 1.1f, Wood), P(0.2f, 0.32f, 0.42f, 0.45f, Steel, [new(-0.5f, -0.25f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.25f)])],
        20 => [R(0f, -0.1f, 0.08f, 1.05f, Wood), P(0f, 0.5f, 0.16f, 0.3f, Steel, Triangle), P(0f, -0.3f, 0.32f, 0.35f, Iron, Triangle)],
        21 => [R(0.05f, 0f, 1.2f, 0.12f, Dark), R(-0.38f, -0.08f, 0.4f, 0.24f, Wood, -8f), R(0f, 0.14f, 0.36f, 0.12f, Iron), C(0.18f, 0.14f, 0.12f, new Color(0.4f, 0.8f, 1f))],
        22 => [C(0f, 0f, 0.95f, new Color(0.3f, 0.45f, 0.8f)), C(0f, 0f, 0.7f, new Color(0.78f, 0.82f, 0.9f)), C(0f, 0f, 0.26f, Gold)],
        23 => [R(0f, -0.38f, 0.5f, 0.3f, Gold), R(0f, 0.02f, 0.7f, 0.55f, Gold), R(-0.22f, 0.38f, 0.14f, 0.26f, Gold), R(0f, 0.4f, 0.14f, 0.28f, Gold),
               R(0.22f, 0.38f, 0.14f, 0.26f, Gold), C(-0.2f, 0.05f, 0.1f, new Color(0.9f, 0.2f, 0.2f)), C(0f, 0.05f, 0.1f, new Color(0.3f, 0.5f, 1f)),
               C(0.2f, 0.05f, 0.1f, new Color(0.6f, 0.3f, 0.9f)), C(-0.1f, -0.12f, 0.1f, new Color(1f, 0.6f, 0.1f)), C(0.1f, -0.12f, 0.1f, new Color(0.3f, 0.85f, 0.4f)),
               C(0f, 0.22f, 0.1f, new Color(1f, 0.9f, 0.3f))],
        24 => [R(0f, -0.12f, 0.07f, 1.1f, Wood), P(0f, 0.5f, 0.2f, 0.36f, Steel, Leaf)],
        25 => [R(0f, 0.2f, 0.14f, 0.95f, new Color(0.45f, 1f, 0.55f)), R(0f, 0.2f, 0.07f, 0.9f, Color.White), R(0f, -0.45f, 0.14f, 0.36f, Iron)],
        26 => [R(0f, 0.05f, 1.15f, 0.26f, new Color(0.35f, 0.5f, 0.3f)), R(0.55f, 0.05f, 0.12f, 0.34f, Dark), R(-0.05f, -0.18f, 0.12f, 0.25f, Dark), R(0.05f, 0.25f, 0.2f, 0.1f, Dark)],
        27 => [R(0f, -0.15f, 0.1f, 1f, Wood), P(-0.22f, 0.36f, 0.45f, 0.2f, Iron, [new(-0.5f, -0.5f), new(0.5f, -0.1f), new(0.5f, 0.5f), new(0f, 0.4f)]),
               P(0.22f, 0.36f, 0.45f, 0.2f, Iron, [new(0.5f, -0.5f), new(0f, 0.4f), new(-0.5f, 0.5f), new(-0.5f, -0.1f)])],
        28 => [P(0f, 0f, 0.9f, 0.9f, Iron, [new(0f, -0.5f), new(0.12f, -0.12f), new(0.5f, 0f), new(0.12f, 0.12f), new(0f, 0.5f), new(-0.12f, 0.12f), new(-0.5f, 0f), new(-0.12f, -0.12f)]),
               C(0f, 0f, 0.16f, Dark)],
        29 => [R(0f, -0.4f, 0.45f, 0.28f, Iron), R(0f, 0.02f, 0.72f, 0.58f, Steel), R(-0.22f, 0.38f, 0.16f, 0.26f, Steel), R(0f, 0.4f, 0.16f, 0.28f, Steel),
               R(0.22f, 0.38f, 0.16f, 0.26f, Steel), C(-0.2f, -0.1f, 0.08f, Iron), C(0.2f, -0.1f, 0.08f, Iron)],
        30 => [R(0f, -0.2f, 0.1f, 0.85f, Wood), R(0f, 0.25f, 0.16f, 0.16f, Iron), P(0f, 0.45f, 0.2f, 0.3f, new Color(0.95f, 0.3f, 0.5f), Leaf)],
        _ => [],
    };
}
