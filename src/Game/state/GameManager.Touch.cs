/*
 * Turns a new touch on the menu into a command: the screen position becomes a world point, the
 * collider there gives an object, and its name and then its tag select what runs. OnFrame sends
 * fresh touches here, and MenuFocus sends presses from keys and pads through the same entry. Most
 * commands change a choice field and set ResetMenuScreen, which OnStep uses to redraw the
 * selection page while CharCustomize is true. Scene changes are only requested here, by setting a
 * transition timer that OnStep counts down to the load. Idle, which is false while either timer
 * runs, keeps commands that open pages or start fights from overlapping a switch.
 */
using System.Globalization;
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.State;

// The menu's touch commands: the collider under a new touch names the command.
public sealed partial class GameManager
{
    /// <summary>Steps from a scene-switch command to the load (the load comes on the 39th).</summary>
    public const int TransitionSteps = 40;
    /// <summary>Highest arena number; 21 of 0..31 is the random arena.</summary>
    public const int LastMap = 31;
    /// <summary>Highest accessory number on each side.</summary>
    public const int LastAccessory = 28;
    /// <summary>Arena that is fought with health bars whatever the option says.</summary>
    public const int HealthBarMap = 22;

    /// <summary>
    /// Click falls back to the first volume and Press uses the second; the weapon arrows pass one
    /// or the other explicitly.
    /// </summary>
    private const float ClickVolume = 0.2f, PressVolume = 0.4f;

    /// <summary>Neither scene switch is counting down.</summary>
    public bool Idle => TransitionTimerHome <= 0 && TransitionTimerFight <= 0;

    /// <summary>The menu's touch commands for one touch at a screen position (pixels, origin bottom-left).</summary>
    public void checkTouch(Vector3 position)
    {
        // CameNewScene can still point at an unloaded scene's camera until OnStep rebinds it, so a
        // dead one is replaced by a lookup for this touch, without storing the result.
        var cam = Runtime.IsAlive(CameNewScene) ? CameNewScene : Find(Names.MainCamera)?.GetComponent<Camera>();
        if (cam is null) return;
        var world = cam.ScreenToWorld(new Vector2(position.X, position.Y));
        var point = new Vector2(world.X, world.Y);
        // Buttons sit on the UI layer; a button wins over a fighter or a slab drawn beneath it.
        var hit = Runtime.Physics.OverlapPoint(point, 1 << GameLayers.UI) ?? Runtime.Physics.OverlapPoint(point);
        if (hit is null) return;
        // One touch can run both commands. The tag command comes second, so it sees whatever the
        // name command has just changed, Idle included.
        RunNameCommand(hit.Object.Name);
        RunTagCommand(hit.Object.Tag);
    }

