using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game;

/// <summary>Build indices of the registered scenes.</summary>
public static class SceneIndex
{
    /// <summary>The title and selection pages, scene "Menu".</summary>
    public const int Menu = 0;
    /// <summary>The fight, scene "duel".</summary>
    public const int Fight = 1;

    // Match rules.
    /// <summary>The match-win screen, scene "Match".</summary>
    public const int MatchWin = 3;

    // Training room.
    /// <summary>The training room, scene "training".</summary>
    public const int Training = 4;
}

/// <summary>The game's physics layers (0..31) and which of them touch.</summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>Touches nothing; only the point query sees it.</summary>
    public const int UI = 5;
    public const int BlueParts = 8;
    public const int BlueWeapons = 9;
    public const int Terrain = 10;
    public const int RedParts = 11;
    public const int RedWeapons = 12;
    /// <summary>Further surfaces the grapnel catches on and ink links to.</summary>
    public const int Catchable = 16;
    public const int BluePowerWeapons = 18;
    public const int RedPowerWeapons = 19;
    /// <summary>Dashing, ghost or jammed parts: never touch fighters' parts.</summary>
    public const int PassThrough = 20;

    /// <summary>
    /// Each side's parts (8 blue, 11 red) skip their own parts and weapons (9/12, power 18/19);
    /// weapons skip their own side's weapons; 20 passes through parts and itself but still meets
    /// terrain, zones and effect layers; 5 (UI) touches nothing.
    /// </summary>
    public static CollisionMatrix CreateMatrix()
    {
        var m = new CollisionMatrix();
        for (int l = 0; l < CollisionMatrix.LayerCount; l++) m.Set(UI, l, false);
        SeparateSide(m, BlueParts, BlueWeapons, BluePowerWeapons);
        SeparateSide(m, RedParts, RedWeapons, RedPowerWeapons);
        m.Set(PassThrough, BlueParts, false);
        m.Set(PassThrough, RedParts, false);
        m.Set(PassThrough, PassThrough, false);
        return m;
    }

    /// <summary>Puts the game's matrix in a runtime's world; the scenes do it when registered.</summary>
    public static void Install(Runtime rt) => rt.Physics.Matrix.CopyFrom(Matrix);

    private static readonly CollisionMatrix Matrix = CreateMatrix();

    private static void SeparateSide(CollisionMatrix m, int parts, int weapons, int power)
    {
        m.Set(parts, parts, false);
        m.Set(parts, weapons, false);
        m.Set(parts, power, false);
        m.Set(weapons, weapons, false);
        m.Set(weapons, power, false);
        m.Set(power, power, false);
    }
}

/// <summary>
/// Names of the objects that parts look up. The values are the game's own object names and must not
/// change: saved scenes, tests and log lines use them.
/// </summary>
public static class Names
{
    // The scene's shared objects.
    public const string GameManager = "GameManager";
    public const string SoundEffect = "SoundEffect";
    public const string MainCamera = "Main Camera";
    public const string LeftJoystick = "Left Joystick";
    public const string RightJoystick = "Right Joystick";
    /// <summary>The stick's pointing pip, a child of each joystick's base.</summary>
    public const string Direction = "Direction";

    // The fighters' parts: blue's name, and red's where red's is not blue's plus <see cref="RedSuffix"/>.
    /// <summary>Added to a blue part's name to name red's ("Corps" → "Corps d").</summary>
    public const string RedSuffix = " d";
    public const string BlueRoot = "Perso", RedRoot = "Perso 2";
    public const string BlueHead = "Tete", RedHead = "Tete (3)";
    public const string BlueTrunk = "Corps", RedTrunk = "Corps d";
    public const string BlueLowerTrunk = "Corps 2", RedLowerTrunk = "Corps 2 d";
    /// <summary>The steered weapon hand ("bout": tip of the arm).</summary>
    public const string BlueHand = "bout", RedHand = "bout2";
    public const string BlueOtherForearm = "bras 2", RedOtherForearm = "bras 2 (3)";
    public const string BlueOtherHand = "main 2", RedOtherHand = "main 2d";
    /// <summary>Upper arm, forearm and face, each with the side's suffix.</summary>
    public const string UpperArm = "haut bras", Forearm = "bras", Face = "visage";

