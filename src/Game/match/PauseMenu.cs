using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Match;

/// <summary>
/// The fight's pause. Esc, the pause key or any pad's start button, or the window losing focus, stops
/// game time (physics, timers, countdowns) and sound, and shows the pause rows: Resume, Restart round,
/// Settings, Menu, Quit. The same keys, or a pad's east button, resume. The home button still goes home.
/// Frame callbacks go on during a pause, so this runs in them; the fight's own code waits in its steps.
/// </summary>
public sealed partial class PauseMenu : Component
{
    public const int Resume = 0, Restart = 1, OpenSettings = 2, Menu = 3, Quit = 4;

    public SceneObject? Panel;
    public PageButton[] Rows { get => _rows.Rows; set => _rows.Rows = value; }
    public TextRenderer? Help;
    public SettingsPage? Settings;

    private readonly PageNav _nav = new();
    // The screen images (the joysticks) put away while paused: not drawn over the pages, not touched.
    private readonly List<UIImage> _hidden = new();
    private GameManager? _game;
    private readonly PageRows _rows = new();
    private bool _shown;
    private long _shownFrame = -1;
    private bool _settingsUp;
    private Key _helpKey = Key.None;

    public int Focus => _rows.Focus;

    protected override void OnFirstActivation() => _game = GetComponentInParent<GameManager>();

    protected override void OnFrame()
    {
        var rt = Runtime;
        bool requested = rt.PauseRequested;
        rt.PauseRequested = false;
        if (rt.SceneIndex != SceneIndex.Fight)
        {
            if (_shown) Hide();
            return;
        }
        if (!rt.Paused)
        {
            if (_shown) Hide();
            // A scene switch under way (the home button) is not paused in its tracks.
            if (_game is { Idle: false }) return;
            if (requested || PauseKey(rt.Input)) Pause(requested ? "pause: on (window lost focus)" : "pause: on");
            return;
        }
        if (!_shown) Show();
        // The home button in a pause: its countdown runs on game time, so the pause lets go.
        if (_game is { Idle: false })
        {
            Unpause("pause: off (home)");
            return;
        }
        if (Settings is { HasKeysThisFrame: true })
        {
            _settingsUp = true;
            return;
        }
        if (_settingsUp)
        {
            // Back from the settings page.
            _settingsUp = false;
            Panel?.SetActive(true);
            _nav.Prime(rt.Input);
        }
        if (_shownFrame == rt.FrameCount) return;
        var input = rt.Input;
        _nav.Read(input, rt.Options.Bindings);
        if (_nav.Back || PauseKey(input))
        {
            Unpause("pause: off");
            return;
        }
        if (_nav.Up) _rows.SetFocus((Focus + Rows.Length - 1) % Rows.Length);
        if (_nav.Down) _rows.SetFocus((Focus + 1) % Rows.Length);
        if (_nav.Press)
        {
            Choose(Focus);
            return;
        }
        Pointer(input);
    }

    /// <summary>Esc, the bound pause key, or any pad's start button.</summary>
    private bool PauseKey(InputState input) =>
        input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Runtime.Options.Bindings[BoundAction.Pause])
        || PageNav.AnyPad(input, GamepadState.Start);

    public void Pause(string line = "pause: on")
    {
        Runtime.Paused = true;
        Show();
        Log(line);
    }

    public void Choose(int row)
    {
        switch (row)
        {
            case Resume: Unpause("pause: off"); break;
            case Restart:
                // Online page: one machine's restart alone would part the two fights; not online.
                if (Net.NetPlay.Of(Runtime).Session is not null) { Log("pause: no restart in an online fight"); break; }
                // As a round's end does: the fight scene again, the round counters as they are.
                Unpause("pause: restart round");
                Runtime.LoadScene(Runtime.SceneName);
                break;
            case OpenSettings:
                Panel?.SetActive(false);
                _settingsUp = true;
                Settings?.Open();
                break;
            case Menu:
                // Unpaused first: the home command's countdown runs on game time.
                Unpause("pause: menu");
                _game?.Home();
                break;
            case Quit:
                Log("pause: quit");
                Runtime.QuitRequested = true;
                break;
        }
    }

    private void Unpause(string line)
    {
        Runtime.Paused = false;
        Hide();
        Log(line);
    }
}
