using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Match;

/// <summary>
/// Sets the fight scene up each time it loads: adapts the joysticks to one player, puts a second
/// survival player on the first one's side, freezes both fighters, chooses and creates the arena with
/// its backdrop, shows the health bars and round scores, applies the outlines, and releases the
/// fighters when the start count runs out.
/// </summary>
public sealed partial class GameBegin : Component
{
    /// <summary>Steps of the start freeze; the fighters go when it passes from 2 to 1.</summary>
    public const int StartCount = 40;
    /// <summary>World units: how far the sun may be moved either way on arenas that move it.</summary>
    public const float SunShift = 5f;

    /// <summary>The fighters' trunks, frozen until the start.</summary>
    public RigidBody? rbjoueur1, rbjoueur2;
    public int count = StartCount;
    public int MapSelection = ArenaTable.Random;
    /// <summary>The arena used: 0..31, or -1 for the survival course.</summary>
    public int RandomMap;
    /// <summary>The backdrop: its start and end colours are the arena's gradient.</summary>
    public LineRenderer? SwordCharge;
    public int minMap;
    public Template? SurvivalMap;
    public Template? Map1, Map2, Map3, Map4, Map5, Map6, Map7, Map8, Map9, Map10, Map11, Map12, Map13, Map14, Map15, Map16,
        Map17, Map18, Map19, Map20, Map21, Map22, Map23, Map24, Map25, Map26, Map27, Map28, Map29, Map30, Map31;
    /// <summary>The cloud layer ("nuages") and the sun ("soleil"), off unless the arena has them.</summary>
    public SceneObject? NuageSystem, Soleil;
    public GameManager? SkinChoose;
    public SceneObject? JoystickToErase;
    public SceneObject? Joystick1Base;
    public SceneObject? JoystickMoove;
    public SceneObject? JoystickDroiteToErase;
    public SceneObject? BarreGauche, BarreDroite;
    /// <summary>The arena's boundary objects ("limites de la carte").</summary>
    public SceneObject[] LimiteDeLaMap = [];
    public SceneObject? TwoPLayer;
    public SceneObject? Player1, Player2;
    public SceneObject? ScoreGauche, ScoreDroite;

    /// <summary>The arena instance created this round.</summary>
    public SceneObject? Arena { get; private set; }

    protected override void OnFirstActivation()
    {
        SkinChoose = Find(Names.GameManager)?.GetComponent<GameManager>();
        var gm = SkinChoose;
        if (gm is null)
        {
            Log("GameBegin: no \"GameManager\"; the first arena is used.");
            RandomMap = 0;
            CreateArena();
            return;
        }
        AdaptJoysticks(gm);
        if (gm.Survival) SetUpSurvival(gm);
        Freeze(rbjoueur1, Constraints.FreezeAll);
        Freeze(rbjoueur2, Constraints.FreezeAll);
        ChooseArena(gm);
        if (RandomMap == ArenaTable.Survival) SurvivalCourse(gm);
        else ShowScores(gm);
        Outlines(Player1, gm.Outline1, gm.skinColor);
        Outlines(Player2, gm.Outline2, gm.skinColor2);
        if (RandomMap != ArenaTable.Survival) CreateArena();
    }

    protected override void OnStep()
    {
        if (count <= 0) return;
        if (count-- != 2) return;
        Freeze(rbjoueur1, Constraints.None);
        Freeze(rbjoueur2, Constraints.None);
    }

    private void AdaptJoysticks(GameManager gm)
    {
        if (!gm.OnePlayer) return;
        if (gm.LeftUser)
        {
            JoystickDroiteToErase?.SetActive(false);
            return;
        }
        JoystickToErase?.SetActive(false);
        // The human steers blue with the right-hand stick: it wears blue, see-through like the left one.
        if (Joystick1Base is not null) JoystickArt.PaintBlue(Joystick1Base);
    }

