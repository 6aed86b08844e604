using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Rules;

/// <summary>
/// The match-win screen's behaviour: writes the winner, the score and each side's statistics once, and
/// answers its rows — Rematch (same choices, scores reset), Change fighters (the selection page), Menu —
/// by either side's keys, the arrows, any pad and the mouse. More rows may be appended to <see cref="Rows"/>.
/// </summary>
public sealed class MatchWinPage : Component
{
    public const int Rematch = 0, ChangeFighters = 1, Menu = 2, SaveReplay = 3, SaveGif = 4;

    public PageButton[] Rows { get => _rows.Rows; set => _rows.Rows = value; }
    public TextRenderer? Title, Score, Longest;
    /// <summary>Says where a saved replay or GIF went, or that it could not be written.</summary>
    public TextRenderer? Notice;
    /// <summary>Each side's statistics lines, blue's then red's.</summary>
    public TextRenderer[] BlueLines = [], RedLines = [];
    /// <summary>Tinted in the winner's colour.</summary>
    public SpriteRenderer? Ribbon;
    public Color BlueColour = Color.White, RedColour = Color.White;

    private readonly PageRows _rows = new();
    private readonly PageNav _nav = new();
    private GameManager? _game;
    private bool _chosen;

    public int Focus => _rows.Focus;

    protected override void OnFirstActivation()
    {
        _game = GameManager.instance is { IsAlive: true } g && g.Runtime == Runtime ? g : null;
        _game?.BindCamera();
        _rows.SetFocus(Rematch);
        _nav.Prime(Runtime.Input);
        _rows.Settle(Runtime.Input);
        if (_game is null) return;
        var tally = _game.Match;
        var winner = tally.Over ? tally.Winner : _game.GaucheVictory >= _game.DroiteVictory ? RoundWinner.Blue : RoundWinner.Red;
        if (Title is not null) Title.Text = MatchSummary.Title(winner);
        if (Score is not null) Score.Text = MatchSummary.Score(_game.GaucheVictory, _game.DroiteVictory);
        if (Longest is not null) Longest.Text = MatchSummary.LongestRound(tally);
        if (Ribbon is not null) Ribbon.Color = winner == RoundWinner.Red ? RedColour : BlueColour;
        Fill(BlueLines, MatchSummary.SideLines(tally, blue: true));
        Fill(RedLines, MatchSummary.SideLines(tally, blue: false));
    }

    private static void Fill(TextRenderer[] labels, string[] lines)
    {
        for (int i = 0; i < labels.Length; i++) labels[i].Text = i < lines.Length ? lines[i] : "";
    }

    protected override void OnFrame()
    {
        if (_chosen || Rows.Length == 0 || _game is { Idle: false }) return;
        var input = Runtime.Input;
        _nav.Read(input, Runtime.Options.Bindings);
        if (_nav.Up || _nav.Left) _rows.SetFocus((Focus + Rows.Length - 1) % Rows.Length);
        if (_nav.Down || _nav.Right) _rows.SetFocus((Focus + 1) % Rows.Length);
        if (_nav.Press)
        {
            Choose(Focus);
            return;
        }
        if (_nav.Back)
        {
            Choose(Menu);
            return;
        }
        Pointer(input);
    }

    private void Pointer(InputState input)
    {
        if (Runtime.MainCamera is not { } camera) return;
        if (_rows.Picked(camera, input) is var row and >= 0) Choose(row);
    }

    public void Choose(int row)
    {
        switch (row)
        {
            case Rematch:
                _chosen = true;
                Runtime.Log.Debug("match: rematch");
                MatchFlow.Rematch(Runtime);
                break;
            case ChangeFighters:
                if (_game is null) return;
                _chosen = true;
                Runtime.Log.Debug("match: change fighters");
                _game.ChangeFighters();
                break;
            case Menu:
                if (_game is null) return;
                _chosen = true;
                Runtime.Log.Debug("match: menu");
                _game.Home();
                break;
            // The screen stays after a save: both may be saved, then a way on chosen.
            case SaveReplay:
                Saved(ReplaySession.Of(Runtime).SaveReplay(), "Replay");
                break;
            case SaveGif:
                Saved(ReplaySession.Of(Runtime).SaveGif(), "GIF");
                break;
        }
    }

    private void Saved(string? path, string what)
    {
        if (Notice is null) return;
        Notice.Text = path is null ? what + " not saved (see the log)" : what + " saved: " + Path.GetFileName(path);
        Notice.Drawn = true;
    }
}
