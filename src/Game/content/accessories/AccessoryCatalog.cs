/*
 * Drives the accessories from one table: a row ties a menu number to an unlock bit, an anchor part
 * and a static drawing method. Callers in Accessories walk All to dress a fighter or use Get for a
 * single preview, then invoke the row's Draw with an AccessoryArt pen already bound to a parent, a
 * skin colour and a base sorting order. The drawing methods keep no state and only issue pieces to
 * that pen, so mirroring, outlines and absolute sorting stay out of this code. Shapes are
 * therefore written once, for a wearer facing +x, where positive x is the front of the face and
 * negative x the back.
 */
using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Content;

/// <summary>The part of the fighter an accessory hangs from, so it follows that part.</summary>
public enum AccessoryAnchor { Head, Trunk }

/// <summary>One accessory: its menu number, its name, the owned-mask bit that unlocks it, and its drawing.</summary>
public sealed record AccessoryEntry(int Num, string Name, int UnlockNum, AccessoryAnchor Anchor, Action<AccessoryArt>? Draw)
{
    public override string ToString() => $"{Num} {Name}";
}

/// <summary>
/// The 29 accessories a fighter can wear. Four are free (unlock number 0); each of the 25 bits that
/// can be won owns exactly one of the others, so every award that finds a new bit shows something new.
/// Head pieces are laid out about the head's centre (radius 0.31) for a fighter facing +x; trunk
/// pieces about the upper trunk's centre (0.46 wide, 0.8 tall, the neck at y 0.38).
/// </summary>
public static class AccessoryCatalog
{
    /// <summary>
    /// Written by hand beside the table, so adding or removing a row means changing this too. Get
    /// checks its range against All.Count and does not read this constant.
    /// </summary>
    public const int Count = 29;
    /// <summary>The highest bit of the owned mask an award can draw.</summary>
    public const int HighestBit = 25;

    private static readonly Color Gold = new(1f, 0.8f, 0.2f), Ruby = new(0.85f, 0.12f, 0.25f), Night = new(0.13f, 0.13f, 0.17f);
    private static readonly Color Snow = new(0.97f, 0.97f, 0.98f), Pink = new(1f, 0.55f, 0.72f), Steel = new(0.7f, 0.74f, 0.8f);

    /// <summary>
    /// A row's position must equal its Num, because Get indexes the list directly; a row inserted
    /// in the middle would shift the later lookups. From row 4 on, the unlock bit is Num minus 3:
    /// Top Hat is 4 and bit 1, Unicorn Horn is 28 and bit 25. Row 0 has a null Draw, so callers
    /// invoke it with a null check and get an object with no pieces.
    /// </summary>
    public static readonly IReadOnlyList<AccessoryEntry> All =
    [
        new(0, "None", 0, AccessoryAnchor.Head, null),
        new(1, "Sweatband", 0, AccessoryAnchor.Head, Sweatband),
        new(2, "Cap", 0, AccessoryAnchor.Head, Cap),
        new(3, "Sunglasses", 0, AccessoryAnchor.Head, Sunglasses),
        new(4, "Top Hat", 1, AccessoryAnchor.Head, TopHat),
        new(5, "Crown", 2, AccessoryAnchor.Head, Crown),
        new(6, "Halo", 3, AccessoryAnchor.Head, Halo),
        new(7, "Devil Horns", 4, AccessoryAnchor.Head, Horns),
        new(8, "Cape", 5, AccessoryAnchor.Trunk, Cape),
        new(9, "Scarf", 6, AccessoryAnchor.Trunk, Scarf),
        new(10, "Party Hat", 7, AccessoryAnchor.Head, PartyHat),
        new(11, "Wizard Hat", 8, AccessoryAnchor.Head, WizardHat),
        new(12, "Viking Helmet", 9, AccessoryAnchor.Head, Viking),
        new(13, "Ninja Mask", 10, AccessoryAnchor.Head, Ninja),
        new(14, "Chef Hat", 11, AccessoryAnchor.Head, Chef),
        new(15, "Cat Ears", 12, AccessoryAnchor.Head, CatEars),
        new(16, "Bunny Ears", 13, AccessoryAnchor.Head, BunnyEars),
        new(17, "Beanie", 14, AccessoryAnchor.Head, Beanie),
        new(18, "Pirate", 15, AccessoryAnchor.Head, Pirate),
        new(19, "Cowboy Hat", 16, AccessoryAnchor.Head, Cowboy),
        new(20, "Flower Crown", 17, AccessoryAnchor.Head, Flowers),
        new(21, "Bow Tie", 18, AccessoryAnchor.Trunk, BowTie),
        new(22, "Antennae", 19, AccessoryAnchor.Head, Antennae),
        new(23, "Moustache", 20, AccessoryAnchor.Head, Moustache),
        new(24, "Knight Helmet", 21, AccessoryAnchor.Head, Knight),
        new(25, "Propeller Cap", 22, AccessoryAnchor.Head, Propeller),
        new(26, "Headphones", 23, AccessoryAnchor.Head, Headphones),
        new(27, "Hero Mask", 24, AccessoryAnchor.Head, HeroMask),
        new(28, "Unicorn Horn", 25, AccessoryAnchor.Head, Unicorn),
    ];

