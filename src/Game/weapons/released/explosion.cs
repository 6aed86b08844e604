using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// A blast that grows by one unit a step. The first fighter part it reaches stops it: it loses its
/// collider and holds that size for 199 steps, then grows on, touching nothing.
/// </summary>
public sealed class explosion : Component
{
    /// <summary>Steps of the pause once a fighter is reached (it grows again when the count is under 2).</summary>
    public const int HoldSteps = 200;

    /// <summary>Its circle collider.</summary>
    public CircleCollider? collision;
    /// <summary>Template data, not read: the two heads ("Tete", "Tete (3)").</summary>
    public RigidBody? rbjoueur1, rbjoueur2;
    /// <summary>A fighter has been reached.</summary>
    public bool STOP;
    /// <summary>Growth pause countdown, steps.</summary>
    public int timeToReset = 1;
    /// <summary>Template data, not read.</summary>
    public int timeToActivate;
    /// <summary>World units: the size given at the next growing step ("taille": size).</summary>
    public float taille = 1f;

    protected override void OnFirstActivation() => collision = GetComponent<CircleCollider>();

    protected override void OnStep()
    {
        if (timeToReset < 2)
        {
            Transform.LocalScale = new Vector3(taille, taille, taille);
            taille += 1f;
        }
        else timeToReset--;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.Object.Layer;
        if (layer == GameLayers.RedParts || layer == GameLayers.BlueParts || layer == GameLayers.PassThrough) Reach();
    }

    protected override void OnContactBegin(Collision collision)
    {
        int layer = collision.Object.Layer;
        if (layer == GameLayers.RedParts || layer == GameLayers.BlueParts) Reach();
    }

    private void Reach()
    {
        if (STOP) return;
        if (collision is not null) collision.Enabled = false;
        STOP = true;
        timeToReset = HoldSteps;
    }
}
