using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The scepter: its trail naming the next spell, each spell's launch, an empty pool, and the orb's carry.</summary>
public class ScepterTests
{
    private const int ScepterIndex = 5;

    /// <summary>A side's scepter in a two-player fight against an idle sword, with that side's stick.</summary>
    private static (Runtime Rt, Baguette Wand, VirtualJoystick Stick) Duel(bool red = false)
    {
        var rt = Fight.Start(blue: red ? 1 : ScepterIndex, red: red ? ScepterIndex : 1);
        Baguette? wand = null;
        foreach (var w in rt.FindComponents<Baguette>())
            if (w.PlayerOneOrTwo == red) wand = w;
        Assert.NotNull(wand);
        VirtualJoystick stick = red ? rt.FindComponent<RightJoystick>()! : rt.FindComponent<LeftJoystick>()!;
        return (rt, wand, stick);
    }

    /// <summary>
    /// Waits out the warm-up and the cooldown, arms with the stick held <paramref name="held"/> steps
    /// straight up (clear of the opponent and the zones) or along x, sets the spell if asked, and
    /// stops one step before the release.
    /// </summary>
    private static void ArmFor(Runtime rt, Baguette w, VirtualJoystick stick, int? spell = null, float aimX = 0f, int held = 3)
    {
        for (int i = 0; i < 400 && (w.Cooldown > 0 || w.timeFirsAtt <= WeaponController.WarmUpSteps); i++) rt.Tick();
        Hold(stick, aimX, aimX == 0f ? 0.25f : 0f);
        rt.Tick(held);
        Assert.True(w.PowerhitReady, "armed");
        Lift(stick);
        if (spell is { } s) w.StatePower = s;
    }

    private static SceneObject[] PoolOf(Baguette w, int spell) => spell switch
    {
        Baguette.Crate1 => w.caisse,
        Baguette.Orb2 => w.Teleportation,
        _ => w.arrow,
    };

    /// <summary>Objects of the three pools, in spell order, that are active now.</summary>
    private static int[] InFlight(Baguette w)
    {
        var n = new int[3];
        for (int spell = 0; spell < 3; spell++)
            foreach (var o in PoolOf(w, spell))
                if (o.ActiveSelf) n[spell]++;
        return n;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_trail_names_the_spell_the_next_release_casts_and_is_white_while_cooling(bool red)
    {
        var (rt, w, stick) = Duel(red);
        var trail = w.TrailBaguette!;
        var cast = new HashSet<int>();
        for (int release = 0; release < 9; release++)
        {
            ArmFor(rt, w, stick);
            int named = Array.IndexOf(Baguette.Colours, trail.StartColor);
            Assert.True(named >= 0, $"release {release}: the ready trail {trail.StartColor} names no spell");
            var before = InFlight(w);
            rt.Tick();
            var after = InFlight(w);
            for (int spell = 0; spell < 3; spell++)
                Assert.True(after[spell] - before[spell] == (spell == named ? 1 : 0), $"release {release}: trail named {named}, pools went {string.Join(",", before)} → {string.Join(",", after)}");
            cast.Add(named);
            Assert.Equal(Baguette.CooldownSteps, w.Cooldown);
            Assert.Equal(Color.White, trail.StartColor);
            rt.Tick(Baguette.CooldownSteps - 1);
            Assert.Equal(Color.White, trail.StartColor);
        }
        Assert.Equal(3, cast.Count);
    }

    // spell, impulse over speed along each of the wand's own axes, mass, turn (degrees), shift along the turned x
    public static TheoryData<int, float, float, float, float> Spells() => new()
    {
        { Baguette.Bolt0, 1f, 0.4f, 0f, 0f },
        { Baguette.Crate1, Baguette.CrateBoost, ScepterWeapon.CrateMass, Baguette.CrateTurn, -1f },
        { Baguette.Orb2, 1f / Baguette.OrbSlowness, ScepterWeapon.OrbMass, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Spells))]
    public void Each_spell_leaves_the_wand_along_its_minus_one_minus_one_with_its_own_push_turn_and_sound(int spell, float push, float mass, float turn, float shift)
    {
        var (rt, w, stick) = Duel();
        ArmFor(rt, w, stick, spell);
        float rotation = w.Transform.Rotation;
        var from = w.Transform.Position2;
        var sounds = (SilentAudioBackend)rt.Audio.Backend;
        rt.Tick();

        var o = PoolOf(w, spell)[0];
        Assert.True(o.ActiveSelf, "cast from the first object of its pool");
        var body = o.GetComponent<RigidBody>()!;
        var along = Vector2.Normalize(Angles.Rotate(new Vector2(-1f, -1f), rotation));
        float expected = push * w.speed * MathF.Sqrt(2f) / mass;
        // One step of gravity and drag on the way.
        var launched = along * expected + rt.Physics.Gravity * body.GravityScale * rt.StepLength;
        Assert.True(Vector2.Distance(launched, body.Velocity) < 0.03f * expected, $"left at {body.Velocity}, not {launched}");
        Assert.InRange(Angles.Wrap(body.Rotation - rotation - turn), -1f, 1f);
        var start = from + Angles.Rotate(new Vector2(shift, 0f), rotation + turn);
        Assert.True(Vector2.Distance(start + body.Velocity * rt.StepLength, body.Position) < 0.05f,
            $"left from {body.Position - body.Velocity * rt.StepLength}, not {start}");
        string[] clips = ["scepter bolt", "scepter crate", "scepter orb"];
        Assert.Equal(clips[spell], sounds.LastClip);
    }

