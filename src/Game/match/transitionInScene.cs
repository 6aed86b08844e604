using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Match;

/// <summary>
/// An overlay in its own colour for page changes: activated again it flashes (fades in to just
/// under 0.9, then back out); with <see cref="OneTime"/> it fades in once and stays opaque.
/// </summary>
public sealed class transitionInScene : Component
{
    /// <summary>Current alpha, 0..1; the scene gives the starting value.</summary>
    public float Transparent;
    /// <summary>Scene value: alpha change per step.</summary>
    public float SpeedTrans = 0.05f;
    /// <summary>Fading in.</summary>
    public bool Transition;
    /// <summary>Scene value: fade in once and stay.</summary>
    public bool OneTime;

    /// <summary>A flash turns back once one more step would pass this alpha.</summary>
    public const float FlashPeak = 0.9f;

    private SpriteRenderer? _sprite;

    protected override void OnCreated() => _sprite = GetComponent<SpriteRenderer>();

    protected override void OnEnabled() => Transition = true;

    protected override void OnFirstActivation() => Transition = OneTime;

    protected override void OnStep()
    {
        if (Transition)
        {
            Transparent += SpeedTrans;
            if (Transparent >= 1f) Transparent = 1f;
            else if (Transparent + SpeedTrans > FlashPeak && !OneTime) Transition = false;
        }
        else Transparent = MathF.Max(0f, Transparent - SpeedTrans);
        if (_sprite is not null) _sprite.Color = _sprite.Color.WithAlpha(Transparent);
    }
}
