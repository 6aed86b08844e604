using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Content.Arenas;
using RagdollDuel.Game.Content.Weapons;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>The game's two scenes: the menu (build index 0) and the fight (build index 1).</summary>
public static class GameScenes
{
    public const int MenuIndex = 0;
    public const int FightIndex = 1;

    private static readonly Color Sky = new(0.3f, 0.6f, 0.92f);
    private static readonly Color Horizon = new(0.99f, 0.85f, 0.68f);
    private static readonly Color Earth = new(0.58f, 0.44f, 0.33f);

    public static void Register(Runtime rt)
    {
        GameLayers.Install(rt);
        rt.Scenes.Register(MenuIndex, "Menu", BuildMenu);
        rt.Scenes.Register(FightIndex, "duel", BuildFight, "game");
    }

    public static void BuildMenu(Runtime rt)
    {
        var view = Camera(rt, 7f);
        FightHud.SkinBanner(rt, FightHud.Canvas(rt, view));
        rt.CreateObject("SoundEffect").Add<AudioSource>(a => a.Volume = 0.8f).Object.Add<Sound>();
        Art.Backdrop(rt, Sky, Horizon);
        Art.Slab(rt, "Sol", "sol", new Vector2(0f, -5.5f), new Vector2(40f, 3f), Earth);
        Art.Label(rt, "Titre", "Ragdoll Duel", new Vector2(0f, 2.6f), 2f, Color.White);
        Art.Label(rt, "Sous-titre", "Press Enter or click to fight", new Vector2(0f, 0.6f), 0.55f, Color.White);
        BuildGameManager(rt);
        rt.CreateObject("Menu Start").Add<MenuQuickStart>();
        rt.CreateObject("AdManager").Add<AdManager>();
    }