    [Theory]
    [InlineData(Baguette.Bolt0)]
    [InlineData(Baguette.Crate1)]
    [InlineData(Baguette.Orb2)]
    public void A_spell_whose_pool_is_all_in_use_casts_nothing_silently_but_spends_the_cooldown(int spell)
    {
        var (rt, w, stick) = Duel();
        ArmFor(rt, w, stick, spell);
        var pool = PoolOf(w, spell);
        foreach (var o in pool) o.SetActive(true);
        var sounds = (SilentAudioBackend)rt.Audio.Backend;
        int played = sounds.OneShotCount;
        var before = InFlight(w);
        rt.Tick();

        Assert.Equal(before, InFlight(w));
        Assert.Equal(played, sounds.OneShotCount);
        Assert.Equal(Baguette.CooldownSteps, w.Cooldown);
        Assert.False(w.PowerhitReady);
        Assert.Equal(Color.White, w.TrailBaguette!.StartColor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_orb_carries_its_whole_fighter_where_it_is_34_steps_on_and_gives_every_collider_back(bool red)
    {
        var (rt, w, stick) = Duel(red);
        var root = rt.Find(red ? Names.RedRoot : Names.BlueRoot)!;
        var corps = rt.Find(red ? Names.RedTrunk : Names.BlueTrunk)!.GetComponent<RigidBody>()!;
        // Toward the middle, long enough for the wand to swing round: the orb flies off a few units.
        ArmFor(rt, w, stick, Baguette.Orb2, aimX: red ? -0.25f : 0.25f, held: 30);
        var startedAt = corps.Position;
        var solid = new List<Collider>();
        foreach (var c in root.GetComponentsInChildren<Collider>())
            if (c.Enabled) solid.Add(c);
        rt.Tick();
        var orb = w.Teleportation[0];
        var carrier = orb.GetComponent<teleport>()!;
        Assert.True(orb.ActiveSelf);

        for (int i = 0; i < teleport.PassableStep && carrier.time < teleport.PassableStep; i++) rt.Tick();
        Assert.Equal(teleport.PassableStep, carrier.time);
        // Passable from step 33: the fighter's own colliders are off, the orb's stays on.
        Assert.All(solid, c => Assert.False(c.Enabled, $"{c.Name} still solid"));
        Assert.True(orb.GetComponent<Collider>()!.Enabled);
        var at = orb.Transform.Position2;
        var target = at + (at - corps.Position) / 10f;
        Assert.True(Vector2.Distance(startedAt, target) > 2f, $"the orb went only from {startedAt} to {target}");
        var moved = new List<RigidBody>();
        foreach (var b in root.GetComponentsInChildren<RigidBody>())
            if (b.GetComponent<DestroyInTime>() is null) moved.Add(b);
        var hand = rt.Find(red ? Names.RedHand : Names.BlueHand)!.GetComponent<RigidBody>()!;
        rt.Tick();
        // Every body lands on one point, the steered hand too, whose own move this step would have pulled
        // it back; within the step the joints push the rest a body's length apart round it.
        Assert.True(Vector2.Distance(target, hand.Position) < 0.3f, $"the hand at {hand.Position}, the orb's landing {target}");
        Assert.All(moved, b => Assert.True(Vector2.Distance(target, b.Position) < 1.5f, $"{b.Name} at {b.Position}, the orb's landing {target}"));
        Assert.Contains(w.rb!, moved);
        rt.Tick();
        Assert.False(orb.ActiveSelf, "the orb is spent");
        Assert.All(solid, c => Assert.True(c.Enabled, $"{c.Name} left passable"));
        // The joints pull the fighter back into shape once he is solid again.
        var soak = Soak.Run(rt, 150, sampleEvery: 10);
        Assert.True(soak.WorstJoint < 0.5f, soak.ToString());
    }
}