    private void RunNameCommand(string name)
    {
        // Commands that leave the title page need Idle and a false CharCustomize, so they do
        // nothing once a selection page is open or a scene switch is counting down. Plain option
        // changes have no such guard. A name without a case falls through without effect.
        switch (name)
        {
            case Names.HealthLabel: case Names.HealthToggle: ToggleHealthBar(); break;
            case Names.AiLevel: NextAiLevel(); break;
            // AI against AI and the rule sets.
            case Names.AiVsAiMode: if (Idle && !CharCustomize) OpenAiMatch(); break;
            case Names.BlueAiLevel: NextBlueAiLevel(); break;
            case Names.RulesOption: ToggleRules(); break;
            case Names.Videos: MaybeInterstitial(2); Find(Names.Videos)?.GetComponent<VideosButton>()?.Press(); break;
            case Names.AcceptConsent: AnswerConsent(1); break;
            case Names.RefuseConsent: AnswerConsent(0); break;
            case Names.Privacy: ShowPrivacy(); break;
            case Names.BlueOutline: ResetMenuScreen = true; Outline1 = !Outline1; Click(); break;
            case Names.RedOutline: ResetMenuScreen = true; Outline2 = !Outline2; Click(); break;
            case Names.SameRandomWeapon: ResetMenuScreen = true; RandomSameWeapon = !RandomSameWeapon; Click(); break;
            case Names.StickHandOption: ResetMenuScreen = true; LeftUser = !LeftUser; Click(); break;
            // The arena is fixed while Survival is set: both arrows then do nothing, without a
            // click or a redraw.
            case Names.NextArena: if (!Survival) { ResetMenuScreen = true; Click(); map = CycleUp(map, LastMap); } break;
            case Names.PreviousArena: if (!Survival) { ResetMenuScreen = true; Click(); map = CycleDown(map, LastMap); } break;
            case Names.NextBlueAccessory: ResetMenuScreen = true; Click(); AccesorieB = CycleUp(AccesorieB, LastAccessory); break;
            case Names.PreviousBlueAccessory: ResetMenuScreen = true; Click(); AccesorieB = CycleDown(AccesorieB, LastAccessory); break;
            case Names.NextRedAccessory: ResetMenuScreen = true; Click(); AccesorieR = CycleUp(AccesorieR, LastAccessory); break;
            case Names.PreviousRedAccessory: ResetMenuScreen = true; Click(); AccesorieR = CycleDown(AccesorieR, LastAccessory); break;
            case Names.AddPlayer: AddPlayer(); break;
            case Names.SurvivalMode: if (Idle && !CharCustomize) OpenSurvival(); break;
            case Names.PreviousBlueWeapon: ChangeWeapon(red: false, -1, PressVolume); break;
            case Names.NextBlueWeapon: ChangeWeapon(red: false, +1, ClickVolume); break;
            case Names.PreviousRedWeapon: ChangeWeapon(red: true, -1, ClickVolume); break;
            case Names.NextRedWeapon: ChangeWeapon(red: true, +1, PressVolume); break;
            case Names.Go: Go(); break;
            case Names.Settings: OpenSettings(); break;
            // Reloads the menu through the home countdown, but with CharCustomize true, so OnStep
            // treats the loaded menu as the selection page; Home clears that flag instead.
            case Names.Weaponize: TransitionTimerHome = TransitionSteps; CharCustomize = true; break;
            // The new index must be stored before ColourFighter runs, because that method reads
            // player1Skin or player2Skin rather than taking a colour.
            case Names.NextBlueColour: Click(); ResetMenuScreen = true; Runtime.Log.Debug("skin bleu"); player1Skin = NextColour(red: false, +1); ColourFighter(red: false); break;
            case Names.PreviousBlueColour: ResetMenuScreen = true; Click(); player1Skin = NextColour(red: false, -1); Runtime.Log.Debug("skin bleu"); ColourFighter(red: false); break;
            case Names.NextRedColour: ResetMenuScreen = true; Click(); player2Skin = NextColour(red: true, +1); ColourFighter(red: true); break;
            case Names.PreviousRedColour: ResetMenuScreen = true; Click(); player2Skin = NextColour(red: true, -1); ColourFighter(red: true); break;
            // Match rules.
            case Names.MatchRulesRow: if (!MatchRulesShown) OpenMatchRules(); break;
            // Training room.
            case Names.TrainingMode: if (Idle && !CharCustomize) OpenTraining(); break;
            // Online page.
            case Names.OnlineMode: if (Idle && !CharCustomize) OpenOnline(); break;
        }
    }

    /// <summary>
    /// Home and sound are accepted here at any time, and Home makes its own Idle check; the two
    /// mode buttons are ignored during a countdown.
    /// </summary>
    private void RunTagCommand(string tag)
    {
        switch (tag)
        {
            case Tags.Home: Home(); break;
            case Tags.Sound: ToggleSound(); break;
            case Tags.OnePlayer: if (Idle) OpenSelection(onePlayer: true); break;
            case Tags.TwoPlayers: if (Idle) OpenSelection(onePlayer: false); break;
        }
    }

