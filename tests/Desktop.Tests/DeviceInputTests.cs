/*
 * Guards DeviceInput.KeyMap against gaps: a Key value that no entry maps to, None and Count aside,
 * is listed as missing.
 */
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Desktop.Tests;

public sealed class DeviceInputTests
{
    [Fact]
    public void Every_key_the_game_can_bind_is_read_from_the_keyboard()
    {
        var mapped = DeviceInput.KeyMap.Select(m => m.To).ToHashSet();
        var missing = Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count) && !mapped.Contains(k)).ToList();
        Assert.Empty(missing);
    }
}
