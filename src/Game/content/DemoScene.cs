/*
 * Registers the showcase as scene 2 and lays the whole scene out from code. Build works in one
 * pass: camera, scenery, fighters and weapons, labels and effects, after which DemoPhysics and
 * DemoDuel add their own objects to the same runtime. Positions are hand-set world coordinates
 * that lean on one another, so moving one piece often means moving its neighbours. Once the scene
 * is built, the per-frame code here is the nested TouchMarker, which finds the sound object by
 * name and so relies on Build creating it before the marker.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The drawing showcase: a sunny backdrop, rounded terrain, two fighters drawn from shapes, a title,
/// rising embers, a marker with a click under the finger, a sword for each player to duel with, and a
/// time bomb ticking on the ground between the fighters.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Taken from the fighter sides rather than written out, so limbs, swoosh, crates and balls
    /// follow a change of either side's skin.
    /// </summary>
    private static readonly Color Blue = FighterSide.Blue.Skin;
    private static readonly Color Red = FighterSide.RedSide.Skin;
    /// <summary>
    /// Used both for the top of the backdrop and for the camera's clear colour, so a strip the
    /// backdrop leaves uncovered at the top still matches the sky.
    /// </summary>
    private static readonly Color SkyTop = new(0.26f, 0.56f, 0.90f);
    private static readonly Color SkyBottom = new(0.99f, 0.84f, 0.66f);
    private static readonly Color Earth = new(0.60f, 0.43f, 0.32f);

    /// <summary>Build index of the showcase scene (`--scene 2`).</summary>
    public const int BuildIndex = 2;

    /// <summary>
    /// Only hands over a builder; the objects are made when the scene list calls it, on the runtime
    /// it passes in as r.
    /// </summary>
    public static void Register(Runtime rt) =>
        rt.Scenes.Register(BuildIndex, "demo", r => Build(r, "Ragdoll Duel", "Click or tap anywhere", "Esc  menu      F11  fullscreen      M  sound"));

    private static void Build(Runtime rt, string title, string subtitle, string keys)
    {
        // An orthographic size of 5 is half the view's height, so y runs from -5 to 5; the lowest
        // label, at -4.55, has to stay inside that.
        rt.CreateObject(Names.MainCamera, new Vector3(0f, 0f, -10f)).Add<Camera>(c =>
        {
            c.OrthographicSize = 5f;
            c.Background = SkyTop;
        });
        Backdrop(rt);
        Terrain(rt);
        Fighter(rt, "Blue", -3f, Blue, facing: 1f);
        Fighter(rt, "Red", 3f, Red, facing: -1f);
        // Both weapons sit at the end of a front arm: -3 + 0.5 = -2.5 for blue and 3 - 0.5 = 2.5
        // for red, at y -1.25. The numbers are written out, so a change to a fighter's x or arm
        // must be repeated here.
        Sword(rt, new Vector2(-2.5f, -1.25f));
        Hammer(rt, new Vector2(2.5f, -1.25f));

        Art.Label(rt, "Title", title, new Vector2(0f, 2.55f), 1.5f, Color.White);
        Art.Label(rt, "Subtitle", subtitle, new Vector2(0f, 1.35f), 0.42f, Color.White);
        Art.Label(rt, "Versus", "VS", new Vector2(0f, -2.05f), 0.7f, new Color(1f, 0.86f, 0.3f));
        Art.Label(rt, "Keys", keys, new Vector2(0f, -4.55f), 0.28f, Color.White.WithAlpha(0.8f));
        Art.Label(rt, "Duel Keys", "Blue sword  W A S D      Red sword  arrows      let go to lunge", new Vector2(0f, -3.95f), 0.3f, Color.White);
        Swoosh(rt);
        Embers(rt);
        DemoPhysics.Build(rt, Blue, Red);
        DemoDuel.Build(rt);
        TimeBomb(rt);

        // Made before the marker, whose component looks this object up by name on its first
        // activation.
        rt.CreateObject(Names.SoundEffect).Add<AudioSource>(a => a.Volume = 0.8f);
        var marker = rt.CreateObject("Touch Marker");
        marker.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(0.6f, 0.6f);
            s.Color = Color.White.WithAlpha(0.35f);
            s.OutlineColor = Color.White;
            s.OutlineWidth = 0.06f;
            s.SortingLayer = SortingLayers.Overlay;
            s.Drawn = false;
        });
        marker.Add<TouchMarker>();
    }

    private static void Backdrop(Runtime rt)
    {
        // Laid out for the showcase's closer view (10 units high).
        Art.Backdrop(rt, SkyTop, SkyBottom, sun: false, scale: 0.75f);
        // Stands in for the backdrop's own sun, which the call above turns off, so that it can be
        // placed for this closer view.
        Art.Sun(rt, new Vector2(6.4f, 3.3f), 1.5f);
        var hills = new Color(0.55f, 0.72f, 0.66f);
        Art.Sprite(rt, "Hill", SpriteShape.Circle, new Vector2(-6.5f, -3.6f), new Vector2(9f, 4.6f), hills, SortingLayers.Background, 4);
        Art.Sprite(rt, "Hill", SpriteShape.Circle, new Vector2(6f, -3.9f), new Vector2(11f, 5.2f), hills.Shade(0.92f), SortingLayers.Background, 4);
    }

    /// <summary>
    /// The ground's top is at -4.35 + 1.25 = -3.1, just under the fighters' feet. The right ledge's
    /// inner top corner is at (4.6, -0.5), and DemoPhysics pins its chain beside it at (4.5,
    /// -0.55), so move the two together.
    /// </summary>
    private static void Terrain(Runtime rt)
    {
        Art.Slab(rt, "Ground", Tags.Ground, new Vector2(0f, -4.35f), new Vector2(13f, 2.5f), Earth);
        Art.Slab(rt, "Ledge", Tags.Ground, new Vector2(-6.3f, -0.9f), new Vector2(3.4f, 0.8f), Earth);
        Art.Slab(rt, "Ledge", Tags.Ground, new Vector2(6.3f, -0.9f), new Vector2(3.4f, 0.8f), Earth);
    }

    /// <summary>A stick fighter: round head, capsule limbs in the side's colour, dark outline.</summary>
    private static void Fighter(Runtime rt, string name, float x, Color color, float facing)
    {
        // The root stays at y 0 while the parts are placed in world coordinates and parented
        // afterwards, so SetParent has to leave their world placement alone.
        var root = rt.CreateObject(name, new Vector3(x, 0f, 0f));
        // Mirrors the pose by facing: a px of 0.4 gives -2.6 for blue at -3 and 2.6 for red at 3,
        // so both front legs point to the middle.
        Vector2 P(float px, float py) => new(x + px * facing, py);
        Limb(rt, root, P(0f, -2.3f), P(-0.38f, -3.02f), 0.2f, color, 10);
        Limb(rt, root, P(0f, -2.3f), P(0.4f, -3.02f), 0.2f, color, 10);
        Limb(rt, root, P(0f, -1.62f), P(-0.5f, -2.05f), 0.18f, color, 10);
        Limb(rt, root, P(0f, -2.3f), P(0f, -1.5f), 0.3f, color, 11);
        // Order 13 puts the front arm over the torso (11) and head (12) but under the weapons,
        // which start at 14; the back arm and legs stay behind at 10.
        Limb(rt, root, P(0f, -1.62f), P(0.5f, -1.25f), 0.18f, color, 13);
        var head = Art.Sprite(rt, name + " Head", SpriteShape.Circle, P(0.02f, -1.08f), new Vector2(0.7f, 0.7f), color, order: 12);
        Art.Inked(head).Object.Transform.SetParent(root.Transform);
    }

    /// <summary>
    /// Turns two joints into one capsule centred between them and rotated along the line. The
    /// torso, from y -2.3 to -1.5 with thickness 0.3, becomes 0.8 + 0.3 = 1.1 long at 90 degrees;
    /// the added thickness lets the round ends reach past the joints, so neighbouring limbs overlap
    /// without a gap.
    /// </summary>
    private static void Limb(Runtime rt, SceneObject root, Vector2 from, Vector2 to, float thickness, Color color, int order)
    {
        var d = to - from;
        var limb = Art.Sprite(rt, root.Name + " Limb", SpriteShape.Capsule, (from + to) * 0.5f, new Vector2(d.Length() + thickness, thickness), color, order: order);
        limb.Object.Transform.Rotation = MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg;
        Art.Inked(limb).Object.Transform.SetParent(root.Transform);
    }

    private static void Sword(Runtime rt, Vector2 hand)
    {
        var blade = Art.Sprite(rt, "Sword", SpriteShape.Polygon, hand, Vector2.One, new Color(0.86f, 0.89f, 0.94f), order: 14);
        blade.Points = [new(-0.08f, 0.1f), new(0.08f, 0.1f), new(0.08f, 1.25f), new(0f, 1.5f), new(-0.08f, 1.25f)];
        blade.Object.Transform.Rotation = -28f;
        Art.Inked(blade);
        // A separate sprite, not a child of the blade, so it repeats the blade's angle, and its
        // offset is already tilted: 0.1 up the blade at -28 degrees is about (0.05, 0.09). Change
        // the angle in both places and the offset with it.
        var guard = Art.Sprite(rt, "Sword Guard", SpriteShape.Capsule, hand + new Vector2(0.05f, 0.1f), new Vector2(0.5f, 0.13f), new Color(0.98f, 0.78f, 0.25f), order: 15);
        guard.Object.Transform.Rotation = -28f;
        Art.Inked(guard);
    }

    private static void Hammer(Runtime rt, Vector2 hand)
    {
        var handle = Art.Sprite(rt, "Hammer Handle", SpriteShape.Capsule, hand + new Vector2(-0.22f, 0.45f), new Vector2(1.15f, 0.14f), new Color(0.55f, 0.36f, 0.22f), order: 14);
        handle.Object.Transform.Rotation = 64f;
        Art.Inked(handle);
        var head = Art.Sprite(rt, "Hammer Head", SpriteShape.RoundedRectangle, hand + new Vector2(-0.46f, 0.95f), new Vector2(0.7f, 0.42f), new Color(0.62f, 0.66f, 0.74f), order: 15);
        head.Object.Transform.Rotation = -26f;
        head.CornerRadius = 0.25f;
        Art.Inked(head);
    }

    /// <summary>On the ground right of the "VS", clear of the fighters and the swoosh.</summary>
    private static void TimeBomb(Runtime rt)
    {
        var bomb = new TimeBombHazard("Time Bomb", new Vector2(1.15f, -2.65f));
        bomb.Place(rt, rt.CreateObject(bomb.Name, new Vector3(bomb.At, 0f)));
    }

    /// <summary>
    /// Draws a half ellipse over the "VS", blue at the left end and red at the right, matching the
    /// sides the fighters stand on.
    /// </summary>
    private static void Swoosh(Runtime rt)
    {
        var line = rt.CreateObject("Swoosh").Add<LineRenderer>(l =>
        {
            l.PositionCount = 24;
            l.StartWidth = 0.05f;
            l.EndWidth = 0.16f;
            l.StartColor = Blue.WithAlpha(0.9f);
            l.EndColor = Red.WithAlpha(0.9f);
            l.SortingOrder = 5;
        });
        for (int i = 0; i < line.PositionCount; i++)
        {
            // Dividing by the count minus one makes t reach exactly 1 at the last point, and the
            // float literal avoids integer division. The count must stay above 1, or this divides
            // by zero.
            float t = i / (line.PositionCount - 1f);
            // Runs the angle backwards from pi to 0, so the line starts at (-1.7, -2.05), peaks
            // near y -1.15 and ends at (1.7, -2.05).
            float a = MathF.PI * (1f - t);
            line.SetPosition(i, new Vector3(MathF.Cos(a) * 1.7f, -2.05f + MathF.Sin(a) * 0.9f, 0f));
        }
    }

    private static void Embers(Runtime rt)
    {
        rt.CreateObject("Embers", new Vector3(0f, -3.05f, 0f)).Add<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.DeactivateWhenDone = false;
            p.Burst = 0;
            // 40 a second living 1.5 seconds keeps about 60 embers alive, under the cap of 96; a
            // higher rate or lifetime may need a higher cap.
            p.Rate = 40f;
            p.Lifetime = 1.5f;
            p.MinSpeed = 0.6f;
            p.MaxSpeed = 1.5f;
            p.Direction = 90f;
            p.Spread = 70f;
            p.Gravity = 0.4f;
            p.StartSize = 0.22f;
            p.EndSize = 0.05f;
            p.StartColor = new Color(1f, 0.86f, 0.32f);
            p.TrailColor = new Color(1f, 0.36f, 0.2f, 0f);
            p.MaxParticles = 96;
            p.SortingOrder = 6;
        });
    }

    /// <summary>Follows the first finger and clicks when a touch begins.</summary>
    private sealed class TouchMarker : Component
    {
        private static readonly AudioClip Click = ClipSynth.Click();
        private SpriteRenderer? _sprite;
        private AudioSource? _sound;

        protected override void OnFirstActivation()
        {
            _sprite = GetComponent<SpriteRenderer>();
            _sound = Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        }

        protected override void OnFrame()
        {
            var input = Runtime.Input;
            var camera = Runtime.MainCamera;
            // Includes the camera check, so the code after the early return can use the camera and
            // touch 0 without testing again. The sprite is updated before that return, which is
            // what hides the marker when the finger lifts.
            bool down = input.TouchCount > 0 && camera is not null;
            if (_sprite is not null) _sprite.Drawn = down;
            if (!down) return;
            var touch = input.GetTouch(0);
            var p = camera!.ScreenToWorld(touch.Position);
            Transform.Position = new Vector3(p.X, p.Y, 0f);
            // Limited to the touch's first phase, so holding or dragging a finger does not repeat
            // the click.
            if (touch.Phase == TouchPhase.Began) _sound?.PlayOneShot(Click);
        }
    }
}
