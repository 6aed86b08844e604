using RagdollDuel.Engine;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Tests.State;

namespace RagdollDuel.Game.Tests.Ads;

public class LocalPlayAdsTests
{
    /// <summary>
    /// A fresh game (default settings and an empty store) played as a player would: the title's Videos
    /// button pressed a few times, then survival runs, which ask for an interstitial at every start.
    /// </summary>
    private static (Runtime Rt, LogLines Log) Play(bool testCards)
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var rt = new Runtime(new RuntimeOptions { Seed = 2, Log = log, Settings = new GameSettings { TestInterstitials = testCards } });
        rt.AdCard.CloseWhenDone = true;
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick(60);
        var gm = GameManager.instance!;
        var videos = rt.Find(Names.Videos)!;
        var at = rt.Find(Names.MainCamera)!.GetComponent<Engine.Rendering.Camera>()!.WorldToScreen(videos.Transform.Position);
        for (int i = 0; i < 6; i++)
        {
            gm.checkTouch(new System.Numerics.Vector3(at, 0f));
            rt.Tick(10);
        }
        QuickStart.Apply(gm, PlayMode.Survival, 5, 0, null, null, false);
        for (int run = 0; run < 4; run++)
        {
            QuickStart.StartFight(rt);
            rt.Tick(300);
        }
        return (rt, lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Local_play_shows_an_interstitial_only_when_the_settings_ask_for_test_cards(bool testCards)
    {
        var (rt, log) = Play(testCards);
        var shown = log.Where(l => l.StartsWith("ad card:") && l.Contains("interstitial") && l.EndsWith(" shown")).ToList();
        Assert.Equal(testCards, shown.Count > 0);
        Assert.Equal(testCards, rt.AdCard.ShownCount > 0);
        // The game still asks at every survival start, and asks again for an ad when none came.
        Assert.True(log.Count(l => l == "InterstitialAlt Ad not loaded!") >= (testCards ? 1 : 4));
        if (!testCards) Assert.True(log.Count(l => l == "--------- request inter") > 1);
    }

    [Fact]
    public void The_videos_button_answers_every_press()
    {
        var rig = new FocusRig();
        var button = rig.Rt.Find(Names.Videos)!.GetComponent<VideosButton>()!;
        for (int i = 1; i <= 6; i++)
        {
            rig.Game.checkTouch(new System.Numerics.Vector3(rig.ScreenOf(rig.Button(Names.Videos)), 0f));
            Assert.True(button.Showing, $"press {i}");
            Assert.Equal(i, rig.Log.Count(l => l == "menu: videos: nothing to show"));
            rig.Rt.Tick(VideosButton.ShowSteps);
            Assert.False(button.Showing);
        }
    }
}
