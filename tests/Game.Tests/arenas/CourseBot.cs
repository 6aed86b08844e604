using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Input;

namespace RagdollDuel.Game.Tests.Arenas;

/// <summary>
/// A seeded player who means to get along the course: it mostly walks right, climbing as it goes,
/// and, unless told to only walk, now and then swings its weapon round or steps back.
/// </summary>
internal sealed class CourseBot : Component
{
    /// <summary>Stick units: the climb held while walking, enough to take the stairs.</summary>
    public const float Climb = 0.3f;

    public VirtualJoystick? Joystick;
    public int Seed = 1;
    public bool WalkOnly;

    private enum Act { Forward, Swing, Back }

    private GameRandom _random = null!;
    private Act _act;
    private int _left;
    private float _phase;

    public static CourseBot On(Runtime rt, VirtualJoystick? stick, int seed, bool walkOnly = false) =>
        rt.CreateObject("Course bot").Add<CourseBot>(b => { b.Joystick = stick; b.Seed = seed; b.WalkOnly = walkOnly; });

    protected override void OnFirstActivation() => _random = new GameRandom(Seed);

    protected override void OnStep()
    {
        if (Joystick is null || !Joystick.IsActiveAndEnabled) return;
        if (--_left <= 0) Choose();
        switch (_act)
        {
            case Act.Forward: Joystick.Hold(new Vector2(1f, Climb)); break;
            case Act.Back: Joystick.Hold(new Vector2(-1f, Climb)); break;
            case Act.Swing:
                _phase += 0.35f;
                Joystick.Hold(new Vector2(MathF.Cos(_phase), MathF.Sin(_phase)));
                break;
        }
    }

    private void Choose()
    {
        int roll = WalkOnly ? 0 : _random.Range(0, 100);
        (_act, _left) = roll switch
        {
            < 60 => (Act.Forward, _random.Range(40, 120)),
            < 90 => (Act.Swing, _random.Range(20, 60)),
            _ => (Act.Back, _random.Range(10, 30)),
        };
    }
}
