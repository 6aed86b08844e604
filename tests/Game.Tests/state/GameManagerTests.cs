/*
 * Checks GameManager's start and survival across scene loads, mostly on a bare two-scene runtime,
 * with MenuRig used for the touch order. MenuRuntime registers the scenes, and nothing is built
 * until a test loads one. The tests then read the owned accessories, the single surviving
 * instance, the order of touches and the log when the camera is absent.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

public class GameManagerTests
{
    private static Runtime MenuRuntime(PersistentStore? store, LogLines? lines = null, bool withCamera = true)
    {
        var log = new Log();
        if (lines is not null) log.Written += lines.Add;
        var rt = new Runtime(new RuntimeOptions { Log = log, Store = store });
        // The children callback has to run before the one that sets g.screen and g.home, because
        // it fills the locals they are set from.
        rt.Scenes.Register(0, "Menu", r =>
        {
            if (withCamera) SceneRig.MainCamera(r);
            CameraCanvas screen = null!;
            SceneObject home = null!;
            SceneRig.GameManager(r, g => { g.screen = screen; g.home = home; }, children: gm =>
            {
                screen = r.CreateObject("screen", gm.Transform).Add<CameraCanvas>();
                home = r.CreateObject("home", screen.Transform);
            });
        });
        // This scene builds no GameManager, so one found after passing through it has been carried
        // over.
        rt.Scenes.Register(1, "duel", r => SceneRig.MainCamera(r));
        return rt;
    }

    /// <summary>
    /// 0x7FE001 is bits 13 to 22 (0x7FE000) plus bit 0, which is owned from the start. The score
    /// must be above 5, so 5.0 grants nothing, and a stored 1 counts as owning nothing more, unlike
    /// 3.
    /// </summary>
    public static TheoryData<int?, float?, int> StoreCases => new()
    {
        { null, null, 1 },           // first launch
        { null, 5.5f, 0x7FE001 },    // a survival score above 5 grants accessories 13..22 for this run
        { null, 5.0f, 1 },
        { 3, 100f, 3 },              // owned accessories win over the score
        { 1, 6f, 0x7FE001 },
    };

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void Owned_accessories_come_from_the_store(int? skin, float? highScore, int expected)
    {
        var store = PersistentStore.InMemory(new Log());
        if (skin is { } s) store.SetInt("skin", s);
        if (highScore is { } h) store.SetFloat("HighScore", h);
        var rt = MenuRuntime(store);
        rt.LoadSceneNow(0);
        var gm = rt.Find(Names.GameManager)!.GetComponent<GameManager>()!;
        Assert.Equal(expected, gm.SkinNumber);
        // The grant lives in SkinNumber only: the key exists afterwards only if the case stored
        // it.
        Assert.Equal(skin.HasValue, store.HasKey("skin"));
        Assert.Equal(21, gm.map);
        Assert.False(gm.home!.ActiveSelf);
        Assert.Same(rt.Find(Names.MainCamera)!.GetComponent<Camera>(), gm.screen!.WorldCamera);
    }

    [Fact]
    public void One_game_state_survives_three_menu_loads_with_its_counters()
    {
        var rt = MenuRuntime(null);
        rt.LoadSceneNow(0);
        var gm = GameManager.instance!;
        gm.GaucheVictory = 2;
        gm.DroiteVictory = 1;
        gm.weaponB = 7;
        rt.LoadScene(1);
        rt.Tick();
        // Each menu load builds another GameManager, yet the first must remain the only one, with
        // its counters. The Tick carries out the requested load.
        for (int i = 0; i < 3; i++) { rt.LoadScene(0); rt.Tick(); }
        var all = rt.FindComponents<GameManager>();
        Assert.Single(all);
        Assert.Same(gm, all[0]);
        Assert.Equal((2, 1, 7), (gm.GaucheVictory, gm.DroiteVictory, gm.weaponB));
    }

    [Fact]
    public void Touches_that_begin_together_are_handled_in_index_order_once()
    {
        var rig = new MenuRig();
        rig.Log.Clear();
        var privacy = rig.ScreenOf(Names.Privacy);
        var sound = rig.ScreenOf(Tags.Sound);
        // Finger 4 comes first in the array, so privacy is logged before sound: the position
        // counts, not the finger's id.
        rig.Rt.Input.BeginFrame(new RawTouch[] { new(4, privacy), new(2, sound) });
        rig.Rt.Tick();
        // The same fingers are still down, one moved by a pixel. They did not begin in this frame,
        // so they add no log line.
        rig.Rt.Input.BeginFrame(new RawTouch[] { new(4, privacy + new System.Numerics.Vector2(1f, 0f)), new(2, sound) });
        rig.Rt.Tick();
        Assert.Equal(new[] { "Privacy Police", " hit", "Son = 0" }, rig.Log);
    }

    [Fact]
    public void A_scene_without_its_camera_is_logged_and_creation_goes_on()
    {
        var lines = new LogLines();
        var rt = MenuRuntime(null, lines, withCamera: false);
        rt.LoadSceneNow(0);
        Assert.Contains("GameManager: no \"Main Camera\" in this scene.", lines);
        Assert.Same(GameManager.instance, rt.Find(Names.GameManager)!.GetComponent<GameManager>());
        // The home button is hidden during creation, so finding it inactive shows that creation
        // went on after the log line.
        Assert.False(GameManager.instance!.home!.ActiveSelf);
    }
}
