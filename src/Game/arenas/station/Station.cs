using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A station: two hurtful trains cross the arena on their tracks (<paramref name="UpperY"/> and
/// <paramref name="LowerY"/>, world heights of their middles), the upper one from the left, the lower one
/// from the right, <paramref name="Start"/> units out, at <paramref name="Speed"/> units per second, out
/// and back, resting <paramref name="PauseSteps"/> steps out of sight between runs. Two alarm lights
/// beside the stage turn red while their train is within 80 units of the middle.
/// </summary>
public sealed record Station(
    string Name, Vector2 At, float UpperY = 1.5f, float LowerY = -2.6f,
    float Length = 14f, float TrainHeight = 1.6f, float Start = 110f, float Speed = 40f, int PauseSteps = 150,
    float Mass = 200f, float Rotation = 0f) : Hazard(Name, At, Rotation)
{
    public static readonly Color Wagon = new(0.8f, 0.22f, 0.2f);
    public static readonly Color Window = new(0.85f, 0.93f, 1f);
    public static readonly Color Housing = new(0.15f, 0.16f, 0.2f);

    /// <summary>Steps of one crossing, from <see cref="Start"/> on one side to the other, at a step of this many seconds.</summary>
    public int CrossSteps(float stepLength) => (int)MathF.Round(2f * Start / (Speed * stepLength));

    public override void Place(Runtime rt, SceneObject o)
    {
        // The trains and lights hang from the arena, not from the station, so their heights are world heights.
        var parent = o.Transform.Parent;
        var upper = Train(rt, "Train1", new Vector2(-Start, UpperY), Speed, parent);
        var lower = Train(rt, "Train2", new Vector2(Start, LowerY), -Speed, parent);
        var high = Alarm(rt, "AlarmeHaut", new Vector2(At.X - 1f, At.Y), parent);
        var low = Alarm(rt, "AlarmeBas", new Vector2(At.X + 1f, At.Y), parent);
        o.Add<GareManager>(g => { g.Train1 = upper; g.Train2 = lower; g.AlarmeHaut = high; g.AlarmeBas = low; });
    }

    private SceneObject Train(Runtime rt, string name, Vector2 at, float speed, Transform? parent)
    {
        var size = new Vector2(Length, TrainHeight);
        var t = rt.CreateObject(Name + " " + name, new Vector3(at, 0f), parent);
        t.Tag = Tags.Weapon;
        t.Add<RigidBody>(r => { r.BodyType = RigidBodyType.Kinematic; r.Mass = Mass; });
        t.Add<BoxCollider>(c => { c.Size = size; c.Friction = 0.3f; });
        HazardArt.Slab(rt, t, size, Wagon, order: -2);
        int windows = Math.Max(1, (int)(Length / 2f));
        for (int i = 0; i < windows; i++)
        {
            float x = -Length / 2f + (i + 0.5f) * Length / windows;
            HazardArt.Piece(rt, "Fenetre", t.Transform, SpriteShape.RoundedRectangle, new Vector2(x, 0.05f * TrainHeight),
                new Vector2(Length / windows * 0.55f, TrainHeight * 0.35f), Window, 0);
        }
        t.Add<MovibleObject>(m =>
        {
            m.Moove1 = new Vector2(speed, 0f);
            m.time1Max = CrossSteps(rt.StepLength);
            m.Moove2 = new Vector2(-speed, 0f);
            m.time2Max = CrossSteps(rt.StepLength);
            m.timePauseMax = PauseSteps;
        });
        return t;
    }

    private static SceneObject Alarm(Runtime rt, string name, Vector2 at, Transform? parent)
    {
        var housing = rt.CreateObject(name + " boitier", new Vector3(at, 0f), parent);
        housing.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.RoundedRectangle;
            s.Size = new Vector2(0.8f, 0.8f);
            s.CornerRadius = 0.3f;
            s.Color = Housing;
            s.SortingOrder = 3;
        });
        var light = rt.CreateObject(name, housing.Transform);
        light.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(0.6f, 0.6f);
            s.Color = GareManager.Clear;
            s.OutlineColor = Color.White.WithAlpha(0.6f);
            s.OutlineWidth = 0.04f;
            s.SortingOrder = 4;
        });
        return light;
    }
}
