using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Fighter;

/// <summary>
/// A fighter's health bar ("barre"): health from 1 down to 0, drawn as a bar that shrinks toward its
/// left end; at 0 the fighter is knocked out — a duel round is decided, a survival run ends with its
/// score — and a rewarded video refills every bar to continue a run. Also keeps the survival score.
/// </summary>
public sealed class barre : Component
{
    /// <summary>Steps the companion sprites show after a change of health.</summary>
    public const int CompanionSteps = 100;
    /// <summary>Steps from a duel knock-out to the reload (it comes when the count reaches 2).</summary>
    public const int ResetSteps = 200;

    public float Hp = 1f;
    public float HpMemo = 1f;
    public float HeightBarre;
    public SceneObject? EndMessage;
    public bool STOP;
    public int timeToReset = 1;
    public TextRenderer? score;
    public TextRenderer? highScore;
    public float TimeRecord;
    /// <summary>True on duel bars, false on survival bars.</summary>
    public bool SurvivalModeOff = true;
    public barre? AutreJoueurVie;
    /// <summary>This bar's knock-out is a win for blue (player 1).</summary>
    public bool playerOne;
    /// <summary>Steps left before the companion sprites fade ("disappear").</summary>
    public int TimeDisappeair;
    public SpriteRenderer? TexteVert;
    public SpriteRenderer? TexteRouge;
    public GameManager? OptionPlay;
    public TextRenderer? scoreText;
    public TextRenderer? bestScoreText;
    /// <summary>Set by the rewarded video's reward: refill and continue at the next step.</summary>
    public bool RewardDisplay;
    /// <summary>The survival course, whose continues are counted there.</summary>
    public SurvivorMapGeneration? survivalSystem;

    private RigidBody? _blueHead, _redHead;
    private SpriteRenderer? _endSprite;
    // Round-end feature: the HUD's sequence, told who won.
    private RoundEnd? _roundEnd;

    protected override void OnFirstActivation()
    {
        OptionPlay = Find(Names.GameManager)?.GetComponent<GameManager>();
        if (!SurvivalModeOff && highScore is not null) highScore.Text = "Best Score : " + NumberText.Format(BestScore);
        TimeDisappeair = CompanionSteps;
        HeightBarre = Transform.LocalScale.Y;
        EndMessage = Find(Names.EndMessage);
        _endSprite = EndMessage?.GetComponent<SpriteRenderer>();
        _blueHead = Find(Names.BlueHead)?.GetComponent<RigidBody>();
        _redHead = Find(Names.RedHead)?.GetComponent<RigidBody>();
        survivalSystem ??= Runtime.FindComponent<SurvivorMapGeneration>(includeInactive: true);
        _roundEnd = Runtime.FindComponent<RoundEnd>(includeInactive: true);
    }

    private float BestScore => Runtime.Store.GetFloat("HighScore", 0f);

    protected override void OnStep()
    {
        if (RewardDisplay) Continue();
        Companions();
        // Match rules: the match's last round goes to the win screen instead.
        if (timeToReset > 1 && --timeToReset == 2 && !MatchFlow.EndsMatch(Runtime)) Runtime.LoadScene(Runtime.SceneIndex);
        if (Hp <= 0f) KnockOut();
        if (!SurvivalModeOff && score is not null) ShowScore(MathF.Round(TimeRecord));
        Transform.LocalPosition = new Vector3(Hp * 0.5f - 0.5f, 0f, 0f);
        Transform.LocalScale = new Vector3(Hp, HeightBarre, 0f);
    }

    private void Continue()
    {
        RewardDisplay = false;
        if (score is not null) score.Color = score.Color.WithAlpha(1f);
        if (scoreText is not null) scoreText.Text = "";
        if (bestScoreText is not null) bestScoreText.Text = "";
        foreach (var o in Runtime.Objects)
            if (o.IsAlive && (o.Name == Names.WatchVideo || o.Name == Names.ReplaySurvival) && o.GetComponent<SpriteRenderer>() is not null) o.SetActive(false);
        FreezeSurvivalBodies(Constraints.None);
        HideErasable();
        foreach (var bar in Runtime.FindComponents<barre>(includeInactive: false))
        {
            bar.Hp = 1f;
            bar.HpMemo = 1f;
            bar.STOP = false;
        }
    }

    private void Companions()
    {
        if (Hp != HpMemo) TimeDisappeair = CompanionSteps;
        HpMemo = Hp;
        if (TimeDisappeair >= 1)
        {
            TimeDisappeair--;
            if (TexteRouge is not null && TexteRouge.Color.A < 1f) SetCompanionAlpha(1f);
        }
        else if (TexteRouge is not null && TexteRouge.Color.A > 0f) SetCompanionAlpha(0f);
    }

    private void SetCompanionAlpha(float a)
    {
        if (TexteVert is not null) TexteVert.Color = TexteVert.Color.WithAlpha(a);
        if (TexteRouge is not null) TexteRouge.Color = TexteRouge.Color.WithAlpha(a);
    }