    /// <summary>The row of an accessory number, or null outside 0..28.</summary>
    public static AccessoryEntry? Get(int num) => num >= 0 && num < All.Count ? All[num] : null;

    private static Vector2 V(float x, float y) => new(x, y);

    // The one piece in the wearer's colour, with a lighter stripe so it still reads against the head.
    private static void Sweatband(AccessoryArt a)
    {
        // The band is 0.68 wide against a head 0.62 across, so it sticks out a little on both
        // sides and reads as wrapped around.
        a.Capsule(V(0f, 0.12f), V(0.68f, 0.12f), a.Skin);
        a.Capsule(V(0f, 0.12f), V(0.6f, 0.035f), Color.Lerp(a.Skin, Color.White, 0.6f), 1);
        // Both callers pass a front order of 16 above their base, so a relative order of -16 lands
        // on the base itself, under the preview head's base plus 13. The two knot ends sit at
        // negative x, the back of the head, and a positive angle lowers their outer ends so they
        // droop.
        a.Capsule(V(-0.38f, 0.06f), V(0.22f, 0.07f), a.Skin, -16, degrees: 30f);
        a.Capsule(V(-0.4f, 0.12f), V(0.2f, 0.07f), a.Skin, -16, degrees: 8f);
    }

    private static void Cap(AccessoryArt a)
    {
        var orange = new Color(0.98f, 0.5f, 0.15f);
        // The dome's top is 0.08 + 0.28 = 0.36, which is where the button below is centred; moving
        // or resizing the dome means moving the button with it.
        a.Dome(V(0f, 0.08f), 0.34f, 0.28f, orange);
        a.Capsule(V(0.36f, 0.1f), V(0.3f, 0.07f), orange.Shade(0.85f), 1);
        a.Circle(V(0f, 0.36f), V(0.08f, 0.06f), Snow, 1);
    }

    private static void Sunglasses(AccessoryArt a)
    {
        // The strap ends at x 0.1, inside the lens that spans 0.08 to 0.28, and the lens's higher
        // order hides the join.
        a.Bar(V(-0.26f, 0.1f), V(0.1f, 0.09f), 0.035f, Night);
        a.Box(V(0.18f, 0.06f), V(0.2f, 0.13f), Night, 1, corner: 0.45f);
        a.Capsule(V(0.21f, 0.09f), V(0.07f, 0.025f), Snow.WithAlpha(0.7f), 2, degrees: 20f);
    }

    private static void TopHat(AccessoryArt a)
    {
        a.Capsule(V(0f, 0.3f), V(0.66f, 0.08f), Night);
        a.Box(V(0f, 0.54f), V(0.4f, 0.44f), Night, 1, corner: 0.08f);
        // Slightly wider than the hat's body (0.41 against 0.4), so the ribbon covers its side
        // edges.
        a.Box(V(0f, 0.39f), V(0.41f, 0.08f), Ruby, 2, corner: 0.1f);
    }

