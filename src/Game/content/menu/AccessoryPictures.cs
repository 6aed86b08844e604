/*
 * Draws the accessories for one side's fighter as sprites under a holder that FighterPanel
 * supplies. For each accessory number, Build asks Worn for a list of shapes, turns the first into
 * the main sprite and ties the later ones to it with Follow. Only the main sprite carries the
 * accessory's number and unlock state, so the order inside each list matters. Facing is settled in
 * two places: Worn applies the sign f to positions and angles, and Build mirrors polygon points
 * for the red side.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using static RagdollDuel.Game.Content.DrawingKit;
using static RagdollDuel.Game.Content.MenuKit;

namespace RagdollDuel.Game.Content;

/// <summary>The accessories worn by the selection page's fighters: 29 per side, each one sprite with its details following it.</summary>
internal static class AccessoryPictures
{
    /// <summary>
    /// Besides bounding the loop in Build, this count is part of the divisor in UnlockNumber, so
    /// changing it can move existing accessories to other unlock bits. A number added here also
    /// needs its own case in Worn, or it falls to the default and draws nothing visible.
    /// </summary>
    private const int AccessoryCount = 29;
    /// <summary>Accessories 0..5 are free; the others are owned by unlock bits 1..25, spread evenly.</summary>
    private const int FreeAccessories = 6, LastUnlock = 25;
    /// <summary>Sorting orders: a cape behind the body, everything else over the face.</summary>
    private const int CapeOrder = 4, WornOrder = 8;

    /// <summary>The unlock bit that owns accessory <paramref name="num"/>.</summary>
    internal static int UnlockNumber(int num) =>
        num < FreeAccessories ? 0 : 1 + (int)MathF.Round((num - FreeAccessories) * (LastUnlock - 1f) / (AccessoryCount - 1 - FreeAccessories));

    /// <summary>
    /// The holder must share the figure's position and scale, because the shapes are placed in the
    /// figure's own units; FighterPanel gives both the same values.
    /// </summary>
    internal static void Build(Runtime rt, SceneObject holder, bool red)
    {
        float f = red ? -1f : 1f;
        // Of the drawings in Worn, only the cape and its collar use the side's skin colour; the
        // others have fixed colours and look alike on both sides.
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        for (int n = 0; n < AccessoryCount; n++)
        {
            var parts = Worn(n, f, side.Skin);
            // This order applies to the main shape alone. The cape goes to 4, behind the body,
            // while its collar is a detail and goes to 9, so it stays in front.
            int order = n == 1 ? CapeOrder : WornOrder;
            // Null marks that no shape of this accessory has been built yet; it is reset for each
            // number, so details never attach to the previous accessory.
            SpriteRenderer? main = null;
            foreach (var p in parts)
            {
                // Details are parented to the holder, not to the main sprite, so their positions
                // are read from the figure's origin and they don't inherit the main shape's tilt.
                var s = Art.Sprite(rt, main is null ? "Accessoire " + NumberText.Format(n) : "Detail", p.Shape, p.At, p.Size, p.Colour,
                    order: main is null ? order : WornOrder + 1, parent: holder.Transform);
                s.Transform.LocalRotation = p.Angle;
                s.CornerRadius = 0.45f;
                // Accessory 0 is a fully transparent dot standing for "nothing worn"; an ink
                // outline would make it visible.
                if (p.Colour.A > 0f)
                {
                    s.OutlineColor = Art.Ink;
                    s.OutlineWidth = 0.025f;
                }
                // The point lists in Worn ignore the facing, so they are flipped here for red.
                // Mirrored returns a new array, which leaves shared outlines such as Triangle and
                // Leaf unchanged for the blue side.
                if (p.Points is { } pts) s.Points = red ? Mirrored(pts) : pts;
                if (main is null)
                {
                    main = s;
                    // Only accessory 0 starts drawn, so the fighter first appears with nothing on.
                    s.Drawn = n == 0;
                    // The loop variable n is shared by all passes, so the lambdas below capture
                    // these per-pass copies. UnlockNumber gives 0 for 0..5, 1 for accessory 6, 13
                    // for 17 and 25 for 28. With 23 accessories spread over 25 bits no two share
                    // one, and bits 7 and 19 are left without an accessory: 11 gets 6 and 12 gets
                    // 8.
                    int num = n, unlock = UnlockNumber(n);
                    // Accessories with unlock number 0 are accessible from the start; the rest
                    // begin locked. The component type is what tells the two sides apart.
                    if (red) s.Object.Add<SkinRouge>(k => { k.num = num; k.UnlockNum = unlock; k.Accessible = unlock == 0; });
                    else s.Object.Add<SkinBleu>(k => { k.num = num; k.UnlockNum = unlock; k.Accessible = unlock == 0; });
                    s.Object.Add<skin>();
                }
                else Follow(s, main);
            }
        }
    }

    /// <summary>
    /// Accessory <paramref name="n"/> in the figure's units, its main shape first; <paramref name="f"/>
    /// is the facing (+1 right, −1 left) for the shapes that are not symmetric.
    /// </summary>
    private static DrawnShape[] Worn(int n, float f, Color skin)
    {
        // Headwear and face pieces are offset from the head's height, so they move with
        // MenuFigures.HeadAt. Cases 1, 13 and 24 sit on the neck or body at fixed heights and
        // would have to be moved by hand.
        float y = MenuFigures.HeadAt.Y;
        var red = new Color(0.9f, 0.22f, 0.22f);
        var white = new Color(0.97f, 0.97f, 0.97f);
        // One-sided pieces multiply x by f: the first lens of case 5 sits at 0.12 for blue and
        // -0.12 for red. Angles that lean with the facing take f too, while matching pairs such as
        // the horns of case 15 use plain plus and minus values. The fallback repeats the
        // transparent dot, so the list is never empty and Build always gets a main shape.
        return n switch
        {
            0 => [C(0f, y, 0.01f, Color.Clear)],
            1 => [P(-f * 0.32f, -0.05f, 0.85f, 1.45f, skin, [new(-0.2f, 0.5f), new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.2f, 0.5f)], -f * 12f), R(0f, 0.64f, 0.86f, 0.16f, skin.Shade(0.7f))],
            2 => [R(0f, y + 0.42f, 1.1f, 0.13f, Dark), R(0f, y + 0.78f, 0.68f, 0.66f, Dark), R(0f, y + 0.56f, 0.69f, 0.13f, red)],
            3 => [R(0f, y + 0.34f, 0.94f, 0.46f, new Color(0.2f, 0.55f, 0.95f)), R(f * 0.45f, y + 0.16f, 0.6f, 0.11f, new Color(0.15f, 0.4f, 0.75f)),
                  C(0f, y + 0.58f, 0.1f, white)],
            4 => [R(0f, y + 0.22f, 1.02f, 0.17f, red), R(-f * 0.58f, y + 0.1f, 0.34f, 0.09f, red, f * 25f), R(-f * 0.6f, y + 0.02f, 0.3f, 0.09f, red, f * 45f)],
            5 => [R(f * 0.12f, y + 0.09f, 0.27f, 0.19f, Dark), R(f * 0.41f, y + 0.09f, 0.24f, 0.19f, Dark), R(f * 0.27f, y + 0.13f, 0.12f, 0.04f, Dark),
                  R(-f * 0.15f, y + 0.13f, 0.4f, 0.04f, Dark)],
            6 => [P(0f, y + 0.78f, 0.58f, 0.82f, new Color(1f, 0.45f, 0.7f), Triangle), R(0f, y + 0.62f, 0.4f, 0.09f, Gold, 0f), C(0f, y + 1.2f, 0.2f, Gold)],
            7 => [R(0f, y + 0.5f, 0.82f, 0.24f, Gold), P(-0.28f, y + 0.7f, 0.26f, 0.3f, Gold, Triangle), P(0f, y + 0.74f, 0.28f, 0.36f, Gold, Triangle),
                  P(0.28f, y + 0.7f, 0.26f, 0.3f, Gold, Triangle), C(0f, y + 0.5f, 0.13f, red)],
            8 => [R(0f, y + 0.42f, 1.15f, 0.13f, new Color(0.4f, 0.25f, 0.7f)), P(-f * 0.05f, y + 0.98f, 0.72f, 1.05f, new Color(0.4f, 0.25f, 0.7f), Triangle, f * 8f),
                  C(f * 0.05f, y + 0.85f, 0.16f, Gold)],
            9 => [R(0f, y + 0.32f, 1.02f, 0.52f, Iron), P(-0.58f, y + 0.62f, 0.22f, 0.5f, white, Triangle, 30f), P(0.58f, y + 0.62f, 0.22f, 0.5f, white, Triangle, -30f),
                  R(0f, y + 0.12f, 1.04f, 0.12f, Gold)],
            10 => [R(0f, y + 0.1f, 1.02f, 0.34f, Dark), R(f * 0.26f, y + 0.1f, 0.48f, 0.12f, white), C(f * 0.17f, y + 0.1f, 0.08f, Dark), C(f * 0.37f, y + 0.1f, 0.08f, Dark),
                   R(-f * 0.58f, y + 0.06f, 0.36f, 0.1f, Dark, f * 30f)],
            11 => [R(0f, y + 0.42f, 1.45f, 0.15f, new Color(0.6f, 0.4f, 0.22f)), R(0f, y + 0.66f, 0.72f, 0.46f, new Color(0.6f, 0.4f, 0.22f)), R(0f, y + 0.5f, 0.73f, 0.1f, Dark)],
            12 => [R(0f, y + 0.36f, 1.0f, 0.56f, new Color(0.3f, 0.7f, 0.45f)), R(0f, y + 0.16f, 1.05f, 0.17f, new Color(0.2f, 0.52f, 0.33f)), C(0f, y + 0.7f, 0.26f, white)],
            13 => [P(-0.17f, 0.62f, 0.32f, 0.3f, red, [new(-0.5f, -0.5f), new(0.5f, 0f), new(-0.5f, 0.5f)]),
                   P(0.17f, 0.62f, 0.32f, 0.3f, red, [new(0.5f, 0.5f), new(-0.5f, 0f), new(0.5f, -0.5f)]), C(0f, 0.62f, 0.13f, red.Shade(0.7f))],
            14 => [R(0f, y + 0.74f, 0.88f, 0.24f, Gold), R(0f, y + 0.74f, 0.56f, 0.1f, new Color(0.18f, 0.22f, 0.42f))],
            15 => [P(-0.3f, y + 0.52f, 0.22f, 0.38f, red, Triangle, 18f), P(0.3f, y + 0.52f, 0.22f, 0.38f, red, Triangle, -18f)],
            16 => [R(0f, y + 0.45f, 0.8f, 0.32f, white), C(-0.22f, y + 0.8f, 0.46f, white), C(0.22f, y + 0.8f, 0.46f, white), C(0f, y + 0.92f, 0.52f, white)],
            17 => [R(0f, y + 0.3f, 1.02f, 0.36f, red), C(-f * 0.56f, y + 0.22f, 0.18f, red), R(f * 0.02f, y + 0.16f, 1.02f, 0.05f, Dark, -f * 14f),
                   C(f * 0.32f, y + 0.08f, 0.24f, Dark), C(-0.2f, y + 0.34f, 0.08f, white), C(0.15f, y + 0.38f, 0.08f, white)],
            18 => [R(0f, y + 0.06f, 1.12f, 1.16f, Iron), R(f * 0.2f, y + 0.1f, 0.64f, 0.09f, Dark), R(f * 0.2f, y - 0.08f, 0.64f, 0.05f, Dark),
                   P(-f * 0.05f, y + 0.8f, 0.28f, 0.42f, red, Leaf)],
            19 => [R(f * 0.2f, y - 0.16f, 0.3f, 0.11f, Dark, f * 14f), R(f * 0.45f, y - 0.16f, 0.3f, 0.11f, Dark, -f * 14f)],
            20 => [R(-0.2f, y + 0.82f, 0.22f, 0.74f, white, 8f), R(0.2f, y + 0.82f, 0.22f, 0.74f, white, -8f), R(-0.2f, y + 0.82f, 0.1f, 0.52f, new Color(1f, 0.7f, 0.78f), 8f),
                   R(0.2f, y + 0.82f, 0.1f, 0.52f, new Color(1f, 0.7f, 0.78f), -8f)],
            21 => [C(-f * 0.3f, y + 0.56f, 0.2f, new Color(1f, 0.55f, 0.75f)), C(-f * 0.16f, y + 0.44f, 0.2f, new Color(1f, 0.55f, 0.75f)),
                   C(-f * 0.44f, y + 0.44f, 0.2f, new Color(1f, 0.55f, 0.75f)), C(-f * 0.22f, y + 0.3f, 0.2f, new Color(1f, 0.55f, 0.75f)),
                   C(-f * 0.38f, y + 0.3f, 0.2f, new Color(1f, 0.55f, 0.75f)), C(-f * 0.3f, y + 0.42f, 0.16f, Gold)],
            22 => [R(f * 0.2f, y + 0.1f, 0.82f, 0.26f, red), C(f * 0.12f, y + 0.1f, 0.12f, white), C(f * 0.38f, y + 0.1f, 0.12f, white),
                   R(-f * 0.45f, y + 0.02f, 0.4f, 0.09f, red, f * 35f)],
            23 => [R(0f, y + 0.5f, 1.06f, 0.12f, Dark), R(-0.52f, y + 0.05f, 0.22f, 0.44f, red), R(0.52f, y + 0.05f, 0.22f, 0.44f, red),
                   R(-0.52f, y + 0.28f, 0.08f, 0.3f, Dark), R(0.52f, y + 0.28f, 0.08f, 0.3f, Dark)],
            24 => [R(0f, 0.6f, 0.88f, 0.24f, new Color(0.2f, 0.6f, 0.9f)), R(-f * 0.22f, 0.3f, 0.22f, 0.62f, new Color(0.2f, 0.6f, 0.9f), f * 8f),
                   R(0.12f, 0.6f, 0.08f, 0.25f, white), R(-0.12f, 0.6f, 0.08f, 0.25f, white)],
            25 => [R(0f, y + 0.34f, 0.94f, 0.46f, new Color(0.95f, 0.35f, 0.35f)), R(0f, y + 0.34f, 0.3f, 0.46f, new Color(0.3f, 0.55f, 0.95f)),
                   R(0f, y + 0.64f, 0.05f, 0.2f, Dark), R(0f, y + 0.76f, 0.84f, 0.08f, Gold)],
            26 => [R(-0.2f, y + 0.68f, 0.05f, 0.5f, Dark, 15f), R(0.2f, y + 0.68f, 0.05f, 0.5f, Dark, -15f), C(-0.27f, y + 0.94f, 0.17f, new Color(0.5f, 0.95f, 0.4f)),
                   C(0.27f, y + 0.94f, 0.17f, new Color(0.5f, 0.95f, 0.4f))],
            27 => [C(f * 0.36f, y + 0.09f, 0.32f, Gold), C(f * 0.36f, y + 0.09f, 0.22f, new Color(0.85f, 0.95f, 1f)), R(f * 0.42f, y - 0.26f, 0.03f, 0.42f, Gold, -f * 10f)],
            28 => [R(0f, y + 0.44f, 0.74f, 0.26f, Dark), P(0f, y + 0.62f, 1.25f, 0.32f, Dark, Leaf), C(0f, y + 0.66f, 0.1f, Gold), R(f * 0.48f, y + 0.44f, 0.04f, 0.38f, Gold)],
            _ => [C(0f, y, 0.01f, Color.Clear)],
        };
    }
}
