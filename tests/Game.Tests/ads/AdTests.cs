using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Ads;

public class AdTests
{
    public static TheoryData<string> InterstitialCalls() => new() { "showInterstitial", "ImoAds.ShowAds", "AdsControll.ShowAds", "paced", "unpaced" };

    /// <summary>
    /// Turns a name from InterstitialCalls into the call it stands for. The two lists must match: a
    /// name without a case calls nothing, and a test that expects no ad would then pass without
    /// trying one.
    /// </summary>
    private static void Call(AdRig rig, string call)
    {
        switch (call)
        {
            case "showInterstitial": rig.Dispatcher.showInterstitial(4); break;
            case "ImoAds.ShowAds": rig.Dispatcher.ShowAds(); break;
            case "AdsControll.ShowAds": rig.Controller.ShowAds(); break;
            case "paced": rig.Controller.ShowAdsInterstitial(5); break;
            case "unpaced": rig.Controller.ShowAdsInterstitial(); break;
        }
    }

    [Theory]
    [MemberData(nameof(InterstitialCalls))]
    public void Noad_shows_no_interstitial_from_either_network_while_videos_still_play(string call)
    {
        var rig = new AdRig(noad: true);
        // Ads must be ready on both networks first, so that a missing card comes from the noad
        // flag and not from an empty stock.
        Assert.True(rig.Dispatcher.isLoaded && rig.Controller.isLoaded && AdsControll.inter!.IsLoaded());
        Call(rig, call);
        rig.Rt.Tick(3);
        Assert.False(rig.Card.IsShowing, call + " showed an ad");

        rig.Dispatcher.showVideo(1);
        Assert.True(rig.Card.IsShowing && rig.Card.Kind == AdCardKind.RewardedVideo);
        rig.TickUntil(() => rig.Card.RewardGranted);
        Assert.True(rig.Bar.RewardDisplay);
    }

    [Fact]
    public void Watch_video_tapped_twice_gives_one_video_and_one_reward()
    {
        var rig = new AdRig();
        rig.Dispatcher.showVideo(1);
        rig.Dispatcher.showVideo(1);
        // The next video has loaded behind the card: a tap now must not start it.
        rig.Rt.Tick(3);
        // Without a loaded video the third tap would prove nothing, as there would be none to
        // start.
        Assert.True(AdsControll.rewardBasedVideo!.IsLoaded());
        rig.Dispatcher.showVideo(1);
        rig.TickUntil(() => rig.Card.RewardGranted);
        rig.CloseCard();

        Assert.Equal(1, rig.Card.ShownCount);
        Assert.Equal(1, rig.Count("----- reward"));
        Assert.DoesNotContain(rig.Log, l => l.Contains("another ad is showing"));
        Assert.Equal(0, rig.Controller.watch);
    }

    public static TheoryData<string> Cascades() => new() { "ImoAds", "AdsControll" };

    [Theory]
    [MemberData(nameof(Cascades))]
    public void Without_a_secondary_ad_a_ready_primary_one_shows_and_a_secondary_one_starts_loading(string owner)
    {
        // With no secondary fill at the start, the rig holds a primary ad alone. Turning the fill
        // on afterwards lets the load that follows the miss succeed.
        var rig = new AdRig(s => s.SecondaryAdFill = false);
        Assert.True(AdsControll.inter!.IsLoaded());
        rig.Rt.Settings.SecondaryAdFill = true;
        if (owner == "ImoAds") rig.Dispatcher.ShowAds(); else rig.Controller.ShowAds();

        Assert.True(rig.Card.IsShowing);
        Assert.Equal("primary", rig.Card.Network);
        Assert.Contains("InterstitialAlt Ad not loaded!", rig.Log);
        rig.CloseCard();
        Assert.True(owner == "ImoAds" ? rig.Dispatcher.isLoaded : rig.Controller.isLoaded, "no secondary ad was loaded after the miss");

        // The next attempt takes the secondary one and leaves the primary one for later.
        if (owner == "ImoAds") rig.Dispatcher.ShowAds(); else rig.Controller.ShowAds();
        Assert.Equal("secondary", rig.Card.Network);
        Assert.True(AdsControll.inter!.IsLoaded());
    }

    /// <summary>Paced calls at the given levels; true where one showed an ad (closed before the next call).</summary>
    private static bool[] Paced(AdRig rig, params int[] levels)
    {
        var shown = new bool[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            // A shown ad has to be replaced before the next call; with one always ready, false in
            // the result means the pacing held the ad back.
            rig.TickUntil(() => AdsControll.inter!.IsLoaded());
            rig.Controller.ShowAdsInterstitial(levels[i]);
            shown[i] = rig.Card.IsShowing;
            if (shown[i]) rig.CloseCard();
        }
        return shown;
    }

    [Fact]
    public void A_paced_call_below_the_first_level_shows_nothing_and_does_not_count()
    {
        var rig = new AdRig(remote: AdRig.Values(first: 2, space: 3));
        // Counted, the two level-1 calls would have brought the third call to the spacing.
        Assert.Equal([false, false, false, true], Paced(rig, 1, 1, 2, 2));
    }