    private static void Crown(AccessoryArt a)
    {
        // Three spikes with tips at x -0.14, 0 and 0.14. Each base is 0.16 wide, so neighbours
        // overlap by 0.02, and the bases at y 0.36 are hidden by the band, which is drawn one
        // order higher and covers y 0.275 to 0.405.
        for (int i = -1; i <= 1; i++)
            a.Polygon(Gold, 0, V(0.14f * i - 0.08f, 0.36f), V(0.14f * i + 0.08f, 0.36f), V(0.14f * i, 0.56f));
        a.Box(V(0f, 0.34f), V(0.44f, 0.13f), Gold, 1, corner: 0.2f);
        a.Circle(V(0f, 0.34f), V(0.07f, 0.07f), Ruby, 2);
        a.Circle(V(-0.14f, 0.34f), V(0.05f, 0.05f), new Color(0.2f, 0.55f, 1f), 2);
        a.Circle(V(0.14f, 0.34f), V(0.05f, 0.05f), new Color(0.2f, 0.8f, 0.45f), 2);
    }

    private static void Halo(AccessoryArt a)
    {
        a.Circle(V(0f, 0.6f), V(0.6f, 0.2f), new Color(1f, 0.95f, 0.5f, 0.25f));
        a.Ring(V(0f, 0.6f), V(0.46f, 0.12f), Gold, 0.05f, 1);
    }

    private static void Horns(AccessoryArt a)
    {
        var red = new Color(0.85f, 0.1f, 0.12f);
        a.Polygon(red, 0, V(-0.22f, 0.2f), V(-0.06f, 0.28f), V(-0.26f, 0.48f));
        a.Polygon(red, 0, V(0.06f, 0.28f), V(0.22f, 0.2f), V(0.26f, 0.48f));
    }

    // Hung behind the whole fighter from the shoulders, trailing away from the way it faces.
    private static void Cape(AccessoryArt a)
    {
        a.Polygon(Ruby, -16, V(0.12f, 0.36f), V(-0.16f, 0.42f), V(-0.58f, -0.56f), V(-0.1f, -0.66f));
        // One order above the outer cloth, so this narrower, darker fold shows on top of it while
        // both stay far below the front pieces.
        a.Polygon(Ruby.Shade(0.7f), -15, V(-0.06f, 0.3f), V(-0.16f, 0.4f), V(-0.5f, -0.52f), V(-0.3f, -0.58f));
        a.Circle(V(0.12f, 0.34f), V(0.1f, 0.1f), Gold, 3);
    }

    private static void Scarf(AccessoryArt a)
    {
        var green = new Color(0.2f, 0.72f, 0.48f);
        // The hanging end's top reaches about y 0.37, under the neck wrap (y 0.305 to 0.455) drawn
        // one order higher, so it seems to come out of the wrap. The stripe across it repeats the
        // 8 degree tilt and must change with it.
        a.Capsule(V(0.12f, 0.16f), V(0.13f, 0.42f), green, 2, degrees: 8f);
        a.Capsule(V(0f, 0.38f), V(0.56f, 0.15f), green, 3);
        a.Box(V(0.13f, 0.04f), V(0.12f, 0.04f), Snow, 3, degrees: 8f, corner: 0.5f);
        a.Box(V(0.1f, 0.38f), V(0.04f, 0.13f), Snow, 4, corner: 0.5f);
    }

    private static void PartyHat(AccessoryArt a)
    {
        a.Polygon(Pink, 0, V(-0.2f, 0.24f), V(0.2f, 0.24f), V(0.02f, 0.74f));
        a.Circle(V(-0.05f, 0.36f), V(0.07f, 0.07f), Gold, 1);
        a.Circle(V(0.07f, 0.5f), V(0.06f, 0.06f), new Color(0.3f, 0.8f, 1f), 1);
        a.Circle(V(0.02f, 0.76f), V(0.12f, 0.12f), Gold, 1);
    }

    private static void WizardHat(AccessoryArt a)
    {
        var purple = new Color(0.42f, 0.25f, 0.75f);
        // The tip leans back to x -0.16, and the upper star follows the lean: at y 0.68 the cone's
        // middle is -0.16 × 0.38 / 0.6, about -0.1.
        a.Polygon(purple, 0, V(-0.22f, 0.3f), V(0.22f, 0.3f), V(-0.16f, 0.9f));
        a.Capsule(V(0f, 0.29f), V(0.76f, 0.09f), purple.Shade(0.8f), 1);
        a.Circle(V(-0.01f, 0.5f), V(0.08f, 0.08f), Gold, 2);
        a.Circle(V(-0.1f, 0.68f), V(0.05f, 0.05f), Gold, 2);
    }

