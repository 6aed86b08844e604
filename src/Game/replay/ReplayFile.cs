/*
 * Turns a ReplayTape into the bytes of a replay file and back. Write puts a plain little-endian
 * header and the choices text first, then the zlib-packed samples and frame counts, then a
 * checksum over all that precedes it. Read checks lengths, version and checksum before it parses
 * the choices or unpacks, then builds a tape and lets Unpack fill it. Pack with PutSample and
 * Unpack with TakeSample must agree byte for byte, so a layout change belongs in both and in the
 * version number. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// The replay file (docs/REPLAY.md): magic, version, the generator's start, the choices as text,
/// then the samples and frames compressed, and a checksum. Reading refuses anything it cannot play
/// exactly, with a one-line reason.
/// </summary>
public static class ReplayFile
{
    public static ReadOnlySpan<byte> Magic => "RDREPLAY"u8;
    /// <summary>Format written. 2 adds the seat flag (an AI in an empty seat); a version 1 file has no takeovers.</summary>
    public const ushort Version = 2;
    /// <summary>Largest file read: 64 MiB.</summary>
    public const long MaxBytes = 64L << 20;
    /// <summary>Most steps a file may hold: three hours at 50 a second.</summary>
    public const int MaxSteps = 540_000;
    /// <summary>Bytes of one side's sample: x, y (float32), flags, pace (float32), draws.</summary>
    public const int SampleBytes = 14;
    /// <summary>Most shared-generator samples one AI tick takes in a step.</summary>
    public const int MaxDraws = 16;

    /// <summary>
    /// Magic 8, version 2, seed 4, draws 8 and choices length 4 make 26, so the choices text starts
    /// at byte 26. Read uses the matching fixed offsets 8, 10, 14 and 22, which must move with any
    /// change here.
    /// </summary>
    private const int HeaderBytes = 8 + 2 + 4 + 8 + 4;
    // A sample's flags byte.
    private const int HeldFlag = 1, AiFlag = 2, SeatFlag = 4;

    public static byte[] Write(ReplayTape tape)
    {
        byte[] choices = Encoding.UTF8.GetBytes(tape.Choices.ToText());
        byte[] packed = Pack(tape);
        var ms = new MemoryStream();
        // One scratch buffer serves each number; only the slice just filled is written, so bytes
        // left from a wider value never reach the file.
        Span<byte> b = stackalloc byte[8];
        ms.Write(Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(b, Version); ms.Write(b[..2]);
        BinaryPrimitives.WriteInt32LittleEndian(b, tape.Seed); ms.Write(b[..4]);
        BinaryPrimitives.WriteInt64LittleEndian(b, tape.Draws); ms.Write(b[..8]);
        BinaryPrimitives.WriteInt32LittleEndian(b, choices.Length); ms.Write(b[..4]);
        ms.Write(choices);
        BinaryPrimitives.WriteInt32LittleEndian(b, tape.Steps); ms.Write(b[..4]);
        BinaryPrimitives.WriteInt32LittleEndian(b, tape.Frames); ms.Write(b[..4]);
        BinaryPrimitives.WriteInt32LittleEndian(b, packed.Length); ms.Write(b[..4]);
        ms.Write(packed);
        // GetBuffer hands out the stream's whole backing array, which can be longer than what was
        // written, so it is cut to Length. The sum is taken before its own four bytes are
        // appended.
        BinaryPrimitives.WriteUInt32LittleEndian(b, Fnv(ms.GetBuffer().AsSpan(0, (int)ms.Length))); ms.Write(b[..4]);
        return ms.ToArray();
    }

    /// <summary>The tape in <paramref name="file"/>; throws <see cref="ReplayFormatException"/> with the reason it is refused.</summary>
    public static ReplayTape Read(ReadOnlySpan<byte> file)
    {
        if (file.Length == 0) throw Refuse("the file is empty");
        if (file.Length > MaxBytes) throw Refuse($"the file is too large ({file.Length} bytes, at most {MaxBytes})");
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic)) throw Refuse("not a replay file (wrong magic)");
        // From here the fixed-offset reads up to byte 26 are in range.
        if (file.Length < HeaderBytes) throw Refuse("truncated header");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(file[8..]);
        if (version > Version) throw Refuse($"made by a newer version of the game (format {version}; this one reads {Version})");
        if (version == 0) throw Refuse("unknown format version 0");
        int seed = BinaryPrimitives.ReadInt32LittleEndian(file[10..]);
        long draws = BinaryPrimitives.ReadInt64LittleEndian(file[14..]);
        int choicesLength = BinaryPrimitives.ReadInt32LittleEndian(file[22..]);
        if (draws < 0) throw Refuse("bad generator start");
        // The 12 is the three counts that follow the text: steps, frames and packed length. Adding
        // as long keeps a huge length from wrapping to a negative int and passing the test.
        if (choicesLength < 0 || HeaderBytes + (long)choicesLength + 12 > file.Length) throw Refuse("truncated choices");
        int at = HeaderBytes + choicesLength;
        int steps = BinaryPrimitives.ReadInt32LittleEndian(file[at..]);
        int frames = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
        int packedLength = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 8)..]);
        at += 12;
        if (steps < 0 || frames < 0 || packedLength < 0) throw Refuse("bad sample counts");
        // This bound also keeps Unpack's size in int range: 540,000 steps and as many frames come
        // to 17,280,000 bytes.
        if (steps > MaxSteps || frames > MaxSteps) throw Refuse($"too many steps ({Math.Max(steps, frames)}, at most {MaxSteps})");
        if (at + (long)packedLength + 4 > file.Length) throw Refuse("truncated samples");
        uint sum = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + packedLength)..]);
        // Covers header, choices and packed data, so damage shows up here before the text is
        // parsed or anything is decompressed.
        if (sum != Fnv(file[..(at + packedLength)])) throw Refuse("damaged (checksum does not match)");

        var choices = FightChoices.Parse(Encoding.UTF8.GetString(file.Slice(HeaderBytes, choicesLength)), out string? refusal);
        if (refusal is not null) throw Refuse(refusal);
        // Room for the larger of the two counts means the tape's arrays need not grow while Unpack
        // fills them.
        var tape = new ReplayTape(choices, seed, draws, Math.Max(steps, frames) + 1);
        Unpack(file.Slice(at, packedLength), steps, frames, tape, version);
        return tape;
    }

    private static ReplayFormatException Refuse(string reason) => new(reason);

    private static byte[] Pack(ReplayTape tape)
    {
        // Two samples a step, then an int32 per frame: 2 steps in 1 frame take 2 * 2 * 14 + 4 = 60
        // bytes.
        var raw = new byte[tape.Steps * 2 * SampleBytes + tape.Frames * 4];
        var span = raw.AsSpan();
        int at = 0;
        for (int i = 0; i < tape.Steps; i++)
        {
            at = PutSample(span, at, tape.Blue(i));
            at = PutSample(span, at, tape.Red(i));
        }
        for (int f = 0; f < tape.Frames; f++, at += 4) BinaryPrimitives.WriteInt32LittleEndian(span[at..], tape.FrameSteps(f));
        var ms = new MemoryStream();
        // Disposing the compressor writes out its last block, so it must happen before ToArray;
        // leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    private static int PutSample(Span<byte> s, int at, StickSample v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(s[at..], v.Vector.X);
        BinaryPrimitives.WriteSingleLittleEndian(s[(at + 4)..], v.Vector.Y);
        // The booleans share one byte: held with the seat flag gives 1 | 4 = 5.
        s[at + 8] = (byte)((v.Held ? HeldFlag : 0) | (v.Ai ? AiFlag : 0) | (v.Seat ? SeatFlag : 0));
        BinaryPrimitives.WriteSingleLittleEndian(s[(at + 9)..], v.Pace);
        s[at + 13] = v.Draws;
        return at + SampleBytes;
    }

    private static void Unpack(ReadOnlySpan<byte> packed, int steps, int frames, ReplayTape tape, ushort version)
    {
        int expected = steps * 2 * SampleBytes + frames * 4;
        var raw = new byte[expected];
        int got = 0;
        try
        {
            using var z = new ZLibStream(new MemoryStream(packed.ToArray()), CompressionMode.Decompress);
            // A decompressing stream may return fewer bytes than asked for, so it is read until
            // the buffer is full or the stream ends.
            while (got < expected)
            {
                int n = z.Read(raw, got, expected - got);
                if (n == 0) break;
                got += n;
            }
            // One byte beyond the expected size proves the data is longer than the counts allow.
            // This refusal passes the catch below, which takes only InvalidDataException.
            if (got == expected && z.ReadByte() >= 0) throw Refuse("more samples than the header says");
        }
        catch (InvalidDataException) { throw Refuse("damaged samples (cannot be decompressed)"); }
        if (got < expected) throw Refuse($"truncated samples ({got} of {expected} bytes)");

        var span = raw.AsSpan();
        int at = 0;
        // Version 1 knew no seat flag: the bit stays refused there, as it was.
        int flags = version >= 2 ? HeldFlag | AiFlag | SeatFlag : HeldFlag | AiFlag;
        // Blue before red, the order in which Pack wrote them.
        for (int i = 0; i < steps; i++)
        {
            int step = tape.AddStep();
            tape.Set(false, step, TakeSample(span, ref at, i, flags));
            tape.Set(true, step, TakeSample(span, ref at, i, flags));
        }
        // A long, because 540,000 frames of up to 540,000 steps each would overflow an int.
        long framed = 0;
        for (int f = 0; f < frames; f++, at += 4)
        {
            int n = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
            if (n < 0 || n > MaxSteps) throw Refuse($"bad frame {f}");
            framed += n;
            tape.AddFrame(n);
        }
        // Each step must belong to a frame: counts of 1, 0 and 2 fit 3 steps, and no other number.
        if (framed != steps) throw Refuse($"the frames hold {framed} steps, the samples {steps}");
    }

    /// <summary>
    /// Reads one sample at the offset and moves it on by 14 bytes. The known mask holds the flag
    /// bits this version allows: with a mask of 3, a flags byte of 4 is refused.
    /// </summary>
    private static StickSample TakeSample(ReadOnlySpan<byte> s, ref int at, int step, int known)
    {
        float x = BinaryPrimitives.ReadSingleLittleEndian(s[at..]);
        float y = BinaryPrimitives.ReadSingleLittleEndian(s[(at + 4)..]);
        byte flags = s[at + 8];
        float pace = BinaryPrimitives.ReadSingleLittleEndian(s[(at + 9)..]);
        byte draws = s[at + 13];
        at += SampleBytes;
        var v = new Vector2(x, y);
        // The margin over 1 lets through a unit vector whose length rounds slightly high. Pace is
        // tested as a negated range because NaN fails both comparisons and so is refused too.
        if (!float.IsFinite(x) || !float.IsFinite(y) || v.Length() > 1.001f || (flags & ~known) != 0
            || !(pace >= 0f && pace <= 1f) || draws > MaxDraws)
            throw Refuse($"bad sample at step {step}");
        return new StickSample(v, (flags & HeldFlag) != 0, (flags & AiFlag) != 0, pace, draws, (flags & SeatFlag) != 0);
    }

    /// <summary>FNV-1a, 32 bits.</summary>
    internal static uint Fnv(ReadOnlySpan<byte> data)
    {
        uint h = 2166136261;
        // Xor comes before multiply, and the product has to wrap modulo 2^32; a checked context
        // would throw here. Empty data gives the starting value.
        foreach (byte x in data) { h ^= x; h *= 16777619; }
        return h;
    }
}
