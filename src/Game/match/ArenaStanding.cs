namespace RagdollDuel.Game.Match;

/// <summary>One arena's rounds and how many were still undecided at the cap.</summary>
public sealed record ArenaStanding(int Arena, string Name, int Rounds, int Undecided)
{
    public double UndecidedShare => Rounds == 0 ? 0 : (double)Undecided / Rounds;
}
