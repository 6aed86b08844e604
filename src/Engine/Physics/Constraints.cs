namespace RagdollDuel.Engine.Physics;

/// <summary>Which degrees of freedom of a dynamic body are held; settable at any step.</summary>
[Flags]
public enum Constraints
{
    None = 0,
    FreezeX = 1,
    FreezeY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezeX | FreezeY,
    FreezeAll = FreezeX | FreezeY | FreezeRotation,
}
