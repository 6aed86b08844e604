using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Access;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Balance;
using RagdollDuel.Game.Attract;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Seats;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Content;

/// <summary>The game's two scenes: the menu (build index 0) and the fight (build index 1).</summary>
public static class GameScenes
{
    public static void Register(Runtime rt)
    {
        GameLayers.Install(rt);
        rt.Scenes.Register(SceneIndex.Menu, "Menu", BuildMenu);
        rt.Scenes.Register(SceneIndex.Fight, "duel", BuildFight, "game");
        // Match rules: the match-win screen.
        MatchWinScreen.Register(rt);
        // Training room.
        TrainingRoom.Register(rt);
    }

    public static void BuildMenu(Runtime rt) => MenuScene.Build(rt);

    /// <summary>The game-state object with its travelling canvas, home button, sound-off sign and pad notice.</summary>
    internal static void BuildGameManager(Runtime rt)
    {
        var gm = rt.CreateObject(Names.GameManager);
        var screen = rt.CreateObject("screen", gm.Transform).Add<CameraCanvas>(c => { c.ReferenceSize = 7f; c.MinAspect = 16f / 9f; });
        var home = rt.CreateObject("home", screen.Transform);
        home.Tag = Tags.Home;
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
        // A little house: a roof over a body with a door.
        var roof = Art.Sprite(rt, "home toit", SpriteShape.Polygon, Vector2.Zero, Vector2.One, Art.Ink, SortingLayers.Overlay, 1, parent: home.Transform);
        roof.Points = [new(-0.3f, 0.02f), new(0f, 0.28f), new(0.3f, 0.02f)];
        Art.Sprite(rt, "home mur", SpriteShape.Rectangle, new Vector2(0f, -0.12f), new Vector2(0.38f, 0.28f), Art.Ink, SortingLayers.Overlay, 1, parent: home.Transform);
        Art.Sprite(rt, "home porte", SpriteShape.Rectangle, new Vector2(0f, -0.17f), new Vector2(0.11f, 0.18f), Color.White, SortingLayers.Overlay, 2, parent: home.Transform);
        var stop = ScreenSigns.SoundStop(rt, screen.Transform);
        ScreenSigns.PadNotice(rt, screen.Transform);
        // The pages over the game travel with it: one settings page for the menu and the fight's pause.
        var settings = SettingsScreen.Build(rt, screen.Transform);
        PauseOverlay.Build(rt, screen.Transform, settings);
        // Match rules: the panel the selection page opens.
        var matchRules = MatchRulesScreen.Build(rt, screen.Transform);
        gm.Add<GameManager>(g =>
        {
            g.Settings = settings;
            g.screen = screen;
            g.home = home;
            g.SoundStop = stop;
            g.VolumeMax = 1f;
            g.Volume = 1f;
            g.AiLevel = 3;
            // Until the menu chooses: the sword against the hammer, both fighters outlined.
            g.weaponB = 1;
            g.weaponR = 2;
            g.Outline1 = g.Outline2 = true;
            g.clickSound = ClipSynth.Click();
            g.wrongSound = ClipSynth.Wrong();
            g.successSound = ClipSynth.Success();
            g.ButtonPress1 = ClipSynth.Click("press");
            g.MatchRules = matchRules;
        });
    }

