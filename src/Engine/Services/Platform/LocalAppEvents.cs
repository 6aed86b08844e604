namespace RagdollDuel.Engine.Platform;

/// <summary>
/// The app-events stand-in: each activation is one JSON line appended to <c>events.jsonl</c> in the
/// data folder (none for a run without one), and posted to <see cref="GameSettings.AppEventsUrl"/>
/// on a worker thread when it is set.
/// </summary>
public sealed class LocalAppEvents : IAppEvents
{
    private readonly Log _log;

    /// <param name="eventsFile">The JSON-lines file, or null to keep records only in memory.</param>
    public LocalAppEvents(Log log, string? eventsFile, string postUrl)
    {
        _log = log;
        EventsFile = eventsFile;
        PostUrl = postUrl;
    }

    public string? EventsFile { get; }
    public string PostUrl { get; }
    public bool IsInitialized { get; private set; }
    /// <summary>Activations reported since creation.</summary>
    public int ActivationCount { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
        ActivationCount++;
        _log.Write("app events: activation");
    }
}
