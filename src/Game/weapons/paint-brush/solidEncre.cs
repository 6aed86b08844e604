using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// An ink piece ("encre solide": solid ink), enabled only on crates: a long crate contracts into a
/// square box within a few steps, and a box wider than 5 then shrinks by <see cref="DimChanger"/> a
/// step until it is 5 or less. A steel bar has it disabled and keeps its length.
/// </summary>
public sealed class solidEncre : Component
{
    /// <summary>World units: sides this close count as square.</summary>
    public const float NearlySquare = 0.1f;
    /// <summary>World units: a square box shrinks down to this side.</summary>
    public const float BoxSide = 5f;
    /// <summary>World units per step.</summary>
    public const float ShrinkStep = 0.5f;

    /// <summary>Target width and height, world units.</summary>
    public float xDim, yDim;
    /// <summary>A large square box's shrink per step, world units.</summary>
    public float DimChanger;
    /// <summary>The crate picture.</summary>
    public SpriteRenderer? Box;
    /// <summary>The steel-bar picture ("barre d'acier").</summary>
    public SpriteRenderer? barAcier;

    protected override void OnFirstActivation() => DimChanger = ShrinkStep;

    // A reused piece starts from its new size, not from where its last life left the targets.
    protected override void OnEnabled()
    {
        var s = Transform.LocalScale;
        xDim = s.X;
        yDim = s.Y;
    }

    protected override void OnStep()
    {
        var s = Transform.LocalScale;
        float x = s.X, y = s.Y;
        if (MathF.Abs(MathF.Abs(x) - MathF.Abs(y)) <= NearlySquare)
        {
            if (xDim > BoxSide)
            {
                xDim -= DimChanger;
                yDim = xDim;
            }
        }
        else
        {
            // Each side closes a quarter of the gap.
            if (x > y) xDim = x - (x - y) / 4f;
            if (x < y) xDim = x + (y - x) / 4f;
            if (y > x) yDim = y - (y - x) / 4f;
            if (y < x) yDim = y + (x - y) / 4f;
        }
        Transform.LocalScale = new Vector3(xDim, yDim, 1f);
    }
}
