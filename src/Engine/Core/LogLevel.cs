namespace RagdollDuel.Engine;

/// <summary>How much a log line matters to a player reading log.txt.</summary>
public enum LogLevel
{
    /// <summary>The game's internal traces: written to the file and stderr only when verbose.</summary>
    Debug,
    /// <summary>Start, fight, round, ads, errors and warnings: always in the file.</summary>
    Info,
}
