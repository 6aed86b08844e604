/*
 * Checks accessories from the catalog row to the object a fighter wears. BuiltFight stops right
 * after the fight scene is built, when each side still has every accessory, all inactive;
 * Fight.Start goes on past the loadout, which keeps only the chosen one. SkinBleu marks blue's
 * objects and SkinRouge red's, and their num ties each back to its row in AccessoryCatalog. The
 * choice and the colours are set on GameManager before the fight scene is loaded.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Content;

public class AccessoryTests
{
    /// <summary>The fight scene built, before its first step runs the loadout.</summary>
    private static Runtime BuiltFight(Action<GameManager>? setUp = null)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        // Runs after the menu's first step, when the manager exists, and before the fight is
        // built, so the builder sees the values it sets.
        setUp?.Invoke(GameManager.instance!);
        rt.LoadSceneNow(SceneIndex.Fight);
        // Returned without a step: one tick more could let the loadout remove the accessories the
        // callers want to inspect.
        return rt;
    }

    [Fact]
    public void Every_accessory_is_built_inactive_on_both_sides_with_its_row()
    {
        var rt = BuiltFight();
        var blue = rt.FindComponents<SkinBleu>();
        var red = rt.FindComponents<SkinRouge>();
        // Nothing is active yet, so these counts also show that FindComponents includes inactive
        // objects unless told otherwise.
        Assert.Equal(AccessoryCatalog.Count, blue.Count);
        Assert.Equal(AccessoryCatalog.Count, red.Count);
        var blueHead = rt.FindIncludingInactive(FighterSide.Blue.Head)!.Transform;
        var redHead = rt.FindIncludingInactive(FighterSide.RedSide.Head)!.Transform;
        foreach (var row in AccessoryCatalog.All)
        {
            // Single fails on a missing number and on a duplicate, so together with the counts it
            // gives one object per row and side.
            var b = Assert.Single(blue, s => s.num == row.Num);
            var r = Assert.Single(red, s => s.num == row.Num);
            Assert.Equal(row.UnlockNum, b.UnlockNum);
            Assert.Equal(row.UnlockNum, r.UnlockNum);
            Assert.False(b.Object.ActiveSelf, $"blue {row} starts active");
            Assert.False(r.Object.ActiveSelf, $"red {row} starts active");
            // Worn on the fighter's own head or trunk, so it follows that part.
            var (bodyB, bodyR) = row.Anchor == AccessoryAnchor.Head
                ? (blueHead, redHead)
                : (rt.FindIncludingInactive(FighterSide.Blue.Corps)!.Transform, rt.FindIncludingInactive(FighterSide.RedSide.Corps)!.Transform);
            Assert.Same(bodyB, b.Transform.Parent);
            Assert.Same(bodyR, r.Transform.Parent);
            // Works in both directions: a row without a Draw must have no sprites, and a row with
            // one must have at least one.
            Assert.Equal(row.Draw is null, b.Object.GetComponentsInChildren<SpriteRenderer>(true).Count == 0);
        }
    }

    /// <summary>
    /// An UnlockNum of 0 means free, and 1 to HighestBit name the unlock that grants the accessory.
    /// Several rows may share a bit, but a bit with no row would be a win that gives nothing.
    /// </summary>
    [Fact]
    public void The_catalog_has_free_accessories_and_every_winnable_bit_owns_one()
    {
        // Numbers must run from 0 without gaps and in order, because a row is also fetched by
        // position, as in AccessoryCatalog.All[num] in the preview test.
        Assert.Equal(Enumerable.Range(0, AccessoryCatalog.Count), AccessoryCatalog.All.Select(r => r.Num));
        Assert.All(AccessoryCatalog.All, r => Assert.InRange(r.UnlockNum, 0, AccessoryCatalog.HighestBit));
        var free = AccessoryCatalog.All.Where(r => r.UnlockNum == 0).Select(r => r.Num).ToList();
        Assert.Contains(0, free);
        Assert.Contains(1, free);
        Assert.True(free.Count >= 3, $"only {free.Count} free accessories");
        for (int bit = 1; bit <= AccessoryCatalog.HighestBit; bit++)
            Assert.True(AccessoryCatalog.All.Any(r => r.UnlockNum == bit), $"bit {bit} unlocks nothing");
        Assert.Equal(AccessoryCatalog.Count, AccessoryCatalog.All.Select(r => r.Name).Distinct().Count());
    }

    /// <summary>
    /// The cases cover different choices, number 0 against 28, and the same accessory on both
    /// sides.
    /// </summary>
    [Theory]
    [InlineData(5, 7)]
    [InlineData(0, 28)]
    [InlineData(8, 8)]
    public void The_loadout_wears_exactly_the_chosen_accessory_per_side(int blueNum, int redNum)
    {
        var rt = Fight.Start(setUp: g => { g.AccesorieB = blueNum; g.AccesorieR = redNum; });
        // Active objects only, so this finds what is worn; the later calls without the flag also
        // find hidden ones.
        var blue = rt.FindComponents<SkinBleu>(includeInactive: false);
        var red = rt.FindComponents<SkinRouge>(includeInactive: false);
        Assert.Equal(blueNum, Assert.Single(blue).num);
        Assert.Equal(redNum, Assert.Single(red).num);
        // The others went with the unchosen weapons.
        Assert.Single(rt.FindComponents<SkinBleu>());
        Assert.Single(rt.FindComponents<SkinRouge>());
        // Looks again after 30 steps, in case something switches the worn accessory off once the
        // fight is running.
        rt.Tick(30);
        Assert.True(Assert.Single(rt.FindComponents<SkinBleu>()).Object.ActiveInScene);
        Assert.Equal(0, rt.ExceptionCount);
    }

    [Fact]
    public void Accessory_one_takes_the_fighters_colour()
    {
        var teal = new Color(0.1f, 0.7f, 0.6f);
        // The two sides get different colours, so an accessory reading the other fighter's colour
        // would fail.
        var rt = BuiltFight(g => { g.skinColor = teal; g.skinColor2 = Color.Black; });
        var blue = rt.FindComponents<SkinBleu>().Single(s => s.num == 1);
        var red = rt.FindComponents<SkinRouge>().Single(s => s.num == 1);
        Assert.Equal(teal, blue.Object.GetComponentsInChildren<SpriteRenderer>(true)[0].Color);
        Assert.Equal(Color.Black, red.Object.GetComponentsInChildren<SpriteRenderer>(true)[0].Color);
        // Any other accessory keeps its own colours whatever the fighter's.
        var crown = rt.FindComponents<SkinBleu>().Single(s => s.num == 5);
        Assert.DoesNotContain(crown.Object.GetComponentsInChildren<SpriteRenderer>(true), s => s.Color == teal);
    }

    [Fact]
    public void A_worn_accessory_turns_with_the_face()
    {
        var rt = Fight.Start(setUp: g => { g.AccesorieB = 3; g.AccesorieR = 3; });
        var face = rt.Find(Names.Face)!.GetComponent<SpriteRenderer>()!;
        var glasses = rt.FindComponent<SkinBleu>()!.Transform;
        // Goes flipped, unflipped and flipped again, so the scale must follow the face both ways
        // and not just be set once. The face is changed first and the accessory has one step to
        // catch up.
        foreach (bool flipped in new[] { true, false, true })
        {
            face.FlipX = flipped;
            rt.Tick();
            Assert.Equal(flipped ? -1f : 1f, glasses.LocalScale.X);
        }
        // Red is drawn looking left from the start.
        Assert.Equal(-1f, rt.FindComponent<SkinRouge>()!.Transform.LossyScale.X);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(8, true)]
    [InlineData(28, true)]
    public void A_preview_draws_the_accessory_on_a_head_with_its_marker(int num, bool red)
    {
        // No scene is registered or loaded: the preview has to be built from the runtime, the
        // catalog and a parent alone.
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var panel = rt.CreateObject("panel");
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        var preview = Accessories.Preview(rt, num, side, panel.Transform, side.Skin);
        Assert.Same(panel.Transform, preview.Transform.Parent);
        Assert.Equal(side.Skin, preview.GetComponent<SpriteRenderer>()!.Color);
        int unlock = AccessoryCatalog.All[num].UnlockNum;
        // The marker type depends on the side, and it must carry both the number and the unlock of
        // the catalog row.
        if (red) Assert.Equal((num, unlock), (preview.GetComponent<SkinRouge>()!.num, preview.GetComponent<SkinRouge>()!.UnlockNum));
        else Assert.Equal((num, unlock), (preview.GetComponent<SkinBleu>()!.num, preview.GetComponent<SkinBleu>()!.UnlockNum));
        // Head, eye, and the accessory's pieces over them.
        Assert.True(preview.GetComponentsInChildren<SpriteRenderer>(true).Count > 3);
    }
}
