using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Fighter;

/// <summary>A foot ("pied"): lifts the body while it stands on ground and tells the steering it touched down.</summary>
public sealed class Pied : Component
{
    /// <summary>The body lifted while grounded (the trunk).</summary>
    public RigidBody? rg;
    public RigidBody? rgPied;
    /// <summary>Lift velocity in units per second; y is set on contact.</summary>
    public Vector2 jump;
    /// <summary>Grounded and lifting ("haut": up).</summary>
    public bool haut;
    public float puissanceJump = 2f;
    public PlayerDirection? DirectionJoueur;
    public int TimeControll;

    protected override void OnFirstActivation() => rgPied = GetComponent<RigidBody>();

    protected override void OnContactBegin(Collision collision)
    {
        var tag = collision.Object.Tag;
        if (tag == Tags.Ground) jump.Y = puissanceJump + 5.5f;
        else if (tag == Tags.Bouncy) jump.Y = 25f;
        else return;
        TimeControll = 0;
        haut = true;
        if (DirectionJoueur is not null) DirectionJoueur.ColTime = 100;
    }

    protected override void OnContactEnd(Collision collision)
    {
        haut = false;
        var tag = collision.Object.Tag;
        if ((tag == Tags.Ground || tag == Tags.Bouncy) && DirectionJoueur is not null) DirectionJoueur.ColTime = 100;
    }

    protected override void OnStep()
    {
        if (haut && rg is not null) rg.MovePosition(rg.Position + jump * StepLength);
        TimeControll++;
        if (TimeControll > 100) haut = false;
    }
}
