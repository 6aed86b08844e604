using RagdollDuel.Game.Net;

namespace RagdollDuel.Game.State;

// Empty seat: the AI keeps a side of a two-player duel whose player went idle, across rounds.
public sealed partial class GameManager
{
    /// <summary>Per side (blue 0, red 1): the AI holds the seat until that side's next input.</summary>
    public readonly bool[] SeatAi = new bool[2];
    /// <summary>Per side: steps since that side's last input in this round.</summary>
    public readonly int[] SeatIdle = new int[2];
    /// <summary>Per side: someone played it in this match; a seat nobody sat in never empties.</summary>
    public readonly bool[] SeatPlayed = new bool[2];

    /// <summary>A local two-player duel, where a seat can go empty; online each side is its own machine's.</summary>
    public bool SeatsCanEmpty => !OnePlayer && !AiVsAi && !Survival && !TwoPlayerSurvival && NetPlay.Of(Runtime).Session is null;

    /// <summary>Both seats back to their players, idle counts from zero (a new match, the menu).</summary>
    public void ClearSeats()
    {
        Array.Clear(SeatAi);
        Array.Clear(SeatIdle);
        Array.Clear(SeatPlayed);
    }
}
