using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>Greys an option row out while neither state of its switch shows: the option does not apply now.</summary>
public sealed class MenuIdle : Component
{
    public SceneObject? On, Off;
    public TextRenderer? Label;
    public SpriteRenderer? Track;
    /// <summary>How much of its colour a greyed-out row keeps.</summary>
    public const float IdleAlpha = 0.35f;

    private bool? _idle;
    private Color _label, _track;

    protected override void OnFirstActivation()
    {
        if (Label is not null) _label = Label.Color;
        if (Track is not null) _track = Track.Color;
    }

    /// <summary>Neither state shows: the row is greyed and takes no key focus.</summary>
    public bool Greyed => On is { ActiveSelf: false } && Off is { ActiveSelf: false };

    protected override void OnFrame()
    {
        bool idle = Greyed;
        if (idle == _idle) return;
        _idle = idle;
        if (Label is not null) Label.Color = idle ? _label.WithAlpha(_label.A * IdleAlpha) : _label;
        if (Track is not null) Track.Color = idle ? _track.WithAlpha(_track.A * IdleAlpha) : _track;
    }
}
