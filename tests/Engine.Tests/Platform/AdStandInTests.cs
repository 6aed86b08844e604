using System.Numerics;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Engine.Tests.Core;

namespace RagdollDuel.Engine.Tests.Platform;

public class AdStandInTests
{
    // The cards are what these tests watch: interstitials fill as the fill settings say.
    private static Runtime NewRuntime(GameSettings? settings = null)
    {
        var s = settings ?? new GameSettings();
        // Set on the object passed in, so a caller's own settings carry the flag afterwards too.
        s.TestInterstitials = true;
        return new(new RuntimeOptions { Seed = 3, Settings = s });
    }

    /// <summary>One load on either network; what it told and on which step.</summary>
    private static (string What, long Step) LoadAndWait(Runtime rt, bool primary, int maxSteps = 200)
    {
        // Null means no answer yet: it ends the waiting loops below, and if it is still null after
        // maxSteps the result is "nothing" at step -1.
        string? what = null;
        long at = -1;
        if (primary)
        {
            var ad = rt.PrimaryAds.CreateInterstitial("unit-p");
            ad.OnAdLoaded += () => { what = "loaded"; at = rt.StepIndex; };
            ad.OnAdFailedToLoad += e => { what = "failed: " + e; at = rt.StepIndex; };
            ad.LoadAd(AdRequest.Default());
            // A load must not answer inside the call itself, even with zero latency, so callers
            // may rely on a tick coming between.
            Assert.Null(what);
            for (int i = 0; i < maxSteps && what is null; i++) rt.Tick();
            // IsLoaded must agree with the event: true after a load, false after a failure or no
            // answer.
            Assert.Equal(what == "loaded", ad.IsLoaded());
        }
        else
        {
            var ad = rt.SecondaryAds.CreateInterstitial("unit-s");
            ad.OnLoaded = () => { what = "loaded"; at = rt.StepIndex; };
            ad.OnFailed = e => { what = "failed: " + e; at = rt.StepIndex; };
            ad.Load();
            Assert.Null(what);
            for (int i = 0; i < maxSteps && what is null; i++) rt.Tick();
        }
        return (what ?? "nothing", at);
    }

    /// <summary>
    /// Steps are 0.02 s, so 0.5 s answers on step 25 and 0.1 s on step 5, while zero latency still
    /// takes one step. Where fill and fail are both on, fail wins.
    /// </summary>
    [Theory]
    // network, fill, fail, latency s → answer, step it comes on (the load is asked before step 1)
    [InlineData(true, true, false, 0.5f, "loaded", 25)]
    [InlineData(true, true, false, 0f, "loaded", 1)]
    [InlineData(true, false, false, 0.1f, "failed: No fill", 5)]
    [InlineData(true, true, true, 1f, "failed: Network error (the stand-in is set to fail)", 50)]
    [InlineData(false, true, false, 0.5f, "loaded", 25)]
    [InlineData(false, false, false, 0.02f, "failed: No fill", 1)]
    [InlineData(false, true, true, 0.2f, "failed: Network error (the stand-in is set to fail)", 10)]
    public void A_load_answers_after_its_latency_in_steps_as_the_settings_say(bool primary, bool fill, bool fail, float latency, string answer, long step)
    {
        var s = new GameSettings();
        // The other network is set the opposite way: each reads only its own settings.
        if (primary) { s.PrimaryAdFill = fill; s.PrimaryAdFail = fail; s.PrimaryAdLatencySeconds = latency; s.SecondaryAdFill = !fill; s.SecondaryAdFail = !fail; s.SecondaryAdLatencySeconds = 3f; }
        else { s.SecondaryAdFill = fill; s.SecondaryAdFail = fail; s.SecondaryAdLatencySeconds = latency; s.PrimaryAdFill = !fill; s.PrimaryAdFail = !fail; s.PrimaryAdLatencySeconds = 3f; }
        // The other network's 3 s would answer on step 150, inside the 200 steps waited, so a load
        // that read the wrong settings shows up as a wrong step and not just as silence.
        var rt = NewRuntime(s);
        Assert.Equal((answer, step), LoadAndWait(rt, primary));
    }

