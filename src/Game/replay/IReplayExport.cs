namespace RagdollDuel.Game.Replay;

/// <summary>
/// What the host does with a fight's replay: write its file, render its GIF. Each returns the
/// written file's path, or null when nothing could be written (the host logs why).
/// </summary>
public interface IReplayExport
{
    string? SaveReplay(ReplaySession session);
    string? SaveGif(ReplaySession session);

    /// <summary>The fight is about to go (its match is over): its GIF is drawn now, for a later <see cref="SaveGif"/>.</summary>
    void KeepGif(ReplaySession session);
}
