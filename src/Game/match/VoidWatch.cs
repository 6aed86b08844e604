using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Match;

/// <summary>
/// Ends the round for a fighter no knock-out zone can judge: one whose trunk is beyond every zone
/// (<see cref="ArenaBounds"/>), as after a dash or a carry that left the stage while the zones could
/// not see its parts. It loses as soon as its trunk is back on a body layer and solid there, or once
/// it has stayed beyond, unseen, for as long as the longest dash keeps parts off those layers.
/// </summary>
public sealed class VoidWatch : Component
{
    /// <summary>Steps a fighter beyond the zones may stay unseen: the shuriken's dash, the longest (the bow's is 60).</summary>
    public const int UnseenSteps = Shuriken.DashSteps - Shuriken.DashEndsAt;

    private ArenaBounds _bounds;
    private endgame? _zone;
    private Collider? _blue, _red;
    private int _blueUnseen, _redUnseen;
    /// <summary>This watch has ended the round, or found it ended: it has nothing more to judge.</summary>
    private bool _done;

    protected override void OnFirstActivation()
    {
        _bounds = GetComponent<ArenaLimits>()?.Bounds ?? default;
        _zone = Object.GetComponentInChildren<endgame>();
        _blue = Find(Names.BlueTrunk)?.GetComponent<Collider>();
        _red = Find(Names.RedTrunk)?.GetComponent<Collider>();
    }

    protected override void OnStep()
    {
        if (_zone is null || _done) return;
        // Judged only when someone is out: asking whether the round is over looks at the zone's colliders.
        bool blueOut = Out(_blue, ref _blueUnseen), redOut = Out(_red, ref _redUnseen);
        if (!blueOut && !redOut) return;
        _done = true;
        _zone.KnockOut(blueLoses: blueOut);
    }

    /// <summary>The trunk is beyond every zone and either seen by the zones or unseen for too long.</summary>
    private bool Out(Collider? trunk, ref int unseen)
    {
        if (trunk is not { IsAlive: true } || !trunk.Object.ActiveInScene || _bounds.Contains(trunk.Object.Transform.Position2))
        {
            unseen = 0;
            return false;
        }
        bool seen = trunk.Enabled && trunk.Object.Layer is GameLayers.BlueParts or GameLayers.RedParts;
        return seen || ++unseen > UnseenSteps;
    }
}