    /// <summary>
    /// Survival draws the course, never an arena; with two players the second one moves onto the
    /// first one's layers, and its effectors push the layers it left.
    /// </summary>
    private void SetUpSurvival(GameManager gm)
    {
        minMap = -1;
        if (!gm.TwoPlayerSurvival)
        {
            Find(Names.RedRoot)?.SetActive(false);
            return;
        }
        TwoPLayer = Find(Names.RedRoot);
        var objects = Runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsAlive) continue;
            switch (o.Layer)
            {
                case GameLayers.RedParts: o.Layer = GameLayers.BlueParts; break;
                case GameLayers.RedWeapons:
                    if (o.GetComponent<AreaEffector>() is { } area) area.ColliderMask = SwapSides(area.ColliderMask);
                    if (o.GetComponent<PointEffector>() is { } point) point.ColliderMask = SwapSides(point.ColliderMask);
                    o.Layer = GameLayers.BlueWeapons;
                    break;
                case GameLayers.RedPowerWeapons: o.Layer = GameLayers.BluePowerWeapons; break;
            }
        }
    }

    /// <summary>A mask that pushed the first player's parts, weapons and power weapons pushes the second player's instead.</summary>
    private static int SwapSides(int mask)
    {
        mask = Swap(mask, GameLayers.BlueParts, GameLayers.RedParts);
        mask = Swap(mask, GameLayers.BlueWeapons, GameLayers.RedWeapons);
        return Swap(mask, GameLayers.BluePowerWeapons, GameLayers.RedPowerWeapons);
    }

    private static int Swap(int mask, int from, int to) =>
        (mask & LayerMask.Of(from)) == 0 ? mask : (mask & ~LayerMask.Of(from)) | LayerMask.Of(to);

    private void ChooseArena(GameManager gm)
    {
        if (!gm.Survival) MapSelection = gm.map;
        if (MapSelection == ArenaTable.Random) RandomMap = DrawArena(Runtime.Random, minMap, gm.HealthBar, Runtime.Log);
        else RandomMap = gm.Survival ? ArenaTable.Survival : MapSelection;
    }

    /// <summary>
    /// A random arena from <paramref name="minMap"/> on: with health bars up to 30, never 21 (the random
    /// choice itself); without, up to 31, never 21 nor 22 (the arena that forces health bars).
    /// </summary>
    public static int DrawArena(GameRandom random, int minMap, bool healthBars, Log log)
    {
        int arena;
        if (healthBars)
        {
            do arena = random.Range(minMap, 31); while (arena == ArenaTable.Random);
            return arena;
        }
        do
        {
            arena = random.Range(minMap, 32);
            log.Debug("Random Sans HP");
        } while (arena == ArenaTable.Random || arena == 22);
        return arena;
    }

    private void SurvivalCourse(GameManager gm)
    {
        // The run is decided by the players' health: the bars are the run's, shown and keeping its score.
        SurvivalBar(BarreGauche, true);
        SurvivalBar(BarreDroite, gm.TwoPlayerSurvival);
        Backdrop(new Color(85f / 255f, 85f / 255f, 85f / 255f), Color.White);
        if (SwordCharge is not null)
        {
            SwordCharge.Transform.LocalScale = SurvivalBackdropScale;
            // The course runs far past the fight's sky, from x = −30 to 334.
            SwordCharge.StartWidth = SwordCharge.EndWidth = SurvivalBackdropWidth;
            var at = SwordCharge.Transform.Position;
            SwordCharge.Transform.Position = new Vector3(SurvivalBackdropCentre, at.Y, at.Z);
        }
        foreach (var o in LimiteDeLaMap) o.SetActive(false);
        if (!gm.TwoPlayerSurvival && Runtime.FindComponent<cameraDualJoystick>() is { } view)
        {
            view.tailleCamera = SurvivalCameraSize;
            if (view.cam is not null) view.cam.OrthographicSize = SurvivalCameraSize;
        }
        if (SurvivalMap is null) Log("GameBegin: the survival course is not built yet.");
        else Arena = Runtime.Instantiate(SurvivalMap);
    }

    private static void SurvivalBar(SceneObject? frame, bool shown)
    {
        if (frame is null) return;
        if (frame.GetComponentInChildren<barre>(includeInactive: true) is { } bar) bar.SurvivalModeOff = false;
        frame.SetActive(shown);
    }

    private void ShowScores(GameManager gm)
    {
        if (gm.HealthBar)
        {
            BarreDroite?.SetActive(true);
            BarreGauche?.SetActive(true);
        }
        ShowScore(ScoreGauche, gm.GaucheVictory);
        ShowScore(ScoreDroite, gm.DroiteVictory);
    }

    private static void ShowScore(SceneObject? score, int wins)
    {
        if (score is null) return;
        score.SetActive(true);
        if (score.GetComponent<TextRenderer>() is { } text) text.Text = NumberText.Format(wins);
    }

    private static void Freeze(RigidBody? rb, Constraints constraints)
    {
        if (rb is not null) rb.Constraints = constraints;
    }

    /// <summary>A black fighter gets white outline pieces; with the outline off they go for the round.</summary>
    private void Outlines(SceneObject? player, bool on, Color skin)
    {
        if (player is null) return;
        var pieces = player.GetComponentsInChildren<Articulation>(includeInactive: true);
        foreach (var piece in pieces)
        {
            if (!on) Destroy(piece.Object);
            else if (skin == new Color(0f, 0f, 0f, 1f) && piece.GetComponent<SpriteRenderer>() is { } s) s.Color = Color.White;
        }
    }
}
