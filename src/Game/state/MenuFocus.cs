using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>
/// The menus without a mouse. The title page has one focus that every key set and pad moves; the
/// selection page has one per player, blue's moved by blue's keys and pad and red's by red's, at once
/// (one focus when one person plays). Pressing the focused button is a touch at its centre, so the
/// menu's own commands decide what it does; going back leaves the selection page or asks before quitting.
/// Nothing answers under the consent prompt or while a scene switch counts down (an ad card stops frames).
/// </summary>
public sealed partial class MenuFocus : Component
{
    /// <summary>Where each focus starts: the title page's, blue's and red's, and the quit prompt's.</summary>
    public string TitleStart = "", BlueStart = "", RedStart = "", QuitStart = "", ConsentStart = "";
    public FocusRing? TitleRing, BlueRing, RedRing;
    public QuitPrompt? Quit;
    /// <summary>The consent prompt: while it shows, the focus moves between its answers only.</summary>
    public SceneObject? Consent;

    private enum Page { Title, Quit, Consent, Solo, Duo }

    private GameManager? _game;
    private Page? _page;
    // Blue's focus (the only one on a one-focus page) and red's, as indices into the buttons; -1 for none.
    private readonly int[] _focus = [-1, -1];
    private int _titleFocus = -1;
    private long _lastFrame = -2;

    /// <summary>The button a side's focus is on (side 0 is also the one focus of the title page), or null.</summary>
    public FocusButton? Focused(int side) => (uint)side < 2 && _focus[side] >= 0 ? _buttons[_focus[side]] : null;

    /// <summary>Whether the page that shows has a focus per player.</summary>
    public bool TwoFocuses => _page == Page.Duo;

    protected override void OnFirstActivation()
    {
        if (GameManager.instance is { IsAlive: true } g && g.Runtime == Runtime) _game = g;
        else Log("MenuFocus: no game state in this scene.");
        CollectButtons();
    }

    protected override void OnFrame()
    {
        // A frame after frames this missed (an ad card was up): its key press was the card's, not ours.
        bool resumed = Runtime.FrameCount != _lastFrame + 1;
        _lastFrame = Runtime.FrameCount;
        if (_game is null) return;
        // The settings page over the title page has the keys, also in the frame it opens or shuts.
        // The match-rules panel, like the settings page, has the keys while it is up.
        if (_game.SettingsShown || _game.MatchRulesShown || _game.OnlineShown)
        {
            ShowRings(hidden: true);
            return;
        }
        if (!_game.Idle) return;
        var page = CurrentPage();
        if (page != _page) Enter(page);
        KeepFocusesUp();
        if (!resumed && !Back())
        {
            Moves();
            Presses();
        }
        ShowRings(hidden: false);
        ShowClaims();
    }

    private Page CurrentPage()
    {
        if (Consent is { ActiveInScene: true }) return Page.Consent;
        if (Quit is { IsOpen: true }) return Page.Quit;
        if (!_game!.CharCustomize) return Page.Title;
        return _game.OnePlayer && !_game.TwoPlayerSurvival ? Page.Solo : Page.Duo;
    }

    private void Enter(Page page)
    {
        var from = _page;
        _page = page;
        RefreshButtons();
        switch (page)
        {
            case Page.Title:
                _focus[0] = from == Page.Quit && _titleFocus >= 0 ? _titleFocus : StartOn(TitleStart);
                _focus[1] = -1;
                // The players are back at the start: the pads are free to choose again.
                Runtime.Input.ReleasePadClaims();
                break;
            case Page.Quit:
                _titleFocus = _focus[0];
                _focus[0] = StartOn(QuitStart);
                break;
            case Page.Consent:
                _focus[0] = StartOn(ConsentStart);
                _focus[1] = -1;
                break;
            case Page.Solo:
                if (from != Page.Duo) _focus[0] = StartOn(BlueStart);
                _focus[1] = -1;
                break;
            case Page.Duo:
                if (from != Page.Solo) _focus[0] = StartOn(BlueStart);
                _focus[1] = StartOn(RedStart);
                break;
        }
    }

    /// <summary>Esc or a pad's east button: selection → title (the home button's way), title → the quit prompt, prompt → stay.</summary>
    private bool Back()
    {
        if (!BackPressed()) return false;
        switch (_page)
        {
            case Page.Title: Quit?.Open(); break;
            case Page.Quit: Quit!.Close(); break;
            // The prompt wants an answer; going back is not one.
            case Page.Consent: break;
            default:
                Log("back: to the title page");
                _game!.Home();
                break;
        }
        return true;
    }

    private void ShowRings(bool hidden)
    {
        bool one = _page is Page.Title or Page.Quit or Page.Consent;
        var a = hidden ? null : Focused(0);
        var b = hidden || _page != Page.Duo ? null : Focused(1);
        TitleRing?.Follow(one ? a : null);
        BlueRing?.Follow(one ? null : a);
        RedRing?.Follow(b, second: b is not null && b == a);
    }
}
