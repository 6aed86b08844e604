using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Content;

/// <summary>
/// The survival course's enemies: a black ragdoll on every landing, a small floating one over every
/// platform, each standing still until the course releases it; and the one burst their blows share.
/// </summary>
public static class SurvivalEnemies
{
    /// <summary>The empty object on a landing or a platform where an enemy stands.</summary>
    public const string SpotName = "EnemySpot";
    /// <summary>World units: spots below this height are on the ground path, above it on a platform row.</summary>
    public const float GroundSpotHeight = 10f;
    /// <summary>World units of course per extra point a ragdoll is worth: deeper enemies score more.</summary>
    public const float BonusStretch = 80f;
    /// <summary>Units per second: ragdolls steer slower than a player, so a lone player can keep ahead.</summary>
    public const float RagdollSpeed = 6f;
    /// <summary>Units per second before the small enemy's own speed-up at each enabling.</summary>
    public const float SmallSpeed = 2f;
    /// <summary>World units: the small enemy's radius.</summary>
    public const float SmallRadius = 0.45f;

    /// <summary>
    /// The enemies' names answer none of the players' lookups ("Perso", "Corps", "Tete", "bout2"...):
    /// the AI's target, the camera and the bursts find the players by those.
    /// </summary>
    public static readonly FighterSide Side = new(true, GameLayers.RedParts, GameLayers.RedWeapons,
        "Ennemi", "Tete ennemi", "Corps ennemi", "Corps 2 ennemi", "main ennemi", "bras 2 ennemi", "main 2 ennemi", " ennemi", Color.Black);

    private static readonly AudioClip Coup1 = ClipSynth.Hit("coup 1");
    private static readonly AudioClip Coup2 = ClipSynth.Mix("coup 2", ClipSynth.Hit("coup 2 thud"), ClipSynth.Noise("coup 2 slap", 0.08f, 0.35f, 40f));
    private static readonly AudioClip Coup3 = ClipSynth.Mix("coup 3", ClipSynth.Sweep("coup 3 knock", 260f, 90f, 0.12f, 0.45f), ClipSynth.Noise("coup 3 grit", 0.1f, 0.25f, 30f));

    /// <summary>What every enemy of one course shares: the players' bars.</summary>
    private sealed record Players(barre? First, barre? Second);

    /// <summary>
    /// An enemy at each <see cref="SpotName"/> under <paramref name="course"/>, and the shared hit burst.
    /// Call it after the layout and before the course releases its <see cref="skinad"/> bodies.
    /// </summary>
    public static void Populate(Runtime rt, SceneObject course)
    {
        var spots = new List<Transform>();
        Collect(course.Transform, spots);
        var players = new Players(
            rt.FindIncludingInactive(Names.BlueHealthBar)?.GetComponent<barre>(),
            rt.FindIncludingInactive(Names.RedHealthBar)?.GetComponent<barre>());
        rt.Build(() =>
        {
            if (rt.FindIncludingInactive(skinad.HitEffectName) is null) HitBurst(rt, course.Transform);
            foreach (var spot in spots)
            {
                if (spot.Position.Y < GroundSpotHeight) Ragdoll(rt, spot, players);
                else Small(rt, spot, players);
            }
        });
    }

    private static void Collect(Transform t, List<Transform> into)
    {
        if (t.Object.Name == SpotName) into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>A black ragdoll standing frozen on the spot, every body part a survival part.</summary>
    public static FighterParts Ragdoll(Runtime rt, Transform spot, barre? first = null, barre? second = null) =>
        Ragdoll(rt, spot, new Players(first, second));

    private static FighterParts Ragdoll(Runtime rt, Transform spot, Players players)
    {
        var fighter = FighterTemplate.Build(rt, Side, spot.Position, Color.Black, null, null);
        var root = fighter.Root;
        root.Transform.SetParent(spot, keepWorldPose: true);
        var steering = fighter.Steering;
        steering.AiMaster = true;
        steering.IsHuman = false;
        steering.speed = RagdollSpeed;

        var corps = fighter.Corps.Object;
        var corps2 = root.Transform.Find(Side.Corps2)!.Object;
        var feet = root.GetComponentsInChildren<Pied>(includeInactive: true);
        var legs = root.GetComponentsInChildren<Jambe>(includeInactive: true);
        float bonus = MathF.Floor(MathF.Max(0f, spot.Position.X) / BonusStretch);
        var bodies = new List<RigidBody>();
        var sleep = root.Add<SurvivalEnemy>();
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var part = root.Transform.GetChild(i).Object;
            if (BodyPart(part) is not { } body) continue;
            body.Constraints = Constraints.FreezeAll;
            bodies.Add(body);
            part.Add<skinad>(s =>
            {
                s.Enemy = sleep;
                s.Player1 = true;
                s.AiPart = true;
                s.AIParent = s.AIAllBody = root;
                s.BoutAi = corps2;
                s.Corps1 = corps;
                s.Corps2 = corps2;
                s.FollowPlayer1 = steering;
                s.corpsCode1 = corps.GetComponent<Equilibre>();
                s.corpsCode2 = corps2.GetComponent<Equilibre>();
                s.PiedCode1 = feet[0];
                s.PiedCode2 = feet[1];
                s.JambeCode1 = legs[0];
                s.JambeCode2 = legs[1];
                s.JoueurVIe = players.First;
                s.JoueurVIe2 = players.Second;
                s.BonusScore = bonus;
                s.CoupVorlix1 = Coup1;
                s.CoupVorlix2 = Coup2;
                s.CoupVorlix3 = Coup3;
            });
        }
        sleep.Bodies = bodies.ToArray();
        return fighter;
    }

