using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Match;

/// <summary>
/// What a duel round's end shows, in order: the banner naming the winner with the score ticking up,
/// then a replay of the final blow when one is registered, then the award and rate cards, until the
/// reload the knock-out's countdown brings. Drawing only: the rules, the counters and the countdown
/// are the knock-out zones' and health bars' own.
/// </summary>
public sealed class RoundEnd : Component
{
    /// <summary>Steps the banner is shown alone (1.8 s) before anything may cover the screen.</summary>
    public const int BannerSteps = 90;
    /// <summary>Steps the banner is shown alone before a replay (its first second).</summary>
    public const int ReplayBannerSteps = 50;
    /// <summary>Steps from the round's end to the reload the countdown brings.</summary>
    public const int ReloadSteps = endgame.ResetSteps - 2;
    /// <summary>Steps a waiting card keeps before the reload when a replay comes first (1.5 s).</summary>
    public const int CardSteps = 75;
    /// <summary>Steps left free before the reload, so the live scene is drawn at its end.</summary>
    public const int MarginSteps = 4;
    /// <summary>Steps the winner's score takes to settle after its pop (0.6 s).</summary>
    public const int PopSteps = 30;
    /// <summary>The score's size at the start of its pop, times its own.</summary>
    public const float PopScale = 1.7f;

    public TextRenderer? Headline, CauseLine;
    public TextRenderer? BlueScore, RedScore;

    /// <summary>The replay played after the banner; null goes straight to the cards.</summary>
    public IRoundReplay? Replay { get; set; }
    /// <summary>The banner has been read: a replay may start now.</summary>
    public event Action<RoundEnd>? BannerDone;
    /// <summary>The replay is over (or there was none): the cards may show.</summary>
    public event Action<RoundEnd>? ReplayDone;

    public RoundEndPhase Phase { get; private set; }
    public RoundResult Result { get; private set; }
    /// <summary>Steps since the round's end.</summary>
    public int Steps { get; private set; }
    /// <summary>Cards (award, rate prompt) may be drawn: the round is on, or its banner is over.</summary>
    public bool CardsMayShow => Phase is RoundEndPhase.Idle or RoundEndPhase.Cards;
    /// <summary>Steps a replay may take from now and still leave a waiting card its time before the reload.</summary>
    public int ReplayRoom => Math.Max(0, ReloadSteps - Steps - MarginSteps - (_awardHeld || _cardWaits ? CardSteps : 0));

    /// <summary>A card (the rate prompt) waits for its turn: a replay leaves it room.</summary>
    public void CardWaits() => _cardWaits = true;

    private GameManager? _game;
    private SpriteRenderer? _banner, _award;
    private TextRenderer? _awardText;
    private bool _awardHeld, _cardWaits, _bannerAside;
    /// <summary>World units the banner moves up, out of every view, while a replay plays.</summary>
    private const float AsideHeight = 1000f;
    private Vector3 _blueScale = Vector3.One, _redScale = Vector3.One;

    protected override void OnFirstActivation()
    {
        _game = Find(Names.GameManager)?.GetComponent<GameManager>();
        _banner = GetComponent<SpriteRenderer>();
        _award = Find(Names.AwardBanner)?.GetComponent<SpriteRenderer>();
        _awardText = _award?.Object.GetComponentInChildren<TextRenderer>();
        if (BlueScore is not null) _blueScale = BlueScore.Transform.LocalScale;
        if (RedScore is not null) _redScale = RedScore.Transform.LocalScale;
    }

    /// <summary>Writes the round's log line and starts the sequence on <paramref name="roundEnd"/> when the scene has one.</summary>
    public static void Announce(Runtime rt, RoundEnd? roundEnd, RoundResult result)
    {
        rt.Log.Write(result.LogLine);
        roundEnd?.Begin(result);
    }

    /// <summary>The round is decided: the banner's words, and the winner's score at its new value.</summary>
    public void Begin(RoundResult result)
    {
        if (Phase != RoundEndPhase.Idle) return;
        Result = result;
        Phase = RoundEndPhase.Banner;
        Steps = 0;
        if (Headline is not null) Headline.Text = result.Headline;
        if (CauseLine is not null) CauseLine.Text = result.CauseText;
        // A draw is nobody's colour.
        if (result.Winner == RoundWinner.Draw && _banner is not null) _banner.Color = new Color(0.45f, 0.45f, 0.5f);
        HoldAward();
        if (_game is null) return;
        if (result.Winner is RoundWinner.Blue or RoundWinner.Draw) Tick(BlueScore, _game.GaucheVictory);
        if (result.Winner is RoundWinner.Red or RoundWinner.Draw) Tick(RedScore, _game.DroiteVictory);
        Pop();
    }

    /// <summary>The counter has already moved at the knock-out; the label is drawn at it, big at first.</summary>
    private static void Tick(TextRenderer? score, int wins)
    {
        if (score is null) return;
        score.Text = NumberText.Format(wins);
    }

    /// <summary>The replay is over: on to the cards.</summary>
    public void FinishReplay()
    {
        if (Phase != RoundEndPhase.Replay) return;
        Phase = RoundEndPhase.Cards;
        ShowBanner(true);
        ReplayDone?.Invoke(this);
        if (_awardHeld && _award is not null) _award.Drawn = true;
        _awardHeld = false;
    }

    protected override void OnStep()
    {
        if (Phase == RoundEndPhase.Idle) return;
        Steps++;
        Pop();
        if (Phase != RoundEndPhase.Banner || Steps < (Replay is { Wanted: true } ? ReplayBannerSteps : BannerSteps)) return;
        Phase = RoundEndPhase.Replay;
        BannerDone?.Invoke(this);
        if (Replay is null || !Replay.Play(this)) FinishReplay();
        // The replay shows the blow again: the banner steps aside until it is over.
        else ShowBanner(false);
    }

    /// <summary>The banner is moved out of sight (while a replay plays).</summary>
    public bool BannerAside => _bannerAside;

    /// <summary>
    /// Puts the banner back, or out of sight (a replay shows the blow again; a GIF of it is drawn). Moved,
    /// not hidden: parts of the fight read the banner's being drawn as the round being over.
    /// </summary>
    public void ShowBanner(bool shown)
    {
        if (_banner is null || _bannerAside == !shown) return;
        _bannerAside = !shown;
        _banner.Transform.LocalPosition += new Vector3(0f, shown ? -AsideHeight : AsideHeight, 0f);
    }

    // Before drawing: an award won at the knock-out (or later in the banner) waits for the cards.
    protected override void OnAfterFrame()
    {
        if (!CardsMayShow) HoldAward();
    }

    private void HoldAward()
    {
        if (_award is not { Drawn: true }) return;
        _award.Drawn = false;
        // Its label copies it at the frame's start; this frame's copy goes too.
        if (_awardText is not null) _awardText.Drawn = false;
        _awardHeld = true;
    }

    private void Pop()
    {
        if (Steps > PopSteps) return;
        float t = Steps / (float)PopSteps;
        // Eases out: most of the shrink comes first.
        float grow = 1f + (PopScale - 1f) * (1f - t) * (1f - t);
        if (Result.Winner is RoundWinner.Blue or RoundWinner.Draw && BlueScore is not null) BlueScore.Transform.LocalScale = _blueScale * grow;
        if (Result.Winner is RoundWinner.Red or RoundWinner.Draw && RedScore is not null) RedScore.Transform.LocalScale = _redScale * grow;
    }
}
