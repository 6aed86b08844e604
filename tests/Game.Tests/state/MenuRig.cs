/*
 * Builds a small menu and a bare fight scene in code inside a real Runtime, then lets tests press
 * buttons and read objects back by name. The constructor registers both scenes, loads the menu
 * through BuildMenu and runs one step, so a test starts with a menu already in place. Presses take
 * two routes: Touch hands positions straight to the GameManager, while TapTogether feeds raw
 * touches to the input and steps the runtime. Both get their positions from ScreenOf, so they
 * depend on the camera and the screen size set up here.
 */
using System.Numerics;
using MapPreview = RagdollDuel.Game.Arenas.map;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

/// <summary>
/// A bare menu: every button as a trigger box on the UI layer under a sprite, the page objects, the
/// weapon and accessory pictures, the switches and the arena previews; and a bare fight scene.
/// </summary>
internal sealed class MenuRig
{
    /// <summary>
    /// The order matters: BuildMenu uses each index as the button's cell in Grid. The tagged
    /// buttons carry on from the length of this list, so a name added here also shifts them.
    /// </summary>
    public static readonly string[] NamedButtons =
    [
        Names.HealthLabel, Names.HealthToggle, Names.AiLevel, Names.Videos, Names.Privacy, Names.BlueOutline, Names.RedOutline,
        Names.SameRandomWeapon, Names.StickHandOption, Names.NextArena, Names.PreviousArena, Names.NextBlueAccessory, Names.PreviousBlueAccessory, Names.NextRedAccessory, Names.PreviousRedAccessory,
        Names.AddPlayer, Names.SurvivalMode, Names.PreviousBlueWeapon, Names.NextBlueWeapon, Names.PreviousRedWeapon, Names.NextRedWeapon, Names.Go,
        Names.NextBlueColour, Names.PreviousBlueColour, Names.NextRedColour, Names.PreviousRedColour,
    ];
    /// <summary>
    /// These buttons are named "Bouton " plus the tag, so ScreenOf does not match the bare tag to
    /// that name and reaches them through its tag lookup.
    /// </summary>
    public static readonly string[] TaggedButtons = [Tags.Sound, Tags.OnePlayer, Tags.TwoPlayers];
    public static readonly int[] Previews = [-1, 0, 5, 21, 22, 31];

    public readonly Runtime Rt;
    public readonly LogLines Log = new();
    public readonly SilentAudioBackend Audio = new();
    public readonly AudioClip Wrong = ClipSynth.Tone("wrong", 200f, 0.1f), Click = ClipSynth.Click(), Press = ClipSynth.Click("press");

    /// <summary>Unlock number of accessory n: 0 to 3 are free, the others are won over bits 1 to 25.</summary>
    public static int UnlockOf(int num) => num <= 3 ? 0 : num - 3;

    public MenuRig(int seed = 1, PersistentStore? store = null)
    {
        // The local is the engine's log and the field Log collects its lines. Subscribing before
        // the Runtime is built means that anything it logs while starting is collected too.
        var log = new Log();
        log.Written += Log.Add;
        Rt = new Runtime(new RuntimeOptions { Seed = seed, Log = log, AudioBackend = Audio, Store = store });
        // The size is fixed before any scene is built, because ScreenOf turns world positions into
        // pixels of this screen.
        Rt.Screen.Width = 1280;
        Rt.Screen.Height = 720;
        GameLayers.Install(Rt);
        Rt.Scenes.Register(SceneIndex.Menu, "Menu", BuildMenu);
        // The fight holds only a camera and a floor, enough for a scene change to land somewhere
        // without fighters or match rules.
        Rt.Scenes.Register(SceneIndex.Fight, "duel", r =>
        {
            Camera(r);
            r.CreateObject("Sol").Add<BoxCollider>(c => c.Size = new Vector2(100f, 100f));
        }, "game");
        Rt.LoadSceneNow(SceneIndex.Menu);
        Rt.Tick();
    }

    /// <summary>
    /// Looked up on each use instead of being stored, so it follows the static instance if a scene
    /// load replaces the manager.
    /// </summary>
    public GameManager Game => GameManager.instance!;

    private static void Camera(Runtime r) => SceneRig.MainCamera(r, new Vector3(0f, 0f, -10f), size: 7f, withSound: true);

