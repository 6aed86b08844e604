using Raylib_cs;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Desktop;

/// <summary>
/// The audio device through raylib. Each clip becomes 16-bit PCM once; played as a sound it gets a raylib
/// sound with a few aliases so one-shots can overlap, while a looping voice (music) is only a stream
/// refilled every frame from the PCM, so the loop has no seam. Clips the game has let go of are released.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream buffer: about 93 ms at 44.1 kHz, enough to ride over a slow frame.</summary>
    private const int StreamFrames = 4096;
    /// <summary>Frames between looks for released clips: about two seconds at 60 frames a second.</summary>
    private const int SweepEvery = 120;

    private sealed class Voice
    {
        public required ClipSound Clip;
        public bool Looping;
        public Sound Sound;
        public AudioStream Stream;
        public int Cursor;
    }

    private readonly ClipCache _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly short[] _chunk = new short[StreamFrames];
    private readonly Func<ClipSound, bool> _busy = static c => c.Busy();
    private readonly Action<ClipSound> _unload = static c => c.Unload();
    private int _nextVoice = 1;
    private int _sinceSweep;
    private bool _paused;

    private RaylibAudioBackend() { }

    /// <summary>The device, or the silent backend (with one log line) when sound is off or no device opens.</summary>
    public static IAudioBackend Open(Log log, bool enabled, string whyOff)
    {
        if (!enabled)
        {
            log.Write($"audio: off ({whyOff})");
            return new SilentAudioBackend();
        }
        if (!MayHaveDevice())
        {
            log.Write("audio: no sound card or sound server found; playing without sound");
            return new SilentAudioBackend();
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Write("audio: no audio device could be opened; playing without sound");
            return new SilentAudioBackend();
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        log.Write("audio: device open");
        return new RaylibAudioBackend();
    }

    /// <summary>
    /// On Linux, whether a sound card or a sound server exists; trying ALSA without either floods stderr
    /// (Xvfb machines, CI). Elsewhere raylib is asked.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return true;
        if (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { Length: > 0 } run
            && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0")))) return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The device's master volume: silence at once, one-shots already playing included.
    public void SetMuted(bool muted) => Raylib.SetMasterVolume(muted ? 0f : 1f);

    /// <summary>
    /// The game's pause: every one-shot and voice holds where it is (raylib's pause keeps its place) and
    /// goes on from there; nothing new starts meanwhile.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        for (int i = 0; i < _clips.Count; i++)
            foreach (var a in _clips[i].Aliases)
            {
                if (paused) Raylib.PauseSound(a);
                else Raylib.ResumeSound(a);
            }
        foreach (var v in _voices.Values)
        {
            if (v.Looping)
            {
                if (paused) Raylib.PauseAudioStream(v.Stream);
                else Raylib.ResumeAudioStream(v.Stream);
            }
            else if (paused) Raylib.PauseSound(v.Sound);
            else Raylib.ResumeSound(v.Sound);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (volume <= 0f || _paused) return;
        var c = _clips.Get(clip);
        c.Load(clip.SampleRate);
        // Round robin over the aliases, preferring one that has finished.
        Sound pick = c.Aliases[c.Next];
        for (int i = 0; i < c.Aliases.Length; i++)
        {
            var a = c.Aliases[(c.Next + i) % c.Aliases.Length];
            if (Raylib.IsSoundPlaying(a)) continue;
            pick = a;
            c.Next = (c.Next + i) % c.Aliases.Length;
            break;
        }
        c.Next = (c.Next + 1) % c.Aliases.Length;
        Raylib.SetSoundVolume(pick, volume);
        Raylib.PlaySound(pick);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var c = _clips.Get(clip);
        var v = new Voice { Clip = c, Looping = loop };
        c.Voices++;
        if (loop && c.Pcm.Length > 0)
        {
            v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Refill(v);
            Raylib.PlayAudioStream(v.Stream);
            if (_paused) Raylib.PauseAudioStream(v.Stream);
        }
        else
        {
            v.Looping = false;
            c.Load(clip.SampleRate);
            v.Sound = Raylib.LoadSoundAlias(c.Sound);
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.PlaySound(v.Sound);
            if (_paused) Raylib.PauseSound(v.Sound);
        }
        int id = _nextVoice++;
        _voices[id] = v;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Looping) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    // A held voice still plays, as far as the game is concerned.
    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Looping || _paused || Raylib.IsSoundPlaying(v.Sound));

    public void Update()
    {
        // Raylib reports a paused sound as not playing: nothing is finished while the game is paused.
        if (_paused) return;
        if (++_sinceSweep >= SweepEvery)
        {
            _sinceSweep = 0;
            _clips.Sweep(_busy, _unload);
        }
        foreach (var (id, v) in _voices)
        {
            if (v.Looping) Refill(v);
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                _voices.Remove(id);
                Release(v);
            }
        }
    }

    /// <summary>Writes the clip into every stream buffer that has been played, wrapping at its end.</summary>
    private void Refill(Voice v)
    {
        var pcm = v.Clip.Pcm;
        // Two buffers per stream: never more than two to fill.
        for (int pass = 0; pass < 2 && Raylib.IsAudioStreamProcessed(v.Stream); pass++)
        {
            for (int i = 0; i < _chunk.Length; i++)
            {
                _chunk[i] = pcm[v.Cursor];
                if (++v.Cursor == pcm.Length) v.Cursor = 0;
            }
            fixed (short* p = _chunk) Raylib.UpdateAudioStream(v.Stream, p, _chunk.Length);
        }
    }

    private static void Release(Voice v)
    {
        v.Clip.Voices--;
        if (v.Looping)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        _clips.Clear(_unload);
        Raylib.CloseAudioDevice();
    }
}
