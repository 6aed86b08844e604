/*
 * Turns the argument list into one CommandLineResult: a help or version request, an icon file to
 * write, a one-line error, or filled DesktopOptions with warnings. The static option fields come
 * from Flag and Valued, the valued ones carrying their own check, and Root gathers them for
 * System.CommandLine. Parse runs that parser and then goes through the possible outcomes in a
 * fixed order, returning at the first that applies; only a line that passes them all becomes
 * options. The small readers at the end return null for bad text, which an option's lambda turns
 * into a message through Bad.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Game;
using RagdollDuel.Game.Balance;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Desktop;

/// <summary>The outcome of parsing: options to run with (and warnings about them), usage to print, or a one-line error.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, string? Error, bool Help)
{
    /// <summary>--version: print the version line and exit 0.</summary>
    public bool Version { get; init; }

    /// <summary>--write-icon FILE (for the publish script, not in the help): write the icon and exit.</summary>
    public string? IconFile { get; init; }

    /// <summary>Choices that parse but do nothing or less than asked; one line each, the run goes on.</summary>
    public IReadOnlyList<string> Warnings { get; init; } = [];

    /// <summary>0 for a run, --help or --version, 2 for a usage error.</summary>
    public int ExitCode => Error is null ? 0 : CommandLine.UsageErrorCode;
}

/// <summary>
/// The executable's options (<c>--name value</c> or <c>--name=value</c>), parsed, checked and described
/// by System.CommandLine; every value is checked against what exists. No side effects.
/// </summary>
public static class CommandLine
{
    public const int UsageErrorCode = 2;
    /// <summary>
    /// Upper bound for both sides in WindowSize; the --size error quotes it too, so check and
    /// message change together.
    /// </summary>
    private const int MaxWindowSide = 16384;
    /// <summary>Arena numbers run 0..31; 21 picks one at random.</summary>
    public const int MaxMap = 31;
    /// <summary>
    /// Used here only in the help and error texts: a given 21 passes the range check like its
    /// neighbours and reaches DesktopOptions.Map unchanged.
    /// </summary>
    public const int RandomMap = 21;

    private static readonly Option<bool> Headless = Flag("--headless", "no window and no audio device; a frame is one physics step");
    private static readonly Option<int?> Frames = Valued<int?>("--frames", "N", "quit after N frames (N >= 1)",
        v => Int(v, 1, int.MaxValue) is int n ? n : Bad<int?>($"--frames: '{Q(v)}' should be a whole number of 1 or more"));
    private static readonly Option<string?> Screenshot = Valued<string?>("--screenshot", "FILE", "save the last frame as a PNG (FILE ends in .png)",
        v => v.Trim().Length > 0 && v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? v
            : Bad<string?>($"--screenshot: '{Q(v)}' should be a file name ending in .png"));
    /// <summary>
    /// The whole int range is allowed, negative seeds included, since Valued takes only a leading
    /// "--" for another option.
    /// </summary>
    private static readonly Option<int?> Seed = Valued<int?>("--seed", "N", "seed the shared random generator",
        v => Int(v, int.MinValue, int.MaxValue) is int n ? n : Bad<int?>($"--seed: '{Q(v)}' should be a whole number"));
    private static readonly Option<string?> DataDir = Valued<string?>("--data-dir", "DIR", "keep saves, settings and the log in DIR",
        v => v.Trim().Length > 0 ? v : Bad<string?>("--data-dir: the folder name is empty"));
    private static readonly Option<DeviceLanguage?> Lang = Valued<DeviceLanguage?>("--lang", "CODE", "pretend the device language is CODE (de, fr-FR, ...)",
        v => DeviceLanguage.FromCode(v) ?? Bad<DeviceLanguage?>($"--lang: '{Q(v)}' is not a known language code (e.g. en, de, fr-FR)"));
    private static readonly Option<string?> Input = Valued<string?>("--input", "FILE", "play a script of timed touches and keys",
        v => v.Trim().Length > 0 ? v : Bad<string?>("--input: the file name is empty"));
    // Replay
    private static readonly Option<string?> Replay = Valued<string?>("--replay", "FILE", "play a saved replay back (Space/P pause, [ ] speed, . one step)",
        v => v.Trim().Length > 0 ? v : Bad<string?>("--replay: the file name is empty"));
    // Online
    private static readonly Option<int?> HostPort = Valued<int?>("--host", "PORT", "online: host a fight on UDP PORT and wait up to 60 s for a guest",
        v => Int(v, 1, 65535) is int n ? n : Bad<int?>($"--host: '{Q(v)}' should be a port from 1 to 65535"));
    /// <summary>
    /// Address and port travel as one nullable tuple, so DesktopOptions gets both or neither.
    /// </summary>
    private static readonly Option<(string Address, int Port)?> JoinAt = Valued<(string Address, int Port)?>("--join", "ADDRESS:PORT",
        "online: join the fight hosted at ADDRESS:PORT and play red",
        v => Endpoint(v) ?? Bad<(string, int)?>($"--join: '{Q(v)}' should be ADDRESS:PORT, the port from 1 to 65535"));
    private static readonly Option<(int W, int H)?> Size = Valued<(int W, int H)?>("--size", "WxH", "window size (default 1280x720)",
        v => WindowSize(v) ?? Bad<(int, int)?>($"--size: '{Q(v)}' should be WIDTHxHEIGHT, each from 1 to {MaxWindowSide}"));
    private static readonly Option<bool> Fullscreen = Flag("--fullscreen", "start in fullscreen");
    private static readonly Option<bool> Mute = Flag("--mute", "no sound");
    private static readonly Option<bool> Verbose = Flag("--verbose", "echo the log to stderr and keep the internal traces in log.txt");
    private static readonly Option<int?> Scene = Valued<int?>("--scene", "N",
        $"start in scene N: {SceneIndex.Menu} menu, {SceneIndex.Fight} fight, {DemoScene.BuildIndex} showcase with a two-sword duel",
        v => Int(v, 0, int.MaxValue) is int n ? n : Bad<int?>($"--scene: '{Q(v)}' should be a scene number of 0 or more"));
    private static readonly Option<PlayMode?> Mode = Valued<PlayMode?>("--mode", "2p|1p|survival|survival2|ai", "quick start: the way of playing (ai: AI against AI; also attract: the title's AI fight, and training: the training room)",
        v => PlayModeOf(v) ?? Bad<PlayMode?>($"--mode: '{Q(v)}' should be 2p, 1p, survival, survival2, ai, attract or training"));
    private static readonly Option<(int? B, int R)?> Ai = Valued<(int? B, int R)?>("--ai", "1..9|B,R",
        "quick start: AI level of the one-player duel; B,R for both sides with --mode ai",
        v => AiLevels(v) ?? Bad<(int?, int)?>($"--ai: '{Q(v)}' should be a level from 1 to 9, or two as B,R"));
    private static readonly Option<int?> Map = Valued<int?>("--map", "N", $"quick start: arena number 0..{MaxMap} ({RandomMap} is random)",
        v => Int(v, 0, MaxMap) is int n ? n : Bad<int?>($"--map: '{Q(v)}' should be an arena number from 0 to {MaxMap} ({RandomMap} is random)"));
    private static readonly Option<(int B, int R)?> Weapons = Valued<(int B, int R)?>("--weapons", "B,R",
        $"quick start: weapon numbers of blue and red, 0..{WeaponCatalog.Count} (0 is random)",
        v => WeaponPair(v) ?? Bad<(int, int)?>($"--weapons: '{Q(v)}' should be two weapon numbers from 0 to {WeaponCatalog.Count} (0 is random), blue then red, as B,R"));

    // Rule set: the original weapons and AI, or the tuned ones.
    private static readonly Option<RuleSet?> RulesOption = Valued<RuleSet?>("--rules", "classic|balanced",
        "the original weapons and AI (classic) or the tuned ones (balanced)",
        v => RuleSets.Parse(v) ?? Bad<RuleSet?>($"--rules: '{Q(v)}' should be classic or balanced"));

    private static readonly Option<bool> Health = Flag("--health", "quick start: fight with health bars");
    // Match rules.
    private static readonly Option<int?> FirstTo = Valued<int?>("--first-to", "N", "match rules: round wins that take the match, 3, 5 or 7 (0 is endless)",
        v => OneOf(v, PlayerOptions.FirstToChoices) ?? Bad<int?>($"--first-to: '{Q(v)}' should be 0 (endless), 3, 5 or 7"));
    private static readonly Option<int?> TimeLimit = Valued<int?>("--time-limit", "S", "match rules: seconds a round lasts before sudden death, 30, 45 or 60 (0 is none)",
        v => OneOf(v, PlayerOptions.TimeLimitChoices) ?? Bad<int?>($"--time-limit: '{Q(v)}' should be 0 (none), 30, 45 or 60 seconds"));
    /// <summary>
    /// A preset does not fill in FirstTo or TimeLimit here; all three go into DesktopOptions
    /// separately, null where not given.
    /// </summary>
    private static readonly Option<MatchPreset?> Preset = Valued<MatchPreset?>("--preset", "NAME", $"match rules: a preset, {MatchPreset.CommandNames} (then --first-to, --time-limit)",
        v => MatchPreset.Find(v) ?? Bad<MatchPreset?>($"--preset: '{Q(v)}' should be one of {MatchPreset.CommandNames}"));
    private static readonly Option<bool> Version = Flag("--version", "print the version and the commit, and exit");
    /// <summary>
    /// Hiding keeps it out of --help only; it parses like the others and so is listed in
    /// ValueOptions and Root as well.
    /// </summary>
    private static readonly Option<string?> IconOut = Hide(Valued<string?>("--write-icon", "FILE", "write the game's icon to FILE (.png or .ico) and exit",
        v => v.Trim().Length > 0 && (v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || v.EndsWith(".ico", StringComparison.OrdinalIgnoreCase)) ? v
            : Bad<string?>($"--write-icon: '{Q(v)}' should be a file name ending in .png or .ico")));

    /// <summary>
    /// Parse looks names up here to refuse "--flag=value". Static fields are initialised in the
    /// order they are written, so this array, ValueOptions and Root have to stay below the options
    /// they hold; placed above, they would collect nulls.
    /// </summary>
    private static readonly Option<bool>[] Flags = [Headless, Fullscreen, Mute, Verbose, Health, Version];
    /// <summary>
    /// Options that need a value, for Parse's check of the last argument; a new one belongs here
    /// and in Root.
    /// </summary>
    private static readonly Option[] ValueOptions = [Frames, Screenshot, Seed, DataDir, Lang, Input, Size, Scene, Mode, Ai, Map, Weapons, IconOut,
        FirstTo, TimeLimit, Preset, Replay, RulesOption, HostPort, JoinAt];

    /// <summary>
    /// A plain Command has just the options listed, which is why HelpOption is added by hand. An
    /// option left out of the list would be reported as unknown.
    /// </summary>
    private static readonly Command Root = new(Terminal.Name, "Ragdoll Duel: two ragdolls, two weapons, one arena.")
    {
        Headless, Frames, Screenshot, Seed, DataDir, Lang, Input, Size, Fullscreen, Mute, Verbose, Scene, Mode, Ai, Map, Weapons, Health,
        RulesOption, FirstTo, TimeLimit, Preset, Version, IconOut, Replay, HostPort, JoinAt, new HelpOption(),
    };

    // "@file" would make the parser read a file: no file is read outside the game's safe reader.
    private static readonly ParserConfiguration Parsing = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Fixed text that BuildUsage puts after the generated help. It is not derived from the code
    /// that reads scripts, so a change in the script syntax has to be written here too.
    /// </summary>
    private const string ScriptHelp = """
        Input script lines (frames count from 0; x, y in pixels from the bottom-left):
          <frame> down <finger> <x> <y>
          <frame> move <finger> <x> <y>
          <frame> up <finger>
          <frame> key <Name> down|up      (Name: any key, e.g. W, I, Num1, Up, Space, Enter, Escape, F1)
          <frame> pad <n> <x> <y>         (gamepad n, 1..4, plugged in, left stick at x y, -1..1)
          <frame> pad <n> off             (gamepad n unplugged)
          <frame> pad <n> button <Name> down|up   (Name: South East North West DpadUp DpadRight DpadDown DpadLeft Start)
          # comment

        """;

    /// <summary>
    /// What --help prints: the options as the parser knows them, then the input script lines. Made on first
    /// use: rendering it costs tens of milliseconds, and only --help needs it.
    /// </summary>
    public static string Usage => _usage ??= BuildUsage();

    /// <summary>
    /// Null until Usage is first read, then kept for the process. UsageBuilt looks at this field
    /// because reading Usage would itself build the text.
    /// </summary>
    private static string? _usage;

    /// <summary>Whether <see cref="Usage"/> has been made in this process.</summary>
    internal static bool UsageBuilt => _usage is not null;

    /// <summary>
    /// Works from the raw arguments as well as the parser's result, since some slips are easier to
    /// see there. The order decides what is reported: help, a bare "--", a flag given a value,
    /// --version, leftover words, a missing last value, and then the parser's own errors. So
    /// "--version --bogus" prints the version, while "--version --mute=yes" fails.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var result = Root.Parse(args, Parsing);
        // Looked at before any check, so a bad value elsewhere on the line does not hide the help.
        if (result.Action is HelpAction) return new CommandLineResult(null, null, Help: true);
        // "--" would end the options, and the game takes nothing else.
        if (args.Contains("--")) return Fail("unexpected argument '--' (the game takes options only; try --help)");

        foreach (string arg in args)
        {
            // The parser would read "--mute=yes" as the flag and a stray "yes".
            int eq = arg.IndexOf('=');
            // For "--mute=yes", eq is 6 and the text before it is a flag's name, so it fails;
            // "--frames=5" names no flag and goes on.
            if (eq > 0 && Array.Exists(Flags, f => f.Name == arg[..eq])) return Fail($"{arg[..eq]} takes no value");
        }
        // Like --help, --version wins over the rest of the line.
        if (args.Contains(Version.Name)) return new CommandLineResult(null, null, Help: false) { Version = true };
        // Only the first leftover is reported. Without a leading dash it is a stray word; with one
        // it is treated as a mistyped option and a suggestion is looked up.
        if (result.UnmatchedTokens.Count > 0)
        {
            string token = result.UnmatchedTokens[0];
            if (!token.StartsWith('-')) return Fail($"unexpected argument '{Q(token)}' (try --help)");
            string? like = Suggestion(result);
            return Fail($"unknown option '{Q(token)}' ({(like is null ? "" : $"did you mean {like}? ")}try --help)");
        }
        // The parser lets a last "--frames" go when an earlier one had a value.
        if (args.Count > 0 && Array.Exists(ValueOptions, o => o.Name == args[^1])) return Fail($"{args[^1]} needs a value");
        // Both paths in the body return, so the user sees the first error and no list.
        foreach (var error in result.Errors)
        {
            // The parser's own arity message is replaced by ours; our parsers' messages stand.
            if (error.SymbolResult is OptionResult { Tokens.Count: 0 } missing) return Fail($"{missing.Option.Name} needs a value");
            return Fail(error.Message);
        }

        // Comes after the error checks, so a bad value elsewhere stops the icon too, but before
        // the checks on option pairs further down, which do not apply to it.
        if (result.GetValue(IconOut) is { } icon) return new CommandLineResult(null, null, Help: false) { IconFile = icon };

        var size = result.GetValue(Size);
        var weapons = result.GetValue(Weapons);
        // A value option left out reads as null and is passed on as null, except that size and
        // scene get their defaults here. WindowGiven records that --size or --fullscreen was
        // typed, which width and height alone cannot show: typing the default size gives the same
        // numbers as typing none.
        var o = new DesktopOptions
        {
            Headless = result.GetValue(Headless),
            Frames = result.GetValue(Frames),
            Screenshot = result.GetValue(Screenshot),
            Seed = result.GetValue(Seed),
            DataDir = result.GetValue(DataDir),
            Language = result.GetValue(Lang),
            InputFile = result.GetValue(Input),
            Width = size?.W ?? DesktopOptions.DefaultWidth,
            Height = size?.H ?? DesktopOptions.DefaultHeight,
            Fullscreen = result.GetValue(Fullscreen),
            WindowGiven = size is not null || result.GetValue(Fullscreen),
            Mute = result.GetValue(Mute),
            Verbose = result.GetValue(Verbose),
            Scene = result.GetValue(Scene) ?? 0,
            Mode = result.GetValue(Mode),
            AiLevel = result.GetValue(Ai)?.R,
            BlueAiLevel = result.GetValue(Ai)?.B,
            Map = result.GetValue(Map),
            BlueWeapon = weapons?.B,
            RedWeapon = weapons?.R,
            HealthBars = result.GetValue(Health),
            FirstTo = result.GetValue(FirstTo),
            TimeLimit = result.GetValue(TimeLimit),
            Preset = result.GetValue(Preset),
            ReplayFile = result.GetValue(Replay),
            Rules = result.GetValue(RulesOption),
            HostPort = result.GetValue(HostPort),
            JoinAddress = result.GetValue(JoinAt)?.Address,
            JoinPort = result.GetValue(JoinAt)?.Port,
        };
        // Contradictions end the run here, unlike choices that merely have no effect, which Warn
        // lets through.
        if (o.HostPort is not null && o.JoinAddress is not null) return Fail("--host and --join: a run either hosts or joins");
        if (o.Headless && o.Screenshot is not null) return Fail("--screenshot needs a window; drop --headless");
        return new CommandLineResult(o, null, Help: false) { Warnings = Warn(o) };
    }

    // Online: "host:port" or "[v6]:port".
    private static (string, int)? Endpoint(string v)
    {
        // The last colon marks the port, so colons inside brackets do no harm: "[::1]:7000" splits
        // into "[::1]" and "7000", and Trim leaves "::1".
        int colon = v.LastIndexOf(':');
        // An index of -1 means no colon and 0 an empty address; a port that is no number or out of
        // range fails in the same test.
        if (colon <= 0 || Int(v[(colon + 1)..], 1, 65535) is not int port) return null;
        string address = v[..colon].Trim('[', ']');
        // Brackets with nothing in them, as in "[]:7000", are empty after Trim and refused, as is
        // an address over 253 characters.
        return address.Length == 0 || address.Length > 253 ? null : (address, port);
    }

    /// <summary>Choices that are valid alone but do nothing (or less) in the combination given.</summary>
    private static List<string> Warn(DesktopOptions o)
    {
        var warnings = new List<string>();
        // Needs an explicit 2p; without --mode nothing is said. AiLevel is red's, so "--ai 3,7" is
        // quoted as 7 and the next check adds a line of its own.
        if (o.AiLevel is int ai && o.Mode == PlayMode.TwoPlayers)
            warnings.Add($"--ai {ai} has no effect with --mode 2p: both fighters are players");
        // BlueAiLevel is set only by the two-number form, so a plain "--ai 5" does not warn here.
        // A missing --mode counts as not ai.
        if (o.BlueAiLevel is not null && o.Mode != PlayMode.AiVsAi)
            warnings.Add("--ai B,R: blue's level has no effect without --mode ai; red plays at the second");
        // Also false without --mode, because a null Mode matches neither value.
        bool survival = o.Mode is PlayMode.Survival or PlayMode.TwoPlayerSurvival;
        // --weapons sets both sides or neither, so testing blue is enough.
        if (survival && o.BlueWeapon is not null) warnings.Add("--weapons has no effect in survival: the run picks the weapons");
        if (survival && o.Map is not null) warnings.Add("--map has no effect in survival: the run has its own course");
        // Survival does not use the chosen weapons, so whether they are built matters only outside
        // it.
        if (!survival)
        {
            NotBuilt(o.BlueWeapon, "blue", warnings);
            NotBuilt(o.RedWeapon, "red", warnings);
        }
        return warnings;
    }

    private static void NotBuilt(int? index, string side, List<string> warnings)
    {
        // A null index, or a number for which Get finds no row, fails the pattern; only a row
        // marked as not built gives a warning.
        if (index is int i && WeaponCatalog.Get(i) is { IsBuilt: false } row)
            warnings.Add($"--weapons: {row} is not built yet; that side ({side}) fights unarmed");
    }

    /// <summary>The parser's typo correction for the first unknown option, e.g. "--frames".</summary>
    private static string? Suggestion(ParseResult result)
    {
        // The corrections are had by running the parser's error action and reading what it writes.
        // With no such action there is nothing to ask, and Parse sends its error without a hint.
        if (result.Action is not ParseErrorAction action) return null;
        action.ShowHelp = false;
        action.ShowTypoCorrections = true;
        var output = new StringWriter();
        // Both streams go to one writer, so the text is caught whichever the action uses and none
        // of it reaches the console.
        result.Invoke(new InvocationConfiguration { Output = output, Error = output, EnableDefaultExceptionHandler = false });
        // A line about the token, then one candidate a line.
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        var candidates = new List<string>();
        // Starts at 1 to pass over the line about the token, and stops at the first line that is
        // no option, so candidates for a second unknown token are not mixed in.
        for (int i = 1; i < lines.Length && lines[i].StartsWith("--", StringComparison.Ordinal); i++) candidates.Add(lines[i]);
        return candidates.Count == 0 ? null : string.Join(" or ", candidates);
    }

    /// <summary>
    /// Renders the help by parsing a made-up "--help" line and running its action into a string, so
    /// the text follows the option definitions.
    /// </summary>
    private static string BuildUsage()
    {
        var text = new StringWriter();
        var help = Root.Parse(["--help"], Parsing);
        // A fixed width keeps the wrapping the same whatever the console's size.
        if (help.Action is HelpAction action) action.MaxWidth = 110;
        // With the default handler off, an exception reaches the reader of Usage instead of being
        // printed as text.
        help.Invoke(new InvocationConfiguration { Output = text, EnableDefaultExceptionHandler = false });
        // The help builder leaves a space at the end of a wrapped line.
        var lines = text.ToString().ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = lines[i].TrimEnd();
        return string.Join('\n', lines) + ScriptHelp;
    }

    /// <summary>
    /// Returns the same option, so it can wrap a field's initialiser.
    /// </summary>
    private static Option<T> Hide<T>(Option<T> option)
    {
        option.Hidden = true;
        return option;
    }

    /// <summary>
    /// Zero arity keeps a flag from taking the next word: in "--mute yes" the "yes" is left over,
    /// and Parse reports it. Being present is what makes it true.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>An option with one value; given twice, the last one counts.</summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, Func<string, T> parse) => new(name)
    {
        Description = description,
        HelpName = helpName,
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = r =>
        {
            // A following option is not a value: "--screenshot --mute" is missing its file.
            if (r.Tokens.Count == 0 || r.Tokens[^1].Value.StartsWith("--", StringComparison.Ordinal))
            {
                // AddError puts the message into result.Errors, where Parse finds it; the default
                // returned here is not used, since an error ends Parse before values are read.
                r.AddError($"{name} needs a value");
                return default;
            }
            // An option given twice gathers both tokens, and only the last is parsed: "--frames x
            // --frames 9" gives 9 and the "x" is not looked at.
            try { return parse(r.Tokens[^1].Value); }
            catch (FormatException e)
            {
                // Turns the exception from Bad into a parser error with the same text; other
                // exception types would pass through.
                r.AddError(e.Message);
                return default;
            }
        },
    };

    /// <summary>
    /// Does not return; the result type T is there so that a call fits after ?? or in a conditional
    /// expression. The catch in Valued receives the exception, so call this only from a parse
    /// function.
    /// </summary>
    private static T Bad<T>(string message) => throw new FormatException(message);

    /// <summary>A value as quoted in an error: short and printable.</summary>
    private static string Q(string value) => TextEscape.Short(value);

    /// <summary>
    /// Strict number reader: no spaces, decimal points or group separators, whatever the system's
    /// culture. Text too large for an int fails TryParse and gives null just like a number out of
    /// range, so callers have one kind of failure to handle.
    /// </summary>
    private static int? Int(string s, int min, int max) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max ? v : null;

    private static (int, int)? WindowSize(string s)
    {
        // Splits at the first x: "1280x720" gives 1280 and 720, while "1280x720x2" leaves "720x2"
        // as the height, which Int refuses.
        int x = s.IndexOfAny(['x', 'X']);
        if (x < 0) return null;
        return Int(s[..x], 1, MaxWindowSide) is int w && Int(s[(x + 1)..], 1, MaxWindowSide) is int h ? (w, h) : null;
    }

    /// <summary>Two indexes of the weapon table; 0 is the random choice.</summary>
    private static (int, int)? WeaponPair(string s)
    {
        // A single number is refused: both sides have to be named, if only as 0.
        int comma = s.IndexOf(',');
        if (comma < 0) return null;
        return Weapon(s[..comma]) is int b && Weapon(s[(comma + 1)..]) is int r ? (b, r) : null;
    }

    /// <summary>One level (blue's is then not given) or two, blue then red.</summary>
    private static (int?, int)? AiLevels(string s)
    {
        // "5" gives (null, 5), the level going to red, and "3,7" gives (3, 7). A third number
        // would stay in the second part and fail in Int.
        int comma = s.IndexOf(',');
        if (comma < 0) return Int(s, 1, 9) is int n ? (null, n) : null;
        return Int(s[..comma], 1, 9) is int b && Int(s[(comma + 1)..], 1, 9) is int r ? (b, r) : null;
    }

    /// <summary>
    /// A well-formed number that is not among the choices gives null just as plain text does, so
    /// the caller's one message covers both.
    /// </summary>
    private static int? OneOf(string s, int[] choices) => Int(s, 0, int.MaxValue) is int n && Array.IndexOf(choices, n) >= 0 ? n : null;

    /// <summary>
    /// Being in range is not enough: a number without a row in the catalog is refused. 0 skips the
    /// lookup because it stands for the random choice.
    /// </summary>
    private static int? Weapon(string s) => Int(s, 0, WeaponCatalog.Count) is int i && (i == 0 || WeaponCatalog.Get(i) is not null) ? i : null;

    /// <summary>
    /// Lower-cased first, so "AI" and "ai" are the same. An unknown word gives null, which becomes
    /// the --mode error; a new mode needs its word here and in that option's texts.
    /// </summary>
    private static PlayMode? PlayModeOf(string s) => s.ToLowerInvariant() switch
    {
        "2p" => PlayMode.TwoPlayers,
        "1p" => PlayMode.OnePlayer,
        "survival" => PlayMode.Survival,
        "survival2" => PlayMode.TwoPlayerSurvival,
        "ai" => PlayMode.AiVsAi,
        // Attract mode.
        "attract" => PlayMode.Attract,
        // Training room.
        "training" => PlayMode.Training,
        _ => null,
    };

    /// <summary>
    /// Options stays null in a failed result, and the non-null Error is what makes ExitCode 2.
    /// </summary>
    private static CommandLineResult Fail(string error) => new(null, error, Help: false);
}
