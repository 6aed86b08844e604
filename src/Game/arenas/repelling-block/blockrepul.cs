using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Flashes a repelling block ("bloc répulsif") green when touched, fading to dark green in 18 steps.
/// The push itself is the block's bouncy material or effector.
/// </summary>
public sealed class blockrepul : Component
{
    /// <summary>Green intensity lost per step.</summary>
    public const float FadePerStep = 0.05f;
    /// <summary>The fade stops at or below this intensity.</summary>
    public const float DarkestGreen = 0.1f;

    /// <summary>The block's sprite, taken from its own object.</summary>
    public SpriteRenderer? Bloc;
    /// <summary>Current green intensity of the flash.</summary>
    public float colorIntensity;

    protected override void OnFirstActivation() => Bloc = GetComponent<SpriteRenderer>();

    protected override void OnContactBegin(Collision collision)
    {
        colorIntensity = 1f;
        if (Bloc is not null) Bloc.Color = new Color(0f, 1f, 0f, 1f);
    }

    protected override void OnStep()
    {
        if (colorIntensity <= DarkestGreen) return;
        colorIntensity -= FadePerStep;
        if (Bloc is not null) Bloc.Color = new Color(0f, colorIntensity, 0f, 1f);
    }
}
