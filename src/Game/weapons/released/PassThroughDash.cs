using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// A fighter dashing through the opponent: every shown sprite under the fighter's root fades and its
/// object goes to the pass-through layer; the end gives each object back the layer and each sprite the
/// opacity it had when the dash began, so the weapons return to their weapon layers and the parts to
/// theirs (both players' parts share one layer in two-player survival).
/// </summary>
public sealed class PassThroughDash
{
    private readonly SceneObject _root;
    // Filled at the dash's start and reused, so a dash allocates nothing once the lists have grown.
    private readonly List<SpriteRenderer> _sprites = new(96);
    private readonly List<int> _layers = new(96);
    private readonly List<float> _alphas = new(96);

    public PassThroughDash(SceneObject root) => _root = root;

    /// <summary>The fighter is passing through.</summary>
    public bool Running { get; private set; }

    /// <summary>Fades every shown sprite to <paramref name="alpha"/> (0..1) and moves its object to the pass-through layer.</summary>
    public void Begin(float alpha)
    {
        // A second start would save the pass-through layer as the one to go back to.
        if (Running) return;
        Running = true;
        _sprites.Clear();
        _layers.Clear();
        _alphas.Clear();
        _root.GetComponentsInChildren(_sprites);
        // The layers are read before any is changed: an object with several sprites keeps its own.
        for (int i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            _layers.Add(s.Object.Layer);
            _alphas.Add(s.Color.A);
        }
        for (int i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            s.Color = s.Color.WithAlpha(alpha);
            s.Object.Layer = GameLayers.PassThrough;
        }
    }

    /// <summary>Gives back every saved layer and opacity.</summary>
    public void End()
    {
        if (!Running) return;
        Running = false;
        for (int i = 0; i < _sprites.Count; i++)
        {
            var s = _sprites[i];
            if (!s.IsAlive) continue;
            s.Object.Layer = _layers[i];
            s.Color = s.Color.WithAlpha(_alphas[i]);
        }
        _sprites.Clear();
    }
}
