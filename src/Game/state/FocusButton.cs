using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.State;

/// <summary>A menu button a keyboard or pad focus can rest on: its object, its touch area and how it sinks.</summary>
public sealed class FocusButton
{
    public FocusButton(SceneObject button, Collider area, MenuPress? press)
    {
        Object = button;
        Area = area;
        Press = press;
        Round = area is CircleCollider;
        Size = press?.Size ?? area switch
        {
            CircleCollider c => new Vector2(c.Radius * 2f),
            BoxCollider b => b.Size,
            _ => Vector2.One,
        };
    }

    public SceneObject Object { get; }
    public Collider Area { get; }
    public MenuPress? Press { get; }
    /// <summary>Its own size in world units (before any sinking), and whether it is a round button.</summary>
    public Vector2 Size { get; }
    public bool Round { get; }

    public string Name => Object.Name;

    /// <summary>Shown and touchable now: on the page that shows, with its touch area on.</summary>
    public bool Up => Object.ActiveInScene && Area.IsActiveAndEnabled;
}