    private void BuildMenu(Runtime r)
    {
        Camera(r);
        // These three start as null and are filled by the children callback. The first callback
        // copies them into the manager, so the children have to be built before it runs, or it
        // would copy nulls.
        CameraCanvas screen = null!;
        SceneObject home = null!, stop = null!;
        SceneRig.GameManager(r, g =>
        {
            (g.screen, g.home, g.SoundStop) = (screen, home, stop);
            (g.wrongSound, g.clickSound, g.ButtonPress1) = (Wrong, Click, Press);
            g.AiLevel = 3;
        }, children: gm =>
        {
            screen = r.CreateObject("screen", gm.Transform).Add<CameraCanvas>(c => c.ReferenceSize = 7f);
            home = Button(r, "home", new Vector2(-11f, 6f), screen.Transform);
            home.Tag = Tags.Home;
            stop = r.CreateObject("SoundStop", screen.Transform);
            stop.Add<SpriteRenderer>();
            stop.SetActive(false);
        });

        for (int i = 0; i < NamedButtons.Length; i++) Button(r, NamedButtons[i], Grid(i));
        // Cells continue after the named buttons. With 26 names the first tagged button gets cell
        // 26: column 2, row 3, at (-4.5, -2.5).
        for (int i = 0; i < TaggedButtons.Length; i++) Button(r, "Bouton " + TaggedButtons[i], Grid(NamedButtons.Length + i)).Tag = TaggedButtons[i];
        // Hidden through its components while the object stays active: Active still answers true,
        // and the disabled collider keeps touches from hitting it. A test of the AI level has to
        // look at Enabled and Drawn.
        var ai = r.FindIncludingInactive(Names.AiLevel)!;
        ai.GetComponent<BoxCollider>()!.Enabled = false;
        ai.GetComponent<SpriteRenderer>()!.Drawn = false;
        // Only the picture is off here; the trigger box stays on, so the outline can still be
        // pressed.
        r.FindIncludingInactive(Names.BlueOutline)!.GetComponent<SpriteRenderer>()!.Drawn = false;

        // The two panels are kept in locals because the pictures, labels and notes below are
        // attached to them as children.
        var left = Page(r, Names.BluePlayerPanel, false);
        var right = Page(r, Names.RedPlayerPanel, false);
        foreach (var name in new[] { Names.SelectionCentre, Names.JoinPanel }) Page(r, name, false);
        foreach (var name in new[] { Names.TitlePage, Names.ModeButtons, Names.RedTitleFigure, Names.BlueTitleFigure }) Page(r, name, true);
        Side(r, left, Names.BlueStickPreview, Names.BlueWeaponLabel, red: false);
        Side(r, right, Names.RedStickPreview, Names.RedWeaponLabel, red: true);
        Label(r, Names.RedPlayerLabel, right.Transform);
        // Who is who: the colour notes.
        Label(r, Names.BlueColourNote, left.Transform);
        Label(r, Names.RedColourNote, right.Transform);
        r.CreateObject("Joueur 2 survie", right.Transform).Add<skip>().Object.SetActive(false);

        // Plain sprites parked at y = -100, far below a camera centred on 0. They have no
        // collider, so they serve only for checking what is shown.
        foreach (var name in new[] { Names.LeftHanded, Names.RightHanded, Names.HealthOn, Names.HealthOff, Names.SameRandomOn, Names.SameRandomOff, Names.RedOutline, Names.Consent })
            r.CreateObject(name, new Vector3(0f, -100f, 0f)).Add<SpriteRenderer>();
        r.FindIncludingInactive(Names.Consent)!.SetActive(false);
        foreach (var n in Previews) r.CreateObject("Map " + n).Add<MapPreview>(m => m.MapNum = n);

        // Both locks are switched off before the SkinManager receives them, so it starts with
        // neither showing.
        var lockB = r.CreateObject("Verrou bleu");
        var lockR = r.CreateObject("Verrou rouge");
        lockB.SetActive(false);
        lockR.SetActive(false);
        r.CreateObject("SkinManager").Add<SkinManager>(s => (s.VerrouBleu, s.VerrouRouge) = (lockB, lockR));
        r.CreateObject("Fondu").Add<SpriteRenderer>().Object.Add<TransisionScene>().Object.SetActive(false);
        r.CreateObject("Flash").Add<SpriteRenderer>().Object.Add<transitionInScene>().Object.SetActive(false);
        r.CreateObject("AdManager").Add<AdManager>();
    }

    /// <summary>
    /// Eight cells to a row, 3 apart across and 2.5 apart down, filled from the top left. Index 9
    /// is column 1, row 1: (-7.5, 2.5). The boxes are 1.5 wide and high, so neighbouring cells
    /// never overlap and a touch at a centre hits one grid button.
    /// </summary>
    private static Vector2 Grid(int i) => new(-10.5f + i % 8 * 3f, 5f - i / 8 * 2.5f);

