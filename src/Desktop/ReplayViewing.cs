using RagdollDuel.Engine;
using RagdollDuel.Game.Replay;

namespace RagdollDuel.Desktop;

/// <summary>Starting a <c>--replay</c> run: options the tape may change without saving them, and the deck.</summary>
public static class ReplayViewing
{
    /// <summary>An in-memory copy of what the viewer set for the window, sound and screen; the rest the tape sets.</summary>
    public static PlayerOptions Options(PlayerOptions saved) => new()
    {
        EffectsVolume = saved.EffectsVolume,
        MusicVolume = saved.MusicVolume,
        Fullscreen = saved.Fullscreen,
        WindowWidth = saved.WindowWidth,
        WindowHeight = saved.WindowHeight,
        VSync = saved.VSync,
        Muted = saved.Muted,
        // The round starts are not a player's: no hints over the replay.
        Hints = false,
    };

    /// <summary>Builds the tape's fight on a runtime whose menu is loaded.</summary>
    public static ReplayDeck Start(Runtime rt, ReplayTape tape, string file)
    {
        rt.Log.Write($"replay: playing {Path.GetFullPath(file)} ({tape.Steps} steps, {tape.Frames} frames)");
        return new ReplayDeck(rt, tape);
    }
}
