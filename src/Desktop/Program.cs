using System.Diagnostics;
using RagdollDuel.Game;
using RagdollDuel.Desktop;
using RagdollDuel.Desktop.Rendering;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;

// Wires the options, the services, the window, audio and the loop; the work is in the classes.
// First of all: a closed or full terminal ends nothing, and a signal during start-up is heard.
StartupTiming.Mark(StartupTiming.RuntimeStart);
Terminal.GuardStandardStreams();
using var signals = new QuitSignals();

var parsed = CommandLine.Parse(args);
if (parsed.Help)
{
    Console.Out.Write(CommandLine.Usage);
    Console.Out.Flush();
    return Terminal.OutFailure is { } why ? Fail($"cannot print the help: {why}", 1) : 0;
}
if (parsed.Version)
{
    Console.Out.WriteLine(AppVersion.Line());
    Console.Out.Flush();
    return Terminal.OutFailure is { } why ? Fail($"cannot print the version: {why}", 1) : 0;
}
if (parsed.Error is { } error) return Fail(error);
if (parsed.IconFile is { } iconFile)
{
    GameWindow.SetRaylibLogging(verbose: false);
    return GameIcon.Write(iconFile) is { } why ? Fail($"--write-icon: cannot write {Path.GetFullPath(iconFile)}: {why}", 1) : 0;
}
var options = parsed.Options!;
foreach (string warning in parsed.Warnings) Terminal.Warning(warning);
StartupTiming.Mark(StartupTiming.Arguments);

ScriptedInput? script = null;
if (options.InputFile is { } inputFile)
{
    try { script = new ScriptedInput(InputScript.Load(inputFile)); }
    catch (InputScriptException e) { return Fail(e.Message); }
}
// Replay: a refused file stops the run before anything starts, as a refused script does.
RagdollDuel.Game.Replay.ReplayTape? replayTape = null;
if (options.ReplayFile is { } replayFile)
{
    try { replayTape = ReplayFiles.Load(replayFile); }
    catch (RagdollDuel.Game.Replay.ReplayFormatException e) { return Fail(e.Message); }
}

var paths = DataPaths.Resolve(options.DataDir);
var log = new Log { Verbose = options.Verbose };
// Without its folder, or while another copy uses it, the run still plays, on defaults, saving nothing.
string? dataProblem = paths.EnsureDataDir();
string? noSaves = dataProblem is null ? null : $"data folder {paths.DataDir} {dataProblem}";
bool busy = false;
string? lockProblem = null;
using var folderLock = dataProblem is null ? DataFolderLock.Take(paths.DataDir, out busy, out lockProblem) : null;
if (busy)
{
    string line = $"another copy of the game is using {paths.DataDir}";
    // A folder named on the command line is what was asked for: a run that cannot keep anything there stops.
    if (options.DataDir is not null) return Fail(line, 1);
    noSaves = line;
}
bool saving = noSaves is null;
// The rest of the start finds most of its methods compiled on other cores (the folder is ours alone now).
if (saving) JitProfile.Start(paths.DataDir);
if (saving) log.OpenFile(paths.LogFile);
else
{
    string line = $"{noSaves}; playing on defaults, with no saves and no log file";
    Terminal.Error(line);
    log.Write("data: " + line);
}
// A signal heard so far is logged now that the log has its file.
signals.LogTo(log);
if (lockProblem is not null) log.Write($"data: no lock on the folder: {lockProblem}; another copy could write there too");
// Fixed-step runs replay the same, so they keep the same seed unless told otherwise.
int seed = options.Seed ?? (options.FixedSteps ? 1 : (int)(Stopwatch.GetTimestamp() & int.MaxValue));
log.Write($"start: seed {NumberText.Format(seed)}, scene {NumberText.Format(options.Scene)}, data {paths.DataDir}");
foreach (string warning in parsed.Warnings) log.Write("warning: " + warning);
StartupTiming.Mark(StartupTiming.DataFolder);

