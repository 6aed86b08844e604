/*
 * Plays two-player fights through the keyboard and reads the lines that blue's powers draw.
 * Released runs a fight until just after the last key is let go; each test then ticks on and
 * inspects the lines. Moving tracers are judged by their longest length over several frames, while
 * the portals' line is compared with the portals' own positions.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>
/// What a player follows of a power: the shots' tracers, the line between open portals, the bow's dash
/// streak. Blue holds right, then lets go, as a player at the keys does.
/// </summary>
public class PowerTraceTests
{
    /// <summary>
    /// Keys change before the tick of their index, and the loop includes the last one, so the final
    /// release has been through one tick. A hold of (150, 180) is down for ticks 150 to 179 and up
    /// for tick 180: 181 ticks in all.
    /// </summary>
    private static Runtime Released(int weapon, params (int From, int To, Key Key)[] holds)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, seed: 3, blue: weapon, red: 1, map: 0);
        int end = 0;
        foreach (var h in holds) end = Math.Max(end, h.To);
        for (int i = 0; i <= end; i++)
        {
            foreach (var h in holds)
            {
                if (i == h.From) rt.Input.SetKey(h.Key, true);
                if (i == h.To) rt.Input.SetKey(h.Key, false);
            }
            rt.Tick();
        }
        return rt;
    }

    private static float Length(LineRenderer l) => Vector2.Distance(l.WorldPoint(0), l.WorldPoint(1));

    /// <summary>The longest drawn line among those of this kind of tracer, over the next frames.</summary>
    private static float LongestTracer(Runtime rt, Func<ShotTracer, bool> which, int frames)
    {
        float best = 0f;
        // The tracers are gathered once, before the frames run, but their activity and visibility
        // are read again after each tick. The result stays 0 if none is drawn.
        var tracers = rt.FindComponents<ShotTracer>();
        for (int f = 0; f < frames; f++)
        {
            rt.Tick();
            foreach (var t in tracers)
                if (t.IsActiveAndEnabled && which(t) && t.Line is { IsVisible: true } line) best = Math.Max(best, Length(line));
        }
        return best;
    }

    [Theory]
    [InlineData(4)]    // gun
    [InlineData(21)]   // sniper
    public void A_firearm_power_shot_leaves_a_tracer(int weapon)
    {
        var rt = Released(weapon, (150, 180, Key.D));
        float longest = LongestTracer(rt, t => t.Follow is null && t.Object.Name.StartsWith("SuperBullet", StringComparison.Ordinal), 8);
        // The lower bound also rules out the 0 returned when no line was drawn.
        Assert.InRange(longest, 0.3f, ShotTracer.MaxLength + 0.01f);
    }

    [Fact]
    public void The_bow_dash_leaves_a_streak_behind_the_trunk_and_it_goes_with_the_dash()
    {
        var rt = Released(7, (150, 180, Key.D));
        float longest = LongestTracer(rt, t => t.Follow is not null, 10);
        Assert.True(longest > 0.3f, $"streak {longest}");
        rt.Tick(200);
        Assert.False(rt.FindIncludingInactive("Arc trainee")!.ActiveInScene);
    }

    [Fact]
    public void An_open_portal_pair_is_tied_by_a_line_between_them()
    {
        // The two holds must not overlap: right ends at 170 and up starts at 185, giving two
        // separate releases, one for each portal.
        var rt = Released(16, (150, 170, Key.D), (185, 205, Key.W));
        rt.Tick(3);
        var link = rt.FindIncludingInactive("Portal lien")!.GetComponent<LineRenderer>()!;
        var p1 = rt.FindIncludingInactive("Portal1")!;
        var p2 = rt.FindIncludingInactive("Portal2")!;
        Assert.True(p1.ActiveInScene && p2.ActiveInScene, "both portals open");
        Assert.True(link.IsVisible);
        Assert.Equal(p1.Transform.Position2, link.WorldPoint(0));
        Assert.Equal(p2.Transform.Position2, link.WorldPoint(1));
        // Closing one end is enough to hide the line, even with the other portal still open.
        p2.SetActive(false);
        rt.Tick();
        Assert.False(link.IsVisible);
    }
}
