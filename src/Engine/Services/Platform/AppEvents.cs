namespace RagdollDuel.Engine.Platform;

/// <summary>
/// The app-events service. Called by <c>EventController</c> at its creation: initialise when needed,
/// then report the app's activation. Never throws; a failure to record is logged.
/// </summary>
public interface IAppEvents
{
    bool IsInitialized { get; }
    /// <summary>Initialises the service and runs <paramref name="onInitComplete"/> on the calling thread.</summary>
    void Init(Action onInitComplete);
    void ActivateApp();
}
