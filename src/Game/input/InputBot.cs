using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Input;

/// <summary>
/// A seeded stand-in player for soaks and benchmarks: drives one joystick as a finger would, walking,
/// swinging, holding up or down and letting go, each for a while.
/// </summary>
public sealed class InputBot : Component
{
    public VirtualJoystick? Joystick;
    public int Seed = 1;

    private enum Act { Rest, Walk, Swing, HoldUp, HoldDown, Poke }

    private GameRandom _random = null!;
    private Act _act;
    private int _left;
    private float _side = 1f;
    private float _phase;

    protected override void OnFirstActivation() => _random = new GameRandom(Seed);

    protected override void OnStep()
    {
        if (Joystick is null || !Joystick.IsActiveAndEnabled) return;
        if (--_left <= 0) Choose();
        switch (_act)
        {
            case Act.Rest: if (Joystick.IsTouching) Joystick.Lift(); break;
            case Act.Walk: Joystick.Hold(new Vector2(_side, 0.15f)); break;
            case Act.Swing:
                // Circles of the stick: the weapon arm sweeps around the body.
                _phase += 0.35f * _side;
                Joystick.Hold(new Vector2(MathF.Cos(_phase), MathF.Sin(_phase)));
                break;
            case Act.HoldUp: Joystick.Hold(new Vector2(0.05f * _side, 1f)); break;
            case Act.HoldDown: Joystick.Hold(new Vector2(0.05f * _side, -1f)); break;
            case Act.Poke: Joystick.Hold(new Vector2(_side, _random.Range(-0.6f, 0.6f))); break;
        }
    }

    private void Choose()
    {
        int roll = _random.Range(0, 100);
        (_act, _left) = roll switch
        {
            < 15 => (Act.Rest, _random.Range(10, 40)),
            < 45 => (Act.Walk, _random.Range(30, 90)),
            < 65 => (Act.Swing, _random.Range(20, 60)),
            < 75 => (Act.HoldUp, _random.Range(40, 60)),
            < 85 => (Act.HoldDown, _random.Range(40, 60)),
            _ => (Act.Poke, _random.Range(5, 20)),
        };
        if (_random.Range(0, 3) == 0) _side = -_side;
    }
}
