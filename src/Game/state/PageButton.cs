using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>
/// A row or button of a page drawn over the game (pause, settings): lit while it has the focus, and
/// able to tell whether a screen point lies on it, whatever the camera's zoom.
/// </summary>
public sealed class PageButton : Component
{
    /// <summary>The touch area in the button's own units: a box, or a circle of this width.</summary>
    public Vector2 Size = Vector2.One;
    public bool Round;
    public SpriteRenderer? Face;
    public Color RestColour = Color.White, LitColour = Color.White;
    /// <summary>The rim's width at rest and lit, in the button's units.</summary>
    public float RestRim = 0.04f, LitRim = 0.09f;

    public bool IsLit { get; private set; }

    public void SetLit(bool lit)
    {
        if (lit == IsLit) return;
        IsLit = lit;
        if (Face is null) return;
        Face.Color = lit ? LitColour : RestColour;
        Face.OutlineColor = lit ? Color.White : RestColour.Shade(0.5f);
        Face.OutlineWidth = lit ? LitRim : RestRim;
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) is on the button as drawn.</summary>
    public bool Contains(Camera camera, Vector2 screen)
    {
        if (!Object.ActiveInScene) return false;
        var local = Transform.InverseTransformPoint(camera.ScreenToWorld(screen));
        if (Round) return new Vector2(local.X, local.Y).Length() <= Size.X / 2f;
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }
}
