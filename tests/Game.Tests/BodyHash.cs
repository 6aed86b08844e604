using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Tests;

/// <summary>A fight's bodies as one number that any build computes alike (<see cref="HashCode"/> is seeded per process).</summary>
internal static class BodyHash
{
    /// <summary>FNV-1a over every body's name, position, angle and velocity bits, in scene order.</summary>
    public static string Of(Runtime rt)
    {
        ulong h = 14695981039346656037UL;
        void Mix(uint v) { for (int i = 0; i < 4; i++) { h ^= (v >> (8 * i)) & 0xff; h *= 1099511628211UL; } }
        void MixFloat(float f) => Mix((uint)BitConverter.SingleToInt32Bits(f));
        foreach (var b in rt.FindComponents<RigidBody>())
        {
            foreach (char c in b.Name) Mix(c);
            MixFloat(b.Position.X); MixFloat(b.Position.Y); MixFloat(b.Rotation);
            MixFloat(b.Velocity.X); MixFloat(b.Velocity.Y);
        }
        return h.ToString("x16");
    }
}