    /// <summary>
    /// Both wrap inside 0..last with last included: for arenas, up from 31 gives 32, past the end,
    /// so 0, and down from 0 gives -1, so 31.
    /// </summary>
    private static int CycleUp(int value, int last) => value + 1 > last ? 0 : value + 1;
    private static int CycleDown(int value, int last) => value - 1 < 0 ? last : value - 1;

    private void ToggleHealthBar()
    {
        ResetMenuScreen = true;
        // SurvivalChoices has turned the bars on, and this return keeps a touch from turning them
        // off; the redraw requested above still happens.
        if (Survival) return;
        HealthBar = !HealthBar;
        Click();
        // Flips the on and off sprites now instead of waiting for the redraw on the next step.
        ShowSwitch(Names.HealthOn, Names.HealthOff, HealthBar);
    }

    private void NextAiLevel()
    {
        ResetMenuScreen = true;
        // Levels run 1 to 9 and wrap to 1, not 0: 8 becomes 9, then 9 becomes 1.
        AiLevel = AiLevel >= 9 ? 1 : AiLevel + 1;
        source = CameraSource();
        source?.PlayOneShot(clickSound, 1f);
        player2Te = AiLabel();
        // The label may be missing; player2Te keeps the text either way.
        if (Find(Names.RedPlayerLabel)?.GetComponent<TextRenderer>() is { } label) label.Text = player2Te;
    }

    /// <summary>
    /// The invariant culture keeps the number's format independent of the player's locale: level 3
    /// reads "AI Lv3".
    /// </summary>
    private string AiLabel() => "AI Lv" + AiLevel.ToString(CultureInfo.InvariantCulture);

    private void AddPlayer()
    {
        ResetMenuScreen = true;
        player2Te = "Player 2";
        // The join switch is refused during a countdown, so the number of players can't change
        // once a fight has been requested.
        if (!Idle) return;
        TwoPlayerSurvival = !TwoPlayerSurvival;
        Click();
        var right = FirstPage(Names.RedPlayerPanel);
        if (right is null) return;
        // The flag was flipped above, so this tests the new state. OnePlayer is kept as its
        // opposite: joining shows the red panel and makes OnePlayer false, leaving hides the panel
        // and makes it true.
        if (TwoPlayerSurvival)
        {
            foreach (var s in Runtime.FindComponents<skip>()) s.Object.SetActive(true);
            TwoPlayerSurvival = true;
            OnePlayer = false;
            right.SetActive(true);
        }
        else
        {
            right.SetActive(false);
            TwoPlayerSurvival = false;
            OnePlayer = true;
        }
    }

    private void OpenSurvival()
    {
        ResetMenuScreen = true;
        HidePrivacyButton();
        Press();
        home?.SetActive(true);
        SurvivalChoices();
        // Survival starts with one player, so the red panel is hidden and the join button is
        // offered; AddPlayer brings the panel back.
        ShowPages(right: false, activation: true);
        CharCustomize = true;
        ActivateAll<transitionInScene>();
    }

    private void OpenSelection(bool onePlayer)
    {
        ResetMenuScreen = true;
        Press();
        HidePrivacyButton();
        // The placement number passed on tells the modes apart: 4 for one player, 5 for two.
        MaybeInterstitial(onePlayer ? 4 : 5);
        home?.SetActive(true);
        OnePlayer = onePlayer;
        player2Te = onePlayer ? AiLabel() : "Player 2";
        // Two players leave the survival join button as the scene has it.
        ShowPages(right: true, activation: onePlayer ? false : null);
        CharCustomize = true;
        ActivateAll<transitionInScene>();
    }

