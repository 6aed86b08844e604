using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Input;

/// <summary>
/// The chase shared by the cameras and the head follower: a speed proportional to the gap on each
/// axis, applied for one time slice, so the follower closes the gap exponentially at the gain's rate.
/// </summary>
public static class FollowStep
{
    /// <summary>Vertical gain of the camera followers, per second.</summary>
    public const float CameraVerticalGain = 3f;

    /// <summary>
    /// Sets the speeds toward <paramref name="aim"/> (units per second) and moves the object by them
    /// for <paramref name="seconds"/> in world space.
    /// </summary>
    public static void Move(Transform follower, Vector2 aim, Vector2 gain, float seconds, out float xpos, out float ypos)
    {
        Vector3 own = follower.Position;
        xpos = (aim.X - own.X) * gain.X;
        ypos = (aim.Y - own.Y) * gain.Y;
        follower.TranslateWorld(new Vector3(xpos * seconds, ypos * seconds, 0f));
    }
}
