/*
 * Checks which calls reach the audio backend when sound is muted and unmuted. A CallLog given to
 * the Runtime as its backend notes calls as text, and the test empties the list after starting the
 * music, so only what muting, ticking and a one-shot cause is compared.
 */
using RagdollDuel.Engine.Audio;
using static System.FormattableString;

namespace RagdollDuel.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    /// <summary>Writes every backend call it gets.</summary>
    private sealed class CallLog : IAudioBackend
    {
        public readonly List<string> Calls = new();
        private int _next = 1;

        /// <summary>
        /// Invariant keeps the decimal point, so the expected text holds on a machine whose culture
        /// writes 0,25.
        /// </summary>
        public void PlayOneShot(AudioClip clip, float volume) => Calls.Add(Invariant($"oneshot {volume}"));
        public int Play(AudioClip clip, float volume, bool loop) { Calls.Add(Invariant($"play {volume}")); return _next++; }
        public void SetVolume(int voice, float volume) => Calls.Add(Invariant($"volume {volume}"));
        public void Stop(int voice) => Calls.Add("stop");
        /// <summary>
        /// Answering true keeps the music's voice counted as playing through all ticks.
        /// </summary>
        public bool IsPlaying(int voice) => true;
        public void SetMuted(bool muted) => Calls.Add($"muted {muted}");
        public void Update() { }
    }

    [Fact]
    public void Muting_is_one_backend_call_and_leaves_the_voices_volumes_alone()
    {
        var backend = new CallLog();
        var rt = new Runtime(new RuntimeOptions { AudioBackend = backend });
        var music = rt.CreateObject("Music").Add<AudioSource>(a => { a.Clip = ClipSynth.Click(); a.Loop = true; a.Volume = 0.5f; });
        music.Play();
        rt.Tick();
        backend.Calls.Clear();

        rt.Audio.Muted = true;
        rt.Audio.Muted = true; // already muted: nothing more
        rt.Tick(3);
        music.PlayOneShot(ClipSynth.Click(), 0.5f);
        // The one-shot is still sent while muted, at source volume 0.5 times its own 0.5, and
        // three ticks add no volume call.
        Assert.Equal(new[] { "muted True", "oneshot 0.25" }, backend.Calls);

        backend.Calls.Clear();
        rt.Audio.Muted = false;
        rt.Tick(3);
        Assert.Equal(new[] { "muted False" }, backend.Calls);
    }
}