    /// <summary>The selection page's panels shown, the title page's hidden; <paramref name="activation"/> null leaves the join button alone.</summary>
    private void ShowPages(bool right, bool? activation)
    {
        SetPages(Names.RedPlayerPanel, right);
        SetPages(Names.BluePlayerPanel, true);
        SetPages(Names.SelectionCentre, true);
        SetPages(Names.TitlePage, false);
        SetPages(Names.ModeButtons, false);
        SetPages(Names.RedTitleFigure, false);
        SetPages(Names.BlueTitleFigure, false);
        if (activation is { } a) SetPages(Names.JoinPanel, a);
    }

    private void ChangeWeapon(bool red, int delta, float volume)
    {
        ResetMenuScreen = true;
        // The label is looked up on first use and then kept in its field, one per side.
        var label = red ? WeaponRedText ??= FindText(Names.RedWeaponLabel) : WeaponBlueText ??= FindText(Names.BlueWeaponLabel);
        if (label is not null)
        {
            // The next step writes the new name; until then the old one must not show.
            label.Color = Color.Clear;
            label.FontSize = WeaponNames.ResetSize;
        }
        Click(volume);
        // Only the sign of delta counts: each call moves one weapon and wraps between 0 and
        // WeaponNames.Last.
        if (red) weaponR = delta > 0 ? CycleUp(weaponR, WeaponNames.Last) : CycleDown(weaponR, WeaponNames.Last);
        else weaponB = delta > 0 ? CycleUp(weaponB, WeaponNames.Last) : CycleDown(weaponB, WeaponNames.Last);
    }

    /// <summary>The start button: a fight with the current choices, unless a locked accessory is shown.</summary>
    public void Go()
    {
        // Online page: the host's GO starts the fight on both machines.
        if (OnlineGo()) return;
        // A locked accessory refuses the start with the wrong sound, leaving the timers and
        // choices untouched.
        if (!LockedAccessoryShown())
        {
            // A second press during the countdown ends here, so it can't set the timer back to 40.
            if (!Idle) return;
            Press();
            TransitionTimerFight = TransitionSteps;
            // Ends the selection state, so OnStep takes its title-page branch; the running fight
            // timer is what stops that branch from showing the privacy button.
            CharCustomize = false;
            FightRules();
            ActivateAll<TransisionScene>();
            return;
        }
        source = CameraSource();
        source?.PlayOneShot(wrongSound, 1f);
    }

    /// <summary>What the start fixes for the fight it opens, here and in the quick start: the Ring is fought with bars.</summary>
    public void FightRules()
    {
        // Only arena 22 forces the bars; with another number the player's HealthBar choice stands.
        // It has to run before the fight loads, which Go ensures by calling it as the countdown
        // starts.
        if (map == HealthBarMap) HealthBar = true;
    }

    /// <summary>Survival's choices, as its button on the title page and the quick start make them.</summary>
    public void SurvivalChoices()
    {
        // Sets fields only and touches no page, so the quick start can use it without the menu.
        // Survival also locks the arena arrows and the health bar switch until Home clears it.
        HealthBar = true;
        RandomSameWeapon = false;
        OnePlayer = true;
        Survival = true;
    }

    /// <summary>Any accessory being shown on a fighter that is not owned.</summary>
    public bool LockedAccessoryShown()
    {
        // Inactive markers are left out, and so are those without a visible sprite, since only
        // what a fighter is wearing on screen matters. If no marker qualifies the answer is false
        // and the start goes ahead.
        foreach (var marker in Runtime.FindComponents<skin>(includeInactive: false))
        {
            var o = marker.Object;
            if (o.GetComponent<SpriteRenderer>() is not { IsVisible: true }) continue;
            if (o.GetComponent<SkinBleu>() is { Accessible: false }) return true;
            if (o.GetComponent<SkinRouge>() is { Accessible: false }) return true;
        }
        return false;
    }

