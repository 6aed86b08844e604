using RagdollDuel.Game.Input;
using RagdollDuel.Game.Net;

namespace RagdollDuel.Game.Replay;

// Online: both sides' samples for the step come from the lockstep session.
public sealed partial class StickSeam
{
    private NetPlay? _net;
    private KeyboardJoystickDriver? _keys;

    private void FindNet()
    {
        _net = NetPlay.Of(Runtime);
        _keys = Runtime.FindComponent<KeyboardJoystickDriver>(includeInactive: true);
    }

    /// <summary>The local player's keys, on either key set, go to the local side; both sides play the agreed samples.</summary>
    private void PlayNet(LockstepSession net)
    {
        var own = Stick(net.LocalRed);
        var other = Stick(!net.LocalRed);
        var live = Driven(own) ? StickSample.Of(own) : Driven(other) ? StickSample.Of(other) : StickSample.Idle;
        net.RunStep(live, net.HashDue ? net.Hasher.Of(Runtime) : 0, out var blue, out var red);
        Stick(false)?.Play(blue.Vector, blue.Held);
        Stick(true)?.Play(red.Vector, red.Held);
    }

    // A stick the keys did not drive this step still shows the last played sample: not live input.
    private bool Driven(VirtualJoystick? stick) => stick is not null && _keys is not null && _keys.Drives(stick);
}