    private float _shownScore = float.NaN;

    // A new text only when the rounded score changes: no string per step.
    private void ShowScore(float rounded)
    {
        if (rounded == _shownScore) return;
        _shownScore = rounded;
        score!.Text = NumberText.Format(rounded);
    }

    private void KnockOut()
    {
        Hp = 0f;
        if (!STOP)
        {
            Freeze(_blueHead);
            var gm = OptionPlay;
            if (gm is { TwoPlayerSurvival: true })
            {
                Freeze(_redHead);
                if (score is not null) score.Color = score.Color.WithAlpha(0f);
                float record = AutreJoueurVie?.TimeRecord ?? 0f;
                if (record > BestScore) Runtime.Store.SetFloat("HighScore", record);
                gm.AddSkinRandom();
                EndOfRun(record);
                STOP = true;
                if (!SurvivalModeOff) SurvivalEnd();
            }
            else if (!SurvivalModeOff)
            {
                STOP = true;
                SurvivalEnd();
            }
            else
            {
                Freeze(_redHead);
                if (_endSprite is not null && !_endSprite.Drawn) DecideRound(gm);
                STOP = true;
            }
        }
        var input = Runtime.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == Engine.Input.TouchPhase.Began) finPartie(t.Position);
        }
    }

    private void DecideRound(GameManager? gm)
    {
        foreach (var zone in Runtime.FindComponents<endgame>())
            zone.DisableColliders();
        var winner = Find(playerOne ? Names.BlueHead : Names.RedHead)?.GetComponent<SpriteRenderer>();
        _endSprite!.Drawn = true;
        if (winner is not null) _endSprite.Color = winner.Color.WithAlpha(1f);
        timeToReset = ResetSteps;
        if (gm is null) return;
        if (playerOne)
        {
            gm.GaucheVictory++;
            gm.AddSkinRandom();
        }
        else gm.DroiteVictory++;
        // Round-end feature: the other bar empty too is still this bar's round, as counted above.
        var cause = AutreJoueurVie is { Hp: <= 0f } ? RoundCause.BothBars : RoundCause.HealthBar;
        RoundEnd.Announce(Runtime, _roundEnd, new RoundResult(playerOne ? RoundWinner.Blue : RoundWinner.Red, cause));
    }

    private void SurvivalEnd()
    {
        timeToReset = 0;
        if (score is not null) score.Color = score.Color.WithAlpha(0f);
        if (TimeRecord > BestScore) Runtime.Store.SetFloat("HighScore", TimeRecord);
        OptionPlay?.AddSkinRandom();
        EndOfRun(TimeRecord);
    }

    private void EndOfRun(float record)
    {
        scoreText = Find(Names.Score)?.GetComponent<TextRenderer>();
        if (scoreText is not null) scoreText.Text = "Score : " + NumberText.Format(record);
        bestScoreText = Find(Names.BestScore)?.GetComponent<TextRenderer>();
        if (bestScoreText is not null) bestScoreText.Text = "Best Score : " + NumberText.Format(BestScore);
        // The line at the top says the same once a new best is stored.
        if (highScore is not null && !SurvivalModeOff) highScore.Text = "Best Score : " + NumberText.Format(BestScore);
        foreach (var o in Runtime.Objects)
        {
            if (!o.IsAlive || o.GetComponent<SpriteRenderer>() is null) continue;
            if (o.Name == Names.ReplaySurvival) o.SetActive(true);
            else if (o.Name == Names.WatchVideo && survivalSystem is { NumberReset: > 0 } course)
            {
                o.SetActive(true);
                course.NumberReset--;
            }
        }
        HideErasable();
        FreezeSurvivalBodies(Constraints.FreezeAll);
    }

    /// <summary>A touch after a knock-out: the end-of-run buttons.</summary>
    public void finPartie(Vector2 position)
    {
        var camera = Runtime.MainCamera;
        if (camera is null) return;
        var world = camera.ScreenToWorld(position);
        // Only the buttons: the course behind them is found by the same point.
        var hit = Runtime.Physics.OverlapPoint(new Vector2(world.X, world.Y), LayerMask.Of(GameLayers.UI));
        if (hit is null) return;
        if (hit.Object.Name == Names.WatchVideo)
        {
            Log("barre: Watch Video asks for a rewarded video");
            ImoAds.instance?.showVideo(1);
        }
        else if (hit.Object.Name == Names.ReplaySurvival) Runtime.LoadScene(Runtime.SceneIndex);
    }

    private void HideErasable()
    {
        foreach (var o in Runtime.FindAllWithTag(Tags.Erase)) o.SetActive(false);
    }

    private void FreezeSurvivalBodies(Constraints constraints)
    {
        foreach (var body in Runtime.FindComponents<skinad>())
            if (body.GetComponent<RigidBody>() is { } rb) rb.Constraints = constraints;
    }

    private static void Freeze(RigidBody? rb)
    {
        if (rb is not null) rb.Constraints = Constraints.FreezeAll;
    }
}
