using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Input;

/// <summary>
/// A backdrop layer that moves against the camera's motion ("Parralax": parallax), by <see cref="Speed"/>
/// times the camera's own move, and that can take the arena background line's start colour.
/// </summary>
public sealed class Parralax : Component
{
    /// <summary>Wait before taking the background's colour, seconds: the arena is made at the fight's first activation.</summary>
    public const float AdaptColorDelay = 0.04f;

    public SceneObject? Camera;
    public LineRenderer? Background;
    public Vector2 ActualCamPos;
    public Vector2 PastCamPos;
    /// <summary>Parallax factor, per second (scene value).</summary>
    public float Speed;
    public bool AdaptColor;

    protected override void OnFirstActivation()
    {
        Camera = Find(Names.MainCamera);
        // Start from where the camera is, so the first step sees no move.
        if (Camera is not null) ActualCamPos = PastCamPos = Camera.Transform.Position2;
        StartTimer(nameof(TakeBackgroundColor), AdaptColorDelay);
    }

    private void TakeBackgroundColor()
    {
        if (!AdaptColor || Background is null) return;
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = Background.StartColor;
    }

    protected override void OnStep()
    {
        if (Camera is null) return;
        PastCamPos = ActualCamPos;
        ActualCamPos = Camera.Transform.Position2;
        Vector2 move = (PastCamPos - ActualCamPos) * (Speed * StepLength);
        Transform.TranslateWorld(new Vector3(move, 0f));
    }
}
