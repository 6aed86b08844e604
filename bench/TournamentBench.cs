/*
 * Plays computer-controlled rounds over a grid of weapons, arenas and seeds and reports how often
 * each weapon or AI level wins. Run turns the arguments into a TournamentPlan through Parse, then
 * takes one of three paths: the scripted beginner's rounds, the statistics run, or the weapon
 * tournament. The rounds themselves are played by TournamentTable, BeginnerTable or
 * TournamentStats, and the code here only chooses, prints and writes files. Results go to the
 * output writer, while progress, bad arguments and write failures go to the error writer. The
 * tournament and beginner paths print their figures before they touch the disk, so a failed write
 * costs only the files.
 */
using System.Diagnostics;
using System.Globalization;
using OxyPlot;
using OxyPlot.Annotations;
using OxyPlot.Axes;
using OxyPlot.Series;
using RagdollDuel.Desktop;
using RagdollDuel.Engine;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Balance;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Bench;

/// <summary>
/// AI-against-AI rounds for every ordered pair of the chosen weapons on the chosen arenas, on all
/// cores: each weapon's win rate against the field, the undecided rounds, the round length, the
/// side split and, with --ladder, each AI level against 9. Writes the table as CSV and a chart as SVG.
/// </summary>
public static class TournamentBench
{
    /// <summary>
    /// Kept by hand in step with the option names in Parse: Run prints it after a parse error, so a
    /// new option has to be added in both places.
    /// </summary>
    public const string Usage =
        "usage: bench -- tournament [--seeds N] [--bars on|off] [--rules classic|balanced] [--weapons all|1,2,5-9] [--arenas 0,3] " +
        "[--ai N|B,R] [--ladder] [--stats] [--out DIR] [--threads T] [--time-limit S] [--beginner [--levels 1-3|--ai N|B,R]]";

    /// <summary>
    /// Used for parsing and for printed figures, so that a decimal point stays a point whatever the
    /// machine's locale.
    /// </summary>
    private static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>
    /// Beginner is null unless --beginner was given; a non-null list both selects the beginner
    /// rounds and names the AI levels they are played against.
    /// </summary>
    private sealed record Choices(TournamentPlan Plan, bool Ladder, string Out, int Threads, bool Stats = false, IReadOnlyList<int>? Beginner = null);

    /// <summary>
    /// Returns 2 when Parse throws a FormatException and 0 on the other paths, including when the
    /// result files could not be written: Write and RunBeginner catch that error and only report
    /// it.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        Choices choices;
        try { choices = Parse(args); }
        catch (FormatException e)
        {
            error.WriteLine("tournament: " + e.Message);
            error.WriteLine(Usage);
            return 2;
        }
        var plan = choices.Plan;
        // Beginner rounds: the scripted beginner against AI levels, in place of the weapon tournament.
        if (choices.Beginner is { } levels) return RunBeginner(plan, levels, choices, output, error);
        // Only for the heading. The progress bar gets its own total from the callback. The ladder
        // adds two sets of rounds: each level against the top one, and each level against the one
        // below.
        int rounds = plan.Rounds().Count + (choices.Ladder ? plan.LadderRounds().Count + plan.StepRounds().Count : 0);
        output.WriteLine(string.Create(C,
            $"tournament: {plan.Weapons.Count} weapons, arenas {string.Join(", ", plan.Arenas.Select(ArenaName))}, {plan.Seeds} seed(s), " +
            $"bars {(plan.Bars ? "on" : "off")}, rules {RuleSets.Name(plan.Rules)}, AI {plan.BlueLevel} (blue) against {plan.RedLevel} (red), " +
            $"cap {plan.MaxSteps} steps ({plan.MaxSteps * Runtime.DefaultStepLength:0} s), " +
            $"{(plan.TimeLimit > 0 ? $"sudden death at {plan.TimeLimit} s" : "no time limit")}; {rounds} rounds on {choices.Threads} threads"));

