using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Input;

/// <summary>
/// "pad 2 connected" / "pad 2 disconnected" for a few seconds when a gamepad comes or goes, in the menu and
/// in fights alike (it lives on the surviving game-state canvas), with a log line. Players count pads from 1.
/// Pads already there when it starts are not announced.
/// </summary>
public sealed class PadNotice : Component
{
    /// <summary>How long a notice shows, the last part fading, in steps (3 s and 0.6 s).</summary>
    public const int ShowSteps = 150, FadeSteps = 30;

    public TextRenderer? Text;
    public SpriteRenderer? Pill;

    private readonly bool[] _connected = new bool[InputState.MaxGamepads];
    // Made once: no string per plug.
    private readonly string[] _plugged = new string[InputState.MaxGamepads];
    private readonly string[] _unplugged = new string[InputState.MaxGamepads];
    private FadingLabel _label = null!;

    /// <summary>The text now showing, or null.</summary>
    public string? Showing => _label.Showing ? Text?.Text : null;

    protected override void OnFirstActivation()
    {
        _label = new FadingLabel(Pill, FadeSteps, Text);
        var input = Runtime.Input;
        for (int i = 0; i < _connected.Length; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            _plugged[i] = "pad " + n + " connected";
            _unplugged[i] = "pad " + n + " disconnected";
            _connected[i] = input.GetGamepad(i).Connected;
        }
    }

    // Per frame, so a pad pulled out during a pause is announced at once.
    protected override void OnFrame()
    {
        var input = Runtime.Input;
        for (int i = 0; i < _connected.Length; i++)
        {
            bool now = input.GetGamepad(i).Connected;
            if (now == _connected[i]) continue;
            _connected[i] = now;
            string line = now ? _plugged[i] : _unplugged[i];
            Log(line);
            if (Text is not null) Text.Text = line;
            _label.Show(ShowSteps);
        }
    }

    protected override void OnStep() => _label.Step();
}
