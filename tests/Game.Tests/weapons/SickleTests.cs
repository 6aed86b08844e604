/*
 * Checks the two effects of the sickle's power by releasing it and following the cooldown down
 * from PowerCooldown. One test tracks the radius and position of the zone object step by step; the
 * other watches the layer and opacity of the trunk and head, and requires the weapon's own to stay
 * unchanged. Both effects end at cooldown thresholds, so the tests tick up to those values instead
 * of keeping a clock of their own.
 */
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.FightSide;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The sickle (Faux): its zone and its ghost, in the real fight scene.</summary>
public class SickleTests
{
    [Fact]
    public void The_sickles_zone_shrinks_to_nothing_and_never_below_while_it_follows_the_blade()
    {
        var rt = Fight.Start(blue: 17, red: 1);
        var faux = Held<Faux>(rt, red: false);
        var zone = faux.ObjectEnvoi!;
        var circle = zone.GetComponent<CircleCollider>()!;
        Release(rt, faux, Faux.PowerCooldown);
        Assert.True(zone.ActiveSelf);
        // The release step has already shrunk the zone once, from 15 to 14.84, which is why the
        // count below starts at 1.
        Assert.Equal(Faux.ZoneRadius - Faux.ZoneShrink, circle.Radius, 4);
        float last = circle.Radius;
        int shrinking = 1;
        while (faux.Cooldown > Faux.ZoneUntil)
        {
            // The zone is put where the blade is when the sickle steps, before the physics moves it on.
            var blade = faux.Transform.Position2;
            rt.Tick();
            Assert.True(circle.Radius >= 0f, $"radius {circle.Radius} at cooldown {faux.Cooldown}");
            // Strictly smaller, so steps that find the radius already at zero are not counted. 93
            // shrinks of 0.16 take off 14.88 and leave 0.12; the 94th is cut short at 0.
            if (circle.Radius < last) shrinking++;
            if (zone.ActiveSelf) Assert.Equal(blade, zone.Transform.Position2);
            last = circle.Radius;
        }
        // 15 / 0.16 is not whole: the last steps of the hundred find it at zero.
        Assert.Equal(94, shrinking);
        Assert.Equal(0f, circle.Radius);
        Assert.False(zone.ActiveSelf, "a zone with no reach goes out");
    }

    /// <summary>
    /// Play mode, side, and the layer the parts must return to. Red's layer differs from blue's
    /// only in TwoPlayers; in TwoPlayerSurvival both sides go back to 8.
    /// </summary>
    public static TheoryData<PlayMode, bool, int> GhostEnds => new()
    {
        { PlayMode.TwoPlayers, false, 8 },
        { PlayMode.TwoPlayers, true, 11 },
        { PlayMode.TwoPlayerSurvival, false, 8 },
        { PlayMode.TwoPlayerSurvival, true, 8 },
    };

    [Theory]
    [MemberData(nameof(GhostEnds))]
    public void The_sickles_ghost_lasts_50_steps_and_returns_to_its_sides_parts_layer(PlayMode mode, bool red, int layer)
    {
        // Both fighters hold the sickle, so the same steps can test either side.
        var rt = Fight.Start(mode, blue: 17, red: 17);
        var faux = Held<Faux>(rt, red);
        string corps = red ? Names.RedTrunk : Names.BlueTrunk, head = red ? Names.RedHead : Names.BlueHead;
        var trunk = rt.Find(corps)!;
        var skin = trunk.GetComponent<SpriteRenderer>()!;
        var weapon = faux.GetComponent<SpriteRenderer>()!;
        int weaponLayer = faux.Object.Layer;
        Release(rt, faux, Faux.PowerCooldown);

        // The ghost changes trunk and head only: they move to layer 20 and the trunk's sprite
        // fades to 0.35, while the weapon and its zone keep the weapon's layer and the weapon
        // stays opaque.
        Assert.Equal((20, 20), (trunk.Layer, rt.Find(head)!.Layer));
        Assert.Equal(0.35f, skin.Color.A);
        Assert.Equal((weaponLayer, 1f), (faux.Object.Layer, weapon.Color.A));
        Assert.Equal(weaponLayer, faux.ObjectEnvoi!.Layer);
        // Leaves the cooldown at GhostUntil + 1, the last step as a ghost; one more tick must
        // restore both layer and opacity.
        rt.Tick(Faux.PowerCooldown - Faux.GhostUntil - 1);
        Assert.Equal(20, trunk.Layer);
        rt.Tick();
        Assert.Equal((layer, layer), (trunk.Layer, rt.Find(head)!.Layer));
        Assert.Equal(1f, skin.Color.A);
        Assert.Equal(weaponLayer, faux.Object.Layer);
    }
}