    /// <summary>
    /// The calls take the count from 1 to 2, then to 3, which shows an ad and starts the count
    /// again from 0. The next three calls bring it to 3 once more, so ads fall on calls 2, 5 and 8.
    /// </summary>
    [Fact]
    public void A_remote_spacing_of_3_shows_every_third_paced_call()
    {
        var rig = new AdRig(remote: AdRig.Values(first: 2, space: 3));
        Assert.Equal((2, 3), (rig.Events.First_Show_Interstitial_Level, rig.Events.Space_Show_Interstitial_Level));
        // The count starts at 1, so the second call is the first to show.
        Assert.Equal([false, true, false, false, true, false, false, true], Paced(rig, 2, 2, 2, 2, 2, 2, 2, 2));
    }

    [Fact]
    public void With_no_network_the_paced_ad_waits_for_level_2_then_shows_on_every_call()
    {
        var rig = new AdRig(remote: new LocalRemoteConfig(new Log(), "", TimeSpan.FromSeconds(1)));
        Assert.Contains("Fetch failed for unknown reason", rig.Log);
        // Levels 0 and 1 are below the first level of 2; from there on the spacing holds no call
        // back.
        Assert.Equal([false, false, true, true, true, true], Paced(rig, 0, 1, 2, 2, 3, 5));
    }

    [Fact]
    public void Unavailable_dependencies_leave_the_values_0_and_every_paced_call_shows()
    {
        // The remote offers 4 as the first level, but with its dependencies missing that value is
        // not taken. Both fields stay 0, so level 0 is already high enough and a single call fills
        // the spacing.
        var rig = new AdRig(remote: new AdRig.Remote(DependencyStatus.UnavailableMissing, new() { [EventController.FirstKey] = "4" }));
        Assert.Equal((0, 0), (rig.Events.First_Show_Interstitial_Level, rig.Events.Space_Show_Interstitial_Level));
        Assert.Contains(rig.Log, l => l.Contains("dependencies") && l.Contains(nameof(DependencyStatus.UnavailableMissing)));
        Assert.Equal([true, true], Paced(rig, 0, 1));
    }

    [Fact]
    public void A_remote_value_that_is_not_an_integer_leaves_the_field_as_it_was()
    {
        var rig = new AdRig(remote: new AdRig.Remote(DependencyStatus.Available,
            new() { [EventController.FirstKey] = "3", [EventController.SpaceKey] = "2.5" }));
        // One bad value does not spoil the other: 3 is taken, while 2.5 leaves the spacing at its
        // initial 0.
        Assert.Equal((3, 0), (rig.Events.First_Show_Interstitial_Level, rig.Events.Space_Show_Interstitial_Level));
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_the_next_one_is_requested()
    {
        var rig = new AdRig();
        rig.Dispatcher.showVideo(1);
        rig.Rt.Tick(10);
        // Counted once the video is open, because the rig's start has already requested one;
        // closing must add exactly one more.
        int requests = rig.Count("---------- request video");
        Assert.True(rig.Card.Close());

        Assert.False(rig.Bar.RewardDisplay);
        Assert.Equal(0, rig.Count("----- reward"));
        Assert.Equal(requests + 1, rig.Count("---------- request video"));
        Assert.Equal((0, null), (rig.Controller.watch, rig.Controller.acreward));
        rig.Rt.Tick(2);
        // The next one plays through and grants.
        rig.Dispatcher.showVideo(1);
        rig.TickUntil(() => rig.Card.RewardGranted);
        Assert.True(rig.Bar.RewardDisplay);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AdsShowGame_tries_always_in_survival_and_one_time_in_three_otherwise(bool survival)
    {
        // No fill, so no card pauses the runtime between attempts.
        var rig = new AdRig(s => { s.PrimaryAdFill = false; s.SecondaryAdFill = false; }, seed: 7);
        SceneRig.GameManager(rig.Rt, g => g.Survival = survival);
        const int Objects = 300;
        int before = rig.Count("InterstitialAlt Ad not loaded!"), drawnOne = 0;
        for (int i = 0; i < Objects; i++)
        {
            var show = rig.Rt.CreateObject("AdsShowGame").Add<AdsShowGame>();
            // This step runs the new object's draw and its attempt. With no fill an attempt logs
            // the miss line once, so counting those lines counts attempts.
            rig.Rt.Tick();
            if (show.chanceAds == 1) drawnOne++;
        }
        int attempts = rig.Count("InterstitialAlt Ad not loaded!") - before;
        Assert.Equal(drawnOne, attempts);
        // In survival all 300 objects must try. Otherwise a one-in-three draw expects about 100
        // attempts, and the bounds allow 75 to 125.
        if (survival) Assert.Equal(Objects, attempts);
        else Assert.InRange(attempts, Objects / 4, Objects * 5 / 12);
    }

    [Fact]
    public void A_new_runtime_on_the_same_thread_has_its_own_handles()
    {
        var first = new AdRig();
        var firstController = first.Controller;
        Assert.True(AdsControll.inter!.IsLoaded());
        // The second rig gets no fill while the first holds a loaded ad, so finding the shared
        // handle not loaded at the end shows that it is no longer the first rig's.
        var second = new AdRig(s => { s.PrimaryAdFill = false; s.SecondaryAdFill = false; });
        second.Dispatcher.showInterstitial(2);
        second.Dispatcher.showVideo(1);
        Assert.False(first.Card.IsShowing || second.Card.IsShowing);
        // The thread's handles now belong to the second runtime alone.
        Assert.Null(ImoAds.Of(first.Rt));
        Assert.NotSame(firstController, second.Controller);
        Assert.False(AdsControll.inter!.IsLoaded());
    }
}
