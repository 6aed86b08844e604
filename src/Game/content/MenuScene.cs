using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Attract;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The menu scene (build index 0): a title page with the ways to play and a selection page with both
/// fighters, their weapons, colours and accessories, the arena and the options. Every button is a
/// sprite over a trigger box on the UI layer, found by the game state's touch commands by name or tag.
/// Laid out on the 1280×720 reference: the view is 14 units high and about 24.9 wide. The pages are
/// built in a fixed order, which is the order their callbacks run in.
/// </summary>
public static class MenuScene
{
    /// <summary>The button colours: the warm main colour, the go green, the plain light one.</summary>
    internal static readonly Color Warm = new(1f, 0.74f, 0.25f), Go = new(0.36f, 0.8f, 0.36f), Light = new(0.96f, 0.97f, 1f);
    /// <summary>The dark slab under the selection page's groups.</summary>
    internal static readonly Color Panel = new(0.1f, 0.13f, 0.26f, 0.94f);

    public static void Build(Runtime rt)
    {
        var view = SceneCamera.Build(rt, 7f, SceneSky.Sky);
        view.Object.Add<MenuFit>();
        FightHud.SkinBanner(rt, FightHud.Canvas(rt, view));
        rt.CreateObject(Names.SoundEffect).Add<AudioSource>(a => a.Volume = 0.8f).Object.Add<Sound>();
        MenuScenery.Build(rt);
        TitlePage.Build(rt);
        SelectionPage.Build(rt);
        SoundSwitch.Build(rt);
        ConsentPrompt.Build(rt);
        MenuTransitions.Build(rt);
        GameScenes.BuildGameManager(rt);
        MenuFocusSetup.Build(rt);
        rt.CreateObject("AdManager").Add<AdManager>();
        rt.CreateObject("AdsControll").Add<AdsControll>().Object.Add<AdBanner>();
        rt.CreateObject("EventController").Add<EventController>();
        rt.CreateObject("SkinManager").Add<SkinManager>(m =>
        {
            m.VerrouBleu = rt.FindIncludingInactive(Names.BluePadlock);
            m.VerrouRouge = rt.FindIncludingInactive(Names.RedPadlock);
        });
        Music.Build(rt);
        // Attract mode: made last, so the menu's own objects keep their order.
        AttractBuild.Menu(rt);
        // Practice arena: built last, so the menu's own objects keep their order.
        LobbyArena.Build(rt);
    }
}
