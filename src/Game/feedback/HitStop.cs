using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Feedback;

/// <summary>
/// Hit-stop: a blow holds the fight's steps for a few frames, longer the harder it lands, scaled by the
/// player's <c>HitStop</c> amount (0 = off). The steps are delayed, never skipped (<see cref="Runtime.HoldSteps"/>).
/// </summary>
public sealed class HitStop : HitListener
{
    /// <summary>Frames held by the lightest counted blow and by the hardest.</summary>
    public const int MinFrames = 2, MaxFrames = 4;
    /// <summary>Pushes below this (a striker slower than 2 units per second) hold nothing.</summary>
    public const float MinPush = 20f;


    /// <summary>Frames a blow of this push holds at this amount (0..1).</summary>
    public static int FramesFor(float push, float amount)
    {
        if (!(amount > 0f) || !(push >= MinPush)) return 0;
        float t = Math.Clamp((push - MinPush) / (CollisionWeapon.PushCap - MinPush), 0f, 1f);
        return (int)MathF.Round((MinFrames + (MaxFrames - MinFrames) * t) * Math.Min(amount, 1f));
    }

    protected override void OnHit(in Hit hit) => Runtime.HoldSteps(FramesFor(hit.Push, Runtime.Options.HitStop));
}
