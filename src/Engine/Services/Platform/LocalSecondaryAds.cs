namespace RagdollDuel.Engine.Platform;

/// <summary>
/// The secondary network's desktop stand-in: as the primary one, with the <c>Secondary…</c> settings.
/// A shown interstitial reports its impression at once and a click for each press on the card.
/// </summary>
public sealed class LocalSecondaryAds : ISecondaryAdNetwork
{
    internal const string NetworkName = "secondary";

    internal LocalSecondaryAds(Runtime rt, LocalAdQueue queue)
    {
        Runtime = rt;
        Queue = queue;
    }

    internal Runtime Runtime { get; }
    internal LocalAdQueue Queue { get; }
    // The network only has interstitials: they fill only when the settings ask for test cards.
    internal AdSupply Supply => new(Runtime.Settings.SecondaryAdFill && Runtime.Settings.TestInterstitials, Runtime.Settings.SecondaryAdLatencySeconds, Runtime.Settings.SecondaryAdFail);

    public ISecondaryInterstitial CreateInterstitial(string placementId) => new LocalSecondaryInterstitial(this, placementId);
}

internal sealed class LocalSecondaryInterstitial(LocalSecondaryAds network, string placementId) : LocalLoadable, ISecondaryInterstitial, IAdCardHost
{
    private SceneObject? _owner;
    /// <summary>
    /// Tells an ad that was given no owner, which reports until it is disposed, from one whose
    /// owner must also be alive.
    /// </summary>
    private bool _registered;

    public string PlacementId { get; } = placementId;
    public bool IsDisposed { get; private set; }
    public Action? OnLoaded { get; set; }
    public Action<string>? OnFailed { get; set; }
    public Action? OnImpression { get; set; }
    public Action? OnClicked { get; set; }
    public Action? OnClosed { get; set; }

    public void Register(SceneObject owner)
    {
        _owner = owner;
        _registered = true;
    }

    // An object destroyed with its scene hears nothing more, as the SDK drops a dead listener.
    private bool Listening => !IsDisposed && (!_registered || Runtime.IsAlive(_owner));

    public void Load()
    {
        if (IsDisposed) return;
        StartLoad(network.Queue, network.Supply);
    }

    public void Show()
    {
        if (IsDisposed) return;
        if (!Loaded)
        {
            network.Runtime.Log.Write($"ads: secondary interstitial {PlacementId} shown with nothing loaded");
            return;
        }
        if (!network.Runtime.AdCard.Open(AdCardKind.Interstitial, LocalSecondaryAds.NetworkName, PlacementId, this)) return;
        // Spent before the impression is reported, so a handler already finds Loaded false and
        // cannot show the same ad again.
        Consume();
        if (Listening) OnImpression?.Invoke();
    }

    public void Dispose()
    {
        // The flag silences the callbacks and turns later Load and Show calls into no-ops; Cancel
        // makes the answer of a pending load stale. A card already open is not closed from here.
        IsDisposed = true;
        Cancel();
    }

    protected override AdSupply CurrentSupply => network.Supply;

    protected override void Succeeded()
    {
        if (Listening) OnLoaded?.Invoke();
    }

    protected override void Failed(string error)
    {
        if (Listening) OnFailed?.Invoke(error);
    }

    void IAdCardHost.CardRewarded() { }

    void IAdCardHost.CardClicked()
    {
        if (Listening) OnClicked?.Invoke();
    }

    void IAdCardHost.CardClosed()
    {
        if (Listening) OnClosed?.Invoke();
    }
}
