/*
 * Pins what the rest of lockstep leans on: that one number can stand for the state of a whole
 * fight. The tests start a fight, drive it with bots or a few ticks, and pass it to
 * FightStateHash.Of. They then ask that equal runs give equal hashes, that one changed part gives
 * another hash, and that a repeated call allocates no memory. Trail does the running for the two
 * repeat tests and hands back the list of hashes they compare.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Net;

/// <summary>A fight is a pure function of (seed, choices, per-step input): the same ones give the same state hash.</summary>
public class FightStateHashTests
{
    /// <summary>
    /// Only the left stick's bot number can be chosen; the right one stays at 22, so two trails can
    /// differ by a single side's input.
    /// </summary>
    private static List<ulong> Trail(int seed, int blue, int red, int map, int steps, int bot = 21)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, seed: seed, blue: blue, red: red, map: map);
        Fight.Bot(rt, rt.FindComponent<LeftJoystick>(), bot);
        Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 22);
        var hash = new FightStateHash();
        var trail = new List<ulong>();
        // Counting from 1 puts a hash after step 100, 200 and so on: 1000 steps give ten entries
        // and 600 give six.
        for (int i = 1; i <= steps; i++)
        {
            rt.Tick();
            if (i % 100 == 0) trail.Add(hash.Of(rt));
        }
        return trail;
    }

    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(5, 9, 7)]
    [InlineData(12, 27, 12)]
    [InlineData(30, 17, 30)]
    public void Two_runs_with_the_same_seed_and_input_hash_the_same_every_100_steps(int blue, int red, int map)
    {
        var a = Trail(4, blue, red, map, 1000);
        var b = Trail(4, blue, red, map, 1000);
        Assert.Equal(a, b);
        // The control run: a hash that ignored the fight would pass the check above but fail here.
        Assert.NotEqual(a, Trail(4, blue, red, map, 1000, bot: 23));
    }

    [Trait("Speed", "Long")]
    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void Every_weapon_and_arena_hashes_the_same_twice(int weapon)
    {
        // Keeps the arena within 0 to 31, so weapon 32 would start again at arena 0.
        int map = weapon % 32;
        // Red counts down as blue counts up: weapon 1 meets the last one, weapon 2 the last but
        // one.
        Assert.Equal(Trail(6, weapon, WeaponCatalog.Count + 1 - weapon, map, 600), Trail(6, weapon, WeaponCatalog.Count + 1 - weapon, map, 600));
    }

    public static TheoryData<int> EveryWeapon()
    {
        var d = new TheoryData<int>();
        for (int w = 1; w <= WeaponCatalog.Count; w++) d.Add(w);
        return d;
    }

    public static TheoryData<string> Parts => new() { "body", "angle", "spin", "health", "score", "cooldown" };

    [Theory]
    [MemberData(nameof(Parts))]
    public void Each_part_of_the_state_moves_the_hash(string part)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, seed: 2, blue: 1, red: 13, map: 0, health: true);
        rt.Tick(50);
        var hash = new FightStateHash();
        ulong before = hash.Of(rt);
        var trunk = rt.Find(Names.BlueTrunk)!.GetComponent<RigidBody>()!;
        // No tick runs between the two hashes, so only the part altered here can tell them apart.
        // A name without a case would alter nothing and fail.
        switch (part)
        {
            case "body": trunk.Position += new Vector2(1e-5f, 0f); break;
            case "angle": trunk.Rotation += 1e-3f; break;
            case "spin": trunk.AngularVelocity += 1e-3f; break;
            case "health": rt.FindComponent<barre>()!.Hp -= 0.01f; break;
            case "score": GameManager.instance!.DroiteVictory++; break;
            case "cooldown": rt.FindComponent<WeaponController>()!.Cooldown++; break;
        }
        Assert.NotEqual(before, hash.Of(rt));
    }

    [Fact]
    public void A_hash_after_the_first_allocates_nothing()
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, seed: 2, blue: 4, red: 8, map: 3);
        rt.Tick(20);
        var hash = new FightStateHash();
        // Anything set up on first use is paid for here, outside the measured stretch.
        hash.Of(rt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        ulong h = hash.Of(rt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(16, FightStateHash.Text(h).Length);
    }
}
