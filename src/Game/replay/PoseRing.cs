using System.Numerics;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// The last <see cref="Capacity"/> steps of every tracked pose (position x, y and rotation in
/// degrees), in arrays made once: writing a step allocates nothing. Entry numbers count every step
/// written since the start, the oldest kept being <see cref="Oldest"/>.
/// </summary>
public sealed class PoseRing
{
    private readonly float[] _x, _y, _rotation;

    public PoseRing(int poses, int capacity)
    {
        Poses = Math.Max(0, poses);
        Capacity = Math.Max(1, capacity);
        _x = new float[Poses * Capacity];
        _y = new float[Poses * Capacity];
        _rotation = new float[Poses * Capacity];
    }

    public int Poses { get; }
    public int Capacity { get; }
    /// <summary>Entries written so far.</summary>
    public long Written { get; private set; }
    public long Newest => Written - 1;
    public long Oldest => Math.Max(0, Written - Capacity);
    public bool Holds(long entry) => entry >= Oldest && entry <= Newest;

    /// <summary>Starts a new entry; fill it with <see cref="Set"/>.</summary>
    public void Begin() => Written++;

    public void Set(int pose, Vector2 position, float degrees)
    {
        int i = Slot(Newest) + pose;
        _x[i] = position.X;
        _y[i] = position.Y;
        _rotation[i] = degrees;
    }

    public void Get(long entry, int pose, out Vector2 position, out float degrees)
    {
        int i = Slot(entry) + pose;
        position = new Vector2(_x[i], _y[i]);
        degrees = _rotation[i];
    }

    /// <summary>A pose between two neighbouring entries, <paramref name="at"/> being a fractional entry number.</summary>
    public void Lerp(double at, int pose, out Vector2 position, out float degrees)
    {
        long a = (long)Math.Floor(at);
        long b = Math.Min(a + 1, Newest);
        float t = (float)(at - a);
        Get(a, pose, out var pa, out float ra);
        Get(b, pose, out var pb, out float rb);
        position = Vector2.Lerp(pa, pb, t);
        // The short way round.
        float d = rb - ra;
        d -= 360f * MathF.Round(d / 360f);
        degrees = ra + d * t;
    }

    private int Slot(long entry) => (int)(entry % Capacity) * Poses;
}
