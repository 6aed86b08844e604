/*
 * Checks the engine parts that decide what is seen and heard: particle effects, canvases tied to a
 * camera, screen and world conversion, one-shot volume and layer order. Most tests build a bare
 * Runtime and attach components through CreateObject and Add; those about effects and canvases
 * also call Tick, since their results appear as the game steps. The sound test swaps in a
 * SilentAudioBackend and reads what it counted.
 */
using System.Numerics;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Engine.Tests.Rendering;

public class RenderModelTests
{
    [Fact]
    public void An_effect_restarts_when_activated_and_switches_itself_off_when_over()
    {
        var rt = new Runtime();
        var fx = rt.CreateObject("Burst");
        // The burst phase of 0.1 s plus a lifetime of 0.2 s makes at most 0.3 s, which the 20
        // ticks below have to cover for the effect to end.
        var p = fx.Add<ParticleEmitter>(e => { e.Burst = 10; e.Duration = 0.1f; e.Lifetime = 0.2f; });
        rt.Tick();
        Assert.Equal(10, p.ParticleCount);
        rt.Tick(20);
        Assert.False(fx.ActiveSelf);
        Assert.Equal(0, p.ParticleCount);

        // Activation must reset the finished emitter; if it kept its old elapsed time, the next
        // tick would emit nothing and the count would stay 0.
        fx.SetActive(true);
        rt.Tick();
        Assert.True(fx.ActiveSelf);
        Assert.Equal(10, p.ParticleCount);
    }

    [Fact]
    public void A_camera_canvas_keeps_its_children_fixed_on_screen()
    {
        var rt = new Runtime();
        var cam = rt.CreateObject("Main Camera").Add<Camera>(c => c.OrthographicSize = 5f);
        var canvas = rt.CreateObject("screen").Add<CameraCanvas>(c => c.WorldCamera = cam);
        var button = rt.CreateObject("home", canvas.Transform);
        button.Transform.LocalPosition = new Vector3(-4, 3, 0);
        var before = cam.WorldToScreen(button.Transform.Position);

        // The camera both moves and zooms out, so the canvas has to follow the position and also
        // grow by 8/5 to keep the button on the same pixel.
        cam.Transform.Position = new Vector3(12, -3, -10);
        cam.OrthographicSize = 8f;
        rt.Tick();
        var after = cam.WorldToScreen(button.Transform.Position);
        Assert.Equal(before.X, after.X, 2);
        Assert.Equal(before.Y, after.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(720, 1280)]
    public void A_canvas_with_a_minimum_shape_keeps_its_corners_on_narrow_screens(int width, int height)
    {
        var rt = new Runtime();
        rt.Screen.Width = width;
        rt.Screen.Height = height;
        var cam = rt.CreateObject("Main Camera").Add<Camera>(c => c.OrthographicSize = 7f);
        // The layout assumes a half-height of 7 and a half-width of 7 × 16/9, about 12.44, so a
        // corner at -11.4 fits. At 1024×768 the camera shows just 9.33 to each side; shrinking by
        // 0.75 puts the corner at -8.55, about 43 pixels from the left edge and inside the 102.4
        // allowed.
        var canvas = rt.CreateObject("screen").Add<CameraCanvas>(c => { c.WorldCamera = cam; c.ReferenceSize = 7f; c.MinAspect = 16f / 9f; });
        var corner = rt.CreateObject("home", canvas.Transform);
        corner.Transform.LocalPosition = new Vector3(-11.4f, 6.1f, 0f);
        rt.Tick();

        var p = cam.WorldToScreen(corner.Transform.Position);
        Assert.InRange(p.X, 0f, width * 0.1f);
        Assert.InRange(p.Y, 0f, height);
    }

    [Fact]
    public void Screen_and_world_round_trip_with_y_up()
    {
        var rt = new Runtime();
        var cam = rt.CreateObject("Main Camera", new Vector3(2, 1, -10)).Add<Camera>(c => c.OrthographicSize = 4f);
        // The default screen is 1280×720, so (640, 360) is its centre and maps to the camera's x
        // and y, with z set to 0.
        Assert.Equal(new Vector3(2, 1, 0), cam.ScreenToWorld(new Vector2(640, 360)));
        // Screen y grows upwards, so 720 is the top edge: camera y 1 plus the orthographic size 4
        // gives 5.
        Assert.Equal(5f, cam.ScreenToWorld(new Vector2(640, 720)).Y, 4);
        var s = cam.WorldToScreen(new Vector3(-3, 2, 0));
        var w = cam.ScreenToWorld(s);
        Assert.Equal(-3f, w.X, 4);
        Assert.Equal(2f, w.Y, 4);
    }

    /// <summary>
    /// The product is capped at 1, so 1 × 1.5 is heard as 1, while 0.8 × 0.5 gives 0.4. Muting
    /// brings the volume to 0, but the shots still reach the backend and are counted.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.5f, false, 0.4f)]
    [InlineData(1f, 1.5f, false, 1f)]
    [InlineData(0.8f, 0.5f, true, 0f)]
    public void One_shots_play_at_the_source_volume_times_the_scale(float volume, float scale, bool muted, float heard)
    {
        var backend = new SilentAudioBackend();
        var rt = new Runtime(new RuntimeOptions { AudioBackend = backend });
        rt.Audio.Muted = muted;
        var src = rt.CreateObject("SoundEffect").Add<AudioSource>(a => a.Volume = volume);
        src.PlayOneShot(ClipSynth.Click());
        // A null clip is skipped without an error, which is why three calls leave a count of 2.
        src.PlayOneShot(null, scale);
        src.PlayOneShot(ClipSynth.Click(), scale);
        Assert.Equal(2, backend.OneShotCount);
        Assert.Equal(heard, backend.LastVolume, 4);
    }

    [Fact]
    public void Renderers_sort_by_layer_name_then_order()
    {
        Assert.True(SortingLayers.IndexOf("Foreground") > SortingLayers.IndexOf("Default"));
        Assert.True(SortingLayers.IndexOf("Default") > SortingLayers.IndexOf("Background"));
        // An unknown layer name falls back to the Default layer's index instead of failing.
        Assert.Equal(SortingLayers.IndexOf("Default"), SortingLayers.IndexOf("no such layer"));
    }
}
