/*
 * Checks the components that move or size the view, and a few small display ones, by ticking tiny
 * worlds and comparing with hand-worked numbers. The fight camera's tests share CameraRig, which
 * sets the game mode, screen and two targets; the others build their own runtime. Movement follows
 * one pattern: speed is gap times gain, and position gains speed times the 0.02 s step. Expected
 * values therefore depend on the exact number of ticks.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Input;

public class CameraTests
{
    private const float Step = Runtime.DefaultStepLength;
    private const int Precision = 3;

    public enum Mode { Duel, OnePlayer, Survival, TwoPlayerSurvival }

    /// <summary>A "Main Camera" with the fight camera at the origin, blue and red targets, and the game state.</summary>
    private sealed class CameraRig
    {
        public readonly Runtime Rt = new();
        public readonly cameraDualJoystick Controller = null!;
        public readonly Camera Cam = null!;
        public readonly SceneObject Blue = null!, Red = null!;

        public CameraRig(Mode mode, Vector2 blue, Vector2 red, float startSize = 6f, float delay = 0f,
            float focus = 0f, float minHalfWidth = 0f, int screenWidth = 1280, int screenHeight = 720)
        {
            Rt.Screen.Width = screenWidth;
            Rt.Screen.Height = screenHeight;
            cameraDualJoystick controller = null!;
            Camera cam = null!;
            SceneObject b = null!, r = null!;
            Rt.Build(() =>
            {
                SceneRig.GameManager(Rt, g =>
                {
                    // Two-player survival raises both survival flags; a duel leaves all three
                    // false.
                    g.OnePlayer = mode == Mode.OnePlayer;
                    g.Survival = mode is Mode.Survival or Mode.TwoPlayerSurvival;
                    g.TwoPlayerSurvival = mode == Mode.TwoPlayerSurvival;
                });
                b = Rt.CreateObject("Blue", new Vector3(blue, 0f));
                r = Rt.CreateObject("Red", new Vector3(red, 0f));
                // Size 5 differs from the default startSize of 6, so a camera the controller had
                // not touched would show.
                cam = SceneRig.MainCamera(Rt, size: 5f);
                controller = cam.Object.Add<cameraDualJoystick>(c =>
                {
                    c.Joueur = b;
                    c.Joueur2 = r;
                    c.tailleCamera = startSize;
                    c.delay = delay;
                    c.TwoPlayerFocusValue = focus;
                    c.MinHalfWidth = minHalfWidth;
                });
            });
            (Controller, Cam, Blue, Red) = (controller, cam, b, r);
        }
    }

    /// <summary>
    /// The zoom lines meet at separation 16.9 and size 11.69 and differ in slope. Duel: 11.69 −
    /// 16.9 × 0.25 = 7.465 when together, and 7.465 + 20.9 × 0.25 = 12.69. One player: 11.69 − 16.9
    /// × 0.2 = 8.31.
    /// </summary>
    public static TheoryData<Mode, float, float, float> SizeCases => new()
    {
        // mode, separation, two-player survival floor, expected size
        { Mode.Duel, 16.9f, 0f, 11.69f },
        { Mode.Duel, 0f, 0f, 7.465f },
        { Mode.Duel, 20.9f, 0f, 12.69f },              // 0.25 per unit
        { Mode.OnePlayer, 16.9f, 0f, 11.69f },
        { Mode.OnePlayer, 0f, 0f, 8.31f },             // 0.2 per unit
        { Mode.TwoPlayerSurvival, 16.9f, 0f, 11.69f },
        { Mode.TwoPlayerSurvival, 26.9f, 10.5f, 12.69f }, // 0.1 per unit, above the floor
        { Mode.TwoPlayerSurvival, 0f, 10.5f, 10.5f },  // 10.0 by the zoom, held at the floor
    };

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void The_fight_camera_zooms_with_the_fighters_separation(Mode mode, float separation, float focus, float expected)
    {
        // Diagonal, so a distance taken on one axis only would show.
        Vector2 half = new Vector2(0.6f, 0.8f) * (separation / 2f);
        // (0.6, 0.8) has length 1, so the fighters stand the full separation apart around (3, 1).
        // Measured along x alone, 16.9 would read as 10.14 and a duel's size would be 10.0 instead
        // of 11.69.
        var rig = new CameraRig(mode, new Vector2(3f, 1f) - half, new Vector2(3f, 1f) + half, focus: focus);

        rig.Rt.Tick();

        Assert.Equal(expected, rig.Controller.tailleCamera, Precision);
        Assert.Equal(expected, rig.Cam.OrthographicSize, Precision);
    }

    [Fact]
    public void Single_player_survival_keeps_the_starting_size_and_follows_blue()
    {
        // The midpoint of the two is (-10, 2), so a camera aiming there would go to negative x and
        // fail the sign check below.
        var rig = new CameraRig(Mode.Survival, new Vector2(10f, 4f), new Vector2(-30f, 0f), startSize: 6f);

        rig.Rt.Tick(20);

        Assert.Equal(6f, rig.Controller.tailleCamera);
        Assert.Equal(6f, rig.Cam.OrthographicSize);
        var p = rig.Controller.Transform.Position;
        Assert.True(p.X > 0f && p.Y > 0f, $"the camera should head for blue, not red: {p}");
    }

    /// <summary>
    /// Duel and two-player survival aim at the midpoint, (6 − 6) ÷ 2 = 0 and (2 + 8) ÷ 2 = 5;
    /// single-player survival aims at blue itself. The one-player row is (30 − 6) ÷ 6 = 4 and (10 +
    /// 8) ÷ 6 = 3.
    /// </summary>
    public static TheoryData<Mode, float, float, float> AimCases => new()
    {
        // blue (6, 2), red (-6, 8); mode, aim x, aim y, horizontal gain
        { Mode.Duel, 0f, 5f, 3f },
        { Mode.OnePlayer, 4f, 3f, 3f },                // (5·blue + red) ÷ 6
        { Mode.TwoPlayerSurvival, 0f, 5f, 10f },
        { Mode.Survival, 6f, 2f, 3f },
    };

    [Theory]
    [MemberData(nameof(AimCases))]
    public void The_fight_camera_moves_one_frame_toward_its_aim_point(Mode mode, float ax, float ay, float gain)
    {
        const float Delay = 0.5f;
        var rig = new CameraRig(mode, new Vector2(6f, 2f), new Vector2(-6f, 8f), delay: Delay);

        rig.Rt.Tick();

        // The camera starts at the origin, so the gap equals the aim. Delay and the mode's gain
        // act on x; y has no delay and a gain of 3 throughout. One player: (0.5 + 4) × 3 = 13.5 a
        // second, or 0.27 in one step.
        Assert.Equal((Delay + ax) * gain, rig.Controller.xpos, Precision);
        Assert.Equal(ay * 3f, rig.Controller.ypos, Precision);
        var p = rig.Controller.Transform.Position;
        Assert.Equal((Delay + ax) * gain * Step, p.X, Precision);
        Assert.Equal(ay * 3f * Step, p.Y, Precision);
    }

    [Fact]
    public void The_fight_camera_moves_for_the_game_time_of_its_frame()
    {
        var rig = new CameraRig(Mode.Duel, new Vector2(10f, 0f), new Vector2(10f, 0f));

        // A frame with no steps passes no game time, so the camera must stay put although its
        // target is 10 away.
        rig.Rt.RunFrame(0);
        Assert.Equal(0f, rig.Controller.Transform.Position.X);

        // Three steps in one frame: one slice of 0.06 s, not one of 0.02 s.
        rig.Rt.RunFrame(3);
        // 10 × 3 × 0.06 = 1.8. Three separate slices of 0.02 s would each start from a smaller gap
        // and give about 1.69.
        Assert.Equal(10f * 3f * (3 * Step), rig.Controller.Transform.Position.X, Precision);
    }

    /// <summary>
    /// A half width w needs a size of w × height ÷ width: 12 × 1280 ÷ 720 = 21.33 in portrait, 12 ×
    /// 720 ÷ 1280 = 6.75 on the wide screen, 12 × 300 ÷ 400 = 9 at 4:3. The larger of this and the
    /// zoom is expected.
    /// </summary>
    public static TheoryData<int, int, float, float, float> AspectCases => new()
    {
        // screen width, height, least half width, separation, expected size
        { 720, 1280, 12f, 16.9f, 12f * 1280f / 720f }, // portrait: the whole stage, sky above and below
        { 1280, 720, 12f, 16.9f, 11.69f },             // wide: the fight's zoom already shows more
        { 720, 1280, 0f, 16.9f, 11.69f },              // 0 turns the floor off
        { 400, 300, 12f, 0f, 9f },                     // 4:3, fighters together: floor above 7.465
    };

    [Theory]
    [MemberData(nameof(AspectCases))]
    public void The_fight_camera_keeps_the_stage_width_in_view_at_any_aspect(int width, int height, float minHalfWidth, float separation, float expected)
    {
        var rig = new CameraRig(Mode.Duel, new Vector2(-separation / 2f, 0f), new Vector2(separation / 2f, 0f),
            minHalfWidth: minHalfWidth, screenWidth: width, screenHeight: height);

        rig.Rt.Tick();

        Assert.Equal(expected, rig.Cam.OrthographicSize, Precision);
        // The slack absorbs float rounding, since half width lands right on the minimum when the
        // floor decides the size.
        Assert.True(rig.Cam.HalfWidth >= minHalfWidth - 1e-4f, $"half width {rig.Cam.HalfWidth} below {minHalfWidth}");
        Assert.True(rig.Cam.OrthographicSize >= rig.Controller.tailleCamera - 1e-4f, "never below the fight's zoom");
    }

    [Fact]
    public void The_aspect_floor_follows_a_resized_window_in_single_player_survival_too()
    {
        var rig = new CameraRig(Mode.Survival, Vector2.Zero, Vector2.Zero, startSize: 6f, minHalfWidth: 10f);
        rig.Rt.Tick();
        Assert.Equal(6f, rig.Cam.OrthographicSize, Precision); // 16:9 needs only 5.625

        // Portrait at size 6 would show only 3.375 to each side, so the next step must raise the
        // camera's size to about 17.78.
        rig.Rt.Screen.Width = 720;
        rig.Rt.Screen.Height = 1280;
        rig.Rt.Tick();

        Assert.Equal(10f, rig.Cam.HalfWidth, Precision);
        // The floor changes the camera alone; the controller's own size keeps the fight's zoom.
        Assert.Equal(6f, rig.Controller.tailleCamera);
    }

    [Fact]
    public void The_follower_closes_the_gap_exponentially()
    {
        var rt = new Runtime();
        camerafollow follow = null!;
        rt.Build(() =>
        {
            var target = rt.CreateObject("Target", new Vector3(10f, -5f, 0f));
            follow = rt.CreateObject("Follower").Add<camerafollow>(f => { f.Joueur = target; f.delay = 2f; });
        });

        rt.Tick();
        // Aim (12, -5): one step covers gain × step of the gap on each axis.
        Assert.Equal(12f * 3f, follow.xpos, Precision);
        Assert.Equal(-5f * 3f, follow.ypos, Precision);
        Assert.Equal(12f * 3f * Step, follow.Transform.Position.X, Precision);

        // With the first step this makes 50. Each leaves 1 − 3 × 0.02 = 0.94 of the gap, so about
        // 0.045 of it remains and x is near 11.46.
        rt.Tick(49);
        float left = MathF.Pow(1f - 3f * Step, 50);
        Assert.Equal(12f * (1f - left), follow.Transform.Position.X, Precision);
        Assert.Equal(-5f * (1f - left), follow.Transform.Position.Y, Precision);
    }

    /// <summary>
    /// Player1 chooses red over blue; prefDev overrides that and keeps the target set in the scene.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> HeadCases => new()
    {
        // Player1, prefDev, red head exists, expected target
        { true, false, true, Names.RedHead },
        { false, false, true, Names.BlueHead },
        { true, false, false, "Scene target" },  // no red head: the scene's target stays
        { true, true, true, "Scene target" },
        { false, true, true, "Scene target" },
    };

    [Theory]
    [MemberData(nameof(HeadCases))]
    public void The_head_follower_picks_its_head(bool player1, bool prefDev, bool redHead, string expected)
    {
        var rt = new Runtime();
        suiveur follower = null!;
        rt.Build(() =>
        {
            rt.CreateObject(Names.BlueHead, new Vector3(-4f, 3f, 0f));
            if (redHead) rt.CreateObject(Names.RedHead, new Vector3(4f, 3f, 0f));
            var scene = rt.CreateObject("Scene target", new Vector3(0f, 9f, 0f));
            follower = rt.CreateObject("Follower").Add<suiveur>(s =>
            {
                s.Joueur = scene;
                s.Player1 = player1;
                s.prefDev = prefDev;
            });
        });

        rt.Tick();

        Assert.Equal(expected, follower.Joueur?.Name);
    }

    [Fact]
    public void The_head_follower_moves_by_its_gain_with_the_offset_above()
    {
        var rt = new Runtime();
        suiveur follower = null!;
        rt.Build(() =>
        {
            rt.CreateObject(Names.BlueHead, new Vector3(-4f, 3f, 0f));
            // No target is set, so the follower must find the blue head by itself. Here delay
            // lifts the aim in y, where the two cameras tested above add it to x.
            follower = rt.CreateObject("Follower", new Vector3(1f, 1f, 0f)).Add<suiveur>(s => { s.speed = 5f; s.delay = 1.5f; });
        });

        rt.Tick();

        Assert.Equal(5f * (-4f - 1f), follower.xpos, Precision);
        Assert.Equal(5f * (1.5f + 3f - 1f), follower.ypos, Precision);
        // The gaps are −5 and 1.5 + 3 − 1 = 3.5, giving speeds of −25 and 17.5 and a new position
        // of (0.5, 1.35).
        Assert.Equal(new Vector2(1f - 25f * Step, 1f + 17.5f * Step), follower.Transform.Position2);
    }

    [Fact]
    public void A_backdrop_layer_moves_against_the_camera()
    {
        var rt = new Runtime();
        SceneObject cam = null!;
        Parralax layer = null!;
        rt.Build(() =>
        {
            cam = SceneRig.MainCameraObject(rt, new Vector3(5f, 2f, -10f));
            layer = rt.CreateObject("Layer", new Vector3(0f, 1f, 0f)).Add<Parralax>(p => p.Speed = 25f);
        });

        // This step takes the camera's starting place as the reference, so its offset of (5, 2)
        // does not count as movement.
        rt.Tick();
        Assert.Equal(new Vector2(0f, 1f), layer.Transform.Position2); // the camera has not moved yet
        Assert.Same(cam, layer.Camera);

        cam.Transform.Position += new Vector3(2f, -1f, 0f);
        rt.Tick();

        var moved = layer.Transform.Position2 - new Vector2(0f, 1f);
        // The camera's shift of (2, −1), reversed and multiplied by 25 × 0.02 = 0.5, moves the
        // layer by (−1, 0.5).
        Assert.Equal(-2f * 25f * Step, moved.X, Precision);
        Assert.Equal(1f * 25f * Step, moved.Y, Precision);
        Assert.Equal(new Vector2(7f, 1f), layer.ActualCamPos);
        Assert.Equal(new Vector2(5f, 2f), layer.PastCamPos);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_backdrop_layer_takes_the_background_colour_after_two_steps_when_told(bool adapt)
    {
        var rt = new Runtime();
        var own = new Color(0.1f, 0.2f, 0.3f);
        var sky = new Color(0.9f, 0.5f, 0.2f);
        SpriteRenderer sprite = null!;
        rt.Build(() =>
        {
            SceneRig.MainCameraObject(rt);
            var line = rt.CreateObject("Background").Add<LineRenderer>(l => { l.StartColor = sky; l.EndColor = Color.Black; });
            var o = rt.CreateObject("Layer");
            sprite = o.Add<SpriteRenderer>(s => s.Color = own);
            o.Add<Parralax>(p => { p.Background = line; p.AdaptColor = adapt; });
        });

        rt.Tick();
        // Even when adapting, the first step leaves the layer's own colour; the line's start
        // colour arrives in the second.
        Assert.Equal(own, sprite.Color);

        rt.Tick();
        Assert.Equal(adapt ? sky : own, sprite.Color);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1f, true)]
    [InlineData(2f, false)]
    public void A_pulsing_object_swings_by_a_150th_of_its_scale_between_its_bounds(float scale, bool squash)
    {
        var rt = new Runtime();
        makeview pulse = null!;
        rt.Build(() =>
        {
            var o = rt.CreateObject("Button");
            o.Transform.LocalScale = new Vector3(scale, scale, 1f);
            pulse = o.Add<makeview>(m => m.newButtonGrwo = squash);
        });

        // Scale 1 runs between 1.1 and about 0.909 at 0.00667 a step, some 29 steps each way, so
        // 300 steps hold about ten turns. NaN marks that there is no earlier sample yet.
        float stride = scale / 150f, max = float.MinValue, min = float.MaxValue, previous = float.NaN;
        int turns = 0;
        bool? rising = null;
        for (int i = 0; i < 300; i++)
        {
            rt.Tick();
            var s = pulse.Transform.LocalScale;
            if (i == 0) Assert.Equal(scale, s.X);
            Assert.Equal(s.X, s.Z);
            // Squashing sets y to half of x plus 0.1, so x = 1 gives y = 0.6, already in the first
            // step.
            Assert.Equal(squash ? s.X * 0.5f + 0.1f : s.X, s.Y, 5);
            if (!float.IsNaN(previous))
            {
                Assert.Equal(stride, MathF.Abs(s.X - previous), 4);
                bool up = s.X > previous;
                // The direction is null until the first move, which therefore sets it without
                // counting as a turn.
                if (rising is { } r && r != up) turns++;
                rising = up;
            }
            previous = s.X;
            max = Math.Max(max, s.X);
            min = Math.Min(min, s.X);
        }

        Assert.Equal(scale * 1.1f, pulse.Maxtaille, 5);
        Assert.Equal(scale / 1.1f, pulse.Mintaille, 5);
        // The swing turns once a bound is reached or passed, so the scale may overshoot by up to
        // one stride.
        Assert.InRange(max, scale * 1.1f, scale * 1.1f + stride);
        Assert.InRange(min, scale / 1.1f - stride, scale / 1.1f);
        Assert.True(turns >= 3, $"expected several swings in 300 steps, saw {turns} turns");
    }

    /// <summary>
    /// Numbers 0 to 4 each pick a different text on a German device, 1 giving "English" even there;
    /// 5 leaves the text set beforehand.
    /// </summary>
    [Theory]
    [InlineData(0, "German")]
    [InlineData(1, "English")]
    [InlineData(2, "Deutschland")]
    [InlineData(3, "DEU")]
    [InlineData(4, "DE")]
    [InlineData(5, "unchanged")]
    public void The_locale_line_shows_what_it_is_told(int numAffichage, string expected)
    {
        var rt = new Runtime(new RuntimeOptions { Language = DeviceLanguage.FromCode("de-DE") });
        TextRenderer text = null!;
        rt.Build(() =>
        {
            var o = rt.CreateObject("Locale");
            text = o.Add<TextRenderer>(t => t.Text = "unchanged");
            o.Add<framePers>(f => f.numAffichage = numAffichage);
        });

        rt.Tick();

        Assert.Equal(expected, text.Text);
    }
}
