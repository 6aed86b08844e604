namespace RagdollDuel.Engine.Audio;

/// <summary>
/// A clip made when a source first has to play it rather than at start-up (a song takes tens of
/// milliseconds to synthesise). It is made once and then shared read-only, by every scene and every
/// runtime of the process; on a worker thread when <see cref="AudioSystem.MakeClipsOnWorker"/> says so.
/// </summary>
public sealed class DeferredClip
{
    private readonly Lazy<AudioClip> _clip;
    private Task<AudioClip>? _job;

    public DeferredClip(Func<AudioClip> make) => _clip = new(make, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The clip, made now on the calling thread unless it is made already; waits for a worker making it.</summary>
    public AudioClip Wait() => _clip.Value;

    /// <summary>
    /// The clip if it is made, never waiting: the first call starts a worker on it. A making that failed
    /// throws here, once a call finds it finished.
    /// </summary>
    public AudioClip? Poll()
    {
        if (_clip.IsValueCreated) return _clip.Value;
        var job = Volatile.Read(ref _job);
        if (job is null)
        {
            var started = new Task<AudioClip>(() => _clip.Value);
            job = Interlocked.CompareExchange(ref _job, started, null) ?? started;
            if (job == started) started.Start(TaskScheduler.Default);
        }
        return job.IsCompleted ? job.GetAwaiter().GetResult() : null;
    }
}