    /// <summary>The game-state object with its travelling canvas, home button and sound-off indicator.</summary>
    private static void BuildGameManager(Runtime rt)
    {
        var gm = rt.CreateObject("GameManager");
        var screen = rt.CreateObject("screen", gm.Transform).Add<CameraCanvas>(c => c.ReferenceSize = 7f);
        var home = rt.CreateObject("home", screen.Transform);
        home.Tag = "home";
        home.Layer = GameLayers.UI;
        home.Transform.LocalPosition = new Vector3(-11.4f, 6.1f, 0f);
        home.Add<Engine.Physics.CircleCollider>(c => { c.Radius = 0.45f; c.IsTrigger = true; });
        home.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = new Vector2(0.9f, 0.9f);
            s.CornerRadius = 0.3f;
            s.Color = Color.White.WithAlpha(0.9f);
            s.OutlineColor = Art.Ink;
            s.OutlineWidth = 0.05f;
            s.SortingLayer = SortingLayers.Overlay;
        });
        var stop = rt.CreateObject("SoundStop", screen.Transform);
        stop.Transform.LocalPosition = new Vector3(11.4f, 6.1f, 0f);
        stop.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(0.7f, 0.7f);
            s.Color = new Color(0.9f, 0.2f, 0.2f, 0.9f);
            s.SortingLayer = SortingLayers.Overlay;
        });
        stop.SetActive(false);
        gm.Add<GameManager>(g =>
        {
            g.screen = screen;
            g.home = home;
            g.SoundStop = stop;
            g.VolumeMax = 1f;
            g.Volume = 1f;
            g.AiLevel = 3;
            g.clickSound = ClipSynth.Click();
            g.wrongSound = ClipSynth.Wrong();
            g.successSound = ClipSynth.Success();
            g.ButtonPress1 = ClipSynth.Click("press");
        });
    }

    public static void BuildFight(Runtime rt)
    {
        rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
        var view = Camera(rt, 7f);
        rt.CreateObject("SoundEffect").Add<AudioSource>(a => a.Volume = 0.8f).Object.Add<Sound>();
        var gm = GameManager.instance;

        var canvas = rt.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var left = JoystickArt.Build(rt, canvas.Transform, right: false).GetComponent<LeftJoystick>()!;
        var right = JoystickArt.Build(rt, canvas.Transform, right: true).GetComponent<RightJoystick>()!;
        // Hidden with the rest of the fight's controls when a survival run ends.
        left.Object.Tag = right.Object.Tag = "efface";
        canvas.Add<DualJoystickTouchContoller>(c =>
        {
            c.leftJoystickBackgroundImage = left.GetComponent<UIImage>();
            c.rightJoystickBackgroundImage = right.GetComponent<UIImage>();
            c.leftJoystickAlwaysVisible = true;
            c.rightJoystickAlwaysVisible = true;
        });
        canvas.Add<KeyboardJoystickDriver>(d =>
        {
            d.OnePlayer = gm?.OnePlayer ?? false;
            d.LeftUser = gm?.LeftUser ?? false;
        });

        Art.Backdrop(rt, Sky, Horizon);
        var arena = FightArena(gm);
        ArenaBuilder.Build(rt, arena);
        var bars = FightHud.Build(rt, view, gm?.HealthBar ?? false);
        var blue = FighterTemplate.Build(rt, FighterSide.Blue, new Vector3(arena.BlueSpawn, 0f), gm?.skinColor ?? FighterSide.Blue.Skin, left, right)
            with { Bar = bars.Blue };
        var red = FighterTemplate.Build(rt, FighterSide.RedSide, new Vector3(arena.RedSpawn, 0f), gm?.skinColor2 ?? FighterSide.RedSide.Skin, left, right)
            with { Bar = bars.Red };
        int blueWeapon = FightWeapon(gm?.weaponB ?? 0, SwordIndex), redWeapon = FightWeapon(gm?.weaponR ?? 0, HammerIndex);
        WeaponCatalog.Build(blueWeapon, new WeaponContext(rt, FighterSide.Blue, blue, red, left, right));
        WeaponCatalog.Build(redWeapon, new WeaponContext(rt, FighterSide.RedSide, red, blue, left, right));
        rt.Log.Write(StartLine(gm, arena, blueWeapon, redWeapon));
    }

    private const int SwordIndex = 1, HammerIndex = 2;

    /// <summary>The chosen arena while it is built, else the plain one.</summary>
    private static ArenaDefinition FightArena(GameManager? gm) =>
        (gm is null ? null : ArenaCatalog.ForNumber(gm.map)) ?? Map1.Definition;

    // Until the loadout draws random weapons, the random choice gives blue the sword and red the hammer.
    private static int FightWeapon(int chosen, int stand) => chosen == 0 ? stand : chosen;

    /// <summary>One line a bug report can quote: what was fought, where, with what.</summary>
    public static string StartLine(GameManager? gm, ArenaDefinition arena, int blueWeapon, int redWeapon)
    {
        string mode = gm switch
        {
            null => "2p",
            { TwoPlayerSurvival: true } => "survival2",
            { Survival: true } => "survival",
            { OnePlayer: true } => "1p AI " + NumberText.Format(gm.AiLevel),
            _ => "2p",
        };
        return $"fight: mode {mode}, arena {NumberText.Format(ArenaCatalog.Number(arena.Slot))} {arena.Slot} {arena.Name}, " +
               $"blue {WeaponText(blueWeapon)}, red {WeaponText(redWeapon)}";
    }

    private static string WeaponText(int index) => WeaponCatalog.Get(index) switch
    {
        { IsBuilt: true } w => $"{NumberText.Format(w.Index)} {w.Name}",
        { } w => $"none ({NumberText.Format(w.Index)} {w.Name} is not built)",
        null => $"none ({NumberText.Format(index)} is no weapon)",
    };

    /// <summary>The scene's camera, with the audio source sounds fall back to.</summary>
    private static Camera Camera(Runtime rt, float size)
    {
        var cam = rt.CreateObject("Main Camera", new Vector3(0f, 0f, -10f));
        cam.Add<Camera>(c =>
        {
            c.OrthographicSize = size;
            c.Background = Sky;
        });
        cam.Add<AudioSource>(a => a.Volume = 0.8f);
        cam.Add<Sound>();
        return cam.GetComponent<Camera>()!;
    }
}
