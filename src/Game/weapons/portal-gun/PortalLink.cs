using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// A faint line between the two portals of a pair while both are open, so a player sees where a jump
/// through one comes out. Drawing only, updated per frame.
/// </summary>
public sealed class PortalLink : Component
{
    public SceneObject? First, Second;
    public LineRenderer? Line;

    protected override void OnAfterFrame()
    {
        if (Line is null) return;
        bool open = First is { ActiveInScene: true } && Second is { ActiveInScene: true };
        Line.Drawn = open;
        if (!open) return;
        var a = First!.Transform.Position;
        var b = Second!.Transform.Position;
        // Drawn behind both discs.
        Line.SetPosition(0, new Vector3(a.X, a.Y, 0.5f));
        Line.SetPosition(1, new Vector3(b.X, b.Y, 0.5f));
    }
}
