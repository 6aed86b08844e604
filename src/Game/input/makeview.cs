using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Input;

/// <summary>
/// Makes a menu object pulse between its scale ÷ 1.1 and × 1.1 ("taille": size; "newButtonGrwo": new
/// button grow, which also squashes the height).
/// </summary>
public sealed class makeview : Component
{
    /// <summary>Pulse bound as a factor of the starting scale.</summary>
    public const float PulseFactor = 1.1f;
    /// <summary>Steps per starting scale: the scale changes by one 150th of it each physics step.</summary>
    public const float StepsPerScale = 150f;

    public float taille;
    public float normaltaille;
    public float Maxtaille;
    public float Mintaille;
    public bool grow;
    public bool newButtonGrwo;

    protected override void OnFirstActivation()
    {
        taille = normaltaille = Transform.LocalScale.X;
        Maxtaille = normaltaille * PulseFactor;
        Mintaille = normaltaille / PulseFactor;
    }

    protected override void OnStep()
    {
        float height = newButtonGrwo ? taille * 0.5f + 0.1f : taille;
        Transform.LocalScale = new Vector3(taille, height, taille);

        float change = normaltaille / StepsPerScale;
        if (grow)
        {
            taille += change;
            if (taille > Maxtaille) grow = false;
        }
        else
        {
            taille -= change;
            if (taille < Mintaille) grow = true;
        }
    }
}
