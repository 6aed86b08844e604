using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Match;

/// <summary>
/// A black overlay around scene switches ("Transision": transition): present at scene start it fades
/// out from its scene alpha; activated later it fades in to full black and stays.
/// </summary>
public sealed class TransisionScene : Component
{
    /// <summary>Current alpha, 0..1; the scene gives the starting value.</summary>
    public float Transparent;
    /// <summary>Scene value: alpha change per step.</summary>
    public float SpeedTrans = 0.05f;
    /// <summary>Fading in.</summary>
    public bool Transition;

    private SpriteRenderer? _sprite;

    protected override void OnCreated() => _sprite = GetComponent<SpriteRenderer>();

    protected override void OnEnabled() => Transition = true;

    // Comes after the first enabling: a scene's own overlay starts by clearing.
    protected override void OnFirstActivation() => Transition = false;

    protected override void OnStep()
    {
        Transparent = Transition ? MathF.Min(1f, Transparent + SpeedTrans) : MathF.Max(0f, Transparent - SpeedTrans);
        if (_sprite is not null) _sprite.Color = new Color(0f, 0f, 0f, Transparent);
    }
}
