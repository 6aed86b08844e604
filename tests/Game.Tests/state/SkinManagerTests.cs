/*
 * Checks which accessories the menu offers for a given skin bitmask, where bit u set means the
 * accessory whose UnlockNum is u is owned. Each test seeds a store and opens the menu on it, then
 * lets the runtime tick so that the menu's timed checks can run. It then compares every blue and
 * red skin component with an expected rule. The last test goes through a duel and back to the
 * menu, so the mask has to survive both scene changes.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

public class SkinManagerTests
{
    private static MenuRig Menu(int? skin, float highScore = 0f)
    {
        var store = PersistentStore.InMemory(new Log());
        // With null the key is left unwritten, so the menu starts from its own default mask rather
        // than a stored one.
        if (skin is { } s) store.SetInt("skin", s);
        store.SetFloat("HighScore", highScore);
        return new MenuRig(store: store);
    }

    private static void AssertOwned(MenuRig rig, Func<int, bool> owned)
    {
        foreach (var b in rig.Rt.FindComponents<SkinBleu>()) Assert.True(b.Accessible == owned(b.UnlockNum), $"blue {b.num} (unlock {b.UnlockNum})");
        foreach (var r in rig.Rt.FindComponents<SkinRouge>()) Assert.True(r.Accessible == owned(r.UnlockNum), $"red {r.num} (unlock {r.UnlockNum})");
    }

    [Fact]
    public void Mask_1_locks_all_but_the_free_accessories_shows_the_padlock_and_refuses_Go()
    {
        var rig = Menu(null);
        rig.Open(Tags.TwoPlayers);
        AssertOwned(rig, u => u == 0);

        rig.Game.AccesorieB = 7;
        rig.Game.ResetMenuScreen = true;
        // The padlock is refreshed periodically, so one whole period must pass before its state
        // reflects the new accessory.
        rig.Rt.Tick(rig.Rt.SecondsToSteps(SkinManager.PadlockPeriod));
        Assert.True(rig.Active("Verrou bleu"));
        Assert.False(rig.Active("Verrou rouge"));
        rig.Touch(Names.Go);
        Assert.Equal(0, rig.Game.TransitionTimerFight);
        Assert.True(rig.Game.CharCustomize);
        Assert.Equal("wrong", rig.Audio.LastClip);

        rig.Touch(Names.PreviousBlueAccessory, Names.PreviousBlueAccessory, Names.PreviousBlueAccessory, Names.PreviousBlueAccessory);
        rig.Rt.Tick(rig.Rt.SecondsToSteps(SkinManager.PadlockPeriod));
        Assert.False(rig.Active("Verrou bleu"));
        rig.Touch(Names.Go);
        Assert.Equal(GameManager.TransitionSteps, rig.Game.TransitionTimerFight);
    }

    [Fact]
    public void The_best_score_bonus_mask_unlocks_0_and_13_to_22()
    {
        var rig = Menu(null, highScore: 6f);
        // 8380417 is 2^23 - 2^13 + 1: bits 13 to 22 plus bit 0.
        Assert.Equal(8380417, rig.Game.SkinNumber);
        rig.Rt.Tick(10);
        AssertOwned(rig, u => u == 0 || u is >= 13 and <= 22);
    }

    [Theory]
    [InlineData(1 | 1 << 25)]
    [InlineData(0x3FFFFFE | 1)]
    [InlineData(1 | 1 << 3 | 1 << 9)]
    public void The_walk_down_the_mask_owns_exactly_its_set_bits(int mask)
    {
        var rig = Menu(mask);
        rig.Rt.Tick(10);
        AssertOwned(rig, u => (mask & 1 << u) != 0);
    }

    [Fact]
    public void An_accessory_won_in_a_fight_shows_unlocked_the_next_time_the_menu_opens()
    {
        var rig = Menu(null);
        rig.Open(Tags.TwoPlayers);
        rig.Touch(Names.Go);
        rig.Rt.Tick(40);
        Assert.Equal("duel", rig.Rt.SceneName);
        // Draw until the award wins a new accessory, as round ends would.
        while (rig.Game.SkinNumber == 1) rig.Game.AddSkinRandom();
        // Clearing bit 0 leaves the won bit, and Log2 gives its index: 1 | 1 << 14 gives 14.
        int won = System.Numerics.BitOperations.Log2((uint)(rig.Game.SkinNumber & ~1));
        Assert.Equal(rig.Game.SkinNumber, rig.Rt.Store.GetInt("skin", 1));
        rig.Touch(Tags.Home);
        rig.Rt.Tick(40);
        Assert.Equal("Menu", rig.Rt.SceneName);
        rig.Rt.Tick(rig.Rt.SecondsToSteps(SkinManager.FirstCheckDelay) + 1);
        AssertOwned(rig, u => u == 0 || u == won);
    }
}