        // Returns before the table is played, so Write is not reached and --out has no effect
        // here.
        if (choices.Stats)
        {
            TournamentStats.Run(plan, choices.Threads, output);
            return 0;
        }
        if (!plan.Bars && plan.Arenas.Contains(GameManager.HealthBarMap))
            output.WriteLine(string.Create(C, $"  (arena {GameManager.HealthBarMap} is always fought with bars, as the menu's start gives it)"));
        // Its clock starts on construction and feeds the time-left estimate, so it is created
        // right before the rounds begin.
        var progress = new ProgressBar(error);
        var clock = Stopwatch.StartNew();
        var table = TournamentTable.Play(plan, choices.Threads, choices.Ladder, progress.Done);
        // Has to come before the next output: on a terminal the bar's line is still open, and the
        // table would start on it.
        progress.Finish();
        output.WriteLine(string.Create(C, $"  played in {clock.Elapsed.TotalSeconds:0} s"));
        Print(table, plan, output);
        Write(table, plan, choices.Out, output, error);
        return 0;
    }

    /// <summary>
    /// Reads the options from left to right, a repeated one replacing the earlier value. Every
    /// rejection here is a FormatException whose message names the option, because that is the type
    /// Run catches and prints.
    /// </summary>
    private static Choices Parse(IReadOnlyList<string> args)
    {
        int seeds = 2, threads = Environment.ProcessorCount, blueLevel = 9, redLevel = 9, timeLimit = 0;
        bool bars = false, ladder = false;
        var rules = RuleSet.Classic;
        bool stats = false;
        // Beginner rounds.
        bool beginner = false;
        IReadOnlyList<int> levels = [1, 2, 3];
        bool aiGiven = false, levelsGiven = false;
        // By default every built weapon takes part; the catalogue is numbered from 1, not 0.
        IReadOnlyList<int> weapons = Enumerable.Range(1, WeaponCatalog.Count).Where(i => WeaponCatalog.Get(i)!.IsBuilt).ToList();
        IReadOnlyList<int> arenas = [0];
        string? outDir = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // The three flags are handled before a value is demanded; inside the switch they would
            // swallow the next argument.
            if (name == "--ladder") { ladder = true; continue; }
            if (name == "--stats") { stats = true; continue; }
            if (name == "--beginner") { beginner = true; continue; }
            if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value");
            string v = args[++i];
            switch (name)
            {
                case "--seeds": seeds = Int(v, 1, 100_000, name); break;
                case "--threads": threads = Int(v, 1, 1024, name); break;
                case "--bars": bars = v switch { "on" => true, "off" => false, _ => throw new FormatException($"--bars: '{v}' should be on or off") }; break;
                case "--rules": rules = RuleSets.Parse(v) ?? throw new FormatException($"--rules: '{v}' should be classic or balanced"); break;
                // List asks the refuse function only about numbers already within the range, so
                // the catalogue lookup is not called outside 1 to Count.
                case "--weapons": weapons = List(v, 1, WeaponCatalog.Count, name, w => WeaponCatalog.Get(w)!.IsBuilt ? null : "is not built"); break;
                case "--arenas":
                    // The random choice lies among the menu's numbers but names no fixed arena.
                    // Naming it is an error, while "all" leaves it out.
                    arenas = List(v, 0, CommandLine.MaxMap, name,
                        a => a == CommandLine.RandomMap ? "is the random choice, not an arena" : ArenaCatalog.ForNumber(a) is null ? "is not built" : null);
                    break;
                case "--ai": (blueLevel, redLevel) = Levels(v); aiGiven = true; break;
                // Match rules: the round's time, then sudden death.
                case "--time-limit":
                    // Two checks: the range first, then the menu's own choices. 20 passes the
                    // first and is still refused unless TimeLimitChoices holds it.
                    timeLimit = Int(v, 0, 60, name);
                    if (Array.IndexOf(PlayerOptions.TimeLimitChoices, timeLimit) < 0) throw new FormatException($"--time-limit: '{v}' should be 0, 30, 45 or 60");
                    break;
                case "--levels": (levels, levelsGiven) = (List(v, 1, 9, name, _ => null), true); break;
                case "--out": outDir = v.Trim().Length > 0 ? v : throw new FormatException("--out: the folder name is empty"); break;
                default: throw new FormatException($"unknown option '{name}'");
            }
        }
        // Beginner rounds: --ai names the levels when --levels does not.
        if (aiGiven && !levelsGiven) levels = blueLevel == redLevel ? [blueLevel] : [blueLevel, redLevel];
        // List drops duplicates, so "3,3" counts as one weapon and is refused. The check holds for
        // beginner rounds too.
        if (weapons.Count < 2) throw new FormatException("--weapons: a tournament needs two weapons at least");
        // The data folder is looked up only when no --out was given.
        outDir ??= Path.Combine(DataPaths.Resolve().DataDir, "tournament");
        return new Choices(new TournamentPlan(weapons, arenas, seeds, bars, blueLevel, redLevel, TimeLimit: timeLimit, Rules: rules), ladder, outDir, threads, stats,
            beginner ? levels : null);
    }

    // Beginner rounds.
    private static int RunBeginner(TournamentPlan plan, IReadOnlyList<int> levels, Choices choices, TextWriter output, TextWriter error)
    {
        output.WriteLine(string.Create(C,
            $"beginner: the scripted beginner against AI levels {string.Join(", ", levels)} on either side, {plan.Weapons.Count} weapons (the same both sides), " +
            $"arenas {string.Join(", ", plan.Arenas.Select(ArenaName))}, {plan.Seeds} seed(s), bars {(plan.Bars ? "on" : "off")}, rules {RuleSets.Name(plan.Rules)}; " +
            $"{plan.BeginnerRounds(levels).Count} rounds on {choices.Threads} threads"));
        var progress = new ProgressBar(error);
        var clock = Stopwatch.StartNew();
        var table = BeginnerTable.Play(plan, levels, choices.Threads, progress.Done);
        progress.Finish();
        output.WriteLine(string.Create(C, $"  played in {clock.Elapsed.TotalSeconds:0} s"));
        output.WriteLine("  beginner against AI level L (share of decided rounds the beginner won, 95 % Wilson interval; then on blue, on red):");
        foreach (var s in table.Levels)
            output.WriteLine(string.Create(C,
                $"    level {s.Level}: {Percent(s.Rate.Share),5} %  {Interval(s.Rate)}  {s.Rate.Wins} of {s.Rate.Decided} decided, {s.Rounds} rounds;" +
                $"  blue {Percent(s.OnBlue.Share),5} %, red {Percent(s.OnRed.Share),5} %"));
        // The name tells apart only rules and bars, such as beginner-bars-off.csv for Classic
        // without bars. Another run into the same folder with the same two settings overwrites the
        // file, even with other levels, arenas or seeds.
        string rules = plan.Rules == RuleSet.Classic ? "" : "-" + RuleSets.Name(plan.Rules);
        string file = Path.Combine(choices.Out, $"beginner{rules}-bars-{(plan.Bars ? "on" : "off")}.csv");
        try
        {
            Directory.CreateDirectory(choices.Out);
            File.WriteAllText(file, table.Csv());
            output.WriteLine($"  wrote {file}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"tournament: cannot write into {choices.Out} ({e.Message})");
        }
        return 0;
    }

    /// <summary>
    /// Accepts a sign but no spaces or thousands separators. A number too large for an int fails to
    /// parse and gets the same message as one out of range.
    /// </summary>
    private static int Int(string s, int min, int max, string name) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, C, out int v) && v >= min && v <= max ? v
            : throw new FormatException($"{name}: '{s}' should be a whole number from {min} to {max}");

    /// <summary>"all", or numbers and ranges: "1,2,5-9".</summary>
    private static List<int> List(string s, int min, int max, string name, Func<int, string?> refuse)
    {
        // Keeps the order of first mention and drops repeats: "2,1-3" gives 2, 1, 3.
        var list = new List<int>();
        if (s == "all")
        {
            // "all" passes over refused numbers silently, whereas a refused number the user typed
            // is an error below.
            for (int i = min; i <= max; i++) if (refuse(i) is null) list.Add(i);
            return list;
        }
        foreach (string part in s.Split(','))
        {
            // The search starts at the second character so that a leading minus stays with its
            // number: "-3" reaches Int whole and is refused by range, while "5-9" splits into 5
            // and 9.
            int dash = part.IndexOf('-', 1);
            int from = Int(dash < 0 ? part : part[..dash], min, max, name), to = dash < 0 ? from : Int(part[(dash + 1)..], min, max, name);
            for (int i = from; i <= to; i++)
            {
                if (refuse(i) is { } why) throw new FormatException($"{name}: {i} {why}");
                if (!list.Contains(i)) list.Add(i);
            }
        }
        return list;
    }

    /// <summary>One level for both sides, or blue's and red's as B,R.</summary>
    private static (int, int) Levels(string s)
    {
        // "7" gives both sides level 7 and "3,9" gives blue 3 and red 9. With a second comma the
        // rest, such as "4,5", fails in Int.
        int comma = s.IndexOf(',');
        if (comma < 0) return (Int(s, 1, 9, "--ai"), Int(s, 1, 9, "--ai"));
        return (Int(s[..comma], 1, 9, "--ai"), Int(s[(comma + 1)..], 1, 9, "--ai"));
    }

    private static string ArenaName(int a) => $"{a} {ArenaCatalog.ForNumber(a)?.Name}";

    private static string Percent(double share) => (100 * share).ToString("0.0", C);

    /// <summary>
    /// Five characters hold "100.0", the widest share, so the columns stay aligned.
    /// </summary>
    private static string Interval(WinRate rate)
    {
        var (low, high) = rate.Interval;
        return $"[{Percent(low),5}, {Percent(high),5}]";
    }

    private static void Print(TournamentTable table, TournamentPlan plan, TextWriter output)
    {
        output.WriteLine("  weapon against the field (win rate of decided rounds, 95 % Wilson interval; undecided at the cap):");
        // Best first, equal rates by weapon number. The two percentages have different bases: with
        // 20 rounds, 4 of them undecided, wins are shown out of 16 but the undecided share out of
        // 20.
        foreach (var w in table.Weapons.OrderByDescending(w => w.Rate.Share).ThenBy(w => w.Index))
            output.WriteLine(string.Create(C,
                $"    {w.Index,2} {w.Name,-18} {Percent(w.Rate.Share),5} %  {Interval(w.Rate)}  {w.Wins,5} of {w.Rounds - w.Undecided,5} decided   undecided {Percent(w.UndecidedShare),5} % of {w.Rounds}"));
        output.WriteLine("  undecided at the cap by arena:");
        foreach (var a in table.Arenas)
            output.WriteLine(string.Create(C, $"    {a.Arena,2} {a.Name,-18} {Percent(a.UndecidedShare),5} %  ({a.Undecided} of {a.Rounds})"));
        // The floor of 1 makes an empty table print 0.0 % instead of dividing zero by zero.
        output.WriteLine(string.Create(C,
            $"  undecided in all {Percent((double)table.Undecided / Math.Max(1, table.Rounds))} % ({table.Undecided} of {table.Rounds}); " +
            $"median decided round {table.MedianSteps * Runtime.DefaultStepLength:0.0} s"));
        output.WriteLine(string.Create(C,
            $"  side split: blue wins {Percent(table.BlueShare.Share)} % {Interval(table.BlueShare)} of {table.BlueWins + table.RedWins} decided rounds"));
        // No ladder rows means no level steps are printed either.
        if (table.Ladder.Count == 0) return;
        output.WriteLine(string.Create(C, $"  level ladder (level L against {TournamentPlan.TopLevel}, same weapon both sides, L on either side; share of decided rounds L won):"));
        foreach (var s in table.Ladder)
            output.WriteLine(string.Create(C, $"    level {s.Level}: {Percent(s.Rate.Share),5} %  {Interval(s.Rate)}  {s.Rate.Wins} of {s.Rate.Decided} decided, {s.Rounds} rounds"));
        output.WriteLine("  level steps (level L against L-1; share of decided rounds L won):");
        foreach (var s in table.Steps)
            output.WriteLine(string.Create(C,
                $"    level {s.Level} v {s.Against}: {Percent(s.Rate.Share),5} %  {Interval(s.Rate)}  {s.Rate.Wins} of {s.Rate.Decided} decided, {s.Rounds} rounds"));
    }

    private static void Write(TournamentTable table, TournamentPlan plan, string dir, TextWriter output, TextWriter error)
    {
        // Classic keeps its old file names; Balanced's say so.
        string rules = plan.Rules == RuleSet.Classic ? "" : "-" + RuleSets.Name(plan.Rules);
        // The extensions are appended to this stem, so the CSV and the chart of one run share a
        // name.
        string stem = Path.Combine(dir, $"weapons{rules}-bars-{(plan.Bars ? "on" : "off")}");
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(stem + ".csv", table.Csv());
            File.WriteAllText(stem + ".svg", Chart(table, plan));
            output.WriteLine($"  wrote {stem}.csv and {stem}.svg");
            // All writes share one try block: if the ladder file fails, the CSV and the chart
            // written before it remain.
            if (table.Ladder.Count == 0) return;
            string ladder = Path.Combine(dir, $"ladder{rules}-bars-{(plan.Bars ? "on" : "off")}.csv");
            File.WriteAllText(ladder, table.LadderCsv());
            output.WriteLine($"  wrote {ladder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"tournament: cannot write into {dir} ({e.Message})");
        }
    }

    /// <summary>One bar per weapon, best first, with its interval, the even line and the 35–65 % band.</summary>
    private static string Chart(TournamentTable table, TournamentPlan plan)
    {
        // Worst first, because a category axis on the left counts upwards from the bottom, which
        // puts the best weapon on top. The tie-break is reversed for the same reason, so that the
        // chart reads in the order of the printed table.
        var sorted = table.Weapons.OrderBy(w => w.Rate.Share).ThenByDescending(w => w.Index).ToList();
        var model = new PlotModel
        {
            DefaultFont = "sans-serif",
            // Room for the longest weapon name: the exporter's text measure runs short of a browser's.
            PlotMargins = new OxyThickness(150, double.NaN, 20, double.NaN),
            Padding = new OxyThickness(8, 20, 8, 8),
            Title = $"Win rate against the field, AI {plan.BlueLevel} v {plan.RedLevel}, bars {(plan.Bars ? "on" : "off")}, rules {RuleSets.Name(plan.Rules)}",
            Subtitle = string.Create(C, $"{table.Rounds} rounds, arenas {string.Join(", ", plan.Arenas)}, {plan.Seeds} seed(s); whiskers: 95 % interval"),
        };
        var names = new CategoryAxis { Position = AxisPosition.Left, GapWidth = 0.3 };
        // Labels, bars and whiskers are matched only by position in the sorted list, so all three
        // must be filled in that same order.
        foreach (var w in sorted) names.Labels.Add($"{w.Name} ({w.Index})");
        model.Axes.Add(names);
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Bottom, Minimum = 0, Maximum = 100, MajorStep = 10, Title = "win rate of decided rounds (%)", MajorGridlineStyle = LineStyle.Dot });
        model.Annotations.Add(new RectangleAnnotation { MinimumX = 35, MaximumX = 65, Fill = OxyColor.FromAColor(40, OxyColors.SeaGreen), Layer = AnnotationLayer.BelowSeries });
        model.Annotations.Add(new LineAnnotation { Type = LineAnnotationType.Vertical, X = 50, Color = OxyColors.Gray, LineStyle = LineStyle.Dash });
        var bars = new BarSeries { FillColor = OxyColor.FromRgb(70, 110, 200) };
        var whiskers = new LineSeries { Color = OxyColors.Black, StrokeThickness = 1.5 };
        for (int i = 0; i < sorted.Count; i++)
        {
            var rate = sorted[i].Rate;
            bars.Items.Add(new BarItem(100 * rate.Share));
            var (low, high) = rate.Interval;
            // A weapon in row i with an interval of 0.48 to 0.62 gets a line from (48, i) to (62,
            // i). The undefined point then breaks the line; without it, the single series would
            // join each weapon's upper end to the next one's lower end.
            whiskers.Points.Add(new DataPoint(100 * low, i));
            whiskers.Points.Add(new DataPoint(100 * high, i));
            whiskers.Points.Add(DataPoint.Undefined);
        }
        model.Series.Add(bars);
        // Added after the bars so that the whiskers are drawn over them.
        model.Series.Add(whiskers);
        // The height grows by 22 for each weapon, so rows keep their thickness: 10 weapons give
        // 340.
        return SvgExporter.ExportToString(model, 900, 120 + 22 * sorted.Count, true);
    }

    /// <summary>Rounds done on stderr: a bar redrawn in place at most a few times a second, or a line per tenth when redirected.</summary>
    private sealed class ProgressBar(TextWriter error)
    {
        private const int Width = 40;
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        /// <summary>
        /// Asks about the process's own stderr, not the writer passed in, so redrawing in place
        /// suits only a writer that ends there.
        /// </summary>
        private readonly bool _inPlace = !Console.IsErrorRedirected;
        /// <summary>
        /// Guards the two fields below and keeps each line whole when worker threads report at the
        /// same time.
        /// </summary>
        private readonly Lock _lock = new();
        /// <summary>
        /// In place, -1 holds back the first drawing until about 250 ms after construction, unless
        /// the last round is already done.
        /// </summary>
        private long _lastDraw = -1;
        /// <summary>
        /// No real tenth is -1, so when redirected the first report is printed, even at tenth 0.
        /// </summary>
        private int _lastTenth = -1;

        /// <summary>
        /// The total must be above zero, as it is a divisor.
        /// </summary>
        public void Done(int finished, int total)
        {
            lock (_lock)
            {
                long ms = _clock.ElapsedMilliseconds;
                int tenth = 10 * finished / total;
                // In place, skips a redraw within 250 ms of the last one, but never the final one.
                // Redirected, it prints when the tenth changes: of 200 rounds, 1 prints, 2 to 19
                // are skipped and 20 prints.
                if (_inPlace ? ms - _lastDraw < 250 && finished < total : tenth == _lastTenth) return;
                _lastDraw = ms;
                _lastTenth = tenth;
                // Rounds down, so the bar is full only when the last round is done: 50 of 200
                // fills 10 of 40.
                int filled = Width * finished / total;
                // Assumes the rest goes at the mean pace so far: 50 of 200 rounds in 30 s leaves
                // 30 * 150 / 50 = 90 s.
                double left = finished == 0 ? 0 : ms / 1000.0 * (total - finished) / finished;
                string line = string.Create(C,
                    $"[{new string('#', filled)}{new string('-', Width - filled)}] {finished}/{total} rounds, {ms / 1000.0:0} s, ~{left:0} s left");
                if (_inPlace) error.Write("\r" + line);
                else error.WriteLine(line);
            }
        }

        /// <summary>
        /// Call once the rounds are over. It closes the line left open by the in-place bar;
        /// redirected lines already end themselves.
        /// </summary>
        public void Finish()
        {
            if (_inPlace) error.WriteLine();
        }
    }
}