    /// <summary>The home button: back to the title page once no other scene switch is running.</summary>
    public void Home()
    {
        MaybeInterstitial(3);
        if (Idle)
        {
            // The timer reads 39 after one step and 1 after 39, when the menu loads; the 40th step
            // brings it to 0 and Idle is true again.
            TransitionTimerHome = TransitionSteps;
            home?.SetActive(false);
            Survival = false;
            CharCustomize = false;
        }
        else Runtime.Log.Debug("Full BUG home");
        // These two are cleared whether or not a new switch was started above.
        TwoPlayerSurvival = false;
        AiVsAi = false;
    }

    /// <summary>The sound button: mutes or restores the master volume, and the host's mute with it.</summary>
    public void ToggleSound()
    {
        Runtime.Log.Debug(" hit");
        // Exact float equality works because this button and FollowMute assign either 0 or
        // VolumeMax itself. Any other level, say 0.5 with a maximum of 1, takes the else branch
        // and goes to full volume.
        if (Volume == VolumeMax)
        {
            SoundStop?.SetActive(true);
            Volume = 0f;
            Runtime.Log.Debug("Son = 0");
            // RememberMute also updates _muteShown, so FollowMute finds no difference on the next
            // frame and does not apply the change again.
            RememberMute(true);
        }
        else
        {
            SoundStop?.SetActive(false);
            Volume = VolumeMax;
            RememberMute(false);
        }
    }

    private void ColourFighter(bool red)
    {
        int index = red ? player2Skin : player1Skin;
        if (index == 0) Runtime.Log.Debug("WHITE");
        var colour = FighterColours.At(index);
        SceneObject? preview;
        // The colour is stored even if the preview figure can't be found; the figure is looked up
        // once and kept.
        if (red) { skinColor2 = colour; preview = Skin2 ??= Find(Names.RedStickPreview); }
        else { skinColor = colour; preview = Skin1 ??= Find(Names.BlueStickPreview); }
        if (preview?.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = colour;
    }

    private void MaybeInterstitial(int placement)
    {
        // The random draw is made before the ad instance is checked, so it uses up a number from
        // Runtime.Random even when no ads exist.
        if (Runtime.Random.Range(0, 3) == 1) ImoAds.instance?.showInterstitial(placement);
    }

    private void Click(float volume = ClickVolume) => Play(clickSound, volume);
    private void Press() => Play(ButtonPress1, PressVolume);

    private void Play(AudioClip? clip, float volume)
    {
        // The audio source sits on the scene's main camera, so a scene load can leave the stored
        // one dead; it is then fetched again from the current camera.
        if (!Runtime.IsAlive(source)) source = CameraSource();
        source?.PlayOneShot(clip, volume);
    }

    private AudioSource? CameraSource() => Find(Names.MainCamera)?.GetComponent<AudioSource>();

    private TextRenderer? FindText(string name) => Find(name)?.GetComponent<TextRenderer>();

    private SceneObject? FirstPage(string name)
    {
        // Returns the first page with the name, or null, whereas SetPages below changes each page
        // that shares it.
        foreach (var page in Runtime.FindComponents<MenuType>())
            if (page.Name == name) return page.Object;
        return null;
    }

    private void SetPages(string name, bool shown)
    {
        // The search has to include inactive objects, or a hidden page could not be shown again;
        // LockedAccessoryShown opts out of that explicitly.
        foreach (var page in Runtime.FindComponents<MenuType>())
            if (page.Name == name) page.Object.SetActive(shown);
    }

    private void ShowSwitch(string on, string off, bool isOn)
    {
        var renderers = Runtime.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            // Other kinds of renderer and sprites already destroyed are passed over before their
            // names are compared.
            if (renderers[i] is not SpriteRenderer { IsAlive: true } s) continue;
            if (s.Name == on) s.Object.SetActive(isOn);
            else if (s.Name == off) s.Object.SetActive(!isOn);
        }
    }

    private void ActivateAll<T>() where T : Component
    {
        foreach (var c in Runtime.FindComponents<T>()) c.Object.SetActive(true);
    }
}