    [Fact]
    public void A_new_load_supersedes_the_one_in_flight_and_a_shown_ad_is_used_up()
    {
        var rt = NewRuntime(new GameSettings { PrimaryAdLatencySeconds = 0.2f });
        var ad = rt.PrimaryAds.CreateInterstitial("unit");
        int loaded = 0, closed = 0;
        ad.OnAdLoaded += () => loaded++;
        ad.OnAdClosed += () => closed++;
        ad.LoadAd(AdRequest.Default());
        rt.Tick(5);
        // The first load is due on step 10 and this one, asked after step 5, on step 15. The 20
        // ticks that follow pass both, so a count of 1 means the first was dropped.
        ad.LoadAd(AdRequest.Default());
        rt.Tick(20);
        Assert.Equal(1, loaded);
        ad.Show();
        Assert.True(rt.AdCard.IsShowing);
        Assert.False(ad.IsLoaded());
        rt.Tick(200);
        Assert.True(rt.AdCard.Close());
        Assert.Equal(1, closed);
        // The ad was spent when first shown and nothing was loaded since, so this call must leave
        // the card closed.
        ad.Show();
        Assert.False(rt.AdCard.IsShowing);
    }

    /// <summary>
    /// Brings a runtime to the moment a card opens. The recorder runs one step first, show then
    /// hooks and loads an ad that opens itself, and the next tick answers that load. The log is
    /// cleared last, so later lines can only come from after the card opened.
    /// </summary>
    private static (Runtime rt, Recorder game, List<string> log) Paused(Action<Runtime> show)
    {
        var rt = NewRuntime(new GameSettings { PrimaryAdLatencySeconds = 0f, SecondaryAdLatencySeconds = 0f });
        var log = new List<string>();
        var game = rt.CreateObject("game").Rec(log, "g");
        rt.Tick();
        show(rt);
        rt.Tick();
        Assert.True(rt.AdCard.IsShowing, "the card should show");
        log.Clear();
        return (rt, game, log);
    }

    /// <summary>
    /// A touch for one tick, then an empty touch list so it ends: a press takes two ticks, which
    /// also count towards a card's countdown.
    /// </summary>
    private static void Press(Runtime rt, Vector2 at)
    {
        rt.Input.BeginFrame([new RawTouch(0, at)]);
        rt.Tick();
        rt.Input.BeginFrame([]);
        rt.Tick();
    }

    /// <summary>
    /// Down for one tick, up for the next. Since this method is called Key, expressions in this
    /// class must spell the enum Engine.Input.Key.
    /// </summary>
    private static void Key(Runtime rt, Key key)
    {
        rt.Input.SetKey(key, true);
        rt.Tick();
        rt.Input.SetKey(key, false);
        rt.Tick();
    }

    private static Vector2 CloseButton(Runtime rt) => (rt.AdCard.CloseButton.Min + rt.AdCard.CloseButton.Max) / 2f;

    private static void ShowInterstitial(Runtime rt, out IPrimaryInterstitial ad)
    {
        var a = rt.PrimaryAds.CreateInterstitial("inter-1");
        // Show is hooked before the load is asked for, so the card opens on the very step that
        // answers it.
        a.OnAdLoaded += a.Show;
        a.LoadAd(AdRequest.Default());
        ad = a;
    }

    // The survival continue speaks to the player: no network or unit names on it.
    [Fact]
    public void A_rewarded_card_reads_as_a_continue_countdown()
    {
        var rt = NewRuntime(new GameSettings { PrimaryAdLatencySeconds = 0f });
        var video = rt.PrimaryAds.RewardedVideo;
        video.OnAdLoaded += video.Show;
        video.LoadAd(AdRequest.Default(), "video-unit-7");
        // Stops as soon as the card is up, so the status is read at the start of the countdown,
        // while it still says 5 s.
        for (int i = 0; i < 5 && !rt.AdCard.IsShowing; i++) rt.Tick();
        var card = rt.AdCard;
        Assert.True(card.IsShowing);
        Assert.Equal("CONTINUE", card.Heading);
        Assert.StartsWith("Continue in 5 s", card.Status);
        foreach (var text in new[] { card.Heading, card.Detail, card.Status })
        {
            Assert.DoesNotContain("video-unit-7", text);
            Assert.DoesNotContain("primary", text);
        }
        rt.Tick(card.StepsLeft);
        Assert.Equal("Close to continue", card.Status);
    }

