using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>
/// A short text on a pill that shows for a while and fades out: the pad notices and the first fights' hints.
/// Counts game steps, so a paused fight keeps it where it was.
/// </summary>
public sealed class FadingLabel
{
    private readonly TextRenderer?[] _texts;
    private readonly Color[] _textColours;
    private readonly Color[] _shadowColours;
    private readonly SpriteRenderer? _pill;
    private readonly Color _pillColour;
    private readonly int _fadeSteps;
    private int _left;

    public FadingLabel(SpriteRenderer? pill, int fadeSteps, params TextRenderer?[] texts)
    {
        _pill = pill;
        _pillColour = pill?.Color ?? Color.Clear;
        _fadeSteps = Math.Max(1, fadeSteps);
        _texts = texts;
        _textColours = new Color[texts.Length];
        _shadowColours = new Color[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            _textColours[i] = texts[i]?.Color ?? Color.White;
            _shadowColours[i] = texts[i]?.ShadowColor ?? Color.Clear;
        }
        Hide();
    }

    /// <summary>Steps until it is gone; 0 when hidden.</summary>
    public int StepsLeft => _left;

    public bool Showing => _left > 0;

    /// <summary>Shows it at full strength for <paramref name="steps"/> steps, the last ones fading.</summary>
    public void Show(int steps)
    {
        _left = Math.Max(1, steps);
        Apply(1f);
    }

    /// <summary>One game step: fades over the last steps and hides at the end.</summary>
    public void Step()
    {
        if (_left <= 0) return;
        _left--;
        Apply(Math.Min(1f, _left / (float)_fadeSteps));
    }

    public void Hide()
    {
        _left = 0;
        Apply(0f);
    }

    private void Apply(float alpha)
    {
        bool drawn = alpha > 0f;
        if (_pill is not null)
        {
            _pill.Color = _pillColour.WithAlpha(_pillColour.A * alpha);
            _pill.Drawn = drawn;
        }
        for (int i = 0; i < _texts.Length; i++)
        {
            if (_texts[i] is not { } t) continue;
            t.Color = _textColours[i].WithAlpha(_textColours[i].A * alpha);
            t.ShadowColor = _shadowColours[i].WithAlpha(_shadowColours[i].A * alpha);
            t.Drawn = drawn;
        }
    }
}
