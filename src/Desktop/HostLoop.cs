using System.Diagnostics;
using RagdollDuel.Desktop.Rendering;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Replay;

namespace RagdollDuel.Desktop;

/// <summary>
/// The frame loop: read input → run the frame's physics steps and callbacks → draw → audio. Real time
/// feeds a step accumulator; fixed-step runs (headless, --frames, --screenshot) take exactly one step
/// a frame and never read the clock, so they replay the same.
/// </summary>
public sealed class HostLoop
{
    public const int MenuScene = 0;

    private readonly Runtime _rt;
    private readonly DesktopOptions _options;
    private readonly GameWindow? _window;
    private readonly RaylibRenderer? _renderer;
    private readonly DeviceInput? _devices;
    private readonly ScriptedInput? _script;
    private readonly InputFrame _input = new();
    private readonly InputFrame _noInput = new();
    private readonly bool[] _wasDown = new bool[(int)Key.Count];
    // Set from a signal handler's thread too.
    private volatile bool _quit;
    private bool _wasFocused = true;

    /// <summary>Headless when <paramref name="window"/> is null.</summary>
    public HostLoop(Runtime rt, DesktopOptions options, GameWindow? window, RaylibRenderer? renderer, ScriptedInput? script)
    {
        _rt = rt;
        _options = options;
        _window = window;
        _renderer = renderer;
        _script = script;
        if (window is not null)
        {
            // Clicks feature: a press and release between two frames still count.
            _devices = new DeviceInput(X11Clicks.Open());
            // Numbered from 1, as players and the game's notices count pads.
            _devices.GamepadChanged += (i, on) => _rt.Log.Write($"gamepad {i + 1}: {(on ? "connected" : "disconnected")}");
        }
    }

    /// <summary>Read once a frame: true ends the run after that frame (a signal's flag).</summary>
    public Func<bool>? QuitSignal { get; init; }

    // Replay
    /// <summary>Playing a replay file back: the devices drive only the playback's keys, the tape drives the fight.</summary>
    public ReplayControls? Replay { get; init; }

    // Online
    /// <summary>An online fight: its steps wait for both machines' inputs.</summary>
    public NetRun? Net { get; init; }

    // Online page
    /// <summary>The menu's way to host and join: its handshake runs between frames, then its fight as <see cref="Net"/>'s.</summary>
    public NetRunProvider? Online { get; init; }

    /// <summary>Frames run so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Runs until quit or the frame limit; the process exit code.</summary>
    public int Run()
    {
        var clock = new FrameClock(_rt.StepLength);
        var watch = Stopwatch.StartNew();
        double then = 0;
        int exitCode = 0;
        while (true)
        {
            if (QuitSignal?.Invoke() == true) _quit = true;
            if (_window is not null)
            {
                if (GameWindow.CloseRequested) _quit = true;
                _window.SyncScreen(_rt.Screen);
            }
            ReadInput();
            HandleHostKeys();

            int steps;
            double realSeconds = 0;
            if (_options.FixedSteps) steps = 1;
            else
            {
                double now = watch.Elapsed.TotalSeconds;
                realSeconds = now - then;
                clock.Speed = _rt.Options.GameSpeed;
                steps = clock.StepsFor(realSeconds);
                then = now;
            }
            if (Replay is not null)
            {
                Replay.Play(_options.FixedSteps ? _rt.StepLength : realSeconds, _rt.StepLength);
                if (Replay.JustEnded) _rt.Log.Write($"replay: played to the end ({Replay.Deck.Step} steps)");
                if (_window is not null) _window.OverlayLine = Replay.Line();
            }
            else if ((Net ?? OnlineRun()) is { } net)
            {
                net.RunFrame(steps);
                // The fight's HUD shows the ping; the veil (no frame runs while it is up) and the menu's line are the overlay's.
                if (_window is not null) _window.OverlayLine = _rt.SceneIndex == SceneIndex.Fight && !net.Veiled ? null : net.OverlayLine();
            }
            else _rt.RunFrame(steps);
            Frame++;
            _window?.FollowOptions(_rt.Options);

            bool last = _quit || (Net is null ? Frame >= _options.Frames : Net.Finished);
            if (_window is not null && _renderer is not null
                && !_window.Present(_rt, _renderer, last ? _options.Screenshot : null)) exitCode = 1;
            _rt.Audio.Backend.Update();
            if (last) break;
        }
        if (clock.DroppedSteps > 0) _rt.Log.Write($"loop: dropped {clock.DroppedSteps} steps after stalls");
        _rt.Log.Write($"quit after {Frame} frames");
        return Net is { ExitCode: not 0 } ? Net.ExitCode : exitCode;
    }

    // Online page: the handshake's step, then its fight, if one runs.
    private NetRun? OnlineRun()
    {
        if (Online is null) return null;
        Online.Update();
        if (Online.Run is null && _window is not null) _window.OverlayLine = null;
        return Online.Run;
    }

    /// <summary>Asks the loop to end after the current frame (safe from any thread).</summary>
    public void Quit() => _quit = true;

    private void ReadInput()
    {
        _input.Clear();
        _devices?.Read(_input, _rt.Screen.Height);
        _script?.Feed(Frame, _input);
        // A replay's fight hears only its tape.
        (Replay is null ? _input : _noInput).ApplyTo(_rt.Input);
    }

    private void HandleHostKeys()
    {
        if (_rt.QuitRequested)
        {
            _rt.Log.Write("quit: asked by the game");
            _quit = true;
        }
        if (_window is not null)
        {
            bool focused = _window.Focused;
            // Losing the window pauses a fight; the game decides what a pause means where it is.
            // Replay: a paused runtime would skip recorded steps; the playback has its own pause.
            // Online: a window in the background must not freeze the other player's fight.
            if (_wasFocused && !focused && Replay is null && Net is null) _rt.PauseRequested = true;
            _wasFocused = focused;
        }
        // Esc on an ad card is the card's close key; the menu and the fight read Esc themselves (back,
        // the quit prompt, the pause); any other scene returns to the menu.
        if (Pressed(Key.Escape) && !_rt.AdCard.IsShowing
            && _rt.SceneIndex != MenuScene && _rt.SceneIndex != SceneIndex.Fight)
        {
            _rt.Log.Write("back: to the menu");
            _rt.LoadScene(MenuScene);
        }
        if (Pressed(Key.F11) && _window is not null)
        {
            _window.ToggleFullscreen();
            _rt.Screen.Fullscreen = _window.Fullscreen;
            // Remembered like the settings page's switch.
            _rt.Options.Fullscreen = _window.Fullscreen;
            _rt.Options.Changed();
        }
        if (Pressed(Key.M))
        {
            _rt.Audio.Muted = !_rt.Audio.Muted;
            _rt.Options.Muted = _rt.Audio.Muted;
            _rt.Options.Changed();
            _rt.Log.Write(_rt.Audio.Muted ? "sound: off" : "sound: on");
        }
        // Replay: F5 saves the fight's replay file, F6 the GIF of its last knock-out; a playback's own keys.
        if (Pressed(Key.F5)) ReplaySession.Of(_rt).SaveReplay();
        if (Pressed(Key.F6)) ReplaySession.Of(_rt).SaveGif();
        if (Replay is not null)
        {
            Replay.Keys(Pressed);
            if (Pressed(Key.Escape)) _quit = true;
        }
        for (int k = 1; k < _wasDown.Length; k++) _wasDown[k] = _input.IsKeyDown((Key)k);
    }

    private bool Pressed(Key key) => _input.IsKeyDown(key) && !_wasDown[(int)key];
}