    private static void Viking(AccessoryArt a)
    {
        // Order -1 puts the horns just under the dome, which covers their inner roots. The second
        // horn negates x, which makes its points run clockwise; Polygon accepts that and reverses
        // them.
        a.Polygon(Snow, -1, V(0.24f, 0.16f), V(0.34f, 0.22f), V(0.44f, 0.56f));
        a.Polygon(Snow, -1, V(-0.24f, 0.16f), V(-0.34f, 0.22f), V(-0.44f, 0.56f));
        a.Dome(V(0f, 0.15f), 0.34f, 0.27f, Steel);
        a.Box(V(0f, 0.17f), V(0.7f, 0.07f), new Color(0.55f, 0.38f, 0.2f), 1, corner: 0.3f);
    }

    private static void Ninja(AccessoryArt a)
    {
        a.Capsule(V(-0.4f, 0.04f), V(0.24f, 0.07f), Night, -16, degrees: 25f);
        a.Capsule(V(-0.42f, 0.1f), V(0.22f, 0.07f), Night, -16, degrees: 5f);
        a.Capsule(V(0f, 0.08f), V(0.68f, 0.17f), Night);
        // The mask is drawn over the face's own eye, so this light slit takes its place.
        a.Capsule(V(0.15f, 0.08f), V(0.14f, 0.05f), Snow, 1);
    }

    private static void Chef(AccessoryArt a)
    {
        a.Circle(V(-0.12f, 0.5f), V(0.3f, 0.3f), Snow);
        a.Circle(V(0.12f, 0.5f), V(0.3f, 0.3f), Snow);
        a.Circle(V(0f, 0.6f), V(0.32f, 0.3f), Snow, 1);
        // Highest order of the four pieces, so the band hides the lower edges of the puffs, which
        // reach down to y 0.35.
        a.Box(V(0f, 0.34f), V(0.46f, 0.16f), Snow, 2, corner: 0.15f);
    }

    private static void CatEars(AccessoryArt a)
    {
        var fur = new Color(0.3f, 0.27f, 0.3f);
        a.Polygon(fur, 0, V(-0.28f, 0.14f), V(-0.04f, 0.28f), V(-0.24f, 0.46f));
        a.Polygon(fur, 0, V(0.04f, 0.28f), V(0.28f, 0.14f), V(0.24f, 0.46f));
        a.Polygon(Pink, 1, V(-0.22f, 0.2f), V(-0.1f, 0.27f), V(-0.22f, 0.38f));
        a.Polygon(Pink, 1, V(0.1f, 0.27f), V(0.22f, 0.2f), V(0.22f, 0.38f));
    }

    private static void BunnyEars(AccessoryArt a)
    {
        a.Capsule(V(-0.1f, 0.52f), V(0.14f, 0.5f), Snow, 0, degrees: 10f);
        a.Capsule(V(0.1f, 0.52f), V(0.14f, 0.5f), Snow, 0, degrees: -8f);
        // The pink inner ears repeat the tilt of the white ones, 10 and -8 degrees, which fans the
        // tips apart; change each pair together or the lining slides out of its ear.
        a.Capsule(V(-0.1f, 0.54f), V(0.06f, 0.34f), Pink, 1, degrees: 10f);
        a.Capsule(V(0.1f, 0.54f), V(0.06f, 0.34f), Pink, 1, degrees: -8f);
    }

    private static void Beanie(AccessoryArt a)
    {
        var teal = new Color(0.15f, 0.62f, 0.7f);
        a.Dome(V(0f, 0.08f), 0.34f, 0.3f, teal);
        // The cuff spans y 0.035 to 0.165 and is wider than the dome, so it hides the dome's flat
        // bottom edge at y 0.08.
        a.Capsule(V(0f, 0.1f), V(0.72f, 0.13f), teal.Shade(0.8f), 1);
        a.Circle(V(0f, 0.42f), V(0.16f, 0.16f), Snow, 1);
    }

