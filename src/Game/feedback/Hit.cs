using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Feedback;

/// <summary>
/// One blow that pushed something: which side was struck, the part it landed on, where, and how hard
/// (the striker's push, 0..<see cref="Fighter.CollisionWeapon.PushCap"/>). A value: raising it allocates nothing.
/// </summary>
public readonly record struct Hit(bool StruckRed, SceneObject Part, Vector2 Point, float Push, bool KnockOut);
