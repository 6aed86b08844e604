using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A block that shrinks away once touched ("falling block"): its size factor starts at
/// <see cref="StartSize"/> on the first contact and wears by <see cref="WearPerStep"/> each step until it
/// vanishes, 351 steps later. The factor is not reset, so a block comes back only to vanish again.
/// </summary>
public sealed class chutebloc : Component
{
    /// <summary>Scale units (x and z) at the first contact; y is this over <see cref="Flatness"/>.</summary>
    public const float StartSize = 7.0592f;
    /// <summary>Width to height of the block's scale.</summary>
    public const float Flatness = 2.96f;
    /// <summary>Scale units lost per step.</summary>
    public const float WearPerStep = 0.02f;
    /// <summary>Scale units: smaller than this, the block is gone.</summary>
    public const float GoneBelow = 0.05f;

    /// <summary>Current size factor; 0 until touched.</summary>
    public float time;

    protected override void OnContactBegin(Collision collision)
    {
        if (time == 0f) time = StartSize;
    }

    protected override void OnStep()
    {
        if (time <= 0f) return;
        Transform.LocalScale = new Vector3(time, time / Flatness, time);
        time -= WearPerStep;
        if (time < GoneBelow) Object.SetActive(false);
    }
}
