namespace RagdollDuel.Game.Net.Page;

/// <summary>
/// What the online page asks of the machine it runs on: a desktop opens sockets, a test fakes them.
/// The game never sees the transport; it reads the phase and the lines to show once a frame.
/// </summary>
public interface IOnlineSessions
{
    OnlinePhase Phase { get; }
    /// <summary>Why the last try failed, in one line; null while nothing failed.</summary>
    string? Failure { get; }
    /// <summary>Hosting: where a friend can join ("address:port"), loopback last.</summary>
    IReadOnlyList<string> Addresses { get; }
    /// <summary>Hosts found on the local network ("address:port"), refreshed each second while finding.</summary>
    IReadOnlyList<string> Found { get; }

    void Host();
    /// <summary>Starts looking for hosts on the local network.</summary>
    void Find();
    void Join(string address, int port);
    /// <summary>Leaves whatever is under way (hosting, finding, joining) and goes back to idle.</summary>
    void Cancel();
    /// <summary>The host's GO with a guest there: the offer goes out and both machines start the fight.</summary>
    void StartFight();
}
