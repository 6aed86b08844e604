namespace RagdollDuel.Game.Net.Page;

/// <summary>Where an online session stands, as the page shows it.</summary>
public enum OnlinePhase
{
    Idle,
    /// <summary>Joining side, looking for hosts on the local network.</summary>
    Finding,
    /// <summary>Listening, no guest yet.</summary>
    Hosting,
    /// <summary>A guest is connected; the host chooses the match.</summary>
    GuestJoined,
    /// <summary>Connecting to a host.</summary>
    Joining,
    /// <summary>Connected to a host that is still choosing the match.</summary>
    HostChoosing,
    /// <summary>The online fight runs.</summary>
    Playing,
    Failed,
}