    // The fight's overlays and labels.
    public const string EndMessage = "EndMessage";
    public const string Score = "Text Score";
    public const string BestScore = "Best Text Score";
    public const string AwardBanner = "SkinSuccess";
    public const string Consent = "Gdp";
    public const string Rate = "Rate";
    public const string Yes = "Yes";
    public const string No = "No";

    // The selection page.
    public const string BlueStickPreview = "Stick Bleu";
    public const string RedStickPreview = "Stick Jaune";
    public const string RedPlayerPanel = "Player Droite";
    public const string RedPlayerLabel = "Text Player2";
    public const string AiLevel = "AiLevel";

    // Menu pages, buttons and switches.
    /// <summary>"Player Gauche": the blue fighter's panel.</summary>
    public const string BluePlayerPanel = "Player Gauche";
    /// <summary>The selection page's middle column: arena, options and the start button.</summary>
    public const string SelectionCentre = "Centre Go";
    /// <summary>"Titre": the title page.</summary>
    public const string TitlePage = "Titre";
    /// <summary>The title page's row of mode buttons.</summary>
    public const string ModeButtons = "Bouton Selection";
    /// <summary>The title page's drawn fighters ("gauche": left, "droite": right).</summary>
    public const string BlueTitleFigure = "Player Gauche IMAGE", RedTitleFigure = "Player Droite IMAGE";
    /// <summary>Survival's right column, where a friend joins the run.</summary>
    public const string JoinPanel = "Player Droite activation";
    /// <summary>"Deux joueurs": the two-player mode button.</summary>
    public const string TwoPlayersMode = "Deux joueurs";
    /// <summary>"Fight": the survival mode button.</summary>
    public const string SurvivalMode = "Fight";
    public const string Videos = "Youtube Bouton";
    public const string Settings = "Settings";
    public const string Privacy = "PrivacyButton";
    public const string AcceptConsent = "AcceptGDPR", RefuseConsent = "RefuseGDPR";
    /// <summary>"Rester": the quit prompt's stay answer.</summary>
    public const string Stay = "Rester";
    /// <summary>The colour arrows ("Y": the red side's old yellow).</summary>
    public const string NextBlueColour = "skinB+", PreviousBlueColour = "skinB-", NextRedColour = "skinY+", PreviousRedColour = "skinY-";
    public const string NextBlueAccessory = "accessB+", PreviousBlueAccessory = "accessB-";
    public const string NextRedAccessory = "accessR+", PreviousRedAccessory = "accessR-";
    public const string NextBlueWeapon = "WeaponBlue+", PreviousBlueWeapon = "WeaponBlue-";
    public const string NextRedWeapon = "WeaponRed+", PreviousRedWeapon = "WeaponRed-";
    public const string BlueWeaponLabel = "Text B weapon", RedWeaponLabel = "Text R weapon";
    /// <summary>The outline buttons, and the outline pieces of each side's drawn fighter ("bleu": blue, "rouge": red).</summary>
    public const string BlueOutline = "Outline Bleu", RedOutline = "Outline Rouge";
    /// <summary>The padlocks over a locked accessory ("verrou": lock).</summary>
    public const string BluePadlock = "VerrouBleu", RedPadlock = "VerrouRouge";
    public const string NextArena = "map+", PreviousArena = "map-";
    /// <summary>The health-bar option: its heart and label ("coeur": heart), and its switch.</summary>
    public const string HealthLabel = "Coeur1", HealthToggle = "Coeur2";
    /// <summary>The health-bar switch's knobs ("vie": life).</summary>
    public const string HealthOn = "Vie On", HealthOff = "Vie Off";
    public const string SameRandomWeapon = "randomSame Button";
    public const string SameRandomOn = "randomSame On", SameRandomOff = "randomSame Off";
    public const string StickHandOption = "Left Handed Option";
    public const string RightHanded = "Righty", LeftHanded = "Lefty";
    public const string AddPlayer = "AddPlayer";
    /// <summary>The start button under the middle column.</summary>
    public const string Go = "Go";
    /// <summary>Reloads the menu, taken as showing the selection page.</summary>
    public const string Weaponize = "Weaponize";

