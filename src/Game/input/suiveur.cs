using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Input;

/// <summary>
/// Moves its object after a fighter's head every physics step ("suiveur": follower; "Joueur": player).
/// <see cref="Player1"/> picks the red head "Tete (3)", otherwise the blue head "Tete"; <see cref="prefDev"/>
/// keeps the target set in the scene.
/// </summary>
public sealed class suiveur : Component
{
    public SceneObject? Joueur;
    public float xpos;
    public float ypos;
    /// <summary>Vertical offset above the target, world units (scene value).</summary>
    public float delay;
    /// <summary>Follow gain on both axes, per second (scene value).</summary>
    public float speed = 1f;
    public bool Player1;
    public bool prefDev;

    protected override void OnFirstActivation()
    {
        if (prefDev) return;
        if (!Player1) Joueur = Find(Names.BlueHead);
        else if (Find(Names.RedHead) is { } red) Joueur = red;
        // One-player survival has no red fighter: a tag with no one to follow would sit on the player.
        else Object.SetActive(false);
    }

    protected override void OnStep()
    {
        if (Joueur is null) return;
        Vector2 target = Joueur.Transform.Position2;
        FollowStep.Move(Transform, new Vector2(target.X, target.Y + delay), new Vector2(speed, speed), StepLength, out xpos, out ypos);
    }
}
