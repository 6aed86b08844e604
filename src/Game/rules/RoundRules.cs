using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Rules;

/// <summary>
/// The match rules inside one round of a duel: low gravity, "One hit" bars, the round counter, the
/// time limit and its sudden death (both bars shown at a tenth, so the next damaging hit ends the
/// round), and the round's statistics for the match tally. With the default options it only counts.
/// </summary>
public sealed partial class RoundRules : Component
{
    public barre? Blue, Red;
    public GameBegin? Setup;
    public weaponChoose? Loadout;
    public TextRenderer? RoundLabel;
    /// <summary>The big "SUDDEN DEATH" banner and the small tag that stays after it.</summary>
    public SceneObject? Banner, Corner;

    private GameManager? _game;
    private PlayerOptions _options = null!;
    private int _limit, _steps, _bannerLeft;
    private int _blueWinsAtStart, _redWinsAtStart;
    private float _blueHp, _redHp;
    private bool _counted, _suddenDeath, _oneHit;

    /// <summary>Sudden death has started this round.</summary>
    public bool SuddenDeath => _suddenDeath;
    /// <summary>Steps of play so far (from the fighters' release).</summary>
    public int Steps => _steps;

    protected override void OnFirstActivation()
    {
        _game = GameManager.instance is { IsAlive: true } g && g.Runtime == Runtime ? g : null;
        _options = Runtime.Options;
        if (_game is null || _game.Survival) return;
        _blueWinsAtStart = _game.GaucheVictory;
        _redWinsAtStart = _game.DroiteVictory;
        if (RoundLabel is not null)
        {
            RoundLabel.Text = "Round " + NumberText.Format(_blueWinsAtStart + _redWinsAtStart + 1);
            RoundLabel.Object.SetActive(true);
        }
        if (_options.LowGravity) Runtime.Physics.Gravity *= MatchRules.LowGravityFraction;
        _limit = MatchRules.LimitSteps(_options);
        if (_options.OneHit)
        {
            _oneHit = true;
            ShowBarsAt(MatchRules.SuddenDeathHp);
        }
        _blueHp = Blue?.Hp ?? 1f;
        _redHp = Red?.Hp ?? 1f;
    }

    protected override void OnStep()
    {
        if (_game is null || _game.Survival || _counted) return;
        if (Decided()) return;
        if (_suddenDeath || _oneHit) SnapBars();
        if (Setup is { count: > 1 }) return;
        _steps++;
        TrackDamage();
        if (_limit > 0 && _steps == _limit) StartSuddenDeath();
        Banners();
    }

    /// <summary>Health below the tenth means a damaging hit landed: the bar runs out at once.</summary>
    private void SnapBars()
    {
        if (Blue is { Hp: > 0f } b && b.Hp < MatchRules.SuddenDeathHp) b.Hp = 0f;
        if (Red is { Hp: > 0f } r && r.Hp < MatchRules.SuddenDeathHp) r.Hp = 0f;
    }

    private void StartSuddenDeath()
    {
        _suddenDeath = true;
        _bannerLeft = MatchRules.BannerSteps;
        ShowBarsAt(MatchRules.SuddenDeathHp);
        Banner?.SetActive(true);
        Log("round: sudden death");
    }

    private void ShowBarsAt(float hp)
    {
        foreach (var bar in (ReadOnlySpan<barre?>)[Blue, Red])
        {
            if (bar is null) continue;
            bar.Transform.Parent?.Object.SetActive(true);
            bar.Hp = bar.HpMemo = hp;
        }
        _blueHp = _redHp = hp;
    }

    private void Banners()
    {
        if (_bannerLeft <= 0 || --_bannerLeft > 0) return;
        Banner?.SetActive(false);
        Corner?.SetActive(true);
    }

    /// <summary>Each drop of a bar is the other side's damage dealt.</summary>
    private void TrackDamage()
    {
        var tally = _game!.Match;
        if (Blue is not null)
        {
            tally.AddDamage(byBlue: false, _blueHp - Blue.Hp);
            _blueHp = Blue.Hp;
        }
        if (Red is not null)
        {
            tally.AddDamage(byBlue: true, _redHp - Red.Hp);
            _redHp = Red.Hp;
        }
    }
}
