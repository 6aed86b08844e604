using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.Match;

// Creating the chosen arena and dressing the backdrop for it.
public sealed partial class GameBegin
{
    /// <summary>The backdrop's scale (y is its height in world units) on a tall course and a tall arena.</summary>
    public static readonly Vector3 SurvivalBackdropScale = new(5f, 420f, 1f), TallBackdropScale = new(50f, 548f, 1f);
    /// <summary>World units: the survival sky's width and the x of its middle, the course's walls and a view beyond.</summary>
    public const float SurvivalBackdropWidth = 440f, SurvivalBackdropCentre = 152f;
    /// <summary>
    /// The one-player survival view's size, which the camera then keeps: wider than a duel's start so the
    /// player sees the next hill and enemies dropping from the platforms (two players get about as much).
    /// </summary>
    public const float SurvivalCameraSize = 10f;
    public static readonly Vector3 TallBackdropPosition = new(11f, 116f, 27.9f);
    /// <summary>Names of the spawn markers an arena may carry for the fighters' feet.</summary>
    public const string BlueStart = "Depart bleu", RedStart = "Depart rouge";

    private void CreateArena()
    {
        var row = ArenaTable.Row(RandomMap) ?? ArenaTable.Row(0)!.Value;
        var template = TemplateOf(row.Slot);
        if (template is null)
        {
            Log($"GameBegin: arena {NumberText.Format(RandomMap)} (Map{NumberText.Format(row.Slot)}) is not built yet; Map1 stands in.");
            template = Map1;
        }
        if ((row.Extras & ArenaExtras.RaisedCeiling) != 0 && LimiteDeLaMap.Length > 2)
            LimiteDeLaMap[2].Transform.Translate(new Vector3(0f, 5f, 0f));
        Backdrop(row.Top, row.Bottom);
        if ((row.Extras & ArenaExtras.Clouds) != 0) NuageSystem?.SetActive(true);
        if ((row.Extras & (ArenaExtras.Sun | ArenaExtras.MovedSun)) != 0) Soleil?.SetActive(true);
        if ((row.Extras & ArenaExtras.MovedSun) != 0 && Soleil is not null)
        {
            var random = Runtime.Random;
            float x = random.Range(-SunShift, SunShift), y = random.Range(-SunShift, SunShift);
            Soleil.Transform.Position += new Vector3(x, y, 0f);
        }
        if ((row.Extras & ArenaExtras.TallBackdrop) != 0 && SwordCharge is not null)
        {
            SwordCharge.Transform.LocalScale = TallBackdropScale;
            SwordCharge.Transform.Position = TallBackdropPosition;
        }
        if ((row.Extras & ArenaExtras.NoBoundary) != 0)
            foreach (var o in LimiteDeLaMap) o.SetActive(false);
        if (template is null) return;
        Arena = Runtime.Instantiate(template);
        PlaceFighter(Player1, BlueStart);
        PlaceFighter(Player2, RedStart);
    }

    private void Backdrop(Color top, Color bottom)
    {
        if (SwordCharge is null) return;
        SwordCharge.StartColor = top;
        SwordCharge.EndColor = bottom;
    }

    /// <summary>Moves a fighter's every body so its feet stand on the arena's spawn marker, if it has one.</summary>
    private void PlaceFighter(SceneObject? player, string marker)
    {
        if (player is null || Arena is null) return;
        var spot = Arena.Transform.Find(marker);
        if (spot is null) return;
        var delta = spot.Position2 - player.Transform.Position2;
        if (delta == Vector2.Zero) return;
        // An inactive body has no physics body yet and reads its transform, which the root's move has
        // already carried: take every position before moving the root, or such bodies (the weapons
        // still waiting for the loadout) would move twice and leave the hand.
        var bodies = player.GetComponentsInChildren<RigidBody>(includeInactive: true);
        var from = new Vector2[bodies.Count];
        for (int i = 0; i < bodies.Count; i++) from[i] = bodies[i].Position;
        player.Transform.Position += new Vector3(delta, 0f);
        for (int i = 0; i < bodies.Count; i++) bodies[i].Position = from[i] + delta;
    }

    private Template? TemplateOf(int slot) => slot switch
    {
        1 => Map1, 2 => Map2, 3 => Map3, 4 => Map4, 5 => Map5, 6 => Map6, 7 => Map7, 8 => Map8,
        9 => Map9, 10 => Map10, 11 => Map11, 12 => Map12, 13 => Map13, 14 => Map14, 15 => Map15, 16 => Map16,
        17 => Map17, 18 => Map18, 19 => Map19, 20 => Map20, 21 => Map21, 22 => Map22, 23 => Map23, 24 => Map24,
        25 => Map25, 26 => Map26, 27 => Map27, 28 => Map28, 29 => Map29, 30 => Map30, 31 => Map31,
        _ => null,
    };

    /// <summary>Fills the template slots from a lookup by slot number (the arena catalog).</summary>
    public void SetTemplates(Func<int, Template?> bySlot)
    {
        Map1 = bySlot(1); Map2 = bySlot(2); Map3 = bySlot(3); Map4 = bySlot(4); Map5 = bySlot(5); Map6 = bySlot(6);
        Map7 = bySlot(7); Map8 = bySlot(8); Map9 = bySlot(9); Map10 = bySlot(10); Map11 = bySlot(11); Map12 = bySlot(12);
        Map13 = bySlot(13); Map14 = bySlot(14); Map15 = bySlot(15); Map16 = bySlot(16); Map17 = bySlot(17); Map18 = bySlot(18);
        Map19 = bySlot(19); Map20 = bySlot(20); Map21 = bySlot(21); Map22 = bySlot(22); Map23 = bySlot(23); Map24 = bySlot(24);
        Map25 = bySlot(25); Map26 = bySlot(26); Map27 = bySlot(27); Map28 = bySlot(28); Map29 = bySlot(29); Map30 = bySlot(30);
        Map31 = bySlot(31);
    }
}
