using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The six hit sounds, made once: three ringing metal clashes for weapon on weapon, three dull
/// thumps for a weapon on a body, so the two never sound alike.
/// </summary>
public static class HitSounds
{
    public static readonly AudioClip Arme1 = ClipSynth.Clash("clash 1");
    public static readonly AudioClip Arme2 = ClipSynth.Mix("clash 2", ClipSynth.Clash(), ClipSynth.Tone("clash ring", 1390f, 0.3f, 0.1f, Waveform.Triangle));
    public static readonly AudioClip Arme3 = ClipSynth.Mix("clash 3", ClipSynth.Clash(), ClipSynth.Sweep("clash scrape", 2400f, 1500f, 0.12f, 0.08f, Waveform.Saw));
    public static readonly AudioClip Vorlix1 = ClipSynth.Hit("thump 1");
    public static readonly AudioClip Vorlix2 = ClipSynth.Mix("thump 2", ClipSynth.Hit(), ClipSynth.Sweep("thump low", 120f, 60f, 0.14f, 0.35f));
    public static readonly AudioClip Vorlix3 = ClipSynth.Mix("thump 3", ClipSynth.Hit(), ClipSynth.Noise("thump crunch", 0.09f, 0.3f, 40f));
}
