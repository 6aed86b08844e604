using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Match;

/// <summary>
/// A scripted new player for measuring the low AI levels: holds its side's stick toward the opponent
/// with the eight directions keys give, wanders off that line now and then, and lets go at random,
/// which releases an armed power. Seeded on a generator of its own, so the game's draws are untouched;
/// it steers through the stick alone, in the input phase, as the key driver does.
/// </summary>
public sealed class BeginnerBot : Component
{
    /// <summary>False: the bot plays blue; true: red.</summary>
    public bool Red;
    public int Seed = 1;

    private enum Act { Chase, Stray, LetGo }

    /// <summary>Steps between two looks at the opponent while chasing (0.02 s each).</summary>
    public int ReactMin = 10, ReactMax = 25;

    private GameRandom _random = null!;
    private VirtualJoystick? _stick;
    private SceneObject? _own, _opponent;
    private Act _act;
    private int _left;
    // Radians off the line to the opponent while chasing: a new player's aim wobbles.
    private float _offset;
    private Vector2 _stray;
    // The key held while chasing, looked at again after a human's reaction time.
    private Vector2 _chase;
    private int _react;

    protected override void OnFirstActivation()
    {
        _random = new GameRandom(Seed);
        var gm = Find(Names.GameManager)?.GetComponent<GameManager>();
        _stick = StickChoice.Of(Red, gm, Runtime.FindComponent<LeftJoystick>(includeInactive: true),
            Runtime.FindComponent<RightJoystick>(includeInactive: true));
        (_own, _opponent) = Red ? (Find(Names.RedTrunk), Find(Names.BlueTrunk)) : (Find(Names.BlueTrunk), Find(Names.RedTrunk));
        Choose();
    }

    protected override void OnInput()
    {
        if (_stick is null || !_stick.IsActiveAndEnabled) return;
        if (--_left <= 0) Choose();
        switch (_act)
        {
            case Act.LetGo: if (_stick.IsTouching) _stick.Lift(); break;
            case Act.Stray: _stick.Hold(Keys(_stray)); break;
            case Act.Chase:
                if (--_react <= 0 && _own is { IsAlive: true } o && _opponent is { IsAlive: true } t)
                {
                    var d = t.Transform.Position - o.Transform.Position;
                    float angle = MathF.Atan2(d.Y, d.X) + _offset;
                    _chase = Keys(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
                    // Steps of 0.02 s: 0.2–0.5 s before the next look.
                    _react = _random.Range(ReactMin, ReactMax);
                }
                _stick.Hold(_chase);
                break;
        }
    }

    private void Choose()
    {
        int roll = _random.Range(0, 100);
        // Steps of 0.02 s: chases of 0.4–1.6 s, strays of 0.2–0.6 s, let-gos of 0.06–0.3 s.
        switch (roll)
        {
            case < 65:
                (_act, _left, _react) = (Act.Chase, _random.Range(20, 80), 0);
                _offset = _random.Range(-0.6f, 0.6f);
                break;
            case < 80:
                (_act, _left) = (Act.Stray, _random.Range(10, 30));
                float a = _random.Range(0f, 2f * MathF.PI);
                _stray = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            default: (_act, _left) = (Act.LetGo, _random.Range(3, 15)); break;
        }
    }

    /// <summary>The nearest of the eight key directions, as a finger at the stick's edge.</summary>
    internal static Vector2 Keys(Vector2 v)
    {
        float x = MathF.Abs(v.X) > 0.38f ? MathF.Sign(v.X) : 0f, y = MathF.Abs(v.Y) > 0.38f ? MathF.Sign(v.Y) : 0f;
        var k = new Vector2(x, y);
        return k == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(k);
    }
}
