/*
 * Guards the synthesiser's output by hashing the samples of each named clip and comparing the
 * result with a stored 64-bit value. The recorded table feeds the theory one name and hash at a
 * time; the name picks the factory that makes the clip, and its samples go through a local FNV-1a.
 * The two tables are joined only by name, so an entry has to be added, renamed or removed in both.
 */
using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Engine.Tests.Audio;

/// <summary>
/// The synthesiser's effects come out bit for bit as recorded, so a rework of it changes no sound.
/// The songs are game content; tests/Game.Tests/content/MusicTests.cs holds theirs.
/// </summary>
public sealed class ClipHashTests
{
    public static TheoryData<string, ulong> Recorded => new()
    {
        { "click", 0xfab028ceb7ee13c8 },
        { "hit", 0xb1a8d553ee7e648f },
        { "clash", 0xf874a155c119f766 },
        { "power", 0xfd32eb31cb0d87ea },
        { "jump", 0xbd50bf35942f7e8f },
        { "success", 0x0a43291c091fc4f1 },
        { "wrong", 0x8b085463f36aa361 },
        { "tone sine", 0x946cbef6bbfa738a },
        { "tone square", 0x8ea33c00ee2991f0 },
        { "tone triangle", 0x1acc1dc8814277d0 },
        { "tone saw", 0xdf72c55a8780e018 },
        { "sweep up", 0x92da448741026b7d },
        { "sweep down", 0xe299b96564212c0d },
        { "short tone", 0x9ed1c82dab5859a2 },
        { "noise", 0xe20423349119e652 },
        { "short noise", 0x6b9357dd68b30310 },
        { "mix", 0x79c720cbccffc417 },
    };

    /// <summary>
    /// The arguments are part of the recording: another pitch, length or volume gives other samples
    /// and so another hash.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Clips = new()
    {
        ["click"] = () => ClipSynth.Click(),
        ["hit"] = () => ClipSynth.Hit(),
        ["clash"] = () => ClipSynth.Clash(),
        ["power"] = () => ClipSynth.Power(),
        ["jump"] = () => ClipSynth.Jump(),
        ["success"] = () => ClipSynth.Success(),
        ["wrong"] = () => ClipSynth.Wrong(),
        ["tone sine"] = () => ClipSynth.Tone("t", 441f, 0.3f),
        ["tone square"] = () => ClipSynth.Tone("t", 330f, 0.3f, 0.4f, Waveform.Square),
        ["tone triangle"] = () => ClipSynth.Tone("t", 220f, 0.25f, 0.3f, Waveform.Triangle),
        ["tone saw"] = () => ClipSynth.Tone("t", 110f, 0.2f, 0.6f, Waveform.Saw),
        ["sweep up"] = () => ClipSynth.Sweep("s", 200f, 900f, 0.4f, 0.8f, Waveform.Saw),
        ["sweep down"] = () => ClipSynth.Sweep("s", 2400f, 300f, 0.35f, 0.3f),
        // Shorter than the fades: the one-shot's fades shrink to half the length.
        ["short tone"] = () => ClipSynth.Tone("t", 880f, 0.012f, 0.5f, Waveform.Triangle),
        ["noise"] = () => ClipSynth.Noise("n", 0.3f, 0.9f),
        ["short noise"] = () => ClipSynth.Noise("n", 0.015f, 0.5f, 60f),
        ["mix"] = () => ClipSynth.Mix("m", ClipSynth.Power(), ClipSynth.Noise("n", 0.4f, 0.5f, 7f)),
    };

    /// <summary>
    /// Both hashes are compared as 16 hex digits, so a failure prints the new value in the form the
    /// table uses.
    /// </summary>
    [Theory]
    [MemberData(nameof(Recorded))]
    public void AClipIsBitForBitAsRecorded(string clip, ulong recorded) =>
        Assert.Equal(recorded.ToString("x16"), Fnv(Clips[clip]().Samples).ToString("x16"));

    /// <summary>FNV-1a over the samples' bits: the same on every run and machine, unlike HashCode.</summary>
    private static ulong Fnv(float[] samples)
    {
        ulong h = 14695981039346656037;
        foreach (float v in samples)
        {
            uint bits = BitConverter.SingleToUInt32Bits(v);
            // Taking bytes by shift, low byte first, keeps the order the same whatever the
            // machine's endianness: 1f is 0x3F800000 and feeds in 00, 00, 80, 3F. The product has
            // to wrap at 64 bits, as unchecked ulong arithmetic does.
            for (int b = 0; b < 4; b++) { h ^= (bits >> (8 * b)) & 0xFF; h *= 1099511628211; }
        }
        return h;
    }
}