    private static SceneObject Button(Runtime r, string name, Vector2 at, Transform? parent = null)
    {
        var o = r.CreateObject(name, new Vector3(at, 0f), parent);
        o.Layer = GameLayers.UI;
        o.Add<BoxCollider>(c => { c.Size = new Vector2(1.5f, 1.5f); c.IsTrigger = true; });
        o.Add<SpriteRenderer>();
        return o;
    }

    private static SceneObject Page(Runtime r, string name, bool active)
    {
        var o = r.CreateObject(name, new Vector3(0f, -100f, 0f));
        o.Add<MenuType>();
        o.SetActive(active);
        return o;
    }

    private static TextRenderer Label(Runtime r, string name, Transform parent) =>
        r.CreateObject(name, parent).Add<TextRenderer>(t => t.FontSize = 29f);

    /// <summary>
    /// Both sides use the same child names, "Arme 0" and so on, so a search by name cannot tell
    /// blue from red. The component type added here makes the difference.
    /// </summary>
    private static void Side(Runtime r, SceneObject page, string stick, string label, bool red)
    {
        r.CreateObject(stick, page.Transform).Add<SpriteRenderer>();
        Label(r, label, page.Transform);
        // The bound is included. The callbacks read w when they run, and a for loop has a single w
        // for all its passes, so they must run within Add to get the right number.
        for (int w = 0; w <= WeaponNames.Last; w++)
        {
            var pic = r.CreateObject("Arme " + w, page.Transform);
            pic.Add<SpriteRenderer>();
            if (red) pic.Add<ArmeRouge>(a => a.num = w);
            else pic.Add<ArmeBleu>(a => a.num = w);
        }
        for (int n = 0; n <= GameManager.LastAccessory; n++)
        {
            var acc = r.CreateObject("Accessoire " + n, page.Transform);
            acc.Add<SpriteRenderer>();
            acc.Add<skin>();
            // Accessory 3 gets unlock number 0 and accessory 4 gets 1, as on the blue side.
            if (red) acc.Add<SkinRouge>(s => { s.num = n; s.UnlockNum = UnlockOf(n); });
            else acc.Add<SkinBleu>(s => { s.num = n; s.UnlockNum = UnlockOf(n); });
        }
    }

    /// <summary>Where an object appears on screen, through the scene's camera.</summary>
    public Vector2 ScreenOf(string nameOrTag)
    {
        // A name wins over a tag, and inactive objects are found by name. An unknown button throws
        // with its name, so a typing slip does not turn into a touch at some other place.
        var o = Rt.FindIncludingInactive(nameOrTag) ?? Rt.FindWithTag(nameOrTag) ?? throw new ArgumentException(nameOrTag);
        return Rt.Find(Names.MainCamera)!.GetComponent<Camera>()!.WorldToScreen(o.Transform.Position);
    }

    /// <summary>Touch commands for buttons by name or tag, as the touch polling passes them.</summary>
    public void Touch(params string[] buttons)
    {
        foreach (var b in buttons)
        {
            // Worked out just before each touch, so a button moved by the previous touch is still
            // hit. No step runs between the touches.
            var p = ScreenOf(b);
            Game.checkTouch(new Vector3(p, 0f));
        }
    }

    /// <summary>A mode button, then the steps for the page's redraw and the first lock check.</summary>
    public void Open(string modeButton)
    {
        Touch(modeButton);
        // One step more than the delay, so the check has fallen due when this returns.
        Rt.Tick(Rt.SecondsToSteps(SkinManager.FirstCheckDelay) + 1);
    }

    /// <summary>Fingers going down together this frame on the buttons, then lifted.</summary>
    public void TapTogether(params string[] buttons)
    {
        var down = new RawTouch[buttons.Length];
        // Each button gets its own finger id, and the positions are all taken before any finger
        // goes down.
        for (int i = 0; i < buttons.Length; i++) down[i] = new RawTouch(i, ScreenOf(buttons[i]));
        Rt.Input.BeginFrame(down);
        Rt.Tick();
        // The empty frame lifts the fingers, and its own step lets the game see the release before
        // the next tap.
        Rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty);
        Rt.Tick();
    }

    /// <summary>
    /// A missing object fails here with a null reference, but a missing component comes back as
    /// null, since the "!" checks nothing at run time.
    /// </summary>
    public T Get<T>(string name) where T : class => Rt.FindIncludingInactive(name)!.GetComponent<T>()!;
    public SpriteRenderer Sprite(string name) => Get<SpriteRenderer>(name);
    public bool Active(string name) => Rt.FindIncludingInactive(name)!.ActiveSelf;
}
