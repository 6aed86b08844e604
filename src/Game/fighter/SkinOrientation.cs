using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Fighter;

/// <summary>Mirrors a part's sprite to face the fighter's direction of travel.</summary>
public sealed class SkinOrientation : Component
{
    public PlayerDirection? dir;
    public SpriteRenderer? skin;
    /// <summary>The sprite's natural facing: +1 right, −1 left.</summary>
    public float orientation = 1f;
    public Vector2 direction;

    protected override void OnFirstActivation()
    {
        skin = GetComponent<SpriteRenderer>();
        StartTimer(nameof(Orient), 0.7f, 0.4f);
    }

    public void Orient()
    {
        if (dir is not null && dir.direction != Vector2.Zero) direction = dir.direction;
        if (skin is null) return;
        float x = direction.X * orientation;
        if (x > 0.1f) skin.FlipX = false;
        else if (x < 0.1f) skin.FlipX = true;
    }
}
