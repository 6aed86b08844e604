/*
 * Checks the small stick gauges drawn in a fight in place of the full-size joysticks. The full
 * stick appears only under a real finger; with keys or no input the gauge's ring and dot are
 * drawn. The tests start a fight, feed it touches or keys frame by frame, and compare which of the
 * two is visible and where the stick rests. The last two follow a press that lands on a menu
 * button and also drags the floating stick along, which must afterwards be back home and hidden.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Input;

public class StickGaugeTests
{
    /// <summary>
    /// Looks the gauge up by its object's name. A renamed object would fail here with a null
    /// reference, not in an assertion.
    /// </summary>
    private static StickGauge Gauge(Runtime rt, bool red) => rt.Find(red ? "Stick gauge red" : "Stick gauge blue")!.GetComponent<StickGauge>()!;

    private static Vector2 Centre(VirtualJoystick stick)
    {
        var (min, size) = stick.GetComponent<UIImage>()!.ScreenRect;
        return min + size / 2f;
    }

    [Theory]
    [InlineData("keys", false)]
    [InlineData("finger", true)]
    [InlineData("nothing", false)]
    public void A_stick_is_drawn_full_size_only_under_a_finger_and_else_as_the_gauge(string driver, bool full)
    {
        var rt = Fight.Start();
        var left = rt.FindComponent<LeftJoystick>()!;
        var gauge = Gauge(rt, red: false);
        // Taken once, before the first frame: the stick may move under the finger, and the touch
        // has to stay at one place on the screen.
        var finger = new RawTouch(0, Centre(left) + new Vector2(60f, 0f));
        for (int i = 0; i < 4; i++)
        {
            rt.Input.SetKey(Key.D, driver == "keys");
            // The finger is sent again each frame, since a frame without it would count as a lift.
            rt.Input.BeginFrame(driver == "finger" ? [finger] : []);
            rt.Tick();
        }

        Assert.Same(left, gauge.Stick);
        // A key also makes the stick count as touched, so the full size must depend on there being
        // a finger and not on touch alone.
        Assert.Equal(full, gauge.Full);
        Assert.Equal(full, left.GetComponent<UIImage>()!.Enabled);
        Assert.Equal(full, JoystickRig.Knob(left).Enabled);
        Assert.Equal(!full, gauge.Ring!.Drawn);
        Assert.Equal(!full, gauge.Dot!.Drawn);
        // The gauge's dot points where the keys hold the stick: D is right.
        float dotX = gauge.Dot.Transform.LocalPosition.X;
        // D is full deflection, so the dot is at the end of its travel. The finger row checks no
        // dot position, as the gauge is not drawn there.
        if (driver == "keys") Assert.Equal(gauge.Travel, dotX, 3);
        else if (driver == "nothing") Assert.Equal(0f, dotX);
        // The pip on the big ring never shows over the stage.
        Assert.False(left.Transform.Find(Names.Direction)!.Object.GetComponent<UIImage>()!.Enabled);
    }

    [Theory]
    [InlineData(PlayMode.TwoPlayers, "left", "right")]
    [InlineData(PlayMode.OnePlayer, "right", "")]
    [InlineData(PlayMode.AiVsAi, "", "")]
    public void Each_human_side_has_a_gauge_for_the_stick_it_reads(PlayMode mode, string blue, string red)
    {
        var rt = Fight.Start(mode);
        // A gauge whose side has no human has no stick, and the null falls through to the empty
        // string used in the rows.
        string Of(VirtualJoystick? s) => s switch { LeftJoystick => "left", RightJoystick => "right", _ => "" };
        Assert.Equal(blue, Of(Gauge(rt, red: false).Stick));
        Assert.Equal(red, Of(Gauge(rt, red: true).Stick));
        rt.Tick();
        // A gauge without a stick must not draw an empty ring. In one-player mode this is red,
        // while blue reads the right stick.
        Assert.Equal(red != "", Gauge(rt, red: true).Ring!.Drawn);
        // A stick nobody reads is not drawn.
        bool anyHuman = blue != "" || red != "";
        // Inactive objects are included so that the lookup finds the sticks whether or not this
        // mode has switched them off.
        foreach (var stick in new VirtualJoystick[] { rt.FindComponent<LeftJoystick>(includeInactive: true)!, rt.FindComponent<RightJoystick>(includeInactive: true)! })
            if (!anyHuman) Assert.False(stick.GetComponent<UIImage>()!.Enabled);
    }

    [Fact]
    public void A_stick_released_by_a_menu_press_goes_back_home()
    {
        var rt = Fight.Start();
        var right = rt.FindComponent<RightJoystick>()!;
        var ring = right.GetComponent<UIImage>()!;
        // Remembered before the press, because the floating stick leaves this place as soon as the
        // finger lands.
        var home = ring.AnchoredPosition;
        // A press where the survival end's "Watch Video" button sits, on the right half, mid-screen.
        var press = new RawTouch(0, new Vector2(800f, 300f));
        for (int i = 0; i < 3; i++)
        {
            rt.Input.BeginFrame([press]);
            rt.Tick();
        }
        // Makes sure the press really moved the stick; otherwise being at home afterwards would
        // show nothing.
        Assert.True(right.IsTouching, "the floating stick came under the press");
        Assert.NotEqual(home, ring.AnchoredPosition);

        rt.Input.BeginFrame([]);
        rt.Tick(2);
        Assert.False(right.IsTouching);
        Assert.Equal(home, ring.AnchoredPosition);
        Assert.False(ring.Enabled);
    }

    [Fact]
    public void After_the_survival_continue_the_stick_pressed_under_watch_video_is_home_and_hidden()
    {
        // The real fight scene with ads filled, so the continue's rewarded video plays.
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        // The menu has to be loaded and ticked first: the settings go into GameManager.instance,
        // and the fight started next is run from them.
        QuickStart.Apply(GameManager.instance!, PlayMode.Survival, 5, 0, null, null, false);
        QuickStart.StartFight(rt);
        rt.Tick(120);
        var stick = Gauge(rt, red: false).Stick!;
        var ring = stick.GetComponent<UIImage>()!;
        var home = ring.AnchoredPosition;
        // Emptying blue's health ends the survival round, which brings up the continue offer with
        // its video button.
        rt.Find(Names.BlueHealthBar)!.GetComponent<barre>()!.Hp = 0f;
        rt.Tick();
        var watch = rt.Find(Names.WatchVideo)!;
        var at = rt.MainCamera!.WorldToScreen(watch.Transform.Position);
        // Guards the set-up: if the button were on the other half, the press would not pull the
        // human's stick and the test would pass for nothing.
        Assert.True(at.X > rt.Screen.Width / 2f, "the button sits on the human's stick's half");

        var card = rt.AdCard;
        // The same press does two things: it hits the button and it brings the floating stick
        // under the finger.
        for (int i = 0; i < 3; i++)
        {
            rt.Input.BeginFrame([new RawTouch(0, at)]);
            rt.Tick();
        }
        Assert.True(card.IsShowing, "the press asked for the video");
        rt.Input.BeginFrame([]);
        // The bound of 600 ticks keeps a reward that never comes from hanging the test; it would
        // then fail at the checks below.
        for (int i = 0; i < 600 && !card.RewardGranted; i++) rt.Tick();
        Assert.True(card.Close());
        rt.Tick(3);

        Assert.False(watch.ActiveSelf);
        Assert.Equal(home, ring.AnchoredPosition);
        Assert.False(ring.Enabled);
        Assert.True(Gauge(rt, red: false).Ring!.Drawn);
    }
}
