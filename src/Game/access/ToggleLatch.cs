using System.Numerics;

namespace RagdollDuel.Game.Access;

/// <summary>
/// Toggle instead of hold, for one stick driven by keys or a pad: the first press holds the stick as
/// the keys do and, once they are let go, keeps it held where they left it; the next press lifts it
/// exactly as letting go would have, and nothing more happens until that press ends.
/// </summary>
public sealed class ToggleLatch
{
    private enum Phase { Free, Pressing, Latched, Lifted }

    private Phase _phase;
    private Vector2 _kept;

    /// <summary>Whether the stick is held out for the player now (pressed or latched).</summary>
    public bool Holding => _phase is Phase.Pressing or Phase.Latched;

    /// <summary>Turns this step's press (held, where) into what the stick is given.</summary>
    public bool Filter(bool held, ref Vector2 finger)
    {
        switch (_phase)
        {
            case Phase.Free when held:
            case Phase.Pressing when held:
                _phase = Phase.Pressing;
                _kept = finger;
                return true;
            case Phase.Pressing:
                _phase = Phase.Latched;
                finger = _kept;
                return true;
            case Phase.Latched when !held:
                finger = _kept;
                return true;
            case Phase.Latched:
                _phase = Phase.Lifted;
                return false;
            case Phase.Lifted when !held:
                _phase = Phase.Free;
                return false;
            default:
                return false;
        }
    }

    /// <summary>Back to free, the stick let go (toggle switched off, the stick taken by a finger).</summary>
    public void Reset() => _phase = Phase.Free;
}