    private static void Pirate(AccessoryArt a)
    {
        var red = new Color(0.86f, 0.16f, 0.16f);
        a.Capsule(V(-0.38f, 0.1f), V(0.2f, 0.08f), red, -16, degrees: 28f);
        a.Dome(V(0f, 0.1f), 0.33f, 0.25f, red);
        a.Circle(V(-0.1f, 0.22f), V(0.05f, 0.05f), Snow, 1);
        a.Circle(V(0.1f, 0.2f), V(0.05f, 0.05f), Snow, 1);
        a.Bar(V(-0.28f, 0.14f), V(0.18f, 0.0f), 0.025f, Night, 1);
        a.Circle(V(0.16f, 0.07f), V(0.13f, 0.13f), Night, 2);
    }

    private static void Cowboy(AccessoryArt a)
    {
        var leather = new Color(0.62f, 0.4f, 0.22f);
        // The 4 degree tilt raises the front of the brim, since positive angles turn
        // counter-clockwise.
        a.Capsule(V(0f, 0.27f), V(0.9f, 0.1f), leather, 0, degrees: 4f);
        a.Box(V(0f, 0.43f), V(0.42f, 0.3f), leather, 1, corner: 0.4f);
        a.Box(V(0f, 0.33f), V(0.43f, 0.07f), leather.Shade(0.55f), 2, corner: 0.2f);
    }

    private static void Flowers(AccessoryArt a)
    {
        Color[] petals = [Pink, Snow, new Color(1f, 0.85f, 0.25f), new Color(0.75f, 0.5f, 1f), Pink];
        for (int i = 0; i < petals.Length; i++)
        {
            // Angles run from 0.2π to 0.8π in steps of 0.15π, so the five flowers spread evenly
            // from 36 to 144 degrees and the third sits at the very top. The step is fixed, not
            // derived from the array: a sixth colour would land at 171 degrees, low on the back of
            // the head.
            float angle = MathF.PI * (0.2f + 0.15f * i);
            // 0.31 is the head's radius, so each flower is centred on its rim.
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.31f;
            a.Circle(at + V(0.03f, -0.05f), V(0.08f, 0.05f), new Color(0.3f, 0.7f, 0.3f));
            a.Circle(at, V(0.12f, 0.12f), petals[i], 1);
            a.Circle(at, V(0.04f, 0.04f), new Color(0.95f, 0.6f, 0.1f), 2);
        }
    }

    private static void BowTie(AccessoryArt a)
    {
        // The two wings share the point (0.18, 0.3), where the knot covers the join. That is
        // forward of the trunk's middle because the wearer is seen from the side.
        a.Polygon(Ruby, 3, V(0.18f, 0.3f), V(0.08f, 0.4f), V(0.08f, 0.2f));
        a.Polygon(Ruby, 3, V(0.18f, 0.3f), V(0.28f, 0.2f), V(0.28f, 0.4f));
        a.Circle(V(0.18f, 0.3f), V(0.07f, 0.08f), Ruby.Shade(0.8f), 4);
    }

    private static void Antennae(AccessoryArt a)
    {
        var green = new Color(0.45f, 0.85f, 0.3f);
        a.Bar(V(-0.06f, 0.28f), V(-0.14f, 0.56f), 0.035f, Night);
        a.Bar(V(0.08f, 0.28f), V(0.16f, 0.56f), 0.035f, Night);
        a.Circle(V(-0.14f, 0.58f), V(0.1f, 0.1f), green, 1);
        a.Circle(V(0.16f, 0.58f), V(0.1f, 0.1f), green, 1);
    }

    private static void Moustache(AccessoryArt a)
    {
        var brown = new Color(0.35f, 0.22f, 0.12f);
        // The halves meet at x 0.23, towards the front of the face, and their opposite tilts lift
        // the meeting ends and drop the outer ones.
        a.Capsule(V(0.17f, -0.08f), V(0.16f, 0.065f), brown, 0, degrees: 18f);
        a.Capsule(V(0.29f, -0.08f), V(0.16f, 0.065f), brown, 0, degrees: -18f);
    }

