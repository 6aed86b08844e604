using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Net;

/// <summary>Online only: the ping and input delay under the scores (the veil is the host's: no frame runs under it).</summary>
public sealed class NetHudLines : Component
{
    public TextRenderer? Status;

    private NetPlay _net = null!;

    protected override void OnFirstActivation() => _net = NetPlay.Of(Runtime);

    protected override void OnFrame()
    {
        if (Status is not null) Status.Text = _net.StatusLine ?? "";
    }
}
