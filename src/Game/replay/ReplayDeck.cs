using RagdollDuel.Engine;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// Plays a tape back on a runtime whose menu has made the game state: builds the fight as the tape's
/// first build was, then runs the recorded frames, each with its recorded number of steps.
/// </summary>
public sealed class ReplayDeck
{
    private readonly Runtime _rt;

    public ReplayDeck(Runtime rt, ReplayTape tape)
    {
        _rt = rt;
        Tape = tape;
        ReplaySession.Of(rt).BeginPlayback(tape);
        rt.LoadSceneNow(SceneIndex.Fight);
    }

    public ReplayTape Tape { get; }
    /// <summary>The next recorded frame to play.</summary>
    public int Frame { get; private set; }
    /// <summary>Steps played so far.</summary>
    public int Step => ReplaySession.Of(_rt).PlayStep;
    public bool Ended => Frame >= Tape.Frames;

    /// <summary>Runs the next recorded frame; false once every frame is played (nothing runs then).</summary>
    public bool PlayFrame()
    {
        if (Ended) return false;
        _rt.RunFrame(Tape.FrameSteps(Frame++));
        return true;
    }

    /// <summary>Runs recorded frames until at least one step has run (frames without steps go along); false at the end.</summary>
    public bool PlayStep()
    {
        int before = Step;
        while (!Ended)
        {
            PlayFrame();
            if (Step > before) return true;
        }
        return false;
    }
}
