using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Rules;

namespace RagdollDuel.Game.Training;

/// <summary>
/// The training room's own rules over the fight it is built on: no round ever ends (the knock-out
/// zones stand down, the round rules are off), so nothing is counted, awarded or stored; a fighter
/// that falls out of the arena, or the reset key (R), starts the room again with both on their spawns.
/// </summary>
public sealed class TrainingKeeper : Component
{
    /// <summary>Below this, or this far to either side (world units), a trunk has left the arena.</summary>
    public const float FallY = -14f, SideX = 21f;
    public const Key ResetKey = Key.R;

    private SceneObject? _blueTrunk, _redTrunk;
    private bool _resetting;

    /// <summary>How many resets this room asked for (the last one takes effect at the frame's end).</summary>
    public int Resets { get; private set; }

    protected override void OnFirstActivation()
    {
        // After the set-up's first activation: the arena and its zones exist now.
        foreach (var zone in Runtime.FindComponents<endgame>()) zone.STOP = true;
        foreach (var rules in Runtime.FindComponents<RoundRules>()) rules.Enabled = false;
        _blueTrunk = Find(Names.BlueTrunk);
        _redTrunk = Find(Names.RedTrunk);
    }

    protected override void OnStep()
    {
        if (Out(_blueTrunk) || Out(_redTrunk)) Reset();
    }

    protected override void OnFrame()
    {
        if (Runtime.Input.WasKeyPressed(ResetKey)) Reset();
    }

    private static bool Out(SceneObject? trunk)
    {
        if (trunk is null) return false;
        var p = trunk.Transform.Position2;
        return p.Y < FallY || MathF.Abs(p.X) > SideX || !float.IsFinite(p.X) || !float.IsFinite(p.Y);
    }

    /// <summary>The room again, as it is chosen now (weapon, arena, dummy).</summary>
    public void Reset()
    {
        if (_resetting) return;
        _resetting = true;
        Resets++;
        Runtime.LoadScene(SceneIndex.Training);
    }
}
