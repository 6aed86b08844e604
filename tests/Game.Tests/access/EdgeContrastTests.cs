/*
 * Plays one seeded two-bot fight twice, with high-contrast edges off and on, then compares the end
 * states and looks at what the bright run draws. Seeds, fighters and map are the same in both
 * runs, so the option is the one difference.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Access;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Tests.Access;

/// <summary>High-contrast edges: bright outlines on the ground and frames on the knock-out zones, and nothing else.</summary>
public class EdgeContrastTests
{
    private static Runtime Play(bool edges, int map)
    {
        var rt = Fight.Start(seed: 6, blue: 19, red: 4, map: map, options: new PlayerOptions { HighContrastEdges = edges });
        Fight.Bot(rt, rt.FindComponent<LeftJoystick>(), 3);
        Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 4);
        rt.Tick(300);
        return rt;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(12)]
    public void The_edges_are_outlined_and_the_fight_is_the_same_bit_for_bit(int map)
    {
        var plain = Play(edges: false, map);
        var bright = Play(edges: true, map);

        // Fight.Hash is seeded per process, so these two values can be compared just because both
        // fights ran in this one.
        Assert.Equal(Fight.Hash(plain), Fight.Hash(bright));
        var ground = bright.FindAllWithTag(Tags.Ground);
        Assert.NotEmpty(ground);
        // The axe's rock is ground too, but a weapon's, drawn as a rock.
        foreach (var o in ground)
            if (o.GetComponent<Montagne>() is null && o.GetComponent<SpriteRenderer>() is { } s) Assert.True((EdgeContrast.EdgeColour, EdgeContrast.EdgeWidth) == (s.OutlineColor, s.OutlineWidth), $"{o.Name}: {s.OutlineColor} {s.OutlineWidth}");
        // The frame is looked for as the zone's first child, so a child without a sprite placed
        // ahead of it would fail this check.
        foreach (var zone in bright.FindComponents<endgame>())
            Assert.True(zone.Transform.ChildCount > 0 && zone.Transform.GetChild(0).Object.GetComponent<SpriteRenderer>() is not null, $"{zone.Name} has no frame");
        Assert.Null(plain.FindComponent<EdgeContrast>());
    }
}
