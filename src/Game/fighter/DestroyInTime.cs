using RagdollDuel.Engine;

namespace RagdollDuel.Game.Fighter;

/// <summary>Deactivates its object a set number of physics steps after each activation.</summary>
public sealed class DestroyInTime : Component
{
    /// <summary>Steps since activation; others lengthen or shorten a life by writing it.</summary>
    public int time;
    /// <summary>Lifetime in steps.</summary>
    public int timeToDesactive = 100;

    protected override void OnEnabled() => time = 0;

    protected override void OnStep()
    {
        time++;
        // Reaching or passing the end: a life cut to 0 or a counter pushed past it still ends.
        if (time < timeToDesactive) return;
        time = 0;
        Object.SetActive(false);
    }
}
