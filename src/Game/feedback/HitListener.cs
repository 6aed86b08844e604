using RagdollDuel.Engine;

namespace RagdollDuel.Game.Feedback;

/// <summary>A feedback part that hears the blows told by the <see cref="HitSignal"/> beside it, while it is on.</summary>
public abstract class HitListener : Component
{
    private HitSignal? _signal;

    protected override void OnEnabled()
    {
        _signal ??= GetComponent<HitSignal>();
        if (_signal is not null) _signal.Struck += OnHit;
    }

    protected override void OnDisabled()
    {
        if (_signal is not null) _signal.Struck -= OnHit;
    }

    protected abstract void OnHit(in Hit hit);
}
