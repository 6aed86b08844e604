/*
 * Checks the time bomb's countdown in steps, first on bombs built alone in a fixture, then on the
 * one in a full fight. Clocks supplies the bombs, one shared blast object and the end message's
 * renderer. The tests advance the fixture by exact step counts and read the label, the blast's
 * active flag and the sound count. Those counts only hold at 50 steps to the second, and each
 * starts from the fifth step, when the label first fills.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Tests.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleasedFixture;

namespace RagdollDuel.Game.Tests.Arenas;

/// <summary>The time bomb (an arena hazard) and its clock, alone and in the Ring.</summary>
public class TimeBombTests
{
    /// <summary>
    /// The blast starts inactive, so its ActiveSelf tells whether a bomb has gone off, and End
    /// starts undrawn, which stands for a round still being fought. All bombs share the one blast,
    /// so a test that reads it should ask for a single bomb.
    /// </summary>
    private static (ReleasedFixture F, TimeBomb[] Bombs, SceneObject Blast, SpriteRenderer End) Clocks(int count)
    {
        var f = new ReleasedFixture();
        var made = f.Build(() =>
        {
            var end = f.Rt.CreateObject(Names.EndMessage).Add<SpriteRenderer>(s => s.Drawn = false);
            var blast = f.Rt.CreateObject("Explosion");
            blast.SetActive(false);
            var bombs = new TimeBomb[count];
            for (int i = 0; i < count; i++)
            {
                var o = f.Disc("TimeBomb " + i, new Vector3(3f * i, 0f, 0f));
                o.Add<SpriteRenderer>();
                var label = f.Rt.CreateObject("Compte " + i, o.Transform).Add<TextRenderer>();
                bombs[i] = o.Add<TimeBomb>(t => { t.Explosion = blast; t.TimeBombe = label.Object; t.PowerAbility = f.Clip; });
            }
            return (bombs, blast, end);
        });
        return (f, made.bombs, made.blast, made.end);
    }

    private static string Shown(TimeBomb t) => t.TimeBombe!.GetComponent<TextRenderer>()!.Text;

    [Fact]
    public void Time_bombs_show_their_draw_minus_one_0_1_second_in_from_24_to_28()
    {
        var (f, bombs, _, _) = Clocks(12);
        f.Step(4);
        Assert.All(bombs, b => Assert.Equal("", Shown(b)));

        // The fifth step completes the 0.1 s delay (5 × 0.02 s); after four the labels are still
        // blank.
        f.Step();

        Assert.All(bombs, b => Assert.Contains(int.Parse(Shown(b)), new[] { 24, 25, 26, 27, 28 }));
        Assert.All(bombs, b => Assert.Equal(b.timeToActivate.ToString(), Shown(b)));
        Assert.True(bombs.Select(Shown).Distinct().Count() > 1, "twelve draws are not all the same");
    }

    /// <summary>Steps of one tick of the clock (1 s).</summary>
    private const int Tick = 50;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_time_bomb_blasts_at_the_tick_after_0_and_booms_again_each_tick_but_never_once_the_end_message_shows(bool roundOver)
    {
        var (f, bombs, blast, end) = Clocks(1);
        var t = bombs[0];
        f.Step(5);
        int shown = int.Parse(Shown(t));
        // The first number appears on step 5, so a bomb showing 24 needs 24 × 50 = 1200 more steps
        // to show 0.
        f.Step(shown * Tick);
        Assert.Equal("0", Shown(t));
        Assert.False(blast.ActiveSelf);
        end.Drawn = roundOver;
        f.Step(Tick - 1);
        Assert.False(blast.ActiveSelf, "not before the tick after 0");
        Assert.Equal(0, f.Sounds.OneShotCount);

        f.Step();

        Assert.Equal(!roundOver, blast.ActiveSelf);
        Assert.Equal(roundOver ? 0 : 1, f.Sounds.OneShotCount);
        // The label clears, the body freezes and the sprite hides in both cases; only the blast
        // and its sound depend on the end message.
        Assert.Equal("", Shown(t));
        Assert.Equal(Constraints.FreezeAll, t.rb!.Constraints);
        Assert.False(t.GetComponent<SpriteRenderer>()!.Drawn);
        f.Step(Tick);
        Assert.Equal(roundOver ? 0 : 2, f.Sounds.OneShotCount);
        // With the round still open two booms have sounded by now, and drawing the message must
        // hold the count at 2 through another tick.
        end.Drawn = true;
        f.Step(Tick);
        Assert.Equal(roundOver ? 0 : 2, f.Sounds.OneShotCount);
    }

    // The time bomb planted in the Ring (arena 22), in the real fight.
    [Fact]
    public void The_rings_time_bomb_throws_both_fighters_away_from_it_when_it_blasts()
    {
        var rt = Fight.Start(blue: 1, red: 1, map: 22);
        rt.Tick(150);
        var clock = rt.FindComponents<TimeBomb>().Single();
        var blue = rt.Find(Names.BlueTrunk)!.GetComponent<RigidBody>()!;
        var red = rt.Find(Names.RedTrunk)!.GetComponent<RigidBody>()!;
        // Zeroing the count makes the next clock tick the blasting one. That is at most 50 steps
        // off, so the 60-step loop has room to spare and stops on the step the blast appears.
        clock.timeToActivate = 0;
        for (int i = 0; i < 60 && !clock.Explosion!.ActiveSelf; i++) rt.Tick();
        Assert.True(clock.Explosion!.ActiveSelf);
        // Positions are read at the blast, so the fighters' earlier movement doesn't count towards
        // the 2 units each must be thrown outwards.
        float bx = blue.Position.X, rx = red.Position.X;
        rt.Tick(14);
        Assert.True(blue.Position.X < bx - 2f, $"blue {bx} -> {blue.Position.X}");
        Assert.True(red.Position.X > rx + 2f, $"red {rx} -> {red.Position.X}");
    }
}
