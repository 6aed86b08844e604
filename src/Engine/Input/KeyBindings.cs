namespace RagdollDuel.Engine.Input;

/// <summary>The actions a player can put on a key of their own.</summary>
public enum BoundAction
{
    BlueUp, BlueDown, BlueLeft, BlueRight,
    RedUp, RedDown, RedLeft, RedRight,
    Pause,
    Count,
}

/// <summary>What a rebinding came to: done, or refused with the reason a player reads.</summary>
public readonly record struct RebindResult(bool Ok, string Message);

/// <summary>
/// Which key does what: each side's four directions and the pause key. Every key does at most one
/// thing, and the host's own keys (back, fullscreen, mute, menu press) are never given away.
/// </summary>
public sealed class KeyBindings
{
    private static readonly Key[] Defaults =
    [
        Key.W, Key.S, Key.A, Key.D,
        Key.Up, Key.Down, Key.Left, Key.Right,
        Key.P,
    ];

    private static readonly string[] Names =
    [
        "Blue up", "Blue down", "Blue left", "Blue right",
        "Red up", "Red down", "Red left", "Red right",
        "Pause",
    ];

    /// <summary>Keys the host keeps for itself, with what they do.</summary>
    public static readonly (Key Key, string Use)[] Reserved =
    [
        (Key.Escape, "back and pause"), (Key.F11, "fullscreen"), (Key.M, "sound on/off"),
        (Key.Enter, "press in menus"), (Key.Space, "press in menus"),
        // Replay
        (Key.F5, "saving a replay"), (Key.F6, "saving a GIF"),
    ];

    private readonly Key[] _keys = (Key[])Defaults.Clone();

    /// <summary>Counts changes, so readers can cache what they derive from the bindings.</summary>
    public int Version { get; private set; }

    public Key this[BoundAction action] => _keys[(int)action];

    public static Key DefaultFor(BoundAction action) => Defaults[(int)action];

    /// <summary>"Blue up", "Pause"… as the settings page shows it.</summary>
    public static string Describe(BoundAction action) => Names[(int)action];

    /// <summary>The action bound to a key, or <see cref="BoundAction.Count"/> for none.</summary>
    public BoundAction ActionOf(Key key)
    {
        for (int i = 0; i < _keys.Length; i++) if (_keys[i] == key) return (BoundAction)i;
        return BoundAction.Count;
    }

    /// <summary>What the host uses a key for, or null.</summary>
    public static string? ReservedUse(Key key)
    {
        foreach (var (k, use) in Reserved) if (k == key) return use;
        return null;
    }

    /// <summary>Puts an action on a key, unless the key already does something else.</summary>
    public RebindResult TryRebind(BoundAction action, Key key)
    {
        if ((uint)action >= (uint)BoundAction.Count) return new(false, "no such action");
        string name = KeyNames.Display(key);
        if (key is Key.None or Key.Count) return new(false, "not a key");
        if (ReservedUse(key) is { } use) return new(false, $"{name} is kept for {use}");
        var current = ActionOf(key);
        if (current == action) return new(true, $"{Describe(action)}: {name}");
        if (current != BoundAction.Count) return new(false, $"{name} is already {Describe(current)}");
        _keys[(int)action] = key;
        Version++;
        return new(true, $"{Describe(action)}: {name}");
    }

    public void ResetToDefaults()
    {
        Defaults.CopyTo(_keys, 0);
        Version++;
    }

    /// <summary>
    /// Sets what a file says, then puts every action that clashes or names a reserved key back on its
    /// default; what was put back is reported through <paramref name="problem"/>.
    /// </summary>
    public void Load(ReadOnlySpan<Key> keys, Action<string> problem)
    {
        for (int i = 0; i < _keys.Length && i < keys.Length; i++)
        {
            var key = keys[i];
            if (key is Key.None or Key.Count) key = Defaults[i];
            else if (ReservedUse(key) is { } use)
            {
                problem($"{Describe((BoundAction)i)} on {KeyNames.Display(key)}, which is kept for {use}; back to {KeyNames.Display(Defaults[i])}");
                key = Defaults[i];
            }
            _keys[i] = key;
        }
        // Later entries yield to earlier ones; a default that clashes in turn sends the other one home too.
        for (int pass = 0; pass < _keys.Length && HasClash(out int a, out int b); pass++)
        {
            int back = _keys[b] == Defaults[b] ? a : b;
            problem($"{Describe((BoundAction)a)} and {Describe((BoundAction)b)} are both on {KeyNames.Display(_keys[a])}; {Describe((BoundAction)back)} back to {KeyNames.Display(Defaults[back])}");
            _keys[back] = Defaults[back];
        }
        if (HasClash(out _, out _))
        {
            problem("key bindings still clash; all back to defaults");
            Defaults.CopyTo(_keys, 0);
        }
        Version++;
    }

    private bool HasClash(out int first, out int second)
    {
        for (first = 0; first < _keys.Length; first++)
            for (second = first + 1; second < _keys.Length; second++)
                if (_keys[first] == _keys[second]) return true;
        first = second = -1;
        return false;
    }
}
