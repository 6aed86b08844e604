/*
 * Runs each hazard record in a one-floor arena under the fight's gravity, then checks the arena
 * pictures made for the menu. The theory takes one key of the Cases table at a time, builds that
 * hazard, drops a weapon-tagged box and an untagged ball around its drop point, and polls the
 * case's predicate after each of 300 steps. The picture tests build previews without stepping the
 * runtime and compare their children with the arena's definition.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Arenas;

/// <summary>Each hazard record in a tiny arena with two bodies dropped on it; and the menu's arena pictures.</summary>
public class HazardRecordTests
{
    /// <summary>
    /// Done is polled after each step and has to be true at least once. Does completes the failure
    /// sentence, as in "crates never dropped a crate".
    /// </summary>
    private sealed record Case(Hazard Hazard, Vector2 Drop, string Does, Func<Runtime, bool> Done);

    /// <summary>
    /// Each predicate looks for a trace of the hazard at work, beyond its mere presence: Hp below 1
    /// needs a weapon hit, a chutebloc time above 0 needs a contact. The breakable crates appear at
    /// y −2, under the drop at y 2, so that the falling weapon can meet one.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["crates"] = new(new BlockRain("Pluie", new Vector2(0f, 8f), MinX: -3f, MaxX: 3f, MinY: 4f, MaxY: 6f, Period: 1f, FirstDelay: 0.2f),
            new Vector2(0f, 0f), "dropped a crate", rt => Active<Createrrain>(rt, c => c.Pool.Any(b => b.ActiveSelf))),
        ["shrinking crates"] = new(new BlockRain("Pluie", new Vector2(0f, 8f), MinX: -3f, MaxX: 3f, Period: 1f, FirstDelay: 0.2f, Kind: BlockKind.Shrinking),
            new Vector2(0f, 0f), "shrank a crate", rt => Active<chutebloc>(rt, c => c.time > 0f)),
        ["breakable crates"] = new(new BlockRain("Pluie", new Vector2(0f, 8f), MinX: -1f, MaxX: 1f, MinY: -2f, MaxY: -2f, Period: 1f, FirstDelay: 0.2f, Kind: BlockKind.Destructible),
            new Vector2(0f, 2f), "had a crate hit", rt => Active<BlockDes>(rt, b => b.Hp < 1f)),
        ["meteors"] = new(new MeteorShower("Meteores", new Vector2(0f, 0f), MinX: -2f, MaxX: 2f, Period: 1f),
            new Vector2(0f, 0f), "landed a meteor", rt => Active<meteore>(rt, m => m.Transform.Position.Y < 0f)),
        ["shrinking block"] = new(new ShrinkingBlock("Chute", new Vector2(0f, -2f), new Vector2(3f, 1f)),
            new Vector2(0f, 1f), "started shrinking", rt => Active<chutebloc>(rt, c => c.time > 0f)),
        ["destructible block"] = new(new DestructibleBlock("Bloc", new Vector2(0f, -3f), new Vector2(2f, 2f)),
            new Vector2(0f, 1f), "took a weapon hit", rt => Active<BlockDes>(rt, b => b.Hp < 1f)),
        ["repelling block"] = new(new RepellingBlock("Ressort", new Vector2(0f, -3f), new Vector2(3f, 0.6f)),
            new Vector2(0f, 1f), "flashed", rt => Active<blockrepul>(rt, b => b.colorIntensity > 0f)),
        ["mountain"] = new(new Mountain("Montagne", new Vector2(0f, -4f)),
            new Vector2(0f, 1f), "raised its mountain", rt => Active<Montagne>(rt, m => m.taille > 2.5f)),
        ["mover"] = new(new Mover("Plateforme", new Vector2(0f, -1f), new Vector2(3f, 0.5f)),
            new Vector2(0f, 2f), "moved its platform", rt => Active<MovibleObject>(rt, m => MathF.Abs(m.Transform.Position.X) > 0.5f)),
        ["station"] = new(new Station("Gare", new Vector2(0f, 3f)),
            new Vector2(0f, 1f), "lit an alarm", rt => rt.FindComponents<SpriteRenderer>().Any(s => s.Name.StartsWith("Alarme") && s.Color == GareManager.Danger)),
        ["pad"] = new(new Pad("Propulseur", new Vector2(0f, -4.6f)),
            new Vector2(0f, 1f), "climbed out of the ground", rt => Active<PropulseurPosition>(rt, p => p.Transform.Position.Y >= -4f)),
        ["time bomb"] = new(new TimeBombHazard("Bombe", new Vector2(0f, -3.55f)),
            new Vector2(0f, 1f), "counted down", rt => Active<TimeBomb>(rt, t => t.timeToActivate < TimeBomb.MinSeconds - 1)),
    };

    public static TheoryData<string> Hazards() => [.. Cases.Keys];

    /// <summary>
    /// Inactive objects are left out, so a pooled block that was not released cannot count. With no
    /// T at all the answer is false, so a hazard that was not built fails as one that never worked.
    /// </summary>
    private static bool Active<T>(Runtime rt, Func<T, bool> test) where T : Component
    {
        foreach (var c in rt.FindComponents<T>(includeInactive: false))
            if (test(c)) return true;
        return false;
    }

    /// <summary>
    /// A floor centred at y −5.5 and 3 high has its top at −4, the height the pad case waits for.
    /// </summary>
    private static ArenaDefinition Tiny(Hazard h) => new(
        "MapTest", "Test", new Color(0.5f, 0.4f, 0.3f),
        Terrain: [new TerrainPiece("Sol", Tags.Ground, new Vector2(0f, -5.5f), new Vector2(26f, 3f))],
        KnockOut: [],
        Hazards: [h],
        BlueSpawn: new Vector2(-5f, -3.95f), RedSpawn: new Vector2(5f, -3.95f));

    [Theory]
    [MemberData(nameof(Hazards))]
    public void A_hazard_runs_300_steps_with_two_bodies_dropped_on_it(string name)
    {
        var c = Cases[name];
        var audio = new SilentAudioBackend();
        var rt = new Runtime(new RuntimeOptions { Seed = 3, AudioBackend = audio });
        GameLayers.Install(rt);
        rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
        rt.Build(() =>
        {
            // Goes in ahead of the arena, since a BlockDes takes this rig's source as its own for
            // its hit sounds.
            SceneRig.SoundEffect(rt);
            ArenaBuilder.Build(rt, Tiny(c.Hazard));
            // One weapon and one plain body, so tag-driven hazards see both.
            var box = rt.CreateObject("Caisse", new Vector3(c.Drop + new Vector2(-0.3f, 0f), 0f));
            box.Tag = Tags.Weapon;
            box.Add<BoxCollider>(b => b.Size = new Vector2(0.6f, 0.6f));
            box.Add<RigidBody>(b => b.Mass = 2f);
            // The box reaches from 0.6 left of the drop point up to it and the ball from there to
            // 0.6 right, so they fall side by side without overlapping. The ball starts 1.5 higher
            // and arrives later.
            var ball = rt.CreateObject("Balle", new Vector3(c.Drop + new Vector2(0.3f, 1.5f), 0f));
            ball.Add<CircleCollider>(b => b.Radius = 0.3f);
            ball.Add<RigidBody>(b => b.Mass = 1f);
        });

        bool done = false;
        for (int i = 0; i < 300; i++)
        {
            rt.Tick();
            // Latched, because a trace may be gone again by step 300: an alarm goes out once its
            // train has passed.
            done |= c.Done(rt);
            // Checked at each step, so that the message names the step where a value first went
            // wrong.
            foreach (var o in rt.Objects)
            {
                var t = o.Transform;
                Assert.True(Finite(t.Position) && float.IsFinite(t.Rotation) && Finite(t.LocalScale), $"{name}: {o.Name} not finite at step {i}");
            }
        }
        foreach (var b in rt.FindComponents<RigidBody>())
            Assert.True(float.IsFinite(b.Velocity.X) && float.IsFinite(b.Velocity.Y), $"{name}: {b.Name} has velocity {b.Velocity}");
        Assert.Equal(0, rt.ExceptionCount);
        Assert.True(done, $"{name} never {c.Does}");
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // ---- menu pictures ----

    public static TheoryData<string> Arenas() => [.. ArenaCatalog.All.Select(a => a.Slot)];

    [Theory]
    [MemberData(nameof(Arenas))]
    public void An_arena_picture_shows_its_terrain_inside_the_panel_on_its_table_backdrop(string slot)
    {
        var def = ArenaCatalog.Get(slot)!;
        int number = ArenaCatalog.Number(slot);
        var rt = new Runtime();
        SceneObject o = null!;
        rt.Build(() => o = ArenaPreview.Build(rt, def, number, rt.CreateObject("Menu").Transform));

        Assert.Equal(number, o.GetComponent<map>()!.MapNum);
        var row = ArenaTable.Row(number)!.Value;
        var sky = o.FindChild("Ciel")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((row.Top, row.Bottom), (sky.Color, sky.Color2));

        var half = ArenaPreview.PanelSize / 2f;
        int pieces = 0;
        foreach (var t in def.Terrain)
        {
            var piece = o.FindChild(t.Name);
            Assert.NotNull(piece);
            pieces++;
        }
        // The extra child is the sky. FindChild matches by name, so two pieces sharing a name
        // could both find the same child; the count still asks for one child per piece.
        Assert.Equal(def.Terrain.Length + 1, o.Transform.ChildCount);
        Assert.True(pieces > 0);
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var s = o.Transform.GetChild(i).Object.GetComponent<SpriteRenderer>()!;
            var p = s.Transform.LocalPosition;
            // Centre offset plus half the size must stay within half the panel on both axes. The
            // sky is held to this too, and the 1e-3 lets a sprite lie flush with the edge.
            Assert.True(MathF.Abs(p.X) + s.Size.X / 2f <= half.X + 1e-3f && MathF.Abs(p.Y) + s.Size.Y / 2f <= half.Y + 1e-3f,
                $"{slot}: {s.Name} at {p} size {s.Size} leaves the panel");
        }
    }

    [Fact]
    public void The_menu_finds_the_survival_picture_by_number_minus_one_among_the_arena_pictures()
    {
        var rt = new Runtime();
        rt.Build(() =>
        {
            // Survival is built second and switched off, yet the search below, which takes in
            // inactive objects by default, must return it at index 1.
            ArenaPreview.Build(rt, Map1.Definition, 0);
            ArenaPreview.BuildSurvival(rt).SetActive(false);
        });
        var maps = rt.FindComponents<map>();
        Assert.Equal([0, ArenaCatalog.SurvivalNumber], maps.Select(m => m.MapNum));
        var survival = maps[1].Object;
        Assert.True(survival.Transform.ChildCount > 3, "the survival picture draws a course");
    }
}
