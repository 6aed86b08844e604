using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Game;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;

namespace RagdollDuel.Desktop.Tests;

/// <summary>The loop headless, driven by input scripts: host keys, frame limits and the demo's touch marker.</summary>
public sealed class HostLoopTests
{
    private static (Runtime Rt, HostLoop Loop, LogLines Log, SilentAudioBackend Audio) Start(int scene, string script, int frames)
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var audio = new SilentAudioBackend();
        var rt = new Runtime(new RuntimeOptions { Log = log, AudioBackend = audio });
        GameScenes.Register(rt);
        DemoScene.Register(rt);
        // A fight starts from the menu, as the game's own start does, so the game state is there.
        rt.LoadSceneNow(scene == SceneIndex.Fight ? SceneIndex.Menu : scene);
        if (scene == SceneIndex.Fight) QuickStart.StartFight(rt);
        var options = new DesktopOptions { Headless = true, Frames = frames, Scene = scene };
        var loop = new HostLoop(rt, options, window: null, renderer: null, new ScriptedInput(InputScript.Parse(script)));
        return (rt, loop, lines, audio);
    }

    // In a fight Esc pauses: game time stops after the step of the frame that saw the press.
    [Theory]
    [InlineData(1, "5 key Escape down", 50, 50, 6, 1, "pause: on")]
    [InlineData(2, "5 key Escape down", 50, 50, 50, 0, "back: to the menu")]
    [InlineData(0, "5 key Escape down", 50, 50, 50, 0, "menu: quit the game?")]
    [InlineData(0, "5 key Escape down\n6 key Escape up\n8 key Left down\n9 key Left up\n12 key Enter down", 50, 14, 14, 0, "quit: asked by the game")]
    [InlineData(0, "5 key Escape down\n6 key Escape up\n12 key Enter down", 50, 50, 50, 0, "menu: stay")]
    // Esc on the settings page (opened with a tap on the title page's gear) shuts the page, not the game.
    [InlineData(0, "3 down 0 1162 674\n4 up 0\n10 key Escape down\n11 key Escape up", 30, 30, 30, 0, "settings: closed")]
    // A click whose press and release fall in one frame still opens the page.
    [InlineData(0, "3 down 0 1162 674\n3 up 0\n10 key Escape down\n11 key Escape up", 30, 30, 30, 0, "settings: closed")]
    [InlineData(0, "3 key M down\n4 key M up", 10, 10, 10, 0, "sound: off")]
    [InlineData(0, "# nothing", 30, 30, 30, 0, "quit after 30 frames")]
    public void Host_keys_act_once_per_press(int scene, string script, int frames, long framesRun, long stepsRun, int finalScene, string logLine)
    {
        var (rt, loop, log, _) = Start(scene, script, frames);
        Assert.Equal(0, loop.Run());
        Assert.Equal(framesRun, loop.Frame);
        Assert.Equal(stepsRun, rt.StepIndex);
        Assert.Equal(finalScene, rt.SceneIndex);
        Assert.Contains(logLine, log);
        // Only the press's own page answers it: shutting the settings page opens no quit prompt.
        if (logLine == "settings: closed") Assert.DoesNotContain("menu: quit the game?", log);
    }

    [Fact]
    public void The_mute_key_is_remembered_shows_SoundStop_and_the_sound_button_undoes_it()
    {
        var (rt, loop, _, _) = Start(0, "3 key M down\n4 key M up", 10);
        loop.Run();
        var game = Game.State.GameManager.instance!;
        Assert.True(rt.Audio.Muted && rt.Options.Muted, "muted and remembered");
        Assert.True(game.SoundStop!.ActiveSelf);
        Assert.Equal(0f, game.Volume);

        // One press of the sound button brings the sound back: not a second mute on top of the first.
        game.ToggleSound();
        Assert.False(rt.Audio.Muted || rt.Options.Muted);
        Assert.False(game.SoundStop.ActiveSelf);
        Assert.Equal(game.VolumeMax, game.Volume);
    }

    [Fact]
    public void A_pad_plugged_in_mid_fight_steers_at_once_and_unplugged_lets_go_with_its_notices()
    {
        const string Script = "20 pad 2 -1 0\n40 pad 2 off";
        // From the menu, as a run starts: the notices live on the game state made there.
        (Runtime, LogLines) Fight(int frames)
        {
            var (rt, loop, log, _) = Start(SceneIndex.Menu, Script, frames);
            Game.State.QuickStart.StartFight(rt);
            loop.Run();
            return (rt, log);
        }

        var (held, heldLog) = Fight(40);
        var stick = held.FindComponent<Game.Input.RightJoystick>()!;
        Assert.True(stick.IsTouching, "pad 2 holds red's stick");
        Assert.Equal(-0.25f, stick.inputVector.X, 4);
        Assert.Contains("pad 2 connected", heldLog);

        var (gone, goneLog) = Fight(41);
        Assert.False(gone.FindComponent<Game.Input.RightJoystick>()!.IsTouching);
        Assert.Contains("pad 2 disconnected", goneLog);
    }

    [Fact]
    public void A_scripted_tap_moves_the_marker_and_clicks_once()
    {
        var (rt, loop, _, audio) = Start(DemoScene.BuildIndex, "2 down 0 640 360\n10 move 0 960 540\n20 up 0", 15);
        loop.Run();
        var marker = rt.Find("Touch Marker")!;
        Assert.Equal(1, audio.OneShotCount);
        Assert.Equal("click", audio.LastClip);
        // 960, 540 is half-way from the centre to the top-right corner of a 1280×720 screen.
        var p = marker.Transform.Position;
        Assert.Equal(rt.MainCamera!.HalfWidth * 0.5f, p.X, 3);
        Assert.Equal(rt.MainCamera.OrthographicSize * 0.5f, p.Y, 3);
    }
}
