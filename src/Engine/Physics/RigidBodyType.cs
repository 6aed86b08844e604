namespace RagdollDuel.Engine.Physics;

public enum RigidBodyType
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity; pushes dynamic bodies, ignores static and kinematic ones.</summary>
    Kinematic,
    /// <summary>Never moves by itself; moving its transform teleports it.</summary>
    Static,
}
