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

    // 23 s of samples (4 MB); synthesised once per process when sound is first on, shared read-only by every scene.
    private static readonly DeferredClip Track = new(() => ClipSynth.Render("music", CalmSong.Song));

    /// <summary>The music's clip, synthesised now if it is not yet.</summary>
    public static AudioClip Clip => Track.Wait();

    /// <summary>
    /// The music object of the scene being built. It survives scene loads, so a new round or the menu
    /// carries on the tune instead of restarting it; a later build finds it and adds nothing. Its clip is
    /// not made here: the source makes it when sound is on, and starts once it is ready.
    /// </summary>
    public static SoundMusic Build(Runtime rt)
    {
        if (rt.Find(ObjectName)?.GetComponent<SoundMusic>() is { } playing) return playing;
        var o = rt.CreateObject(ObjectName);
        o.MarkSurvivesLoads();
        float volume = (GameManager.instance?.Volume ?? 1f) / VolumexD;
        var source = o.Add<AudioSource>(a =>
        {
            a.Deferred = Track;
            a.Loop = true;
            a.Volume = volume;
            a.PlayOnActivate = true;
        });
        return o.Add<SoundMusic>(m => { m.source = source; m.VolumexD = VolumexD; });
    }
}