    private static void Knight(AccessoryArt a)
    {
        a.Capsule(V(-0.08f, 0.46f), V(0.12f, 0.34f), Ruby, -1, degrees: 25f);
        // At 0.7 across the helmet covers the whole head and its eye, so the dark visor slit is
        // what shows which way the wearer faces.
        a.Circle(V(0f, 0.02f), V(0.7f, 0.7f), Steel);
        a.Box(V(0.18f, 0.07f), V(0.3f, 0.06f), Night, 1, corner: 0.5f);
        a.Capsule(V(0f, 0.3f), V(0.5f, 0.07f), Steel.Shade(0.8f), 1);
        for (int i = 0; i < 3; i++) a.Circle(V(0.14f + 0.06f * i, -0.08f), V(0.035f, 0.035f), Night, 1);
    }

    private static void Propeller(AccessoryArt a)
    {
        a.Dome(V(0f, 0.08f), 0.34f, 0.28f, new Color(1f, 0.82f, 0.2f));
        a.Polygon(new Color(0.25f, 0.5f, 0.95f), 1, V(-0.08f, 0.09f), V(0.08f, 0.09f), V(0.06f, 0.35f), V(-0.06f, 0.35f));
        a.Bar(V(0f, 0.36f), V(0f, 0.44f), 0.03f, Night, 1);
        // The blades span x -0.24 to 0 and 0 to 0.24, so they meet over the post.
        a.Capsule(V(-0.12f, 0.46f), V(0.24f, 0.06f), Ruby, 2);
        a.Capsule(V(0.12f, 0.46f), V(0.24f, 0.06f), new Color(0.25f, 0.5f, 0.95f), 2);
    }

    private static void Headphones(AccessoryArt a)
    {
        // The band is a chain of short bars along an arc over the head.
        const int Segments = 6;
        for (int i = 0; i < Segments; i++)
        {
            // The arc runs from 0.12π to 0.88π, about 22 to 158 degrees, in six steps of 22.8
            // degrees. Each bar starts where the last one ended, and Bar lengthens its capsule by
            // its width, so the rounded ends overlap and leave no gaps. The radius of 0.37 keeps
            // the band clear of the head's 0.31.
            float a0 = MathF.PI * (0.12f + 0.76f * i / Segments), a1 = MathF.PI * (0.12f + 0.76f * (i + 1) / Segments);
            a.Bar(new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 0.37f, new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 0.37f, 0.06f, Night);
        }
        a.Box(V(-0.04f, 0f), V(0.2f, 0.26f), Night, 1, corner: 0.45f);
        a.Box(V(-0.04f, 0f), V(0.1f, 0.16f), Pink, 2, corner: 0.5f);
    }

    private static void HeroMask(AccessoryArt a)
    {
        var mask = new Color(0.5f, 0.2f, 0.7f);
        a.Capsule(V(-0.34f, 0.06f), V(0.2f, 0.06f), mask, -16, degrees: 30f);
        // Runs from the back of the head to x 0.05, just under the eye piece that starts at x 0.03
        // and is drawn one order higher.
        a.Bar(V(-0.28f, 0.1f), V(0.05f, 0.1f), 0.05f, mask);
        a.Box(V(0.16f, 0.08f), V(0.26f, 0.14f), mask, 1, corner: 0.5f);
        a.Circle(V(0.17f, 0.08f), V(0.09f, 0.06f), Snow, 2);
    }

    private static void Unicorn(AccessoryArt a)
    {
        a.Circle(V(-0.22f, 0.24f), V(0.14f, 0.14f), Pink, -1);
        a.Circle(V(-0.28f, 0.12f), V(0.12f, 0.12f), new Color(0.75f, 0.5f, 1f), -1);
        a.Polygon(Snow, 0, V(0.02f, 0.26f), V(0.16f, 0.22f), V(0.24f, 0.68f));
        // The stripes' ends are set by hand to cross the leaning horn: at y 0.34 its rear edge is
        // at about x 0.06. Reshaping the horn means placing them again.
        a.Bar(V(0.06f, 0.34f), V(0.17f, 0.33f), 0.025f, Gold, 1);
        a.Bar(V(0.1f, 0.46f), V(0.19f, 0.45f), 0.025f, Gold, 1);
    }
}
