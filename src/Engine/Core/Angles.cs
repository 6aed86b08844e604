namespace RagdollDuel.Engine;

public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Wraps an angle in degrees to (−180, 180].</summary>
    public static float Wrap(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0f;
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }

    /// <summary>The quaternion z of a rotation about z: sin(θ/2) of the wrapped angle.</summary>
    public static float QuaternionZ(float degrees) => MathF.Sin(Wrap(degrees) * 0.5f * Deg2Rad);

    public static System.Numerics.Vector2 Rotate(System.Numerics.Vector2 v, float degrees)
    {
        float r = degrees * Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
