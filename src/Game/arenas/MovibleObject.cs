using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A mover ("movable object") in three phases: a pause, a first leg, a second leg, and again. Legs are
/// speeds in the object's own axes; opposite legs shuttle it back and forth.
/// </summary>
public sealed class MovibleObject : Component
{
    public const int FirstLeg = 1, SecondLeg = 2, Pause = 3;

    /// <summary>Speed of the first leg, units per second in local axes.</summary>
    public Vector2 Moove1;
    /// <summary>Length of the first leg and its countdown, in steps.</summary>
    public int time1Max, time1Actual;
    /// <summary>Speed of the second leg, units per second in local axes.</summary>
    public Vector2 Moove2;
    /// <summary>Length of the second leg and its countdown, in steps.</summary>
    public int time2Max, time2Actual;
    /// <summary>Pause length and countdown, in steps.</summary>
    public int timePauseMax, timePauseActual;
    /// <summary>1 first leg, 2 second leg, 3 pause.</summary>
    public int state;

    protected override void OnEnabled() => Restart();

    protected override void OnFirstActivation() => Restart();

    private void Restart()
    {
        timePauseActual = timePauseMax;
        state = Pause;
        time1Actual = time1Max;
        time2Actual = time2Max;
    }

    protected override void OnStep()
    {
        switch (state)
        {
            case FirstLeg:
                time1Actual -= 1;
                Move(Moove1);
                if (time1Actual < 1)
                {
                    state = SecondLeg;
                    time2Actual = time2Max;
                }
                break;
            case SecondLeg:
                time2Actual -= 1;
                Move(Moove2);
                if (time2Actual < 1)
                {
                    timePauseActual = timePauseMax;
                    state = Pause;
                }
                break;
            case Pause:
                timePauseActual -= 1;
                if (timePauseActual < 1)
                {
                    state = FirstLeg;
                    time1Actual = time1Max;
                }
                break;
        }
    }

    private void Move(Vector2 speed)
    {
        var d = speed * StepLength;
        Transform.Translate(new Vector3(d, 0f));
    }
}
