namespace RagdollDuel.Game.Net;

/// <summary>
/// Where a lockstep session's packets go: a socket to the other machine, or a fake one in tests.
/// Reliable packets arrive once and in order; unreliable ones may be lost or come late.
/// </summary>
public interface ILockstepTransport
{
    void Send(ReadOnlySpan<byte> packet, bool reliable);
}
