using System.Globalization;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Replay;

namespace RagdollDuel.Desktop;

/// <summary>
/// Playback of a replay file at the viewer's pace: Space or P pauses, [ and ] halve and double the
/// speed (0.25× to 4×), . plays one step while paused. Real time becomes recorded steps; the deck
/// plays whole recorded frames, so the fight runs exactly as it was recorded.
/// </summary>
public sealed class ReplayControls(ReplayDeck deck)
{
    public static readonly double[] Speeds = [0.25, 0.5, 1, 2, 4];
    private const int NormalSpeed = 2;
    /// <summary>Most recorded steps one real frame may play: a stall does not race the replay.</summary>
    private const double MaxStepsPerFrame = 16;

    private int _speed = NormalSpeed;
    private double _owed;
    private string _line = "";
    private int _lineStep = -1;
    private bool _lineState;

    public ReplayDeck Deck => deck;
    /// <summary>True for the one call of <see cref="Play"/> that played the tape's last frame.</summary>
    public bool JustEnded { get; private set; }
    public bool Paused { get; private set; }
    public double Speed => Speeds[_speed];

    /// <summary>The keys pressed this frame.</summary>
    public void Keys(Func<Key, bool> pressed)
    {
        if (pressed(Key.Space) || pressed(Key.P)) { Paused = !Paused; _owed = 0; }
        if (pressed(Key.LeftBracket)) _speed = Math.Max(0, _speed - 1);
        if (pressed(Key.RightBracket)) _speed = Math.Min(Speeds.Length - 1, _speed + 1);
        if (pressed(Key.Period) && Paused) deck.PlayStep();
    }

    /// <summary>Plays what <paramref name="seconds"/> of real time owe at the speed; a fixed-step run passes one step's length.</summary>
    public void Play(double seconds, double stepLength)
    {
        JustEnded = false;
        if (Paused || deck.Ended) return;
        _owed = Math.Min(_owed + seconds / stepLength * Speed, MaxStepsPerFrame);
        while (!deck.Ended)
        {
            int next = deck.Tape.FrameSteps(deck.Frame);
            if (next > _owed) break;
            _owed -= next;
            deck.PlayFrame();
        }
        JustEnded = deck.Ended;
    }

    /// <summary>The on-screen line: state, speed, step; made again only when one of them changed.</summary>
    public string Line()
    {
        bool state = Paused ^ deck.Ended;
        if (deck.Step == _lineStep && state == _lineState && _line.Length > 0 && _line.Contains(SpeedText(), StringComparison.Ordinal)) return _line;
        _lineStep = deck.Step;
        _lineState = state;
        string what = deck.Ended ? "END" : Paused ? "PAUSED" : "PLAYING";
        _line = $"REPLAY {what} · {SpeedText()} · step {deck.Step.ToString(CultureInfo.InvariantCulture)}/{deck.Tape.Steps.ToString(CultureInfo.InvariantCulture)}"
            + "   Space: pause  [ ]: speed  .: step";
        return _line;
    }

    private string SpeedText() => Speed.ToString("0.##", CultureInfo.InvariantCulture) + "×";
}