    // Fighter build.
    /// <summary>Feet ("pied"), front and back, each with the side's suffix.</summary>
    public const string Foot = "Pied", OtherFoot = "Pied 2";
    /// <summary>"barre gauche"/"barre droite": the left (blue) and right (red) health bars.</summary>
    public const string BlueHealthBar = "BarreGauche", RedHealthBar = "BarreDroite";
    /// <summary>The survival run's end buttons: a continue for a video, and a new run.</summary>
    public const string WatchVideo = "Watch Video", ReplaySurvival = "Replay Survival";

    // Who is who.
    /// <summary>The selection page's line under a side's colour arrows when the other side's colour was passed over.</summary>
    public const string BlueColourNote = "Couleur prise bleu", RedColourNote = "Couleur prise rouge";
    // Match rules.
    /// <summary>The selection page's match-rules row, which opens the rules panel.</summary>
    public const string MatchRulesRow = "Regles match";
    // Rule sets and AI against AI.
    /// <summary>The selection page's rules row, its knobs (Balanced on, Classic off) and its label.</summary>
    public const string RulesOption = "Rules", RulesBalanced = "Rules balanced", RulesClassic = "Rules classic", RulesLabel = "Rules texte";
    /// <summary>The title page's AI-against-AI mode button, and blue's AI level button on the selection page.</summary>
    public const string AiVsAiMode = "IA contre IA", BlueAiLevel = "Niveau IA bleu", BluePlayerLabel = "Text Player1";
    // Practice arena.
    /// <summary>The menu's switch that brings the practice arena up with the selection page ("salle d'attente": waiting room).</summary>
    public const string Lobby = "Salle d'attente";
    /// <summary>The practice arena's root: the stands, the two fighters and their sticks.</summary>
    public const string LobbyArena = "Arene entrainement";
    // Training room.
    /// <summary>The training room's rules, dummy, read-outs and switches.</summary>
    public const string TrainingRoom = "Salle entrainement";
    /// <summary>The training room's panel over the fight (a camera canvas).</summary>
    public const string TrainingPanel = "Panneau entrainement";
    /// <summary>The title page's training button.</summary>
    public const string TrainingMode = "Entrainement";
    // Side markers.
    /// <summary>The mark over each fighter's head ("marque": mark).</summary>
    public const string BlueMarker = "Marque bleu", RedMarker = "Marque rouge";

    // Online page.
    /// <summary>The title page's online button.</summary>
    public const string OnlineMode = "En ligne";
}

/// <summary>Tags parts read off what they touch; the values are the game's own.</summary>
public static class Tags
{
    /// <summary>"arme": a weapon.</summary>
    public const string Weapon = "arme";
    /// <summary>"sol": ground a fighter stands on.</summary>
    public const string Ground = "sol";
    /// <summary>"rebond": bouncy ground.</summary>
    public const string Bouncy = "rebond";
    /// <summary>"mur": a wall.</summary>
    public const string Wall = "mur";
    /// <summary>"pointfaible": the trunk, the weak point.</summary>
    public const string WeakPoint = "pointfaible";
    /// <summary>"membre": a limb.</summary>
    public const string Limb = "membre";
    /// <summary>"tete": a head.</summary>
    public const string Head = "tete";
    /// <summary>"efface": erased at the end of a round.</summary>
    public const string Erase = "efface";
    public const string Home = "home";
    /// <summary>"son": the sound button.</summary>
    public const string Sound = "son";

    // Menu mode buttons.
    /// <summary>The one-player mode button.</summary>
    public const string OnePlayer = "Player1";
    /// <summary>The two-player mode button.</summary>
    public const string TwoPlayers = "Player2";

    // Arenas.
    /// <summary>"decor": scenery, solid but neither ground nor wall.</summary>
    public const string Scenery = "decor";


    // Weapons.
    /// <summary>A blue object the grapnel's hook catches on.</summary>
    public const string Blue = "blue";
    /// <summary>A red object the grapnel's hook catches on.</summary>
    public const string Red = "red";
}
