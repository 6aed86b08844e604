using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>A red fighter's accessory ("skin rouge"): its menu number and the unlock bit that owns it.</summary>
public sealed class SkinRouge : Component
{
    public int num;
    public int UnlockNum;
    public bool Accessible;
}
