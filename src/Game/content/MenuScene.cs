using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The menu scene (build index 0): a title page with the ways to play and a selection page with both
/// fighters, their weapons, colours and accessories, the arena and the options. Every button is a
/// sprite over a trigger box on the UI layer, found by the game state's touch commands by name or tag.
/// Laid out on the 1280×720 reference: the view is 14 units high and about 24.9 wide.
/// </summary>
public static partial class MenuScene
{
    private static readonly Color Sky = new(0.3f, 0.6f, 0.92f);
    private static readonly Color Horizon = new(0.99f, 0.85f, 0.68f);
    private static readonly Color Grass = new(0.42f, 0.7f, 0.36f);
    private static readonly Color Earth = new(0.58f, 0.44f, 0.33f);

    /// <summary>The button colours: the warm main colour, the go green, the plain light one.</summary>
    internal static readonly Color Warm = new(1f, 0.74f, 0.25f), Go = new(0.36f, 0.8f, 0.36f), Light = new(0.96f, 0.97f, 1f);
    /// <summary>The dark slab under the selection page's groups.</summary>
    internal static readonly Color Panel = new(0.1f, 0.13f, 0.26f, 0.94f);

    /// <summary>World units a button's face sits above its darker lip.</summary>
    private const float Lip = 0.1f;
    /// <summary>Top row of the screen (home, sound, add-a-player) and its inset from the sides.</summary>
    private const float TopRowY = 6.1f, CornerX = 11.4f;

    public static void Build(Runtime rt)
    {
        var view = Camera(rt, 7f);
        FightHud.SkinBanner(rt, FightHud.Canvas(rt, view));
        rt.CreateObject("SoundEffect").Add<AudioSource>(a => a.Volume = 0.8f).Object.Add<Sound>();
        Scenery(rt);
        Title(rt);
        Selection(rt);
        SoundButton(rt);
        Consent(rt);
        Overlays(rt);
        GameScenes.BuildGameManager(rt);
        Focus(rt);
        rt.CreateObject("AdManager").Add<AdManager>();
        rt.CreateObject("AdsControll").Add<AdsControll>().Object.Add<AdBanner>();
        rt.CreateObject("EventController").Add<EventController>();
        rt.CreateObject("SkinManager").Add<SkinManager>(m =>
        {
            m.VerrouBleu = rt.FindIncludingInactive("VerrouBleu");
            m.VerrouRouge = rt.FindIncludingInactive("VerrouRouge");
        });
        Music.Build(rt);
    }

    /// <summary>The fight's sky with a meadow under it, and slow rays behind the sun.</summary>
    private static void Scenery(Runtime rt)
    {
        var back = rt.CreateObject("Decor");
        back.Add<screenFit>();
        Art.Backdrop(rt, Sky, Horizon);
        // Wide enough for any window shape; nothing here takes a touch.
        for (int i = 0; i < 7; i++)
        {
            float x = -15f + i * 5f;
            Art.Sprite(rt, "Colline", SpriteShape.Circle, new Vector2(x, -5f), new Vector2(7f, 2.6f), Grass.Shade(0.86f), SortingLayers.Background, 4, parent: back.Transform);
        }
        Art.Sprite(rt, "Sol", SpriteShape.Rectangle, new Vector2(0f, -10.3f), new Vector2(80f, 10.8f), Earth, SortingLayers.Background, 5, parent: back.Transform);
        Art.Sprite(rt, "Herbe", SpriteShape.RoundedRectangle, new Vector2(0f, -5f), new Vector2(80f, 0.45f), Grass, SortingLayers.Background, 6, parent: back.Transform)
            .CornerRadius = 0.5f;
        var rays = rt.CreateObject("Rayons", new Vector3(8f, 4.2f, 0f));
        for (int i = 0; i < 6; i++)
        {
            var ray = Art.Sprite(rt, "Rayon", SpriteShape.Capsule, Vector2.Zero, new Vector2(7f, 0.5f), new Color(1f, 0.95f, 0.7f, 0.18f),
                SortingLayers.Background, 1, parent: rays.Transform);
            ray.Transform.LocalRotation = i * 30f;
        }
        rays.Add<roundGo>(r => r.turnSpeed = 0.15f);
    }

