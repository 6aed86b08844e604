namespace RagdollDuel.Game.Match;

/// <summary>One weapon against the field: its rounds, wins (of decided rounds) and undecided rounds.</summary>
public sealed record WeaponStanding(int Index, string Name, int Wins, int Rounds, int Undecided)
{
    public WinRate Rate => new(Wins, Rounds - Undecided);
    public double UndecidedShare => Rounds == 0 ? 0 : (double)Undecided / Rounds;
}
