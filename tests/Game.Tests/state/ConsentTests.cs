/*
 * Checks when the consent prompt appears, when ads may start and when the privacy button shows.
 * Each test builds a Menu with a device language and perhaps stored answers, then steps or taps it
 * and reads the prompt, the store and the number of ad requests. The consent check runs while the
 * scene is created, so the prompt can be read before any step, but a request is only served by a
 * later step or an answer.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

public class ConsentTests
{
    /// <summary>The real menu scene on a device language, with the ad start requests counted.</summary>
    private sealed class Menu
    {
        public readonly Runtime Rt;
        public readonly PersistentStore Store;
        public readonly LogLines Log = new();
        public int Requests;

        /// <summary>
        /// A null answer leaves its key out of the store, as on a first launch. Answers have to be
        /// stored before the scene loads, because the consent check reads them during creation.
        /// </summary>
        public Menu(string language, int? eu = null, int? persoAd = null)
        {
            var log = new Log();
            log.Written += Log.Add;
            Store = PersistentStore.InMemory(log);
            if (eu is { } e) Store.SetInt("Eu", e);
            if (persoAd is { } p) Store.SetInt("PersoAd", p);
            // An unknown code throws here, so a mistyped case fails by name and does not run on
            // some other language.
            var lang = DeviceLanguage.FromCode(language) ?? throw new ArgumentException(language);
            // No ad fills: a card would pause the menu's steps mid-transition.
            var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
            Rt = new Runtime(new RuntimeOptions { Seed = 1, Log = log, Store = Store, Language = lang, Settings = noAds });
            Rt.Screen.Width = 1280;
            Rt.Screen.Height = 720;
            GameScenes.Register(Rt);
            Rt.LoadSceneNow(SceneIndex.Menu);
            // Creation has run the consent check; no step has served its request yet.
            Game.AdInitialisationRequested += () => Requests++;
        }

        public GameManager Game => GameManager.instance!;
        /// <summary>
        /// The search includes inactive objects, so a hidden prompt gives false and not a null
        /// reference.
        /// </summary>
        public bool Prompt => Rt.FindIncludingInactive(Names.Consent)!.ActiveInScene;
        public bool Privacy => Rt.FindIncludingInactive(Names.Privacy)!.ActiveInScene;

        /// <summary>A finger down on an object (by name or tag) for one frame, then lifted.</summary>
        public void Tap(string nameOrTag)
        {
            // Names are tried before tags, and an unknown one throws, so a wrong argument cannot
            // pass as a tap that did nothing.
            var o = Rt.FindIncludingInactive(nameOrTag) ?? Rt.FindWithTag(nameOrTag) ?? throw new ArgumentException(nameOrTag);
            var at = Rt.Find(Names.MainCamera)!.GetComponent<Camera>()!.WorldToScreen(o.Transform.Position);
            Rt.Input.BeginFrame([new RawTouch(0, at)]);
            Rt.Tick();
            // The empty frame lifts the finger, so the next Tap counts as a new touch. One Tap
            // therefore costs two steps.
            Rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty);
            Rt.Tick();
        }
    }

    [Theory]
    [InlineData(Names.AcceptConsent, 1)]
    [InlineData(Names.RefuseConsent, 0)]
    public void A_consent_language_is_asked_first_and_ads_wait_for_the_answer(string button, int persoAd)
    {
        var menu = new Menu("de");
        Assert.True(menu.Game.IsEuropean);
        Assert.True(menu.Prompt, "the prompt shows at launch");
        // Waiting alone must not start the ads, and 200 steps also leave the menu's opening well
        // behind.
        menu.Rt.Tick(200);
        // The card covers the title page: its mode buttons cannot be reached around the answer.
        menu.Tap(Tags.OnePlayer);
        menu.Tap(Names.SurvivalMode);
        Assert.False(menu.Game.CharCustomize, "a mode opened under the prompt");
        Assert.Equal(0, menu.Requests);
        Assert.False(menu.Privacy);
        Assert.False(menu.Store.HasKey("Eu"));

        menu.Tap(button);
        Assert.False(menu.Prompt);
        Assert.Equal(1, menu.Requests);
        // The default of -1 tells a stored refusal, 0, from an answer that was never written.
        Assert.Equal(persoAd, menu.Store.GetInt("PersoAd", -1));
        Assert.Equal(1, menu.Store.GetInt("Eu", 0));
        Assert.True(menu.Privacy, "the privacy button is offered once answered");
        // More steps must not repeat the request: one answer gives one request.
        menu.Rt.Tick(100);
        Assert.Equal(1, menu.Requests);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("en-GB")]
    [InlineData("is")]
    [InlineData("nb")]
    public void Other_languages_get_no_prompt_and_ads_start_on_the_first_step(string language)
    {
        var menu = new Menu(language);
        Assert.False(menu.Game.IsEuropean);
        Assert.False(menu.Prompt);
        // Creation alone asks for nothing; the first step raises the count to 1 and the next 300
        // leave it there.
        Assert.Equal(0, menu.Requests);
        menu.Rt.Tick();
        Assert.Equal(1, menu.Requests);
        menu.Rt.Tick(300);
        Assert.Equal(1, menu.Requests);
        Assert.False(menu.Privacy, "no privacy button without a consent language");
        Assert.False(menu.Store.HasKey("Eu"));
    }

    [Fact]
    public void An_answered_prompt_starts_ads_at_once_and_offers_the_privacy_button()
    {
        // Only Eu is stored: that key alone marks the prompt as answered, whatever the choice was.
        var menu = new Menu("de", eu: 1);
        Assert.False(menu.Prompt);
        menu.Rt.Tick();
        Assert.Equal(1, menu.Requests);
        Assert.True(menu.Privacy);
    }

    [Fact]
    public void The_privacy_button_reopens_the_prompt_and_a_new_answer_overwrites_the_old()
    {
        var menu = new Menu("fr", eu: 1, persoAd: 1);
        menu.Rt.Tick();
        // Clearing the startup lines leaves the count below to the privacy touch alone.
        menu.Log.Clear();
        menu.Tap(Names.Privacy);
        // The remote configuration's worker may log at any moment; the privacy touch logs its one line.
        Assert.Single(menu.Log, l => l == "Privacy Police");
        Assert.True(menu.Prompt);
        menu.Tap(Names.RefuseConsent);
        Assert.False(menu.Prompt);
        Assert.Equal(0, menu.Store.GetInt("PersoAd", -1));
        // The first request came from the stored answer on the first step, the second from the new
        // answer.
        Assert.Equal(2, menu.Requests);
    }

    [Fact]
    public void The_privacy_button_leaves_with_the_title_page_and_comes_back_with_every_menu()
    {
        var menu = new Menu("de", eu: 1);
        menu.Rt.Tick();
        // The second trip starts from a title page reached through Home, so a button that returns
        // only once would be caught.
        for (int trip = 0; trip < 2; trip++)
        {
            menu.Tap(Tags.TwoPlayers);
            Assert.True(menu.Game.CharCustomize);
            Assert.False(menu.Privacy, $"trip {trip}: the privacy button stayed on the selection page");
            menu.Tap(Tags.Home);
            menu.Rt.Tick(GameManager.TransitionSteps);
            Assert.False(menu.Game.CharCustomize);
            Assert.True(menu.Privacy, $"trip {trip}: the privacy button did not come back on the title page");
        }
    }

    /// <summary>
    /// The language part decides and the region changes nothing: pt-BR and es-MX are asked because
    /// of pt and es, while en-IE is not because of en. The prompt is read without a step, since
    /// creation has already settled it.
    /// </summary>
    [Theory]
    // Serbo-Croatian under each of the codes the platforms give it.
    [InlineData("sh", true)]
    [InlineData("hr", true)]
    [InlineData("hr-BA", true)]
    [InlineData("sr", true)]
    [InlineData("sr-Latn-RS", true)]
    [InlineData("sr-Cyrl-RS", true)]
    [InlineData("bs", true)]
    [InlineData("bs-BA", true)]
    [InlineData("bg", true)]
    [InlineData("ca", true)]
    [InlineData("cs", true)]
    [InlineData("da", true)]
    [InlineData("nl-BE", true)]
    [InlineData("et", true)]
    [InlineData("fi", true)]
    [InlineData("fr-CA", true)]
    [InlineData("de-AT", true)]
    [InlineData("el", true)]
    [InlineData("hu", true)]
    [InlineData("it", true)]
    [InlineData("lv", true)]
    [InlineData("lt", true)]
    [InlineData("pl", true)]
    [InlineData("pt-BR", true)]
    [InlineData("ro", true)]
    [InlineData("sk", true)]
    [InlineData("sl", true)]
    [InlineData("es-MX", true)]
    [InlineData("sv", true)]
    [InlineData("en-IE", false)]
    [InlineData("ga", false)]
    [InlineData("mt", false)]
    [InlineData("nn", false)]
    [InlineData("ru", false)]
    [InlineData("tr", false)]
    [InlineData("ja", false)]
    public void The_prompt_follows_the_language_not_the_region(string language, bool asked)
    {
        var menu = new Menu(language);
        Assert.Equal(asked, menu.Game.IsEuropean);
        Assert.Equal(asked, menu.Prompt);
    }
}
