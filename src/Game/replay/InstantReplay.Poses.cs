using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Input;

namespace RagdollDuel.Game.Replay;

// Which poses are kept, and how a kept pose is drawn.
public sealed partial class InstantReplay
{
    /// <summary>
    /// Every body of the fight, the head tags (they follow a head without being its children) and,
    /// last, the camera; every drawn part under one of them, the camera's canvases (the HUD) counting
    /// as the camera's. Made once, at the fight's first step, so recording allocates nothing.
    /// </summary>
    private void Track()
    {
        var bodies = Runtime.FindComponents<RigidBody>(includeInactive: true);
        var tags = Runtime.FindComponents<suiveur>(includeInactive: true);
        int n = bodies.Count + tags.Count + (_camera is null ? 0 : 1);
        _sources = new Transform[n];
        var index = new Dictionary<Transform, int>(n);
        for (int i = 0; i < bodies.Count; i++) Add(bodies[i].Transform, i);
        for (int i = 0; i < tags.Count; i++) Add(tags[i].Transform, bodies.Count + i);
        if (_camera is not null)
        {
            Add(_camera.Transform, n - 1);
            foreach (var canvas in Runtime.FindComponents<CameraCanvas>(includeInactive: true)) index.TryAdd(canvas.Transform, n - 1);
        }
        var drawn = new List<Renderer>();
        var sourceOf = new List<int>();
        foreach (var r in Runtime.Renderers)
        {
            if (ReferenceEquals(r, Label)) continue;
            for (var t = r.Transform; t is not null; t = t.Parent)
            {
                if (!index.TryGetValue(t, out int s)) continue;
                drawn.Add(r);
                sourceOf.Add(s);
                break;
            }
        }
        _drawn = drawn.ToArray();
        _sourceOf = sourceOf.ToArray();
        _ring = new PoseRing(n, KeptSteps);

        void Add(Transform t, int i)
        {
            _sources[i] = t;
            index.TryAdd(t, i);
        }
    }

    private bool IsCamera(int source) => _camera is not null && source == _sources.Length - 1;

    internal void Record()
    {
        _ring.Begin();
        for (int i = 0; i < _sources.Length; i++)
        {
            var t = _sources[i];
            // Most tracked bodies are the pooled weapons' and shots, asleep: nothing of them is drawn.
            if (!t.Object.ActiveInScene) continue;
            _ring.Set(i, t.Position2, t.Rotation);
        }
    }

    /// <summary>Draws entry <paramref name="at"/> (fractional: between two entries) until <see cref="ClearPose"/>.</summary>
    public void ShowPose(double at)
    {
        at = Math.Clamp(at, _ring.Oldest, Math.Max(_ring.Oldest, _ring.Newest));
        for (int i = 0; i < _drawn.Length; i++)
        {
            var r = _drawn[i];
            if (!r.Object.ActiveInScene) continue;
            int s = _sourceOf[i];
            var src = _sources[s];
            _ring.Lerp(at, s, out var then, out float thenTurn);
            var live = src.Position;
            var part = r.Transform.Position;
            var offset = new Vector2(part.X - live.X, part.Y - live.Y);
            float turn = 0f;
            // The HUD moves with the view, unturned; a body's parts turn with it.
            if (!IsCamera(s))
            {
                turn = thenTurn - src.Rotation;
                var (sin, cos) = MathF.SinCos(turn * (MathF.PI / 180f));
                offset = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            }
            r.SetDrawnPose(new Vector3(then + offset, part.Z), r.Transform.Rotation + turn);
        }
        if (_camera is not null)
        {
            // Where the camera looked then, at today's zoom: the HUD, laid out for today's, fits it.
            _ring.Lerp(at, _sources.Length - 1, out var view, out _);
            float size = _camera.OrthographicSize;
            _camera.SetDrawnView(new Vector3(view, _camera.Transform.Position.Z), size);
            if (Label is not null)
            {
                Label.Transform.Position = new Vector3(view.X, view.Y + 0.62f * size, 0f);
                Label.FontSize = 0.11f * size;
            }
        }
    }

    /// <summary>The live fight is drawn again.</summary>
    public void ClearPose()
    {
        for (int i = 0; i < _drawn.Length; i++) _drawn[i].ClearDrawnPose();
        _camera?.ClearDrawnView();
    }
}