    public static void BuildFight(Runtime rt)
    {
        // Replay: a fresh match starts its tape before anything of the build draws.
        Replay.ReplaySession.Of(rt).FightBuilding(rt, GameManager.instance);
        rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
        var view = SceneCamera.Build(rt, 7f, SceneSky.Sky);
        rt.CreateObject(Names.SoundEffect).Add<AudioSource>(a => a.Volume = 0.8f).Object.Add<Sound>();
        var gm = GameManager.instance;

        var canvas = rt.CreateObject("Canvas");
        canvas.Add<Canvas>();
        var left = JoystickArt.Build(rt, canvas.Transform, right: false).GetComponent<LeftJoystick>()!;
        var right = JoystickArt.Build(rt, canvas.Transform, right: true).GetComponent<RightJoystick>()!;
        // Not erasable: a survival continue hides what is tagged so and never shows it again, and a touch
        // player needs the sticks for the rest of the run.
        canvas.Add<DualJoystickTouchContoller>(c =>
        {
            c.leftJoystickBackgroundImage = left.GetComponent<UIImage>();
            c.rightJoystickBackgroundImage = right.GetComponent<UIImage>();
            c.leftJoystickAlwaysVisible = true;
            c.rightJoystickAlwaysVisible = true;
        });
        canvas.Add<KeyboardJoystickDriver>();

        var sky = FightBackdrop.Build(rt, SceneSky.Sky, SceneSky.Horizon);
        var limits = Boundary(rt);
        var hud = FightHud.Build(rt, view);
        var blue = FighterTemplate.Build(rt, FighterSide.Blue, new Vector3(Map1.Definition.BlueSpawn, 0f), gm?.skinColor ?? FighterSide.Blue.Skin, left, right)
            with { Bar = hud.Blue };
        var red = FighterTemplate.Build(rt, FighterSide.RedSide, new Vector3(Map1.Definition.RedSpawn, 0f), gm?.skinColor2 ?? FighterSide.RedSide.Skin, left, right)
            with { Bar = hud.Red };
        Accessories.Dress(rt, FighterSide.Blue, blue, gm?.skinColor ?? FighterSide.Blue.Skin);
        Accessories.Dress(rt, FighterSide.RedSide, red, gm?.skinColor2 ?? FighterSide.RedSide.Skin);
        Music.Build(rt);

        rt.CreateObject("GameBegin").Add<GameBegin>(g =>
        {
            // Survival keeps this: the course, never a random arena.
            g.MapSelection = ArenaTable.Survival;
            g.rbjoueur1 = blue.Corps;
            g.rbjoueur2 = red.Corps;
            g.SwordCharge = sky.Background;
            g.NuageSystem = sky.Clouds;
            g.Soleil = sky.Sun;
            g.JoystickToErase = left.Object;
            g.JoystickDroiteToErase = right.Object;
            g.Joystick1Base = right.Object;
            g.JoystickMoove = right.Object.Transform.GetChild(0).Object;
            g.BarreGauche = hud.BlueFrame;
            g.BarreDroite = hud.RedFrame;
            g.ScoreGauche = hud.ScoreGauche;
            g.ScoreDroite = hud.ScoreDroite;
            g.LimiteDeLaMap = limits;
            g.Player1 = blue.Root;
            g.Player2 = red.Root;
            g.SetTemplates(ArenaTemplate);
            g.SurvivalMap = SurvivalMap.Template();
        });
        FollowFighters(rt, view, blue, red, sky);
        // The six-stone gauntlet's meteor power switches this on for a while.
        new MeteorShower("Meteores", Vector2.Zero, Enable: false).Place(rt, rt.CreateObject("Meteores"));
        HeadTags(rt, gm);
        var loadout = rt.CreateObject("weaponChoose").Add<weaponChoose>();
        Arm(rt, loadout, blue, red, left, right);
        rt.CreateObject("Journal de combat").Add<FightStartLog>();
        FightHintArt.Build(rt, view, StickChoice.UsesRightStick(red: false, gm) ? right : left, right);
        rt.CreateObject("AdsShowGame").Add<AdsShowGame>();
        // Stick gauges: built last, so the objects before them keep their creation order.
        JoystickArt.Gauges(rt, hud.ScoreGauche.Transform.Parent!);
        FightHud.ScorePlates(rt, hud);
        // Match rules: made last, so the fight's own objects keep their order.
        RoundRulesBuild.Build(rt, hud, blue, red, left, right, loadout);
        // Empty seat: made last, so the fight's own objects keep their order.
        EmptySeatBuild.Build(rt, hud.ScoreGauche.Transform.Parent!, blue.Steering, red.Steering, left, right);
        // Attract mode: only in an attract fight.
        AttractBuild.Fight(rt, hud.ScoreGauche.Transform.Parent!);
        // Accessibility: only with its options on.
        AccessBuild.Fight(rt);
        SideGlyphs.Build(rt, hud.ScoreGauche, hud.ScoreDroite);
        // Replay: the input seam and the instant replay, last, so no earlier part moves in the order.
        Replay.ReplayParts.Build(rt);
    }

    /// <summary>Camera: starts framing both fighters close; never narrower than the stage, whatever the window's shape.</summary>
    private const float StartCameraSize = 7.465f, StageHalfWidth = 13.5f, SurvivalFocus = 7f;
    /// <summary>Per second of camera motion: the clouds drift against it a little, the sun less.</summary>
    private const float CloudParallax = 0.25f, SunParallax = 0.1f;

    private static void FollowFighters(Runtime rt, Camera view, FighterParts blue, FighterParts red, FightBackdrop.Parts sky)
    {
        view.Object.Add<cameraDualJoystick>(c =>
        {
            c.Joueur = blue.Corps.Object;
            c.Joueur2 = red.Corps.Object;
            c.tailleCamera = StartCameraSize;
            c.TwoPlayerFocusValue = SurvivalFocus;
            c.MinHalfWidth = StageHalfWidth;
            c.cam = view;
        });
        sky.Clouds.Add<Parralax>(p => { p.Speed = CloudParallax; p.Background = sky.Background; });
        sky.Sun.Add<Parralax>(p => { p.Speed = SunParallax; p.Background = sky.Background; });
    }

