using System.Buffers.Binary;
using System.Numerics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Replay;

namespace RagdollDuel.Game.Net;

/// <summary>
/// The lockstep wire format, little-endian. Inputs: type, the sender's count of contiguous steps it
/// holds from us (its ack), the first step, a count (1..16), then per sample a flags byte (bit 0 held,
/// bit 1 same vector as the previous sample) and, unless the same, x and y as int16 in stick travel.
/// Hash: type, step, hash. Pause: type, flag.
/// </summary>
public static class NetPacket
{
    public const byte Inputs = 1, Hash = 2, Pause = 3;
    public const int InputsHeader = 1 + 4 + 4 + 1;
    public const int MaxSamples = 16;
    public const int MaxInputs = InputsHeader + MaxSamples * 5;
    public const int HashLength = 1 + 4 + 8;
    public const int PauseLength = 2;
    private const byte HeldFlag = 1, SameFlag = 2;
    private const float Scale = 32767f;

    /// <summary>A sample as it travels, so both machines play exactly the same bits.</summary>
    public static StickSample Quantise(StickSample s)
    {
        short x = ToUnits(s.Vector.X), y = ToUnits(s.Vector.Y);
        return FromUnits(x, y, s.Held);
    }

    public static int WriteInputs(Span<byte> into, int ack, int first, ReadOnlySpan<StickSample> samples)
    {
        into[0] = Inputs;
        BinaryPrimitives.WriteInt32LittleEndian(into[1..], ack);
        BinaryPrimitives.WriteInt32LittleEndian(into[5..], first);
        into[9] = (byte)samples.Length;
        int at = InputsHeader;
        for (int i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            bool same = i > 0 && samples[i - 1].Vector == s.Vector;
            into[at++] = (byte)((s.Held ? HeldFlag : 0) | (same ? SameFlag : 0));
            if (same) continue;
            BinaryPrimitives.WriteInt16LittleEndian(into[at..], ToUnits(s.Vector.X));
            BinaryPrimitives.WriteInt16LittleEndian(into[(at + 2)..], ToUnits(s.Vector.Y));
            at += 4;
        }
        return at;
    }

    /// <summary>Reads an inputs packet into <paramref name="samples"/>; the refusal's reason, or null.</summary>
    public static string? ReadInputs(ReadOnlySpan<byte> p, Span<StickSample> samples, out int ack, out int first, out int count)
    {
        ack = first = count = 0;
        if (p.Length < InputsHeader + 1) return "inputs packet too short";
        if (p.Length > MaxInputs) return "inputs packet too long";
        ack = BinaryPrimitives.ReadInt32LittleEndian(p[1..]);
        first = BinaryPrimitives.ReadInt32LittleEndian(p[5..]);
        count = p[9];
        if (count is 0 or > MaxSamples) return "inputs packet with a bad count";
        int at = InputsHeader;
        short x = 0, y = 0;
        for (int i = 0; i < count; i++)
        {
            if (at >= p.Length) return "inputs packet cut short";
            byte flags = p[at++];
            if ((flags & ~(HeldFlag | SameFlag)) != 0) return "inputs packet with unknown flags";
            bool same = (flags & SameFlag) != 0;
            if (same && i == 0) return "inputs packet repeats nothing";
            if (!same)
            {
                if (at + 4 > p.Length) return "inputs packet cut short";
                x = BinaryPrimitives.ReadInt16LittleEndian(p[at..]);
                y = BinaryPrimitives.ReadInt16LittleEndian(p[(at + 2)..]);
                at += 4;
            }
            var s = FromUnits(x, y, (flags & HeldFlag) != 0);
            // Beyond full travel (a square's corner): refused, never clamped into the fight.
            if (!(s.Vector.Length() <= VirtualJoystick.MaxInput * 1.0001f)) return "stick beyond full travel";
            samples[i] = s;
        }
        if (at != p.Length) return "inputs packet too long";
        return null;
    }

    public static int WriteHash(Span<byte> into, int step, ulong hash)
    {
        into[0] = Hash;
        BinaryPrimitives.WriteInt32LittleEndian(into[1..], step);
        BinaryPrimitives.WriteUInt64LittleEndian(into[5..], hash);
        return HashLength;
    }

    public static int WritePause(Span<byte> into, bool paused)
    {
        into[0] = Pause;
        into[1] = paused ? (byte)1 : (byte)0;
        return PauseLength;
    }

    private static short ToUnits(float v)
    {
        if (!float.IsFinite(v)) return 0;
        float u = MathF.Round(v / VirtualJoystick.MaxInput * Scale);
        return (short)Math.Clamp(u, -Scale, Scale);
    }

    private static StickSample FromUnits(short x, short y, bool held) =>
        new(new Vector2(x * VirtualJoystick.MaxInput / Scale, y * VirtualJoystick.MaxInput / Scale), held);
}