    [Fact]
    public void Under_an_interstitial_the_game_neither_steps_nor_sees_input_until_it_is_closed_after_its_timer()
    {
        int closed = 0;
        var (rt, game, log) = Paused(r => { ShowInterstitial(r, out var ad); ad.OnAdClosed += () => closed++; });
        long stepAtPause = rt.StepIndex;
        // One step long: it would fire at once if game time ran under the card, and it is due on
        // the first step after the card closes.
        game.StartTimer(nameof(Recorder.Ping), 0.02f);
        var card = rt.AdCard;
        Assert.Equal("primary", card.Network);
        Assert.Equal("inter-1", card.UnitId);
        Assert.Contains("PLACEHOLDER", card.Heading);
        Assert.Contains("inter-1", card.Detail);

        // Locked: neither the button, Esc nor Enter closes it; a press elsewhere is no game touch.
        Press(rt, CloseButton(rt));
        Key(rt, Engine.Input.Key.Escape);
        Key(rt, Engine.Input.Key.Enter);
        Press(rt, new Vector2(200, 200));
        Assert.True(card.IsShowing);
        Assert.False(card.CanClose);
        // StepsLeft is read only now, after the presses and keys above have used up eight ticks,
        // so this runs exactly what remains of the lock.
        rt.Tick(card.StepsLeft);
        Assert.True(card.CanClose);
        // Many ticks have passed, yet the game's step index has not moved; they went to the card
        // alone.
        Assert.Equal(stepAtPause, rt.StepIndex);
        Assert.Empty(log);
        Assert.Equal(0, game.Fired);

        Press(rt, CloseButton(rt));
        Assert.False(card.IsShowing);
        Assert.Equal(1, closed);
        // The closing press's end was the card's; the game goes on from where it stopped.
        Assert.Contains("g:step", log);
        Assert.Equal(1, game.Fired);
        // Of the two ticks in the closing press just one steps the game, and in it the 0.02 s
        // timer fires.
        Assert.Equal(stepAtPause + 1, rt.StepIndex);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("enter")]
    [InlineData("button")]
    public void An_unlocked_interstitial_closes_by_its_button_or_a_key(string how)
    {
        var (rt, _, _) = Paused(r => ShowInterstitial(r, out _));
        rt.Tick(rt.AdCard.StepsLeft);
        if (how == "button") Press(rt, CloseButton(rt));
        else Key(rt, how == "escape" ? Engine.Input.Key.Escape : Engine.Input.Key.Enter);
        Assert.False(rt.AdCard.IsShowing);
    }

