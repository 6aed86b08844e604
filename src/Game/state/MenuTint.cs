using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>Gives a drawn fighter's parts the colour of its body, which the menu's colour buttons change.</summary>
public sealed class MenuTint : Component
{
    public SpriteRenderer? Source;

    private SpriteRenderer? _own;

    protected override void OnFirstActivation() => _own = GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (_own is null || Source is null) return;
        var c = Source.Color;
        if (_own.Color != c) _own.Color = c;
    }
}