    /// <summary>The sound switch, top right on both pages, under the canvas's sound-off sign.</summary>
    private static void SoundButton(Runtime rt)
    {
        var son = Round(rt, "Son", new Vector2(CornerX, TopRowY), 0.5f, Light, null, tag: "son");
        // A speaker: its box, its cone and two waves.
        var ink = Art.Ink;
        Icon(rt, son, SpriteShape.Rectangle, new Vector2(-0.14f, 0f), new Vector2(0.14f, 0.2f), ink);
        Poly(rt, son, new Vector2(-0.02f, 0f), new Vector2(0.3f, 0.42f), ink, [new(-0.5f, -0.25f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.25f)]);
        Icon(rt, son, SpriteShape.Capsule, new Vector2(0.2f, 0f), new Vector2(0.06f, 0.22f), ink);
        Icon(rt, son, SpriteShape.Capsule, new Vector2(0.29f, 0f), new Vector2(0.06f, 0.36f), ink);
    }

    /// <summary>
    /// The page-change flash (white, clear at load, flashed when reactivated) and the scene-switch
    /// black, which clears as the menu opens and comes back in before a fight.
    /// </summary>
    private static void Overlays(Runtime rt)
    {
        var flash = Art.Sprite(rt, "Transition", SpriteShape.Rectangle, Vector2.Zero, new Vector2(90f, 30f), Color.White.WithAlpha(0f),
            SortingLayers.Overlay, 100, z: -5f);
        flash.Object.Add<transitionInScene>(t => { t.Transparent = 0f; t.SpeedTrans = 0.08f; });
        var black = Art.Sprite(rt, "Transition Scene", SpriteShape.Rectangle, Vector2.Zero, new Vector2(90f, 30f), Color.Black,
            SortingLayers.Overlay, 101, z: -5f);
        black.Object.Add<TransisionScene>(t => { t.Transparent = 1f; t.SpeedTrans = 0.05f; });
    }

    /// <summary>The scene's camera, with the audio source sounds fall back to.</summary>
    private static Camera Camera(Runtime rt, float size)
    {
        var cam = rt.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        cam.Add<Camera>(c =>
        {
            c.OrthographicSize = size;
            c.Background = Sky;
        });
        cam.Add<AudioSource>(a => a.Volume = 0.8f);
        cam.Add<Sound>();
        cam.Add<MenuFit>();
        return cam.GetComponent<Camera>()!;
    }

    // ---- Building blocks -------------------------------------------------------------------

