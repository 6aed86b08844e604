using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Replay;

// Which poses are kept, and how a kept pose is drawn.
public sealed partial class InstantReplay
{
    /// <summary>
    /// Every body of the fight and, last, the camera (its "rotation" slot keeps its size); every drawn
    /// part under one of them. Made once, at the fight's first step, so recording allocates nothing.
    /// </summary>
    private void Track()
    {
        var bodies = Runtime.FindComponents<RigidBody>(includeInactive: true);
        int n = bodies.Count + (_camera is null ? 0 : 1);
        _sources = new Transform[n];
        var index = new Dictionary<Transform, int>(n);
        for (int i = 0; i < bodies.Count; i++)
        {
            _sources[i] = bodies[i].Transform;
            index[bodies[i].Transform] = i;
        }
        if (_camera is not null)
        {
            _sources[n - 1] = _camera.Transform;
            index.TryAdd(_camera.Transform, n - 1);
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
    }

    private bool IsCamera(int source) => _camera is not null && source == _sources.Length - 1;

    internal void Record()
    {
        _ring.Begin();
        for (int i = 0; i < _sources.Length; i++)
        {
            var t = _sources[i];
            if (IsCamera(i)) _ring.Set(i, t.Position2, _camera!.OrthographicSize);
            else _ring.Set(i, t.Position2, t.Rotation);
        }
    }

    /// <summary>Draws entry <paramref name="at"/> (fractional: between two entries) until <see cref="ClearPose"/>.</summary>
    public void ShowPose(double at)
    {
        at = Math.Clamp(at, _ring.Oldest, Math.Max(_ring.Oldest, _ring.Newest));
        for (int i = 0; i < _drawn.Length; i++)
        {
            var r = _drawn[i];
            int s = _sourceOf[i];
            var src = _sources[s];
            _ring.Lerp(at, s, out var then, out float thenTurn);
            var live = src.Position;
            var part = r.Transform.Position;
            var offset = new Vector2(part.X - live.X, part.Y - live.Y);
            float turn = 0f;
            if (IsCamera(s)) offset *= thenTurn / Math.Max(1e-4f, _camera!.OrthographicSize);
            else
            {
                turn = thenTurn - src.Rotation;
                var (sin, cos) = MathF.SinCos(turn * (MathF.PI / 180f));
                offset = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
            }
            r.SetDrawnPose(new Vector3(then + offset, part.Z), r.Transform.Rotation + turn);
        }
        if (_camera is not null)
        {
            int c = _sources.Length - 1;
            _ring.Lerp(at, c, out var view, out float size);
            _camera.SetDrawnView(new Vector3(view, _camera.Transform.Position.Z), size);
            if (Label is not null)
            {
                Label.Transform.Position = new Vector3(view.X, view.Y + 0.78f * size, 0f);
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
