/*
 * Checks the random accessory award on a small scene holding a camera, a GameManager and the
 * banner. SeedDrawing searches for a seed that forces a chosen award, Rig starts a runtime on it,
 * and each test calls AddSkinRandom and reads the owned bits, log or banner.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

public class AwardTests
{
    /// <summary>A seed whose first draws are a win (1 of 0..4) and then the unlock number k.</summary>
    private static int SeedDrawing(int k)
    {
        // The draws must keep the order and ranges AddSkinRandom uses. About one seed in 5 × 25 =
        // 125 fits, so the open-ended search ends quickly.
        for (int seed = 1; ; seed++)
        {
            var g = new GameRandom(seed);
            if (g.Range(0, 5) == 1 && g.Range(1, 26) == k) return seed;
        }
    }

    private static (Runtime Rt, GameManager Game, SpriteRenderer Banner, LogLines Log) Rig(int seed, bool survival = false)
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var rt = new Runtime(new RuntimeOptions { Seed = seed, Log = log });
        GameManager game = null!;
        SpriteRenderer banner = null!;
        // The scene's builder runs inside LoadSceneNow, which fills game and banner before they
        // are returned.
        rt.Scenes.Register(1, "duel", _ =>
        {
            SceneRig.MainCamera(rt);
            game = SceneRig.GameManager(rt, g => g.Survival = survival);
            banner = rt.CreateObject(Names.AwardBanner).Add<SpriteRenderer>(s => s.Drawn = false);
        });
        rt.LoadSceneNow(1);
        return (rt, game, banner, lines);
    }

    [Fact]
    public void Drawing_3_with_nothing_won_owns_bit_3_and_the_same_draw_again_is_only_logged()
    {
        int seed = SeedDrawing(3);
        var (rt, game, banner, log) = Rig(seed);
        Assert.Equal(1, game.SkinNumber);
        game.AddSkinRandom();
        // Bit 0 is owned from the start, so winning 3 gives 1 + (1 << 3) = 9, in the store and in
        // the field.
        Assert.Equal(9, rt.Store.GetInt("skin", 1));
        Assert.Equal(9, game.SkinNumber);
        Assert.Contains("New SKIN", log);
        Assert.True(banner.Drawn);

        // The same seed repeats the same win, now for a bit already owned.
        rt.Random.Reseed(seed);
        game.AddSkinRandom();
        Assert.Equal(9, game.SkinNumber);
        Assert.Contains("SKIN déja possédé", log);
    }

    [Fact]
    public void Four_times_in_five_nothing_is_drawn()
    {
        var (rt, game, _, _) = Rig(seed: 7);
        int wins = 0;
        for (int i = 0; i < 2000; i++)
        {
            int before = game.SkinNumber;
            game.AddSkinRandom();
            if (game.SkinNumber != before) wins++;
            // Ownership goes back to bit 0 after each try. Otherwise a repeated win would leave
            // SkinNumber unchanged and go uncounted.
            rt.Store.SetInt("skin", 1);
            game.SkinNumber = 1;
        }
        // 1 in 5, each a new bit from nothing owned: 400 expected.
        Assert.InRange(wins, 330, 470);
    }

    [Fact]
    public void In_survival_the_banner_moves_aside_and_goes_2_seconds_later()
    {
        var (rt, game, banner, _) = Rig(SeedDrawing(5), survival: true);
        game.AddSkinRandom();
        Assert.True(banner.Drawn);
        Assert.Equal(GameManager.SurvivalBannerPosition, banner.Transform.LocalPosition);
        // 100 steps make the 2 seconds, so the banner is still drawn after 99.
        rt.Tick(99);
        Assert.True(banner.Drawn);
        rt.Tick();
        Assert.False(banner.Drawn);
    }
}
