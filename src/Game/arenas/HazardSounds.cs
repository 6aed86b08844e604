/*
 * Mixes synthesised layers into static clips that all wired blocks and mountains share, so placing
 * more hazards builds no further audio.
 */
using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Game.Arenas;

/// <summary>The hazards' sounds, made once: three stone cracks for a breaking block and the mountain's rumble.</summary>
public static class HazardSounds
{
    /// <summary>
    /// BlockDes draws one of the three cracks at random for each hit the block survives, passing
    /// its remaining strength to PlayOneShot, 0.94 after the first.
    /// </summary>
    public static readonly AudioClip Crack1 = ClipSynth.Mix("crack 1", ClipSynth.Noise("crack snap", 0.1f, 0.45f, 35f), ClipSynth.Sweep("crack knock", 420f, 180f, 0.08f, 0.3f));
    public static readonly AudioClip Crack2 = ClipSynth.Mix("crack 2", ClipSynth.Noise("crack grit", 0.14f, 0.4f, 22f), ClipSynth.Sweep("crack split", 900f, 300f, 0.1f, 0.18f, Waveform.Triangle));
    public static readonly AudioClip Crack3 = ClipSynth.Mix("crack 3", ClipSynth.Hit("crack thud"), ClipSynth.Noise("crack crumble", 0.2f, 0.3f, 14f));
    /// <summary>
    /// Mountain hands this to both its picture and its collision object, but HasSound can be true
    /// only on the picture.
    /// </summary>
    public static readonly AudioClip Rumble = ClipSynth.Mix("rumble", ClipSynth.Sweep("rumble low", 45f, 90f, 0.7f, 0.4f, Waveform.Triangle), ClipSynth.Noise("rumble grit", 0.7f, 0.25f, 4f));
}
