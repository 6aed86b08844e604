using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>A blue fighter's accessory ("skin bleu"): its menu number and the unlock bit that owns it.</summary>
public sealed class SkinBleu : Component
{
    public int num;
    public int UnlockNum;
    public bool Accessible;
}
