/*
 * Checks the replay file from both ends: what is written must read back the same, and a damaged
 * file must be refused with a reason that names the damage. One good recording is the base, and
 * small helpers each spoil one thing in it. Sealed then mends the checksum where the reader has to
 * get past it to reach the fault under test. The stored version 1 file is also played, against its
 * known hashes.
 */
using System.Buffers.Binary;
using System.Text;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Replay;

public class ReplayFileTests
{
    /// <summary>
    /// Recorded on first use and then shared by the tests, so a helper must copy it before changing
    /// a byte.
    /// </summary>
    private static readonly Lazy<byte[]> Good = new(() => ReplayRoundTripTests.Record(PlayMode.OnePlayer, 2, 9, 1, 4, 300).File);

    private static byte[] Sealed(byte[] file)
    {
        // Recomputes the checksum, so only the change under test is wrong.
        var copy = (byte[])file.Clone();
        // The last four bytes are the checksum of all that comes before them, little-endian.
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(copy.Length - 4), ReplayFile.Fnv(copy.AsSpan(0, copy.Length - 4)));
        return copy;
    }

    private static byte[] WithChoice(string key, string value)
    {
        var tape = ReplayFile.Read(Good.Value);
        // The whole line is replaced, key and line end included, so that a key or value which
        // merely contains the same text is left alone.
        string text = tape.Choices.ToText().Replace(key + "=" + tape.Choices.Values[key] + "\n", key + "=" + value + "\n");
        // The writer would not take a bad value, so the file is put together by hand around the changed text.
        byte[] good = Good.Value;
        // The text's length is a four-byte number at offset 22 and the text starts at 26. A value
        // one character longer raises the length by one and moves the samples on by a byte, so the
        // rest is copied from behind the old text.
        int oldLength = BinaryPrimitives.ReadInt32LittleEndian(good.AsSpan(22));
        byte[] newText = Encoding.UTF8.GetBytes(text);
        var ms = new MemoryStream();
        ms.Write(good, 0, 22);
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, newText.Length);
        ms.Write(b);
        ms.Write(newText);
        ms.Write(good, 26 + oldLength, good.Length - 26 - oldLength);
        return Sealed(ms.ToArray());
    }

    /// <summary>
    /// The files are given as functions, so nothing is recorded or built until a case runs. Some
    /// rows leave the checksum wrong and so fix the order of the checks: size, magic and truncation
    /// must be reported before it.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Damaged => new()
    {
        { "empty", () => [], "empty" },
        { "wrong magic", () => Sealed([.. "RDREPLAX"u8, .. Good.Value.AsSpan(8)]), "wrong magic" },
        { "foreign", () => Encoding.UTF8.GetBytes("{\"Rules\": \"Classic\"}"), "wrong magic" },
        { "newer version", () => { var f = (byte[])Good.Value.Clone(); f[8] = ReplayFile.Version + 1; return Sealed(f); }, "newer version" },
        { "truncated samples", () => Good.Value[..(Good.Value.Length - 40)], "truncated samples" },
        { "flipped bit", () => { var f = (byte[])Good.Value.Clone(); f[^10] ^= 0x10; return f; }, "checksum" },
        { "bad weapon", () => WithChoice("weapon.blue", "99"), "weapon.blue=99 is out of range" },
        { "bad mode", () => WithChoice("mode.onePlayer", "yes"), "mode.onePlayer=yes is out of range" },
        { "huge", () => new byte[ReplayFile.MaxBytes + 1], "too large" },
        // Seat replays: version 1 knew no seat flag, and still refuses it.
        { "seat flag in version 1", () => AsVersion1(SeatAt(Good.Value, step: 120)), "bad sample at step 120" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_its_reason(string what, Func<byte[]> file, string reason)
    {
        // Building the file happens inside the check too, but only a ReplayFormatException counts
        // as a refusal.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(file()));
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: '{e.Message}' should say '{reason}'");
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Marks red's sample at one step as a seat takeover and writes the file in the current
    /// version, where the flag is allowed.
    /// </summary>
    private static byte[] SeatAt(byte[] file, int step)
    {
        var tape = ReplayFile.Read(file);
        tape.Set(true, step, tape.Red(step) with { Seat = true });
        return ReplayFile.Write(tape);
    }

    private static byte[] AsVersion1(byte[] file)
    {
        var f = (byte[])file.Clone();
        // Only the version number at offset 8 changes. The samples stay as they were, so the
        // reader meets a flag that version 1 does not know.
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(8), 1);
        return Sealed(f);
    }

    [Fact]
    public void An_old_version_file_plays_as_it_always_did()
    {
        byte[] old = OldReplayFile.Version1;
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(old.AsSpan(8)));
        var tape = ReplayFile.Read(old);
        for (int i = 0; i < tape.Steps; i++) Assert.False(tape.Blue(i).Seat || tape.Red(i).Seat, "a version 1 file has no takeovers");
        // Reading without an error is not enough: the fight must also move as it did, hash by
        // hash.
        Assert.Equal(OldReplayFile.Version1Hashes, ReplayRoundTripTests.Play(old));
    }

    [Fact]
    public void A_written_file_reads_back_the_same_samples_and_choices()
    {
        var tape = ReplayFile.Read(Good.Value);
        var again = ReplayFile.Read(ReplayFile.Write(tape));
        Assert.Equal(tape.Choices.ToText(), again.Choices.ToText());
        Assert.Equal((tape.Seed, tape.Draws, tape.Steps, tape.Frames), (again.Seed, again.Draws, again.Steps, again.Frames));
        // Blue and red are compared as a pair at each step, so samples swapped between the sides
        // would be noticed.
        for (int i = 0; i < tape.Steps; i++) Assert.Equal((tape.Blue(i), tape.Red(i)), (again.Blue(i), again.Red(i)));
        Assert.Equal("1", tape.Choices.Values["mode.onePlayer"]);
        Assert.True(tape.Red(tape.Steps - 1).Ai, "red's AI output is on the tape");
    }
}
