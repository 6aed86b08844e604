using System.Numerics;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Engine.Platform;

public enum AdCardKind { Interstitial, RewardedVideo }

/// <summary>What a card tells the stand-in ad that opened it.</summary>
internal interface IAdCardHost
{
    void CardRewarded();
    void CardClicked();
    void CardClosed();
}

/// <summary>
/// The stand-in networks' full-screen placeholder ad. While it shows, the runtime runs no game step
/// or frame callback and the card alone reads the input: a press on its close button, Esc or Enter
/// closes it (an interstitial only once its timer has run out); a press elsewhere on it is a click.
/// A rewarded card counts down and grants its reward when it reaches 0; closed sooner, nothing.
/// </summary>
public sealed class AdCard
{
    /// <summary>How long an interstitial keeps its close button locked, in seconds.</summary>
    public const float InterstitialLockSeconds = 3f;
    /// <summary>How long a rewarded video runs before it grants, in seconds.</summary>
    public const float RewardedSeconds = 5f;

    private readonly Runtime _rt;
    private IAdCardHost? _host;
    private bool _escapeWasDown, _enterWasDown;

    internal AdCard(Runtime rt) { _rt = rt; }

    public bool IsShowing => _host is not null;
    public AdCardKind Kind { get; private set; }
    /// <summary>"primary" or "secondary".</summary>
    public string Network { get; private set; } = "";
    public string UnitId { get; private set; } = "";
    /// <summary>Steps until the close button unlocks (interstitial) or the reward is granted (rewarded).</summary>
    public int StepsLeft { get; private set; }
    /// <summary>The countdown's length in steps.</summary>
    public int TotalSteps { get; private set; }
    public bool RewardGranted { get; private set; }
    public bool CanClose => IsShowing && (Kind == AdCardKind.RewardedVideo || StepsLeft == 0);
    /// <summary>No one watches a headless run: the card closes itself as soon as it may.</summary>
    public bool CloseWhenDone { get; set; }
    /// <summary>Cards shown since the runtime started.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The big line: a test interstitial says what it is; the rewarded continue speaks to the player.</summary>
    public string Heading => Kind == AdCardKind.Interstitial ? "PLACEHOLDER AD" : "CONTINUE";
    public string Detail => Kind == AdCardKind.Interstitial
        ? $"{Network} network - interstitial - unit {UnitId}"
        : "Your run goes on after a short wait";

    /// <summary>The countdown line under the heading.</summary>
    public string Status
    {
        get
        {
            // Whole seconds left, rounded up: "1" until the last step.
            int seconds = (int)Math.Ceiling(StepsLeft * (double)_rt.StepLength - 1e-9);
            if (Kind == AdCardKind.Interstitial)
                return StepsLeft > 0 ? $"You can close this ad in {NumberText.Format(seconds)} s" : "Close the ad to go back to the game";
            return RewardGranted ? "Close to continue" : $"Continue in {NumberText.Format(seconds)} s (closing now ends the run)";
        }
    }

    /// <summary>The close button in screen pixels (origin bottom-left): the card's top-right corner.</summary>
    public (Vector2 Min, Vector2 Max) CloseButton
    {
        get
        {
            float unit = Math.Min(_rt.Screen.Width / 1280f, _rt.Screen.Height / 720f);
            float size = 72f * unit, margin = 24f * unit;
            var max = new Vector2(_rt.Screen.Width - margin, _rt.Screen.Height - margin);
            return (max - new Vector2(size, size), max);
        }
    }

    /// <summary>Closes as the close button would; false while an interstitial's timer runs or when nothing shows.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        var host = _host!;
        _host = null;
        _rt.Log.Write($"ad card: {Network} {UnitId} closed{(Kind == AdCardKind.RewardedVideo && !RewardGranted ? " before its reward" : "")}");
        host.CardClosed();
        return true;
    }

    /// <summary>A press on the ad itself.</summary>
    public void Click()
    {
        if (_host is { } host) host.CardClicked();
    }

    internal bool Open(AdCardKind kind, string network, string unitId, IAdCardHost host)
    {
        if (IsShowing)
        {
            _rt.Log.Write($"ad card: {network} {unitId} not shown, another ad is showing");
            return false;
        }
        _host = host;
        Kind = kind;
        Network = network;
        UnitId = unitId;
        RewardGranted = false;
        StepsLeft = TotalSteps = _rt.SecondsToSteps(kind == AdCardKind.Interstitial ? InterstitialLockSeconds : RewardedSeconds);
        // A key held when the card opens is not a press on it.
        _escapeWasDown = _rt.Input.IsKeyDown(Key.Escape);
        _enterWasDown = _rt.Input.IsKeyDown(Key.Enter);
        ShownCount++;
        _rt.Log.Write($"ad card: {network} {(kind == AdCardKind.Interstitial ? "interstitial" : "rewarded video")} {unitId} shown");
        return true;
    }

    /// <summary>One paused step: the countdown, then the card's input.</summary>
    internal void Step()
    {
        if (StepsLeft > 0 && --StepsLeft == 0 && Kind == AdCardKind.RewardedVideo)
        {
            RewardGranted = true;
            _rt.Log.Write($"ad card: {Network} {UnitId} reward granted");
            _host!.CardRewarded();
        }
        if (!IsShowing) return;
        if (CloseWhenDone && StepsLeft == 0 && Close()) return;
        bool escape = _rt.Input.IsKeyDown(Key.Escape), enter = _rt.Input.IsKeyDown(Key.Enter);
        bool keyPress = (escape && !_escapeWasDown) || (enter && !_enterWasDown);
        _escapeWasDown = escape;
        _enterWasDown = enter;
        if (keyPress && Close()) return;
        var input = _rt.Input;
        for (int i = 0; i < input.TouchCount && IsShowing; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase != TouchPhase.Began) continue;
            var (min, max) = CloseButton;
            bool onClose = t.Position.X >= min.X && t.Position.X <= max.X && t.Position.Y >= min.Y && t.Position.Y <= max.Y;
            if (onClose) Close();
            else Click();
        }
    }
}
