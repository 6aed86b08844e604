using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Content;

/// <summary>
/// Turns a worn accessory the way its fighter's face looks: the face flips with the direction of
/// travel, and an accessory drawn facing +x is mirrored whenever the face is.
/// </summary>
public sealed class AccessoryMirror : Component
{
    public SpriteRenderer? Face;
    private bool _flipped;

    protected override void OnEnabled() => Follow(force: true);

    protected override void OnFrame() => Follow(force: false);

    private void Follow(bool force)
    {
        if (Face is null || (!force && Face.FlipX == _flipped)) return;
        _flipped = Face.FlipX;
        Transform.LocalScale = new Vector3(_flipped ? -1f : 1f, 1f, 1f);
    }
}
