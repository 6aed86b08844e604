using System.Runtime;

namespace RagdollDuel.Desktop;

/// <summary>
/// The runtime's multi-core JIT: each run records which methods it compiled, and the next run compiles
/// them again on other cores ahead of the main thread, which then finds them ready (the menu's scene
/// build drops from about 75 ms to about 15 ms). Only the runtime reads and writes the file; a missing,
/// stale or damaged one just means no head start.
/// </summary>
public static class JitProfile
{
    /// <summary>The profile's name in the data folder.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts recording, and replaying the last run's profile, with the profile in <paramref name="dataDir"/>.</summary>
    public static void Start(string dataDir)
    {
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(FileName);
    }
}