if (!options.Headless)
{
    // raylib crashes without an X server, so look for one first.
    var display = DisplayProbe.CheckThisProcess();
    if (!display.Available)
    {
        string line = $"no display: cannot open a window ({display.Detail}); run with --headless, or start an X server";
        log.Write("window: " + line);
        log.Close();
        return Fail(line, 1);
    }
    GameWindow.SetRaylibLogging(options.Verbose);
    StartupTiming.Mark(StartupTiming.Display);
}
var audio = RaylibAudioBackend.Open(log, enabled: !options.Headless && !options.Mute, options.Headless ? "--headless" : "--mute");
using var audioDevice = audio as IDisposable;
StartupTiming.Mark(StartupTiming.Audio);
var settings = GameSettings.Load(paths.SettingsFile, log);
// Replay: no ad card shows over a playback; the recorded fight's cards paused no recorded step.
if (replayTape is not null) (settings.PrimaryAdFill, settings.SecondaryAdFill) = (false, false);
// Online: an ad card would pause one machine's fight only.
if (options.Online) (settings.PrimaryAdFill, settings.SecondaryAdFill) = (false, false);
// Without a data folder the choices live in memory, like the store.
var playerOptions = saving ? PlayerOptions.Load(paths.OptionsFile, log) : new PlayerOptions();
// --rules picks the rule set as the selection page would.
if (options.Rules is { } rules) playerOptions.Rules = rules;
// Replay: the tape's rules are put on a copy, so playing a replay never changes the saved options.
if (replayTape is not null) playerOptions = ReplayViewing.Options(playerOptions);
var rt = new Runtime(new RuntimeOptions
{
    Seed = seed,
    Log = log,
    Store = saving ? new PersistentStore(paths.PrefsFile, log) : PersistentStore.InMemory(log),
    Settings = settings,
    PlayerOptions = playerOptions,
    AppEvents = new LocalAppEvents(log, saving ? paths.EventsFile : null, settings.AppEventsUrl),
    Language = options.Language ?? DeviceLanguage.Detect(),
    // Headless runs open no browser.
    Urls = options.Headless ? null : new UrlOpener(log),
    AudioBackend = audio,
    CatchExceptions = true,
});
// Match rules from the command line hold for this run; they are saved only with a later change of options.
MatchPreset.ApplyChoices(playerOptions, options.Preset, options.FirstTo, options.TimeLimit);
rt.Audio.Muted = options.Mute || playerOptions.Muted;
// The music is synthesised on a worker once sound is on, so the first frame does not wait for it.
rt.Audio.MakeClipsOnWorker = true;
// Headless runs have no one to close an ad: a card that would pause them for good closes itself.
rt.AdCard.CloseWhenDone = options.Headless;
rt.HitStopShown = !options.Headless;
// The saved window, unless the command line chose one for this run.
if (!options.WindowGiven)
    options = options with { Width = playerOptions.WindowWidth, Height = playerOptions.WindowHeight, Fullscreen = playerOptions.Fullscreen };
rt.Screen.Width = options.Width;
rt.Screen.Height = options.Height;
GameScenes.Register(rt);
DemoScene.Register(rt);
if (rt.Scenes.Get(options.Scene) is null) return Fail($"--scene: no scene has build index {options.Scene}");
StartupTiming.Mark(StartupTiming.Services);

using var window = options.Headless ? null : GameWindow.Open(options, log, vsync: playerOptions.VSync);
if (!options.Headless && window is null) return Fail(GameWindow.CannotOpen("the window library could not create one"), 1);
StartupTiming.Mark(StartupTiming.Window);
using var renderer = window is null ? null : new RaylibRenderer(log);
// Replay: F5, F6 and the match-win screen's buttons write into the data folder's replays/.
RagdollDuel.Game.Replay.ReplaySession.Of(rt).Export = new ReplayExporter(rt, saving ? paths.DataDir : null, renderer);
StartupTiming.Mark(StartupTiming.Font);
window?.SyncScreen(rt.Screen);
window?.TakeOptions(playerOptions);

// Every run starts in the menu, where the game state is made; the quick-start choices then apply.
rt.LoadSceneNow(SceneIndex.Menu);
// Replay: the tape's fight instead of the quick start.
var replayDeck = replayTape is null ? null : ReplayViewing.Start(rt, replayTape, options.ReplayFile!);
bool quickStart = replayDeck is null && GameManager.instance is { } game
    && QuickStart.Apply(game, options.Online ? PlayMode.TwoPlayers : options.Mode, options.AiLevel, options.Map, options.BlueWeapon, options.RedWeapon, options.HealthBars ? true : null, options.BlueAiLevel);
// Replay: the tape's fight is built already, so no other scene is asked for.
int firstScene = replayDeck is not null ? SceneIndex.Menu : QuickStart.StartScene(options.Scene, quickStart, options.Mode);
// Online: the handshake starts the fight, on both machines from the host's choices.
NetRun? net = null;
if (options.Online)
{
    net = NetRun.Start(rt, options, saving ? paths.DataDir : null, () => signals.Requested, out string? netFailure);
    if (net is null)
    {
        log.Write(netFailure!);
        log.Close();
        return Fail(netFailure!, 1);
    }
}
else if (firstScene == SceneIndex.Fight) QuickStart.StartFight(rt);
else if (firstScene == SceneIndex.Training) QuickStart.StartTraining(rt);
else if (firstScene != SceneIndex.Menu) rt.LoadScene(firstScene);
StartupTiming.Mark(StartupTiming.SceneBuild);
// The loop also reads the flag itself each frame: a signal that came before the loop was made is not lost.
// Online page: the menu hosts and joins through the desktop's sockets.
using var online = options.Online || replayDeck is not null ? null : new NetRunProvider(rt, saving ? paths.DataDir : null, options.Headless);
if (online is not null) RagdollDuel.Game.Net.NetPlay.Of(rt).Sessions = online;
var loop = new HostLoop(rt, options, window, renderer, script)
{
    Online = online,
    QuitSignal = () => signals.Requested,
    Replay = replayDeck is null ? null : new ReplayControls(replayDeck),
    Net = net,
};
signals.OnQuit(loop.Quit);
int code = loop.Run();
net?.Dispose();
StartupTiming.Mark(StartupTiming.LoopEnd);
StartupTiming.Write();
log.Close();
return code;

static int Fail(string message, int code = CommandLine.UsageErrorCode)
{
    Terminal.Error(message);
    return code;
}
