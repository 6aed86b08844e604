using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Input;

/// <summary>Moves its object after one target every physics step ("Joueur": player), like the fight camera's chase.</summary>
public sealed class camerafollow : Component
{
    /// <summary>Horizontal follow gain, per second.</summary>
    public const float Gain = 3f;

    public SceneObject? Joueur;
    public float xpos;
    public float ypos;
    /// <summary>Horizontal offset of the aim point, world units (scene value).</summary>
    public float delay;

    protected override void OnStep()
    {
        if (Joueur is null) return;
        Vector2 aim = Joueur.Transform.Position2;
        FollowStep.Move(Transform, new Vector2(aim.X + delay, aim.Y), new Vector2(Gain, FollowStep.CameraVerticalGain), StepLength, out xpos, out ypos);
    }
}
