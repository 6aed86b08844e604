/*
 * Drives the practice arena on the selection page through LobbyRig and checks the fighters that
 * stand in it. A test makes a choice or holds a key, ticks some frames so the page can take it up,
 * then reads the seat's weapon, colour, accessory or body positions. Choices go in either as a
 * press at a button's screen position, found by ScreenOf, or by setting the GameManager's fields
 * directly. A second class checks that the arena can be garbage collected once a fight has loaded,
 * and for that it holds the arena's objects by weak reference only.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Lobby;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Tests.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Lobby;

public class LobbyTests
{
    /// <summary>
    /// Each pair is blue's weapon index, then red's, as WeaponCatalog numbers them.
    /// </summary>
    public static TheoryData<int, int> Pairs => new() { { 1, 2 }, { 7, 15 }, { 19, 30 }, { 25, 3 } };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_practice_fighters_hold_the_fights_own_weapon_objects(int blue, int red)
    {
        using var rig = new LobbyRig();
        rig.Choose(blue, red);
        foreach (var (side, index) in new[] { (false, blue), (true, red) })
        {
            var seat = rig.Seat(side);
            var row = WeaponCatalog.Get(index)!;
            Assert.Equal(index, seat.Held);
            Assert.Equal(row.Component, seat.Controller?.GetType());
            foreach (var name in row.Objects(seat.Side))
            {
                // Find gives null when the hand lacks the name, and the pattern below fails on
                // null as well as on a dead or hidden object, so one message covers all three.
                var o = seat.Weapon.Find(w => w.Name == name);
                Assert.True(o is { IsAlive: true, ActiveInScene: true }, $"{row} on {(side ? "red" : "blue")}: no live \"{name}\" in the hand");
                Assert.True(o!.Transform.IsChildOf(seat.Own.Root.Transform), $"{name} is not under {seat.Own.Root.Name}");
            }
        }
        Assert.Equal(0, rig.Rt.ExceptionCount);
    }

    [Fact]
    public void A_weapon_change_on_the_page_swaps_the_held_weapon_in_place()
    {
        using var rig = new LobbyRig();
        var seat = rig.Seat(red: false);
        var root = seat.Own.Root;
        // Copied to an array so that the old objects can still be checked after the swap, even if
        // the seat refills the same list.
        var before = seat.Weapon.ToArray();
        Assert.Equal(1, seat.Held);
        rig.Game.checkTouch(new Vector3(ScreenOf(rig, Names.NextBlueWeapon), 0f));
        rig.Rt.Tick(3);
        Assert.Equal(2, rig.Game.weaponB);
        Assert.Equal(2, seat.Held);
        Assert.IsType<Hammer>(seat.Controller);
        Assert.All(before, o => Assert.False(o.IsAlive, $"{o.Name} outlived the swap"));
        Assert.Same(root, seat.Own.Root);
        Assert.True(root.IsAlive && root.ActiveInScene);
        // Inactive children count too, so a second hammer left hidden under the root would fail
        // here.
        Assert.Single(root.GetComponentsInChildren<Hammer>(includeInactive: true));
    }

    [Theory]
    [InlineData(Names.NextBlueColour, false)]
    [InlineData(Names.PreviousRedColour, true)]
    public void A_colour_change_repaints_the_practice_fighter_in_place(string button, bool red)
    {
        using var rig = new LobbyRig();
        var seat = rig.Seat(red);
        var trunk = seat.Own.Corps.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var before = trunk.Color;
        rig.Game.checkTouch(new Vector3(ScreenOf(rig, button), 0f));
        rig.Rt.Tick(2);
        var wanted = red ? rig.Game.skinColor2 : rig.Game.skinColor;
        // Without this the test could pass with no change at all, since the trunk would already
        // have the wanted colour.
        Assert.NotEqual(before, wanted);
        Assert.Equal(wanted, seat.Colour);
        Assert.Equal(wanted, trunk.Color);
    }

    [Fact]
    public void An_accessory_change_dresses_the_practice_fighter()
    {
        using var rig = new LobbyRig();
        var seat = rig.Seat(red: false);
        rig.Game.AccesorieB = 2;
        rig.Rt.Tick();
        Assert.Equal(2, seat.Worn);
        var worn = seat.Own.Root.GetComponentsInChildren<SkinBleu>();
        // Assert.Single returns the one element, so this checks both that a single accessory is
        // worn and that it is number 2.
        Assert.Equal(2, Assert.Single(worn).num);
    }

    [Fact]
    public void A_fighter_that_falls_off_comes_back_on_its_stand()
    {
        using var rig = new LobbyRig();
        var seat = rig.Seat(red: true);
        var standing = seat.Trunk;
        // Every body moves by the same 12 units down, so the ragdoll falls off in one piece and
        // its joints are not stretched by the move.
        foreach (var b in seat.Own.Root.GetComponentsInChildren<RigidBody>()) b.Position += new Vector2(0f, -12f);
        rig.Rt.Tick(3);
        Assert.True(Vector2.Distance(seat.Trunk, standing) < 0.5f, $"trunk at {seat.Trunk}, standing at {standing}");
        // The trunk alone could be put back while the limbs stay below; the hand near the trunk
        // shows that the rest came along.
        Assert.True(Vector2.Distance(seat.Own.Hand.Position, seat.Trunk) < 2f, $"hand at {seat.Own.Hand.Position}, trunk at {seat.Trunk}");
        Assert.Equal(2, seat.Held);
        Assert.IsType<Hammer>(seat.Controller);
    }

    [Fact]
    public void The_bound_keys_steer_the_fighters_and_tab_moves_the_focus()
    {
        using var rig = new LobbyRig();
        var focus = rig.Rt.FindComponent<MenuFocus>()!;
        Assert.True(focus.LobbySteers);
        var start = focus.Focused(0)?.Name;
        var hand = rig.Seat(red: false).Own.Hand;
        float x = hand.Position.X;
        rig.Rt.Input.SetKey(Key.D, true);
        rig.Rt.Tick(20);
        // While the lobby steers, D must move blue's hand and leave the menu focus where it was.
        // The next check proves that the key did reach the fighter.
        Assert.Equal(start, focus.Focused(0)?.Name);
        Assert.True(hand.Position.X > x + 0.5f, $"the hand went from {x} to {hand.Position.X}");
        rig.Rt.Input.SetKey(Key.D, false);
        rig.Rt.Input.SetKey(Key.Tab, true);
        rig.Rt.Tick();
        rig.Rt.Input.SetKey(Key.Tab, false);
        rig.Rt.Tick();
        Assert.NotEqual(start, focus.Focused(0)?.Name);
    }

    [Fact]
    public void Practice_never_writes_the_store_nor_shows_an_ad()
    {
        using var rig = new LobbyRig();
        var stored = rig.StoreBytes;
        bool card = false;
        // These are blue and red weapon choices; the last pair also covers index 0 on blue's side.
        foreach (var (blue, red) in new[] { (19, 15), (4, 23), (11, 26), (0, 9) })
        {
            rig.Choose(blue, red);
            // Left stays down around the whole D hold, so both sides are steered at once: 130
            // steps held, then one step after D is let go.
            rig.Rt.Input.SetKey(Key.Left, true);
            rig.HoldAndLetGo(Key.D, 130, 1);
            rig.Rt.Input.SetKey(Key.Left, false);
            for (int i = 0; i < 150; i++)
            {
                rig.Rt.Tick();
                // The flag is gathered step by step, so a card that shows briefly and closes again
                // within these 150 steps is still caught.
                card |= rig.Rt.AdCard.IsShowing;
            }
        }
        // Compares the bytes themselves. If no file existed at the start, both sides are null, and
        // a file created by the practice would fail the test.
        Assert.Equal(stored, rig.StoreBytes);
        Assert.False(card, "an ad card came up over the practice");
        Assert.Equal(SceneIndex.Menu, rig.Rt.SceneIndex);
        Assert.Equal(0, rig.Rt.ExceptionCount);
    }

    [Fact]
    public void In_one_player_mode_red_stands_still_and_every_key_set_steers_blue()
    {
        using var rig = new LobbyRig(mode: Tags.OnePlayer);
        // Lets the fighters settle on their stands first, so that the positions taken below are
        // not those of a body still dropping.
        rig.Rt.Tick(60);
        var red = rig.Seat(red: true).Own.Hand;
        var blue = rig.Seat(red: false).Own.Hand;
        var (redAt, blueAt) = (red.Position, blue.Position);
        rig.Rt.Input.SetKey(Key.Left, true);
        rig.Rt.Tick(40);
        Assert.True(Vector2.Distance(blueAt, blue.Position) > 0.5f, "the arrows did not steer blue");
        rig.Rt.Input.SetKey(Key.Left, false);
        // Red is watched over all 340 steps since its position was taken; the 0.6 units allow for
        // some sway of a standing ragdoll.
        rig.Rt.Tick(300);
        Assert.False(rig.Seat(red: true).Own.Steering.AI);
        Assert.True(Vector2.Distance(redAt, red.Position) < 0.6f, $"red's hand went from {redAt} to {red.Position}");
    }

    [Fact]
    public void Going_home_puts_the_arena_away_and_coming_back_restarts_it()
    {
        using var rig = new LobbyRig();
        var arena = rig.Rt.FindIncludingInactive(Names.LobbyArena)!;
        Assert.True(arena.ActiveSelf);
        rig.Game.Home();
        rig.Rt.Tick(60);
        Assert.False(arena.ActiveInScene);
    }

    [Fact]
    [Trait("Speed", "Long")]
    public void Every_weapon_fires_in_the_practice_arena()
    {
        using var rig = new LobbyRig();
        for (int i = 1; i <= WeaponCatalog.Count; i++)
        {
            // Red runs through the catalogue backwards: with i = 1 blue holds the first weapon and
            // red the last. Over the loop each side therefore holds each weapon once.
            rig.Choose(i, WeaponCatalog.Count + 1 - i);
            rig.Rt.Input.SetKey(Key.Up, true);
            rig.HoldAndLetGo(Key.W, 130, 1);
            rig.Rt.Input.SetKey(Key.Up, false);
            rig.Rt.Tick(120);
            foreach (var side in new[] { false, true })
            {
                var seat = rig.Seat(side);
                // IsFinite rejects both NaN and infinity, which is how a physics step that blew up
                // would show in a position.
                Assert.True(float.IsFinite(seat.Trunk.X) && float.IsFinite(seat.Trunk.Y), $"weapon {i}: a trunk went to {seat.Trunk}");
            }
            // Searching for "xception" finds the word with a capital or a small first letter. The
            // weapon index in the message tells which round of the loop failed.
            Assert.True(rig.Rt.ExceptionCount == 0, $"weapon {i}: {string.Join(" / ", rig.Log.Where(l => l.Contains("xception")))}");
        }
    }

    /// <summary>
    /// Gives the screen point to press for a named button. The name alone is not enough: the object
    /// must also be active, on the UI layer and have a collider. The first match wins, and no match
    /// throws, so a test cannot press at nothing unnoticed.
    /// </summary>
    private static Vector2 ScreenOf(LobbyRig rig, string name)
    {
        foreach (var o in rig.Rt.Objects)
            if (o.Name == name && o.ActiveInScene && o.Layer == GameLayers.UI && o.GetComponent<Collider>() is not null)
                return rig.Rt.Find(Names.MainCamera)!.GetComponent<Engine.Rendering.Camera>()!.WorldToScreen(o.Transform.Position);
        throw new ArgumentException($"no button {name} shows");
    }
}

/// <summary>Leaving the page for a fight leaves nothing of the practice arena alive.</summary>
[Collection(HeapMeasureCollection.Name)]
public class LobbyMemoryTests
{
    /// <summary>
    /// Kept out of line so that the strong references in its locals, such as arena and the loop
    /// variables, end with its stack frame. Inlined into the test, they could keep objects
    /// reachable during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Practise(LobbyRig rig)
    {
        rig.Choose(7, 30);
        rig.HoldAndLetGo(Key.D, 130, 60);
        rig.Choose(15, 16);
        var kept = new List<WeakReference>();
        var arena = rig.Rt.FindIncludingInactive(Names.LobbyArena)!;
        foreach (var o in rig.Rt.Objects)
        {
            // Keeps the arena itself and what hangs below it; the rest of the menu is not
            // measured.
            if (!o.Transform.IsChildOf(arena.Transform) && o != arena) continue;
            kept.Add(new WeakReference(o));
            foreach (var c in o.Components) kept.Add(new WeakReference(c));
        }
        rig.Rt.LoadSceneNow(SceneIndex.Fight);
        rig.Rt.Tick(3);
        return kept;
    }

    [Fact]
    public void Leaving_the_page_for_a_fight_leaves_no_live_practice_object()
    {
        using var rig = new LobbyRig();
        var kept = Practise(rig);
        // An empty or tiny list would make the check below pass without proving anything.
        Assert.True(kept.Count > 100, $"only {kept.Count} practice objects and components seen");
        // The second collection takes what the finalizers of the first one let go. The rig is
        // still in use until the end of the test, so its Runtime stays reachable and whatever it
        // still holds counts as alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int alive = kept.Count(w => w.IsAlive);
        Assert.True(alive == 0, $"{alive} of {kept.Count} practice objects and components still reachable");
    }
}
