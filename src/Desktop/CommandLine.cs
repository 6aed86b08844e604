using RagdollDuel.Game.State;
using System.Globalization;
using RagdollDuel.Engine;

namespace RagdollDuel.Desktop;

/// <summary>The outcome of parsing: options to run with, usage to print, or a one-line error.</summary>
public sealed record CommandLineResult(DesktopOptions? Options, string? Error, bool Help)
{
    /// <summary>0 for a run or --help, 2 for a usage error.</summary>
    public int ExitCode => Error is null ? 0 : CommandLine.UsageErrorCode;
}

/// <summary>Parses the executable's options (<c>--name value</c> or <c>--name=value</c>); no side effects.</summary>
public static class CommandLine
{
    public const int UsageErrorCode = 2;
    private const int MaxWindowSide = 16384;

    public const string Usage = """
        Usage: RagdollDuel [options]

          --headless            no window and no audio device; a frame is one physics step
          --frames N            quit after N frames (N >= 1)
          --screenshot FILE     save the last frame as a PNG (FILE ends in .png)
          --seed N              seed the shared random generator
          --data-dir DIR        keep saves, settings and the log in DIR
          --lang CODE           pretend the device language is CODE (de, fr-FR, ...)
          --input FILE          play a script of timed touches and keys
          --size WxH            window size (default 1280x720)
          --fullscreen          start in fullscreen
          --mute                no sound
          --verbose             echo the log to stderr
          --scene N             start in scene N (0 menu, 1 fight)
          --mode 2p|1p|survival|survival2
          --ai 1..9             AI level of the one-player duel
          --map N               arena number
          --weapons B,R         weapon numbers of blue and red
          --help                this text

        Input script lines (frames count from 0; x, y in pixels from the bottom-left):
          <frame> down <finger> <x> <y>
          <frame> move <finger> <x> <y>
          <frame> up <finger>
          <frame> key <Name> down|up      (Name: W A S D Up Down Left Right Space Enter Escape F11 M R P)
          # comment

        """;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return Fail($"unexpected argument '{arg}' (try --help)");
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (eq > 0) { name = arg[..eq]; inline = arg[(eq + 1)..]; }

            if (IsFlag(name))
            {
                if (inline is not null) return Fail($"{name} takes no value");
                switch (name)
                {
                    case "--help": return new CommandLineResult(null, null, Help: true);
                    case "--headless": o = o with { Headless = true }; break;
                    case "--fullscreen": o = o with { Fullscreen = true }; break;
                    case "--mute": o = o with { Mute = true }; break;
                    case "--verbose": o = o with { Verbose = true }; break;
                }
                continue;
            }
            if (!IsValued(name)) return Fail($"unknown option '{name}' (try --help)");

            string? value = inline;
            if (value is null)
            {
                // A following option is not a value: "--screenshot --mute" is missing its file.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{name} needs a value");
                value = args[++i];
            }
            if (Apply(o, name, value, out var error) is { } next) o = next;
            else return Fail(error!);
        }
        if (o.Headless && o.Screenshot is not null) return Fail("--screenshot needs a window; drop --headless");
        return new CommandLineResult(o, null, Help: false);
    }

    private static bool IsFlag(string name) => name is "--help" or "--headless" or "--fullscreen" or "--mute" or "--verbose";

    private static bool IsValued(string name) => name is "--frames" or "--screenshot" or "--seed" or "--data-dir" or "--lang"
        or "--input" or "--size" or "--scene" or "--mode" or "--ai" or "--map" or "--weapons";

    private static DesktopOptions? Apply(DesktopOptions o, string name, string v, out string? error)
    {
        error = null;
        switch (name)
        {
            case "--frames":
                if (Int(v, 1, int.MaxValue) is int frames) return o with { Frames = frames };
                error = $"--frames: '{v}' should be a whole number of 1 or more";
                return null;
            case "--seed":
                if (Int(v, int.MinValue, int.MaxValue) is int seed) return o with { Seed = seed };
                error = $"--seed: '{v}' should be a whole number";
                return null;
            case "--scene":
                if (Int(v, 0, int.MaxValue) is int scene) return o with { Scene = scene };
                error = $"--scene: '{v}' should be a scene number of 0 or more";
                return null;
            case "--map":
                if (Int(v, 0, int.MaxValue) is int map) return o with { Map = map };
                error = $"--map: '{v}' should be an arena number of 0 or more";
                return null;
            case "--ai":
                if (Int(v, 1, 9) is int ai) return o with { AiLevel = ai };
                error = $"--ai: '{v}' should be a level from 1 to 9";
                return null;
            case "--screenshot":
                if (v.Trim().Length > 0 && v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return o with { Screenshot = v };
                error = $"--screenshot: '{v}' should be a file name ending in .png";
                return null;
            case "--data-dir":
                if (v.Trim().Length > 0) return o with { DataDir = v };
                error = "--data-dir: the folder name is empty";
                return null;
            case "--input":
                if (v.Trim().Length > 0) return o with { InputFile = v };
                error = "--input: the file name is empty";
                return null;
            case "--lang":
                if (DeviceLanguage.FromCode(v) is { } lang) return o with { Language = lang };
                error = $"--lang: '{v}' is not a known language code (e.g. en, de, fr-FR)";
                return null;
            case "--size":
                if (Size(v) is (int w, int h)) return o with { Width = w, Height = h };
                error = $"--size: '{v}' should be WIDTHxHEIGHT, each from 1 to {MaxWindowSide}";
                return null;
            case "--mode":
                if (Mode(v) is { } mode) return o with { Mode = mode };
                error = $"--mode: '{v}' should be 2p, 1p, survival or survival2";
                return null;
            case "--weapons":
                if (Pair(v) is (int b, int r)) return o with { BlueWeapon = b, RedWeapon = r };
                error = $"--weapons: '{v}' should be two weapon numbers of 0 or more, blue then red, as B,R";
                return null;
        }
        error = $"unknown option '{name}'";
        return null;
    }

    private static int? Int(string s, int min, int max) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max ? v : null;

    private static (int, int)? Size(string s)
    {
        int x = s.IndexOfAny(['x', 'X']);
        if (x < 0) return null;
        return Int(s[..x], 1, MaxWindowSide) is int w && Int(s[(x + 1)..], 1, MaxWindowSide) is int h ? (w, h) : null;
    }

    private static (int, int)? Pair(string s)
    {
        int comma = s.IndexOf(',');
        if (comma < 0) return null;
        return Int(s[..comma], 0, int.MaxValue) is int b && Int(s[(comma + 1)..], 0, int.MaxValue) is int r ? (b, r) : null;
    }

    private static PlayMode? Mode(string s) => s.ToLowerInvariant() switch
    {
        "2p" => PlayMode.TwoPlayers,
        "1p" => PlayMode.OnePlayer,
        "survival" => PlayMode.Survival,
        "survival2" => PlayMode.TwoPlayerSurvival,
        _ => null,
    };

    private static CommandLineResult Fail(string error) => new(null, error, Help: false);
}
