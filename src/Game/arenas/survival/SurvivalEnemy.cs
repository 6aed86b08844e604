using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A course enemy asleep where it stands until a player's torso comes within <see cref="WakeRange"/>
/// or a player reaches it, so a run is fought piece by piece instead of against the whole course at
/// once; and the pace of its blows, so a crowd wears the player down instead of emptying the bar in
/// a few seconds.
/// </summary>
public sealed class SurvivalEnemy : Component
{
    /// <summary>World units from a player's torso: about the view's half width and a little more, so an enemy wakes as it comes into sight.</summary>
    public const float WakeRange = 16f;
    /// <summary>Steps between two blows of one enemy that drain the player (0.5 s).</summary>
    public const int BlowSteps = 25;

    /// <summary>Bodies held frozen while asleep: the course and a continue release every survival part, a sleeper stays put.</summary>
    public RigidBody[] Bodies = [];
    /// <summary>Steering held off while asleep; a ragdoll's stays on, it is the enemy's "still fighting" flag.</summary>
    public PlayerDirection? Steering;
    /// <summary>A small enemy's life: a spent one is not woken back into chasing.</summary>
    public Ai_HP? Small;
    /// <summary>A floating enemy: its steering may always climb, as a fighter's may just after touching ground.</summary>
    public bool Flies;
    public bool Awake;
    /// <summary>Steps before the next blow may drain.</summary>
    public int BlowWait;

    private Transform? _first, _second;

    protected override void OnFirstActivation()
    {
        _first = Find(Names.BlueTrunk)?.Transform;
        _second = Find(Names.RedTrunk)?.Transform;
    }

    protected override void OnStep()
    {
        if (BlowWait > 0) BlowWait--;
        // Without it a flyer that dipped below a player could never come back up to it.
        if (Flies && Steering is not null) Steering.ColTime = 2;
        if (Awake) return;
        if (Near(_first) || Near(_second)) Wake();
        else Hold();
    }

    // Across only: the platforms' enemies come down on a player passing below them.
    private bool Near(Transform? torso) =>
        torso is { Object.ActiveInScene: true } t && MathF.Abs(t.Position.X - Transform.Position.X) < WakeRange;

    private void Hold()
    {
        foreach (var body in Bodies) body.Constraints = Constraints.FreezeAll;
        if (Steering is { Enabled: true }) Steering.Enabled = false;
    }

    /// <summary>Lets the enemy move and chase; a touch from a player or a weapon wakes it too.</summary>
    public void Wake()
    {
        if (Awake) return;
        Awake = true;
        foreach (var body in Bodies) body.Constraints = Constraints.None;
        if (Steering is not null && Small is not { HasTouch: true }) Steering.Enabled = true;
    }

    /// <summary>True when this blow may drain, and starts the wait for the next.</summary>
    public bool TakeBlow()
    {
        if (BlowWait > 0) return false;
        BlowWait = BlowSteps;
        return true;
    }
}
