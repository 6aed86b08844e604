/*
 * Turns the input's touches into down, drag and up calls on components. Each Dispatch call makes
 * three passes over the shared press list: it records the frame's touches, sends the events that
 * are due, then drops finished presses. HitTest picks a press's target once, at its down, and Send
 * walks from that target up through its parents to find who receives each event. Presses carry
 * over between calls, so a touch can begin in one frame and get its down in a later one.
 */
using System.Numerics;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Engine.UI;

/// <summary>
/// Sends pointer events once per frame, after the frame's steps. A down goes to the topmost image under
/// the finger, and that image keeps the finger: its drags and its up go there wherever the finger moves.
/// A down waits until a physics step has seen the touch begin, so step code that moves images for a new
/// touch has done so first.
/// </summary>
internal sealed class UiEvents
{
    /// <summary>
    /// One tracked touch, matched by Serial. The live ones fill the first _count slots of _presses.
    /// </summary>
    private struct Press
    {
        public long Serial;
        public int FingerId;
        public Vector2 Position;
        /// <summary>
        /// Where the last event was sent: Delta is measured from here, and a drag is due only when
        /// Position differs.
        /// </summary>
        public Vector2 LastSent;
        public Vector2 PressPosition;
        /// <summary>
        /// Null when the down hit no image; the press is still tracked to its end, but its events
        /// reach nobody.
        /// </summary>
        public SceneObject? Target;
        public bool DownSent;
        public bool Ended;
    }

    private readonly Runtime _rt;
    private readonly PointerEvent _event = new();
    private readonly List<Component> _scratch = new();
    private Press[] _presses = new Press[10];
    private int _count;

    public UiEvents(Runtime rt) { _rt = rt; }

    public void Dispatch()
    {
        var input = _rt.Input;
        for (int i = 0; i < input.FrameTouchCount; i++)
        {
            var t = input.GetFrameTouch(i);
            int k = IndexOf(t.Serial);
            if (k < 0)
            {
                // Only a beginning touch opens a press, so later phases of an untracked one are
                // ignored.
                if (t.Phase != TouchPhase.Began) continue;
                if (_count == _presses.Length) Array.Resize(ref _presses, _count * 2);
                _presses[_count++] = new Press { Serial = t.Serial, FingerId = t.FingerId, Position = t.Position, LastSent = t.Position, PressPosition = t.Position };
                continue;
            }
            _presses[k].Position = t.Position;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Cancelled) _presses[k].Ended = true;
        }

        for (int k = 0; k < _count; k++)
        {
            ref var p = ref _presses[k];
            if (!p.DownSent)
            {
                // A quick tap may already have ended here; its press is kept, and down and up then
                // go out in one later pass.
                if (!input.StepHasSeen(p.Serial)) continue;
                p.DownSent = true;
                // Tests where the finger landed, not where it is now: pressed at (100, 100) and
                // since moved to (130, 100), it gets a down at the first point, then a drag with
                // Delta (30, 0).
                p.Target = HitTest(p.PressPosition);
                Send(ref p, EventKind.Down, p.PressPosition);
            }
            if (p.Position != p.LastSent) Send(ref p, EventKind.Drag, p.Position);
            // Any movement has just gone out as a drag, so an up's Delta is zero.
            if (p.Ended) Send(ref p, EventKind.Up, p.Position);
        }

        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_presses[r].Ended && _presses[r].DownSent) continue;
            _presses[w++] = _presses[r];
        }
        // Clears the vacated slots so they hold no reference to old targets.
        for (int i = w; i < _count; i++) _presses[i] = default;
        _count = w;
    }

    private int IndexOf(long serial)
    {
        for (int i = 0; i < _count; i++) if (_presses[i].Serial == serial) return i;
        return -1;
    }

    /// <summary>The topmost enabled image under the point: highest canvas order, then latest created.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        UIImage? best = null;
        int bestOrder = int.MinValue;
        var all = _rt.UiImages;
        for (int i = 0; i < all.Count; i++)
        {
            var img = all[i];
            if (!img.IsActiveAndEnabled || !img.RaycastTarget || !img.Contains(screen)) continue;
            int order = img.Canvas?.SortingOrder ?? 0;
            // On equal order the later image in the list wins; one without a canvas counts as
            // order 0.
            if (best is null || order >= bestOrder) { best = img; bestOrder = order; }
        }
        return best?.Object;
    }

    private enum EventKind { Down, Drag, Up }

    /// <summary>
    /// The search restarts at the target for each event, so a child may take the down while its
    /// parent takes the drags.
    /// </summary>
    private void Send(ref Press p, EventKind kind, Vector2 position)
    {
        _event.FingerId = p.FingerId;
        _event.Position = position;
        _event.Delta = position - p.LastSent;
        _event.PressPosition = p.PressPosition;
        _event.PressCamera = null;
        p.LastSent = position;
        for (var t = p.Target?.Transform; t is not null; t = t.Parent)
        {
            var o = t.Object;
            if (!o.IsAlive) return;
            _scratch.Clear();
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsActiveAndEnabled) continue;
                bool handles = kind switch
                {
                    EventKind.Down => c is IPointerDownReceiver,
                    EventKind.Drag => c is IDragReceiver,
                    _ => c is IPointerUpReceiver,
                };
                // Receivers are gathered before any is called, so a handler that changes the
                // object's components does not disturb the loop.
                if (handles) _scratch.Add(c);
            }
            if (_scratch.Count == 0) continue;
            for (int i = 0; i < _scratch.Count; i++)
            {
                var c = _scratch[i];
                try
                {
                    switch (kind)
                    {
                        case EventKind.Down: ((IPointerDownReceiver)c).OnPointerDown(_event); break;
                        case EventKind.Drag: ((IDragReceiver)c).OnDrag(_event); break;
                        default: ((IPointerUpReceiver)c).OnPointerUp(_event); break;
                    }
                }
                catch (Exception e) when (_rt.CatchExceptions) { _rt.ReportException(c, kind.ToString(), e); }
            }
            return;
        }
    }
}
