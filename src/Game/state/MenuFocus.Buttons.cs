using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Game.State;

// The buttons a focus can rest on, where they are on screen, and moving and pressing between them.
public sealed partial class MenuFocus
{
    private readonly List<FocusButton> _buttons = new();
    // Per button, filled when a page opens or a focus moves: its centre on screen and whether it may take the focus.
    private Vector2[] _centres = [];
    private bool[] _usable = [];
    private MenuIdle?[] _idle = [];
    // Per button, the prompt it belongs to (none, the quit prompt, the consent prompt): a prompt keeps the focus.
    private Page?[] _prompt = [];
    private Camera? _camera;

    /// <summary>Every menu button, shown or not, once: the pages show and hide them, they are not made later.</summary>
    private void CollectButtons()
    {
        _camera = Find(Names.MainCamera)?.GetComponent<Camera>();
        foreach (var press in Runtime.FindComponents<MenuPress>()) Add(press.Object, press);
        if (_game?.home is { } home) Add(home, null);
        _centres = new Vector2[_buttons.Count];
        _usable = new bool[_buttons.Count];
        _prompt = new Page?[_buttons.Count];
        _idle = new MenuIdle?[_buttons.Count];
        for (int i = 0; i < _buttons.Count; i++)
        {
            _idle[i] = _buttons[i].Object.GetComponent<MenuIdle>();
            var t = _buttons[i].Object.Transform;
            if (Quit is not null && t.IsChildOf(Quit.Transform)) _prompt[i] = Page.Quit;
            else if (Consent is not null && t.IsChildOf(Consent.Transform)) _prompt[i] = Page.Consent;
        }
    }

    private void Add(SceneObject o, MenuPress? press)
    {
        if (o.Layer != GameLayers.UI || o.GetComponent<Collider>() is not { } area) return;
        _buttons.Add(new FocusButton(o, area, press));
    }

    /// <summary>Which buttons the page that shows offers, and where they are now (the window may have changed).</summary>
    private void RefreshButtons()
    {
        for (int i = 0; i < _buttons.Count; i++)
        {
            _usable[i] = Usable(i);
            _centres[i] = ScreenCentre(_buttons[i]);
        }
    }

    // A greyed option row (its switch does not apply now) takes no focus.
    private bool Usable(int i) => i >= 0 && _buttons[i].Up && !Greyed(i) && _prompt[i] == (_page is Page.Quit or Page.Consent ? _page : null);

    private bool Greyed(int i) => _idle[i] is { Greyed: true };

    private Vector2 ScreenCentre(FocusButton b) =>
        _camera is null ? Vector2.Zero : _camera.WorldToScreen(b.Object.Transform.Position);

    /// <summary>The named button if the page offers it, else the one nearest the screen's middle.</summary>
    private int StartOn(string name)
    {
        for (int i = 0; i < _buttons.Count; i++)
            if (_usable[i] && _buttons[i].Name == name) return i;
        var middle = new Vector2(Runtime.Screen.Width, Runtime.Screen.Height) * 0.5f;
        return FocusNavigator.Nearest(_centres, middle, _usable);
    }

    /// <summary>A focus whose button went away (a page part hidden) moves to the nearest one still there.</summary>
    private void KeepFocusesUp()
    {
        int count = _page == Page.Duo ? 2 : 1;
        for (int f = 0; f < count; f++)
        {
            if (Usable(_focus[f])) continue;
            var from = _focus[f] >= 0 ? _centres[_focus[f]] : new Vector2(Runtime.Screen.Width, Runtime.Screen.Height) * 0.5f;
            RefreshButtons();
            _focus[f] = FocusNavigator.Nearest(_centres, from, _usable);
        }
    }

    private void Move(int focus, Vector2 direction)
    {
        if (_focus[focus] < 0) return;
        RefreshButtons();
        _focus[focus] = FocusNavigator.Next(_centres, _focus[focus], direction, _usable);
    }

    /// <summary>
    /// A touch at the focused button's centre, through the same commands a finger reaches; the button
    /// sinks for a moment. False once the page has changed (or a scene switch started), so nothing else presses this frame.
    /// </summary>
    private bool Press(int focus)
    {
        int i = _focus[focus];
        if (!_game!.Idle) return false;
        if (!Usable(i)) return true;
        var button = _buttons[i];
        var at = ScreenCentre(button);
        button.Press?.ShowPressed();
        var before = CurrentPage();
        _game.checkTouch(new Vector3(at, 0f));
        Quit?.TouchAt(at);
        return _game.Idle && CurrentPage() == before && !Runtime.QuitRequested;
    }

    /// <summary>Puts a side's focus on a named button of the page that shows; false if the page has none.</summary>
    public bool FocusOn(int side, string name)
    {
        if ((uint)side >= 2) return false;
        RefreshButtons();
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (!_usable[i] || _buttons[i].Name != name) continue;
            _focus[side] = i;
            return true;
        }
        return false;
    }
}
