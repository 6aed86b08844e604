using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Weapons;

/// <summary>A flickering width: the x scale wanders at random between about 0.02 and 0.06.</summary>
public sealed class waveModulation : Component
{
    /// <summary>Bounds where the wander turns round, and its largest change per step (scale units).</summary>
    public const float Low = 0.02f, High = 0.06f, MaxStep = 0.0001f;

    /// <summary>Current x scale.</summary>
    public float Mod;
    /// <summary>Growing, else shrinking.</summary>
    public bool Grow;

    protected override void OnFirstActivation() => Mod = Transform.LocalScale.X;

    protected override void OnStep()
    {
        if (Mod > High) Grow = false;
        if (Mod < Low) Grow = true;
        Mod += Grow ? Random.Range(0f, MaxStep) : Random.Range(-MaxStep, 0f);
        Transform.LocalScale = new Vector3(Mod, Transform.LocalScale.Y, 0f);
    }
}
