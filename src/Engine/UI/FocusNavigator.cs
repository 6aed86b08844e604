using System.Numerics;

namespace RagdollDuel.Engine.UI;

/// <summary>
/// Moving a keyboard or gamepad focus between buttons: from the focused button to the nearest one that
/// lies in the pressed direction, a sideways offset counting three times a distance ahead, so a button
/// along the axis wins over a nearer one well off to the side.
/// </summary>
public static class FocusNavigator
{
    /// <summary>How much a sideways offset counts against a button, relative to distance ahead.</summary>
    public const float SidewaysWeight = 3f;

    /// <summary>
    /// The index of the button to focus after pressing <paramref name="direction"/> (a unit step such as
    /// (1, 0)); <paramref name="current"/> when no button lies that way. Buttons marked unavailable are skipped.
    /// </summary>
    public static int Next(ReadOnlySpan<Vector2> centres, int current, Vector2 direction, ReadOnlySpan<bool> available = default)
    {
        if ((uint)current >= (uint)centres.Length || direction == Vector2.Zero) return current;
        var dir = Vector2.Normalize(direction);
        var from = centres[current];
        int best = current;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < centres.Length; i++)
        {
            if (i == current || (available.Length > i && !available[i])) continue;
            var d = centres[i] - from;
            float ahead = Vector2.Dot(d, dir);
            // Only what lies in the pressed direction's half, by a margin so a row's neighbours are not "above".
            if (ahead <= 1e-3f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Nothing steeper than about 70° off the axis: Right never climbs to a button overhead.
            if (side > ahead * 3f) continue;
            float score = ahead + side * SidewaysWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The index of the button nearest to a point (where a focus starts), or -1 for none.</summary>
    public static int Nearest(ReadOnlySpan<Vector2> centres, Vector2 point, ReadOnlySpan<bool> available = default)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < centres.Length; i++)
        {
            if (available.Length > i && !available[i]) continue;
            float d = Vector2.DistanceSquared(centres[i], point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
