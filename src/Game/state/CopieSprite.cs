using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>Draws its own renderer exactly when another sprite is drawn ("copie": copy).</summary>
public sealed class CopieSprite : Component
{
    public SpriteRenderer? SpriteCopie;

    private Renderer? _own;

    protected override void OnFirstActivation() => _own = GetComponent<Renderer>();

    protected override void OnFrame()
    {
        if (_own is not null && SpriteCopie is not null) _own.Drawn = SpriteCopie.Drawn;
    }
}
