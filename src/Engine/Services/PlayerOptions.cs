using System.Globalization;
using System.Text.Json;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Engine;

/// <summary>
/// The player's own choices from the settings page: volumes, the window, the gamepad deadzone, hints,
/// mute and the key bindings. Kept in "options.json" in the data folder, written atomically on
/// <see cref="Save"/>, read tolerantly: a damaged file is kept aside and every bad entry falls back
/// to its default with a log line, the rest kept.
/// </summary>
public sealed class PlayerOptions
{
    /// <summary>The window sizes the settings page offers.</summary>
    public static readonly (int Width, int Height)[] WindowPresets = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080)];
    public const float MinDeadzone = 0.05f, MaxDeadzone = 0.9f;
    /// <summary>Hints show in this many first fights.</summary>
    public const int HintFights = 3;
    /// <summary>The match lengths offered (round wins; 0 is endless).</summary>
    public static readonly int[] FirstToChoices = [0, 3, 5, 7];
    /// <summary>The round time limits offered, in seconds (0 is none).</summary>
    public static readonly int[] TimeLimitChoices = [0, 30, 45, 60];

    /// <summary>
    /// The initial values here are the defaults: Parse hands the current field value on as the
    /// fallback for a bad entry.
    /// </summary>
    public float EffectsVolume = 1f;
    public float MusicVolume = 1f;
    public bool Fullscreen;
    public int WindowWidth = 1280;
    public int WindowHeight = 720;
    public bool VSync = true;
    public float Deadzone = 0.2f;
    public bool Hints = true;
    public bool Muted;
    /// <summary>Fights started so far, counted up to <see cref="HintFights"/>.</summary>
    public int FightsStarted;
    public KeyBindings Bindings { get; } = new();

    // Weapons and AI: Classic is the original game.
    public RuleSet Rules = RuleSet.Classic;

    // Match rules; the defaults are the endless loop with no switches.
    /// <summary>Round wins that take the match; 0 is endless.</summary>
    public int FirstTo;
    /// <summary>Seconds a round lasts before sudden death; 0 is no limit.</summary>
    public int TimeLimit;
    public bool FistsOnly;
    public bool LowGravity;
    public bool RandomWeaponEachRound;
    public bool InstantReplay = true;

    // Readability and feedback; each amount 0 (off) to 1.
    public bool AllowSameColour;
    public float HitStop = 1f;
    public float Shake = 1f;
    public float Flash = 1f;
    public float Particles = 1f;

    // Match presets: "One hit" starts both bars at a tenth, as sudden death does.
    public bool OneHit;

    // Empty seat and accessibility.
    /// <summary>The text sizes offered, in percent.</summary>
    public static readonly int[] TextSizeChoices = [100, 125, 150];
    public const float MinGameSpeed = 0.5f, MaxGameSpeed = 1f;
    /// <summary>In a two-player duel, the AI steers a side whose player gives no input for a while.</summary>
    public bool AiInEmptySeat = true;
    /// <summary>A press latches the stick out and the next press lets it go, instead of holding.</summary>
    public bool ToggleArm;
    /// <summary>Real time scale of the clock, 0.5 to 1 (steps keep their length).</summary>
    public float GameSpeed = 1f;
    /// <summary>Text size of the HUD and menus, in percent.</summary>
    public int TextSize = 100;
    /// <summary>A bright outline on the stage's edges and knock-out zones.</summary>
    public bool HighContrastEdges;

    /// <summary>
    /// Null for options made without Load, hence the null-conditional calls when logging.
    /// </summary>
    private Log? _log;
    /// <summary>
    /// False unless Load sets it, and cleared again when the existing file could not be read or
    /// moved aside.
    /// </summary>
    private bool _saveEnabled;
    /// <summary>
    /// Set by a failed save and cleared by the next good one, so a disk that stays full gives one
    /// log line, not one per change.
    /// </summary>
    private bool _lastSaveFailed;

    /// <summary>The backing file; null for options that live in memory only.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Counts changes made through <see cref="Changed"/>, so hosts can apply them once.</summary>
    public int Version { get; private set; }

    /// <summary>Marks a change for whoever applies the options (the window, the audio) and saves it.</summary>
    public void Changed()
    {
        // Raised before the save and whatever its result, so hosts apply the change even when the
        // file cannot be written.
        Version++;
        Save();
    }

    /// <summary>The options in the file over the defaults. Never throws; problems are logged.</summary>
    public static PlayerOptions Load(string path, Log log) => Load(path, log, () => DateTime.UtcNow);

    /// <summary>
    /// The clock is read just when a damaged file is moved aside, where it supplies the time in the
    /// new name.
    /// </summary>
    public static PlayerOptions Load(string path, Log log, Func<DateTime> utcNow)
    {
        // The path is made absolute so that a later change of working directory does not redirect
        // saves, and so that WriteAtomic finds a folder part in it.
        var o = new PlayerOptions { FilePath = Path.GetFullPath(path), _log = log, _saveEnabled = true };
        var file = SafeFile.Read(o.FilePath, SafeFile.SmallFileCap);
        switch (file.Outcome)
        {
            case FileReadOutcome.Missing:
                // The normal first start: nothing is logged, and the first Save creates the file.
                return o;
            case FileReadOutcome.NotAFile:
            case FileReadOutcome.Unreadable:
                // What is at the path may still hold the player's choices, so a save must not
                // replace it with defaults.
                o._saveEnabled = false;
                log.Write($"options: {o.FilePath} {file.Problem}; starting on defaults, changes will not be saved");
                return o;
            case FileReadOutcome.TooLarge:
                // The file was not parsed, so this object still has its defaults and can be
                // returned as it is.
                o.KeepAside(file.Problem, utcNow);
                return o;
        }
        string? problem = o.Parse(file.Bytes);
        if (problem is null) return o;
        // KeepAside must run on the object that is returned, because it may clear that object's
        // _saveEnabled.
        var fresh = new PlayerOptions { FilePath = o.FilePath, _log = log, _saveEnabled = true };
        fresh.KeepAside(problem, utcNow);
        return fresh;
    }

    /// <summary>Writes the file if there is one; false when it could not be written.</summary>
    public bool Save()
    {
        // True also when there is nothing to write to, so false means that a write was tried and
        // failed.
        if (FilePath is null || !_saveEnabled) return true;
        try
        {
            SafeFile.WriteAtomic(FilePath, Write);
            _lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastSaveFailed) _log?.Write($"options: cannot save {FilePath} ({e.Message}); keeping the choices in memory");
            _lastSaveFailed = true;
            return false;
        }
    }

    /// <summary>
    /// Moving the file frees the path for the next save. If the move fails, saving is switched off
    /// so the damaged file stays as it is for the player to recover.
    /// </summary>
    private void KeepAside(string problem, Func<DateTime> utcNow)
    {
        try
        {
            string aside = SafeFile.KeepAside(FilePath!, utcNow());
            _log?.Write($"options: {FilePath} is damaged ({problem}); kept as {Path.GetFileName(aside)}, starting on defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveEnabled = false;
            _log?.Write($"options: {FilePath} is damaged ({problem}) and cannot be moved aside ({e.Message}); starting on defaults, changes will not be saved");
        }
    }

    /// <summary>Fills the fields from the file; a whole-file problem, or null (entry problems are logged here).</summary>
    private string? Parse(byte[] bytes)
    {
        JsonDocument doc;
        try
        {
            int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            doc = JsonDocument.Parse(bytes.AsMemory(start), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + TextEscape.Short(e.Message, 200);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";
            if (JsonText.Undecodable(root) is { } text) return text;
            var keys = new Key[(int)BoundAction.Count];
            foreach (var p in root.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case nameof(EffectsVolume): EffectsVolume = Fraction(p.Name, v, EffectsVolume); break;
                    case nameof(MusicVolume): MusicVolume = Fraction(p.Name, v, MusicVolume); break;
                    case nameof(Fullscreen): Fullscreen = Flag(p.Name, v, Fullscreen); break;
                    case nameof(VSync): VSync = Flag(p.Name, v, VSync); break;
                    case nameof(Hints): Hints = Flag(p.Name, v, Hints); break;
                    case nameof(Muted): Muted = Flag(p.Name, v, Muted); break;
                    case nameof(WindowWidth): WindowWidth = Whole(p.Name, v, WindowWidth, 320, 16384); break;
                    case nameof(WindowHeight): WindowHeight = Whole(p.Name, v, WindowHeight, 180, 16384); break;
                    case nameof(FightsStarted): FightsStarted = Whole(p.Name, v, FightsStarted, 0, HintFights); break;
                    case nameof(Deadzone):
                        Deadzone = Number(p.Name, v, Deadzone, MinDeadzone, MaxDeadzone, $"a number from {MinDeadzone.ToString(CultureInfo.InvariantCulture)} to {MaxDeadzone.ToString(CultureInfo.InvariantCulture)}");
                        break;
                    case nameof(Rules): Rules = Choice(p.Name, v, Rules); break;
                    case nameof(FirstTo): FirstTo = OneOf(p.Name, v, FirstTo, FirstToChoices); break;
                    case nameof(TimeLimit): TimeLimit = OneOf(p.Name, v, TimeLimit, TimeLimitChoices); break;
                    case nameof(FistsOnly): FistsOnly = Flag(p.Name, v, FistsOnly); break;
                    case nameof(LowGravity): LowGravity = Flag(p.Name, v, LowGravity); break;
                    case nameof(RandomWeaponEachRound): RandomWeaponEachRound = Flag(p.Name, v, RandomWeaponEachRound); break;
                    case nameof(InstantReplay): InstantReplay = Flag(p.Name, v, InstantReplay); break;
                    case nameof(AllowSameColour): AllowSameColour = Flag(p.Name, v, AllowSameColour); break;
                    case nameof(HitStop): HitStop = Fraction(p.Name, v, HitStop); break;
                    case nameof(Shake): Shake = Fraction(p.Name, v, Shake); break;
                    case nameof(Flash): Flash = Fraction(p.Name, v, Flash); break;
                    case nameof(Particles): Particles = Fraction(p.Name, v, Particles); break;
                    // Match presets.
                    case nameof(OneHit): OneHit = Flag(p.Name, v, OneHit); break;
                    // Empty seat and accessibility.
                    case nameof(AiInEmptySeat): AiInEmptySeat = Flag(p.Name, v, AiInEmptySeat); break;
                    case nameof(ToggleArm): ToggleArm = Flag(p.Name, v, ToggleArm); break;
                    case nameof(GameSpeed):
                        GameSpeed = Number(p.Name, v, GameSpeed, MinGameSpeed, MaxGameSpeed, $"a number from {MinGameSpeed.ToString(CultureInfo.InvariantCulture)} to {MaxGameSpeed.ToString(CultureInfo.InvariantCulture)}");
                        break;
                    case nameof(TextSize): TextSize = OneOf(p.Name, v, TextSize, TextSizeChoices); break;
                    case nameof(HighContrastEdges): HighContrastEdges = Flag(p.Name, v, HighContrastEdges); break;
                    case "Keys": ReadKeys(v, keys); break;
                    default: _log?.Write($"options: unknown entry \"{TextEscape.Short(p.Name)}\" ignored"); break;
                }
            }
            Bindings.Load(keys, line => _log?.Write("options: " + line));
        }
        return null;
    }

    private void ReadKeys(JsonElement v, Key[] keys)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            _log?.Write("options: \"Keys\" should be an object of action names and key names; keeping the default keys");
            return;
        }
        foreach (var p in v.EnumerateObject())
        {
            // Enum parsing also takes numbers and "BlueUp, RedUp": only an action's own name counts.
            if (!Enum.TryParse(p.Name, out BoundAction action) || action == BoundAction.Count || action.ToString() != p.Name)
            {
                _log?.Write($"options: unknown key action \"{TextEscape.Short(p.Name)}\" ignored");
                continue;
            }
            // A rejected entry leaves the action's slot as it was. The raw text is logged because
            // the value may not be a string at all.
            if (p.Value.ValueKind == JsonValueKind.String && KeyNames.TryParse(p.Value.GetString(), out var key)) keys[(int)action] = key;
            else _log?.Write($"options: {KeyBindings.Describe(action)} names no key we know ({TextEscape.Short(p.Value.GetRawText())}); back to {KeyNames.Display(KeyBindings.DefaultFor(action))}");
        }
    }

    private T Choice<T>(string name, JsonElement v, T fallback) where T : struct, Enum
    {
        // Only a value's own name: enum parsing would also take numbers and lists.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(v.GetString(), out T t) && Enum.IsDefined(t) && t.ToString() == v.GetString()) return t;
        _log?.Write($"options: \"{name}\" should be one of {string.Join(", ", Enum.GetNames<T>())}; keeping the default");
        return fallback;
    }

    private int OneOf(string name, JsonElement v, int fallback, int[] choices)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && Array.IndexOf(choices, i) >= 0) return i;
        _log?.Write($"options: \"{name}\" should be one of {string.Join(", ", choices)}; keeping the default");
        return fallback;
    }

    private float Fraction(string name, JsonElement v, float fallback) => Number(name, v, fallback, 0f, 1f, "a number from 0 to 1");

    private float Number(string name, JsonElement v, float fallback, float min, float max, string expected)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. Values
        // out of range are refused, not clamped: a Deadzone of 0.95 gives 0.2, not 0.9.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) && f >= min && f <= max) return f;
        _log?.Write($"options: \"{name}\" should be {expected}; keeping the default");
        return fallback;
    }

    private int Whole(string name, JsonElement v, int fallback, int min, int max)
    {
        // TryGetInt32 is false for a fraction or a number beyond int, so 1280.5 is refused just
        // like a value out of range.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) && i >= min && i <= max) return i;
        _log?.Write($"options: \"{name}\" should be a whole number from {min} to {max}; keeping the default");
        return fallback;
    }

    private bool Flag(string name, JsonElement v, bool fallback)
    {
        // Just the JSON literals count; the text "true" and the number 1 are refused.
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        _log?.Write($"options: \"{name}\" should be true or false; keeping the default");
        return fallback;
    }

    private void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteNumber(nameof(EffectsVolume), EffectsVolume);
        json.WriteNumber(nameof(MusicVolume), MusicVolume);
        json.WriteBoolean(nameof(Fullscreen), Fullscreen);
        json.WriteNumber(nameof(WindowWidth), WindowWidth);
        json.WriteNumber(nameof(WindowHeight), WindowHeight);
        json.WriteBoolean(nameof(VSync), VSync);
        json.WriteNumber(nameof(Deadzone), Deadzone);
        json.WriteBoolean(nameof(Hints), Hints);
        json.WriteBoolean(nameof(Muted), Muted);
        json.WriteNumber(nameof(FightsStarted), FightsStarted);
        json.WriteString(nameof(Rules), Rules.ToString());
        json.WriteNumber(nameof(FirstTo), FirstTo);
        json.WriteNumber(nameof(TimeLimit), TimeLimit);
        json.WriteBoolean(nameof(FistsOnly), FistsOnly);
        json.WriteBoolean(nameof(LowGravity), LowGravity);
        json.WriteBoolean(nameof(RandomWeaponEachRound), RandomWeaponEachRound);
        json.WriteBoolean(nameof(InstantReplay), InstantReplay);
        json.WriteBoolean(nameof(AllowSameColour), AllowSameColour);
        json.WriteNumber(nameof(HitStop), HitStop);
        json.WriteNumber(nameof(Shake), Shake);
        json.WriteNumber(nameof(Flash), Flash);
        json.WriteNumber(nameof(Particles), Particles);
        // Match presets.
        json.WriteBoolean(nameof(OneHit), OneHit);
        // Empty seat and accessibility.
        json.WriteBoolean(nameof(AiInEmptySeat), AiInEmptySeat);
        json.WriteBoolean(nameof(ToggleArm), ToggleArm);
        json.WriteNumber(nameof(GameSpeed), GameSpeed);
        json.WriteNumber(nameof(TextSize), TextSize);
        json.WriteBoolean(nameof(HighContrastEdges), HighContrastEdges);
        json.WriteStartObject("Keys");
        for (var a = (BoundAction)0; a < BoundAction.Count; a++) json.WriteString(a.ToString(), Bindings[a].ToString());
        json.WriteEndObject();
        json.WriteEndObject();
    }
}
