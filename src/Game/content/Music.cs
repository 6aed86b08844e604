using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>The background music: one looping source that plays on through menu and rounds.</summary>
public static class Music
{
    public const string ObjectName = "Music";
    /// <summary>How much quieter than the effects the music plays (the music's volume is the game's divided by this).</summary>
    public const float VolumexD = 3f;

    // About a minute of samples; synthesised once per process, shared read-only by every scene.
    private static readonly Lazy<AudioClip> Track = new(() => ClipSynth.Render("music", CalmSong.Song));

    public static AudioClip Clip => Track.Value;

    /// <summary>
    /// The music object of the scene being built. It survives scene loads, so a new round or the menu
    /// carries on the tune instead of restarting it; a later build finds it and adds nothing.
    /// </summary>
    public static SoundMusic Build(Runtime rt)
    {
        if (rt.Find(ObjectName)?.GetComponent<SoundMusic>() is { } playing) return playing;
        var o = rt.CreateObject(ObjectName);
        o.MarkSurvivesLoads();
        float volume = (GameManager.instance?.Volume ?? 1f) / VolumexD;
        var source = o.Add<AudioSource>(a =>
        {
            a.Clip = Clip;
            a.Loop = true;
            a.Volume = volume;
            a.PlayOnActivate = true;
        });
        return o.Add<SoundMusic>(m => { m.source = source; m.VolumexD = VolumexD; });
    }
}
