using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Something an arena does beyond plain terrain, with its settings (world units, seconds for
/// spawners' timers, steps for counters). Each kind is a record in its own folder that knows how to
/// put its components, objects and art on the object the builder makes for it.
/// </summary>
public abstract record Hazard(string Name, Vector2 At, float Rotation = 0f)
{
    public abstract void Place(Runtime rt, SceneObject o);
}