    /// <summary>
    /// A slab button: a trigger box on the UI layer, a darker lip under a rounded face and an
    /// optional label. The face is the object's own sprite unless <paramref name="faceOnObject"/> is
    /// off (objects whose own sprite the redraw hides by name must not hide their button).
    /// </summary>
    private static SceneObject Button(Runtime rt, string name, Vector2 at, Vector2 size, Color colour, string? label, Transform? parent,
        float labelSize = 0.5f, string? tag = null, bool faceOnObject = true)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        if (tag is not null) o.Tag = tag;
        o.Layer = GameLayers.UI;
        o.Add<BoxCollider>(c => { c.Size = size; c.IsTrigger = true; });
        var lip = Art.Sprite(rt, name + " bord", SpriteShape.RoundedRectangle, new Vector2(0f, -Lip), size, colour.Shade(0.62f), order: 1, parent: o.Transform);
        lip.CornerRadius = 0.3f;
        var face = faceOnObject ? o.Add<SpriteRenderer>() : Art.Sprite(rt, name + " face", SpriteShape.RoundedRectangle, Vector2.Zero, size, colour, parent: o.Transform);
        face.Shape = SpriteShape.RoundedRectangle;
        face.Size = size;
        face.Color = colour;
        face.CornerRadius = 0.3f;
        face.OutlineColor = colour.Shade(0.5f);
        face.OutlineWidth = 0.04f;
        face.SortingOrder = 2;
        if (label is not null) Text(rt, name + " texte", label, Vector2.Zero, labelSize, Art.Ink, o.Transform, shadow: false);
        o.Add<MenuPress>(p => { p.Size = size; p.Face = face; });
        return o;
    }

    /// <summary>A round button (arrows, sound), radius in world units.</summary>
    private static SceneObject Round(Runtime rt, string name, Vector2 at, float radius, Color colour, Transform? parent, string? tag = null)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        if (tag is not null) o.Tag = tag;
        o.Layer = GameLayers.UI;
        o.Add<CircleCollider>(c => { c.Radius = radius; c.IsTrigger = true; });
        Art.Sprite(rt, name + " bord", SpriteShape.Circle, new Vector2(0f, -Lip * 0.8f), new Vector2(radius * 2f), colour.Shade(0.62f), order: 1, parent: o.Transform);
        var face = o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(radius * 2f);
            s.Color = colour;
            s.OutlineColor = colour.Shade(0.5f);
            s.OutlineWidth = 0.04f;
            s.SortingOrder = 2;
        });
        o.Add<MenuPress>(p => { p.Size = face.Size; p.Face = face; });
        return o;
    }

    /// <summary>A round arrow button pointing left (-1) or right (+1).</summary>
    private static SceneObject Arrow(Runtime rt, string name, Vector2 at, float sense, Transform parent, float radius = 0.48f)
    {
        var o = Round(rt, name, at, radius, Warm, parent);
        float s = radius * 0.9f;
        Vector2[] right = [new(-0.35f, -0.5f), new(0.5f, 0f), new(-0.35f, 0.5f)];
        Vector2[] left = [new(0.35f, 0.5f), new(-0.5f, 0f), new(0.35f, -0.5f)];
        Poly(rt, o, new Vector2(sense * 0.04f, 0f), new Vector2(s, s), Art.Ink, sense > 0f ? right : left);
        return o;
    }

    /// <summary>A shape inside a button or picture, drawn above its face.</summary>
    private static SpriteRenderer Icon(Runtime rt, SceneObject owner, SpriteShape shape, Vector2 at, Vector2 size, Color colour, int order = 3, string name = "Icone")
    {
        var s = Art.Sprite(rt, name, shape, at, size, colour, order: order, parent: owner.Transform);
        if (shape == SpriteShape.RoundedRectangle) s.CornerRadius = 0.3f;
        return s;
    }

    /// <summary>A convex polygon (counter-clockwise points in −0.5..0.5) inside a button or picture.</summary>
    private static SpriteRenderer Poly(Runtime rt, SceneObject owner, Vector2 at, Vector2 size, Color colour, Vector2[] points, int order = 3, string name = "Icone")
    {
        var s = Icon(rt, owner, SpriteShape.Polygon, at, size, colour, order, name);
        s.Points = points;
        return s;
    }

    /// <summary>A label; with a soft shadow on the sky and the dark slabs, without on light faces.</summary>
    private static TextRenderer Text(Runtime rt, string name, string text, Vector2 at, float size, Color colour, Transform? parent, bool shadow = true)
    {
        var t = Art.Label(rt, name, text, at, size, colour, parent);
        t.Shadow = shadow;
        return t;
    }

    /// <summary>A page object: an empty holder the commands find by name to show or hide its page.</summary>
    private static SceneObject Page(Runtime rt, string name, Vector2 at = default, Transform? parent = null)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f), parent);
        o.Add<MenuType>();
        return o;
    }

    /// <summary>A dark rounded slab behind a group of the selection page, with a thin light rim.</summary>
    private static SpriteRenderer Slab(Runtime rt, string name, Vector2 at, Vector2 size, Transform parent, Color? tint = null)
    {
        var s = Art.Sprite(rt, name, SpriteShape.RoundedRectangle, at, size, tint ?? Panel, order: -2, parent: parent);
        s.CornerRadius = 0.06f;
        s.OutlineColor = Color.White.WithAlpha(0.35f);
        s.OutlineWidth = 0.05f;
        return s;
    }

    /// <summary>Makes a child sprite follow the drawing of its picture's own sprite (pictures are hidden by their one sprite).</summary>
    private static void Follow(SpriteRenderer child, SpriteRenderer owner)
    {
        child.Drawn = owner.Drawn;
        child.Object.Add<CopieSprite>(c => c.SpriteCopie = owner);
    }
}
