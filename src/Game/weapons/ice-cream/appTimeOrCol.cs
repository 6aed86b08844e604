using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>"Appear on time or collision": the object turns into another at its first contact or after a while.</summary>
public sealed class appTimeOrCol : Component
{
    /// <summary>Steps after which the object turns into its replacement untouched.</summary>
    public const int LifeSteps = 30;

    /// <summary>What takes its place ("object to appear").</summary>
    public SceneObject? ObjectApparaitre;
    /// <summary>Steps since it was enabled.</summary>
    public int time;

    protected override void OnStep()
    {
        time++;
        if (time < LifeSteps) return;
        Object.SetActive(false);
        Appear();
    }

    protected override void OnContactBegin(Collision collision)
    {
        Appear();
        time = 0;
        Object.SetActive(false);
    }

    protected override void OnDisabled() => time = 0;

    private void Appear()
    {
        if (ObjectApparaitre is not { } o) return;
        o.SetActive(false);
        Pool.Place(o, Transform, rotation: false);
        o.SetActive(true);
    }
}
