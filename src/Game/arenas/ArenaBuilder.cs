/*
 * Turns a definition's data into scene objects in a fixed order: root, terrain, knock-out zones,
 * hazards, spawn markers, then the limits. Every piece is parented to the root, so the arena hangs
 * from one object. Build returns that root with the terrain and zone lists, while Template defers
 * the same work to a function and passes on the root alone.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Arenas;

/// <summary>Builds any arena definition: one root named after the slot, the pieces under it.</summary>
public static class ArenaBuilder
{
    public static Template Template(ArenaDefinition def) => new(def.Slot, rt => Build(rt, def).Root);

    public static ArenaInstance Build(Runtime rt, ArenaDefinition def)
    {
        var root = rt.CreateObject(def.Slot);
        var terrain = new List<SceneObject>(def.Terrain.Length);
        foreach (var t in def.Terrain)
        {
            var o = Art.Slab(rt, t.Name, t.Tag, t.Centre, t.Size, t.Colour ?? def.Earth, t.Layer, root.Transform);
            o.Transform.Rotation = t.Rotation;
            // Zero or less keeps the collider's own bounciness; a positive value requires that
            // Art.Slab gave the piece a BoxCollider.
            if (t.Bounciness > 0f) o.GetComponent<BoxCollider>()!.Bounciness = t.Bounciness;
            terrain.Add(o);
        }
        var zones = new List<SceneObject>(def.KnockOut.Length);
        foreach (var k in def.KnockOut)
        {
            var o = rt.CreateObject(k.Name, new Vector3(k.Centre, 0f), root.Transform);
            o.Add<BoxCollider>(c => { c.Size = k.Size; c.IsTrigger = k.Trigger; });
            o.Add<endgame>();
            zones.Add(o);
        }
        foreach (var h in def.Hazards)
        {
            var o = rt.CreateObject(h.Name, new Vector3(h.At, 0f), root.Transform);
            o.Transform.Rotation = h.Rotation;
            // Position, rotation and parent are already set when the hazard fills in its object.
            h.Place(rt, o);
        }
        rt.CreateObject(GameBegin.BlueStart, new Vector3(def.BlueSpawn, 0f), root.Transform);
        rt.CreateObject(GameBegin.RedStart, new Vector3(def.RedSpawn, 0f), root.Transform);
        // Last, so that nothing else the arena makes changes its place in the scene's order.
        if (ArenaBounds.Of(def.KnockOut) is { } bounds)
        {
            // With ArenaKit.Void's defaults, the bounds are Left -25, Right 25 and Bottom -15: the
            // wide lower zone outreaches the side zones' ±21.
            root.Add<ArenaLimits>(l => l.Bounds = bounds);
            root.Add<VoidWatch>();
        }
        return new ArenaInstance(root, terrain, zones);
    }
}
