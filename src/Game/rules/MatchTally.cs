using RagdollDuel.Game.Match;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Rules;

/// <summary>
/// One match's statistics, kept on the game state across the rounds' scene loads: each side's
/// knock-outs by cause and by the weapon it held, the damage it dealt (in full bars), the longest
/// round, and who took the match.
/// </summary>
public sealed class MatchTally
{
    private const int Causes = 3;

    // [side, cause] and [side, weapon index]; side 0 is blue.
    private readonly int[,] _byCause = new int[2, Causes];
    private readonly int[,] _byWeapon = new int[2, WeaponCatalog.Count + 1];
    private readonly float[] _damage = new float[2];

    /// <summary>Rounds decided in this match.</summary>
    public int Rounds { get; private set; }
    /// <summary>The longest decided round, in steps of 0.02 s.</summary>
    public int LongestRoundSteps { get; private set; }
    /// <summary>The match's winner once a side has reached the round wins asked for.</summary>
    public RoundWinner Winner { get; set; }
    public bool Over => Winner != RoundWinner.None;

    public void Reset()
    {
        Array.Clear(_byCause);
        Array.Clear(_byWeapon);
        Array.Clear(_damage);
        Rounds = 0;
        LongestRoundSteps = 0;
        Winner = RoundWinner.None;
    }

    /// <summary>Health a side took off the other's bar (a full bar is 1).</summary>
    public void AddDamage(bool byBlue, float amount)
    {
        if (amount > 0f) _damage[byBlue ? 0 : 1] += amount;
    }

    public void RoundWon(bool blue, KnockOutCause cause, int weapon, int steps)
    {
        int side = blue ? 0 : 1;
        _byCause[side, (int)cause]++;
        if (weapon >= 0 && weapon <= WeaponCatalog.Count) _byWeapon[side, weapon]++;
        Rounds++;
        LongestRoundSteps = Math.Max(LongestRoundSteps, steps);
    }

    public int KnockOuts(bool blue, KnockOutCause cause) => _byCause[blue ? 0 : 1, (int)cause];

    /// <summary>Knock-outs a side scored holding a weapon (0: fists).</summary>
    public int KnockOutsWith(bool blue, int weapon) => _byWeapon[blue ? 0 : 1, weapon];

    public float Damage(bool blue) => _damage[blue ? 0 : 1];
}