    /// <summary>World units above the head, and how briskly (per second) a tag keeps up with it.</summary>
    private const float TagHeight = 0.95f, TagSpeed = 12f;

    /// <summary>A small name over each fighter's head, so two players always know which one is theirs.</summary>
    private static void HeadTags(Runtime rt, GameManager? gm)
    {
        Tag(rt, "Tag bleu", gm?.AiVsAi == true ? QuickStart.AiLabel(gm.BlueAiLevel) : "P1", FighterSide.Blue, red: false);
        Tag(rt, "Tag rouge", gm?.OnePlayer == true || gm?.AiVsAi == true ? gm.player2Te : "P2", FighterSide.RedSide, red: true);
    }

    private static void Tag(Runtime rt, string name, string text, FighterSide side, bool red)
    {
        var label = Art.Label(rt, name, text, new Vector2(side.Red ? 5f : -5f, -0.2f), 0.5f, Color.Lerp(side.Skin, Color.White, 0.45f));
        label.Object.Tag = Tags.Erase;
        label.Object.Add<suiveur>(s => { s.Player1 = red; s.delay = TagHeight; s.speed = TagSpeed; });
    }

    /// <summary>The arena template of a slot, while that arena is built.</summary>
    private static Template? ArenaTemplate(int slot) =>
        ArenaCatalog.Get(ArenaCatalog.SlotName(slot)) is { } def ? ArenaBuilder.Template(def) : null;

    /// <summary>
    /// Every built weapon of both sides, inactive under the table's names and marked erasable, with its
    /// pools; the loadout keeps the chosen ones.
    /// </summary>
    private static void Arm(Runtime rt, weaponChoose loadout, FighterParts blue, FighterParts red, LeftJoystick left, RightJoystick right)
    {
        foreach (var row in WeaponCatalog.All)
        {
            if (!row.IsBuilt) continue;
            loadout.BlueWeapons[row.Index] = ArmSide(rt, row, new WeaponContext(rt, FighterSide.Blue, blue, red, left, right), loadout);
            loadout.RedWeapons[row.Index] = ArmSide(rt, row, new WeaponContext(rt, FighterSide.RedSide, red, blue, left, right), loadout);
        }
    }

    private static SceneObject[] ArmSide(Runtime rt, WeaponEntry row, WeaponContext ctx, weaponChoose loadout)
    {
        row.Build!(ctx);
        var names = row.Objects(ctx.Side);
        var objects = new SceneObject[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            var o = rt.FindIncludingInactive(names[i]);
            if (o is null)
            {
                rt.Log.Write($"weapon {row}: its builder made no object \"{names[i]}\"");
                return [];
            }
            objects[i] = o;
        }
        foreach (var o in objects)
        {
            o.Add<Effacable>();
            o.SetActive(false);
        }
        if (ctx.Pool.Count > 0) loadout.SetPool(row.Index, ctx.Side.Red, [.. ctx.Pool]);
        // Balanced rules: the weapon's row of the tuning table; nothing under Classic.
        BalanceTable.Apply(rt, row.Index, objects, ctx.Pool, ctx.Strikes);
        return objects;
    }

    /// <summary>
    /// The fight's boundary ("limites"): unseen walls far beside the stage and a ceiling, beyond the
    /// knock-out zones, so nothing leaves the world.
    /// </summary>
    private static SceneObject[] Boundary(Runtime rt) =>
    [
        Limit(rt, "Limite gauche", new Vector2(-BoundaryX, 15f), new Vector2(1f, 70f)),
        Limit(rt, "Limite droite", new Vector2(BoundaryX, 15f), new Vector2(1f, 70f)),
        Limit(rt, "Plafond", new Vector2(0f, CeilingY), new Vector2(2f * BoundaryX + 1f, 1f)),
    ];

    private static SceneObject Limit(Runtime rt, string name, Vector2 centre, Vector2 size)
    {
        var o = rt.CreateObject(name, new Vector3(centre, 0f));
        o.Tag = Tags.Wall;
        o.Add<BoxCollider>(c => c.Size = size);
        return o;
    }

    /// <summary>Beyond every knock-out zone, and the ceiling above the height meteors fall from.</summary>
    private const float BoundaryX = ArenaKit.WorldHalfWidth, CeilingY = ArenaKit.WorldTop;
}
