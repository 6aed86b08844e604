using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Training;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The training room (build index 4, scene "training"): the fight scene as built for a one-player
/// duel, with no ad, no round end and no counting, a dummy for red (still, walking or the AI),
/// floating damage numbers with the part struck, the player's power shown step by step, a reset key
/// and switches for the weapon, the arena and the dummy.
/// </summary>
public static class TrainingRoom
{
    public const string SceneName = "training";
    /// <summary>Read-outs in the pool: more than blows can land in one number's life.</summary>
    private const int Numbers = 10;
    /// <summary>Panel rows on the 14-unit view: the arming row under the scores, the switches at the bottom.</summary>
    private const float ArmingY = 3.9f, DetailY = 3.25f, SwitchY = -6.25f, SwitchGap = 7.6f, ArrowX = 2.75f;

    public static void Register(Runtime rt) => rt.Scenes.Register(SceneIndex.Training, SceneName, Build);

    public static void Build(Runtime rt)
    {
        GameScenes.BuildFight(rt);
        // Never an interstitial here: the fight's ad chance is switched off before it can run.
        rt.FindComponent<AdsShowGame>()?.Object.SetActive(false);
        var view = rt.Find(Names.MainCamera)!.GetComponent<Camera>()!;
        var hud = FightHud.Canvas(rt, view);
        hud.Name = Names.TrainingPanel;

        var room = rt.CreateObject(Names.TrainingRoom);
        room.Add<TrainingKeeper>();
        room.Add<TrainingDummy>();
        room.Add<DamageNumbers>(d =>
        {
            for (int i = 0; i < Numbers; i++) d.Pool.Add(ReadOut(rt, room, i));
        });
        room.Add<ArmingDisplay>(a =>
        {
            string[] stages = ["warm-up", "armed", "released", "cooldown"];
            for (int i = 0; i < stages.Length; i++)
                a.Labels[i] = Text(rt, hud, "Etape " + stages[i], stages[i], new Vector2((i - 1.5f) * 3.2f, ArmingY), 0.42f);
            a.Detail = Text(rt, hud, "Etape detail", "", new Vector2(0f, DetailY), 0.34f);
        });
        room.Add<TrainingSwitches>(s =>
        {
            s.WeaponLabel = Group(rt, hud, s, TrainingSwitches.Switch.Weapon, -SwitchGap, "weapon  Z / X");
            s.ArenaLabel = Group(rt, hud, s, TrainingSwitches.Switch.Arena, 0f, "arena  C / V");
            s.DummyLabel = Group(rt, hud, s, TrainingSwitches.Switch.Dummy, SwitchGap, "dummy  B / N");
        });
        Text(rt, hud, "Aide reset", "R: reset", new Vector2(0f, SwitchY - 0.55f), 0.26f);
    }

    private static (TextRenderer, TextRenderer) ReadOut(Runtime rt, SceneObject room, int i)
    {
        var number = Art.Label(rt, "Degats " + NumberText.Format(i), "", Vector2.Zero, 0.7f, new Color(1f, 0.86f, 0.3f), room.Transform);
        number.SortingLayer = SortingLayers.Overlay;
        var part = Art.Label(rt, "Partie " + NumberText.Format(i), "", new Vector2(0f, -0.5f), 0.32f, Color.White, number.Transform);
        part.SortingLayer = SortingLayers.Overlay;
        return (number, part);
    }

    private static TextRenderer Text(Runtime rt, SceneObject hud, string name, string text, Vector2 at, float size)
    {
        var t = Art.Label(rt, name, text, at, size, Color.White, hud.Transform);
        t.SortingLayer = SortingLayers.Overlay;
        t.SortingOrder = 5;
        return t;
    }

    /// <summary>A switch: its value between two arrow buttons, its keys under it.</summary>
    private static TextRenderer Group(Runtime rt, SceneObject hud, TrainingSwitches s, TrainingSwitches.Switch what, float x, string keys)
    {
        var slab = Art.Sprite(rt, "Cadre " + keys, SpriteShape.RoundedRectangle, new Vector2(x, SwitchY), new Vector2(6.9f, 0.95f),
            MenuScene.Panel, SortingLayers.Overlay, 1, parent: hud.Transform);
        slab.CornerRadius = 0.3f;
        s.Buttons.Add((Arrow(rt, hud, new Vector2(x - ArrowX, SwitchY), "<", keys + " -"), what, -1));
        s.Buttons.Add((Arrow(rt, hud, new Vector2(x + ArrowX, SwitchY), ">", keys + " +"), what, +1));
        Text(rt, hud, "Touches " + keys, keys, new Vector2(x, SwitchY + 0.75f), 0.24f);
        return Text(rt, hud, "Valeur " + keys, "", new Vector2(x, SwitchY), 0.36f);
    }

    private static SceneObject Arrow(Runtime rt, SceneObject hud, Vector2 at, string glyph, string name)
    {
        var b = Art.Sprite(rt, "Bouton " + name, SpriteShape.Circle, at, new Vector2(0.75f), MenuScene.Warm, SortingLayers.Overlay, 3, parent: hud.Transform);
        b.Object.Layer = GameLayers.UI;
        b.Object.Add<BoxCollider>(c => { c.Size = new Vector2(0.8f); c.IsTrigger = true; });
        var t = Art.Label(rt, "Fleche " + name, glyph, Vector2.Zero, 0.42f, Art.Ink, b.Transform);
        t.SortingLayer = SortingLayers.Overlay;
        t.SortingOrder = 6;
        t.Shadow = false;
        return b.Object;
    }
}