    /// <summary>A fighter's part that takes blows: trunk, head or limb, with its own body.</summary>
    internal static RigidBody? BodyPart(SceneObject part) =>
        part.Tag is Tags.WeakPoint or Tags.Head or Tags.Limb ? part.GetComponent<RigidBody>() : null;

    /// <summary>A small black ball with eyes floating over the spot: one blow spends it, as does one touch.</summary>
    public static Ai_HP Small(Runtime rt, Transform spot, barre? first = null) => Small(rt, spot, new Players(first, null));

    private static Ai_HP Small(Runtime rt, Transform spot, Players players)
    {
        var o = rt.CreateObject("Petit ennemi", spot.Position + new Vector3(0f, 1.2f, 0f));
        o.Transform.SetParent(spot, keepWorldPose: true);
        o.Layer = GameLayers.RedParts;
        o.Add<CircleCollider>(c => c.Radius = SmallRadius);
        var body = o.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(2f * SmallRadius, 2f * SmallRadius);
            s.Color = Color.Black;
            s.OutlineColor = Color.White;
            s.OutlineWidth = 0.05f;
            s.SortingOrder = 20;
        });
        var living = Eyes(rt, o, "yeux", SpriteShape.Circle, new Vector2(0.14f, 0.14f));
        var dead = Eyes(rt, o, "yeux morts", SpriteShape.Rectangle, new Vector2(0.18f, 0.05f));
        dead.SetActive(false);
        var steering = o.Add<PlayerDirection>(p =>
        {
            p.rb = body;
            p.AiMaster = true;
            p.IsHuman = false;
            p.PlayerOneOrTwo = true;
            p.speed = SmallSpeed;
        });
        var life = o.Add<Ai_HP>(a =>
        {
            a.MouvementAi = steering;
            a.JoueurVIe = players.First;
            a.yeuxNormal = living;
            a.yeuxMort = dead;
        });
        o.Add<SurvivalEnemy>(e => { e.Steering = steering; e.Small = life; e.Flies = true; });
        return life;
    }

    private static SceneObject Eyes(Runtime rt, SceneObject ball, string name, SpriteShape shape, Vector2 size)
    {
        var eyes = rt.CreateObject(name, ball.Transform);
        for (int side = -1; side <= 1; side += 2)
            Art.Sprite(rt, name, shape, new Vector2(0.15f * side, 0.08f), size, Color.White, order: 21, parent: eyes.Transform);
        return eyes;
    }

    /// <summary>Steps the burst shows, and the steps its push lasts.</summary>
    private const int BurstSteps = 12, PushSteps = 3;
    /// <summary>World units: the reach of the burst's push.</summary>
    private const float PushRadius = 0.9f;

    /// <summary>The burst an enemy's blow restarts at the contact: a flash and a short push on the player's parts.</summary>
    private static void HitBurst(Runtime rt, Transform course)
    {
        var burst = rt.CreateObject(skinad.HitEffectName, course);
        burst.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(1.2f, 1.2f);
            s.Color = new Color(1f, 0.55f, 0.15f, 0.8f);
            s.OutlineColor = new Color(1f, 0.95f, 0.6f, 0.9f);
            s.OutlineWidth = 0.08f;
            s.SortingOrder = 40;
        });
        burst.Add<DestroyInTime>(d => d.timeToDesactive = BurstSteps);
        var push = rt.CreateObject(skinad.HitKnockBackName, burst.Transform);
        push.Add<CircleCollider>(c => { c.Radius = PushRadius; c.IsTrigger = true; });
        push.Add<PointEffector>(e => { e.ColliderMask = LayerMask.Of(GameLayers.BlueParts); e.ForceMagnitude = skinad.HitKnockBackForce; });
        push.Add<DestroyInTime>(d => d.timeToDesactive = PushSteps);
        push.SetActive(false);
        burst.Add<explsionActiveKnockBack>(k => k.KnockBack = push);
        burst.SetActive(false);
    }
}