    // A headless run has no one to close a card: it closes itself once it may, a video after its reward.
    [Fact]
    public void A_card_set_to_close_when_done_closes_itself_once_it_may()
    {
        int closed = 0;
        var (rt, _, _) = Paused(r => { r.AdCard.CloseWhenDone = true; ShowInterstitial(r, out var ad); ad.OnAdClosed += () => closed++; });
        Assert.True(rt.AdCard.IsShowing);
        // One tick short of the countdown, then the last one: the card must close on that exact
        // tick, neither earlier nor later.
        rt.Tick(rt.AdCard.StepsLeft - 1);
        Assert.True(rt.AdCard.IsShowing);
        rt.Tick();
        Assert.False(rt.AdCard.IsShowing);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_key_held_as_the_card_opens_does_not_close_it()
    {
        var rt = NewRuntime(new GameSettings { PrimaryAdLatencySeconds = 0f });
        // Pressed before the card opens and never released. The 200 ticks run past the lock, so
        // only a key that goes down while the card is up may close it.
        rt.Input.SetKey(Engine.Input.Key.Enter, true);
        ShowInterstitial(rt, out _);
        rt.Tick(200);
        Assert.True(rt.AdCard.IsShowing);
    }

    [Theory]
    // steps shown before the close button is pressed → reward granted
    [InlineData(10, false)]
    [InlineData(249, false)]
    [InlineData(250, true)]
    [InlineData(400, true)]
    public void A_rewarded_video_grants_only_when_its_countdown_completes(int stepsShown, bool granted)
    {
        var events = new List<string>();
        var (rt, _, _) = Paused(r =>
        {
            var v = r.PrimaryAds.RewardedVideo;
            v.OnAdRewarded += () => events.Add("rewarded");
            v.OnAdClosed += () => events.Add("closed");
            v.OnAdLoaded += v.Show;
            v.LoadAd(AdRequest.Default(), "video-1");
        });
        Assert.Equal(AdCardKind.RewardedVideo, rt.AdCard.Kind);
        // Unlike an interstitial, a video can be closed from the start; closing early costs the
        // reward.
        Assert.True(rt.AdCard.CanClose);
        // The press runs on one more step of the countdown.
        rt.Tick(stepsShown - 1);
        Press(rt, CloseButton(rt));
        Assert.False(rt.AdCard.IsShowing);
        // The full countdown is 250 steps, 5 s. For the 249 row, 248 ticks and the press come to
        // 249, one short, so only the close is heard. When the reward is earned it must come
        // before the close.
        Assert.Equal(granted ? ["rewarded", "closed"] : new[] { "closed" }, events);
        // The property gives the same video each time, so handlers hooked through one read of it
        // are still there on the next.
        Assert.Same(rt.PrimaryAds.RewardedVideo, rt.PrimaryAds.RewardedVideo);
    }

    [Fact]
    public void A_second_ad_shown_under_a_card_waits_loaded_and_each_runtime_has_its_own_card()
    {
        var rt = NewRuntime(new GameSettings { PrimaryAdLatencySeconds = 0f, SecondaryAdLatencySeconds = 0f });
        var other = NewRuntime();
        var p = rt.PrimaryAds.CreateInterstitial("p");
        var s = rt.SecondaryAds.CreateInterstitial("s");
        p.LoadAd(AdRequest.Default());
        s.Load();
        rt.Tick();
        p.Show();
        // The card is taken, so this call shows nothing, but it must not use the ad up: after the
        // first card closes, Show works without a new load.
        s.Show();
        Assert.Equal("p", rt.AdCard.UnitId);
        Assert.False(other.AdCard.IsShowing);
        rt.Tick(200);
        rt.AdCard.Close();
        s.Show();
        Assert.Equal("secondary", rt.AdCard.Network);
    }

    [Fact]
    public void A_secondary_interstitial_reports_impression_clicks_and_close_while_its_object_lives()
    {
        var rt = NewRuntime(new GameSettings { SecondaryAdLatencySeconds = 0f });
        var owner = rt.CreateObject("owner");
        var events = new List<string>();
        var ad = rt.SecondaryAds.CreateInterstitial("placement");
        // Ties the ad's callbacks to the owner's life: they are heard while it exists, and the
        // second half of the test destroys such an owner.
        ad.Register(owner);
        ad.OnLoaded = () => events.Add("loaded");
        ad.OnImpression = () => events.Add("impression");
        ad.OnClicked = () => events.Add("clicked");
        ad.OnClosed = () => events.Add("closed");
        ad.Load();
        rt.Tick();
        ad.Show();
        // A press on the card away from its close button counts as a click on the ad and leaves
        // the card up.
        Press(rt, new Vector2(640, 360));
        rt.Tick(200);
        Press(rt, CloseButton(rt));
        Assert.Equal(["loaded", "impression", "clicked", "closed"], events);

        // Its object gone with its scene, or the ad disposed: nothing more is heard.
        events.Clear();
        var gone = rt.SecondaryAds.CreateInterstitial("placement");
        gone.Register(rt.CreateObject("short-lived"));
        gone.OnLoaded = () => events.Add("gone loaded");
        gone.Load();
        // Destroyed after the load is asked for but before a tick can answer it, so the answer
        // finds its owner gone.
        rt.Destroy(rt.Find("short-lived"));
        var disposed = rt.SecondaryAds.CreateInterstitial("placement");
        disposed.OnLoaded = () => events.Add("disposed loaded");
        disposed.Load();
        disposed.Dispose();
        // Loading a disposed ad must neither throw nor answer. This ad has no owner, so its
        // silence comes from Dispose alone.
        disposed.Load();
        rt.Tick(5);
        Assert.Empty(events);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_on_the_desktop_and_play_goes_on()
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        // Built directly, as the helper takes neither a log nor CatchExceptions; TestInterstitials
        // must therefore be set here for the load to fill.
        var rt = new Runtime(new RuntimeOptions { Log = log, CatchExceptions = true, Settings = new GameSettings { PrimaryAdLatencySeconds = 0f, TestInterstitials = true } });
        var ad = rt.PrimaryAds.CreateInterstitial("unit");
        ad.OnAdLoaded += () => throw new InvalidOperationException("boom");
        ad.LoadAd(AdRequest.Default());
        // The load answers on the first tick, where the handler throws; the other two show that
        // ticking goes on, and the count of 1 that the handler is not called again.
        rt.Tick(3);
        Assert.Equal(1, rt.ExceptionCount);
        Assert.Contains(lines, l => l.Contains("boom"));
    }
}
