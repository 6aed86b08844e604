using System.Collections.Concurrent;
using System.Reflection;

namespace RagdollDuel.Engine.Physics;

/// <summary>The contact and trigger callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum PhysicsCallbacks : byte
{
    None = 0,
    ContactBegin = 1,
    ContactEnd = 2,
    TriggerEnter = 4,
    TriggerStay = 8,
    TriggerExit = 16,
    /// <summary>Set once the type has been looked at, so a type with no callbacks is not looked at again.</summary>
    Known = 128,
}

internal static class PhysicsCallbackTable
{
    private static readonly ConcurrentDictionary<Type, PhysicsCallbacks> Cache = new();

    public static PhysicsCallbacks Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var found = PhysicsCallbacks.Known;
        if (Overrides(t, "OnContactBegin", typeof(Collision))) found |= PhysicsCallbacks.ContactBegin;
        if (Overrides(t, "OnContactEnd", typeof(Collision))) found |= PhysicsCallbacks.ContactEnd;
        if (Overrides(t, "OnTriggerEnter", typeof(Collider))) found |= PhysicsCallbacks.TriggerEnter;
        if (Overrides(t, "OnTriggerStay", typeof(Collider))) found |= PhysicsCallbacks.TriggerStay;
        if (Overrides(t, "OnTriggerExit", typeof(Collider))) found |= PhysicsCallbacks.TriggerExit;
        return found;
    });

    private static bool Overrides(Type t, string name, Type parameter)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [parameter]);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
