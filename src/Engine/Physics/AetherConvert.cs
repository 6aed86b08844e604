using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>Aether has its own vector type; these keep the two apart at the boundary.</summary>
internal static class AetherConvert
{
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);
    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
    public static bool IsFinite(AVec v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    public static float Dot(AVec a, AVec b) => a.X * b.X + a.Y * b.Y;

    /// <summary>Rotates by an angle in radians.</summary>
    public static AVec Rotate(AVec v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new AVec(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Body angle in radians to degrees wrapped to (−180, 180], without the remainder when already in range.</summary>
    public static float WrappedDegrees(float radians)
    {
        float d = radians * Angles.Rad2Deg;
        return d > -180f && d <= 180f ? d : Angles.Wrap(d);
    }

    /// <summary>Wraps an angle in radians to (−π, π].</summary>
    public static float WrapRadians(float a)
    {
        if (!float.IsFinite(a)) return 0f;
        a %= 2f * MathF.PI;
        if (a > MathF.PI) a -= 2f * MathF.PI;
        else if (a <= -MathF.PI) a += 2f * MathF.PI;
        return a;
    }
}
