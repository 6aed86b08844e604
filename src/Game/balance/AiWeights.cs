namespace RagdollDuel.Game.Balance;

/// <summary>
/// How an AI level plays: its choice weights every 0.5 s (chase, wander, shield, jump, do nothing),
/// the chance (percent) a chase tick releases the power, how fast it steers, how far ahead it aims,
/// and the distance inside which it lets a power go.
/// </summary>
/// <param name="Speed">Multiplier on the steering speed, 0..1.</param>
/// <param name="Lead">Seconds of the opponent's motion the aim runs ahead; 0 aims at where it is.</param>
/// <param name="ReleaseReach">World units: a release waits until the opponent's trunk is this close; 0 releases anywhere.</param>
/// <param name="AimError">Largest sideways error added to a chase's unit aim each tick, 0..1.2 (0.5 is up to about 27°).</param>
/// <param name="Strength">Multiplier on the health and push of this fighter's hits, 0..1: in a clinch both weapons touch all the
/// time, so steering alone hardly tells levels apart.</param>
public readonly record struct AiWeights(int Chase, int Wander, int Shield, int Jump, int Idle, int Release, float Speed, float Lead,
    float ReleaseReach, float AimError = 0f, float Strength = 1f);
