/*
 * Tests the bindings between actions and keys, and the reading of key names from text. The binding
 * tests each build a fresh KeyBindings, call TryRebind or ResetToDefaults, then check the message,
 * the Version and the lookups in both directions against DefaultFor. The name tests check that
 * KeyNames takes one whole key name and nothing else, and that the names of all keys survive a
 * round trip.
 */
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Engine.Tests.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// Relies on the actions being numbered from 0 without gaps; Count is the end marker and is
    /// left out. An action added before Count is covered by the loops below without further change.
    /// </summary>
    private static readonly BoundAction[] Actions = Enumerable.Range(0, (int)BoundAction.Count).Select(i => (BoundAction)i).ToArray();

    // One rebinding on the default keys: accepted or refused, and the message the player reads.
    [Theory]
    [InlineData(BoundAction.BlueUp, Key.I, true, "Blue up: I")]
    [InlineData(BoundAction.RedRight, Key.Kp6, true, "Red right: Keypad 6")]
    [InlineData(BoundAction.Pause, Key.Num1, true, "Pause: 1")]
    [InlineData(BoundAction.BlueLeft, Key.A, true, "Blue left: A")]            // its own key again
    [InlineData(BoundAction.BlueUp, Key.Up, false, "Up is already Red up")]
    [InlineData(BoundAction.RedLeft, Key.A, false, "A is already Blue left")]
    [InlineData(BoundAction.Pause, Key.W, false, "W is already Blue up")]
    [InlineData(BoundAction.BlueDown, Key.P, false, "P is already Pause")]
    [InlineData(BoundAction.BlueUp, Key.Escape, false, "Esc is kept for back and pause")]
    [InlineData(BoundAction.RedUp, Key.M, false, "M is kept for sound on/off")]
    [InlineData(BoundAction.Pause, Key.F11, false, "F11 is kept for fullscreen")]
    [InlineData(BoundAction.BlueRight, Key.Enter, false, "Enter is kept for press in menus")]
    [InlineData(BoundAction.BlueRight, Key.Space, false, "Space is kept for press in menus")]
    [InlineData(BoundAction.RedDown, Key.F5, false, "F5 is kept for saving a replay")]
    [InlineData(BoundAction.RedDown, Key.F6, false, "F6 is kept for saving a GIF")]
    [InlineData(BoundAction.BlueUp, Key.None, false, "not a key")]
    [InlineData(BoundAction.Count, Key.I, false, "no such action")]
    public void A_rebinding_is_refused_on_a_clash_naming_the_current_use_and_accepted_otherwise(BoundAction action, Key key, bool ok, string message)
    {
        var b = new KeyBindings();
        int version = b.Version;
        var result = b.TryRebind(action, key);

        Assert.Equal(new RebindResult(ok, message), result);
        // Giving an action its own key again succeeds but changes nothing, so the version must
        // stay put. Because ok is tested first, DefaultFor is not asked about Count in the "no
        // such action" row.
        bool changed = ok && key != KeyBindings.DefaultFor(action);
        Assert.Equal(changed ? version + 1 : version, b.Version);
        // Looks at all actions, not just the rebound one, so a rebinding that disturbed another
        // action's key would fail here.
        foreach (var a in Actions)
            Assert.Equal(changed && a == action ? key : KeyBindings.DefaultFor(a), b[a]);
    }

    [Fact]
    public void A_freed_key_can_be_taken_and_reset_brings_every_default_back()
    {
        var b = new KeyBindings();
        // W is Blue up's default key, so Red up is refused it until Blue up has moved to I.
        Assert.False(b.TryRebind(BoundAction.RedUp, Key.W).Ok);
        Assert.True(b.TryRebind(BoundAction.BlueUp, Key.I).Ok);
        Assert.True(b.TryRebind(BoundAction.RedUp, Key.W).Ok);
        // Blue's up is no longer on W, so nothing else is; a refusal names the key's new owner.
        Assert.Equal(BoundAction.RedUp, b.ActionOf(Key.W));
        Assert.Equal("I is already Blue up", b.TryRebind(BoundAction.Pause, Key.I).Message);
        int version = b.Version;

        b.ResetToDefaults();
        // Asks only for a higher version, leaving open how many changes a reset counts as.
        Assert.True(b.Version > version);
        foreach (var a in Actions) Assert.Equal(KeyBindings.DefaultFor(a), b[a]);
        Assert.Equal(BoundAction.Count, b.ActionOf(Key.I));
    }

    [Fact]
    public void The_defaults_do_not_clash_and_keep_off_the_hosts_keys()
    {
        var b = new KeyBindings();
        Assert.Equal(Actions.Length, Actions.Select(a => b[a]).Distinct().Count());
        // Null means the key has no reserved use, so a default that TryRebind would refuse as kept
        // is caught here.
        foreach (var a in Actions) Assert.Null(KeyBindings.ReservedUse(b[a]));
    }

    /// <summary>
    /// Key.None stands for a failed read. Enum parsing in .NET accepts comma lists, numbers and
    /// surrounding spaces, and the rows with "W, A", "1" and " W" rule those out. None and Count
    /// are enum members but not keys, so they are refused too.
    /// </summary>
    [Theory]
    [InlineData("W", Key.W)]
    [InlineData("w", Key.W)]
    [InlineData("Kp5", Key.Kp5)]
    [InlineData("leftshift", Key.LeftShift)]
    [InlineData("Escape", Key.Escape)]
    [InlineData("W, A", Key.None)]       // or-ed names would read as S
    [InlineData(" W", Key.None)]
    [InlineData("1", Key.None)]
    [InlineData("None", Key.None)]
    [InlineData("Count", Key.None)]
    [InlineData("Zed", Key.None)]
    [InlineData("", Key.None)]
    [InlineData(null, Key.None)]
    public void Key_names_read_only_a_whole_name(string? text, Key expected)
    {
        Assert.Equal(expected != Key.None, KeyNames.TryParse(text, out var key));
        Assert.Equal(expected, key);
    }

    [Fact]
    public void Every_key_reads_back_from_the_name_a_file_holds()
    {
        // None and Count bound the real keys, so the loop skips both and reaches keys added
        // between them.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            Assert.True(KeyNames.TryParse(k.ToString(), out var back), k.ToString());
            Assert.Equal(k, back);
            Assert.False(string.IsNullOrWhiteSpace(KeyNames.Display(k)));
        }
    }
}
