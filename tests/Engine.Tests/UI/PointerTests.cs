using System.Numerics;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Engine.Tests.UI;

public class PointerTests
{
    private sealed class Pad : Component, IPointerDownReceiver, IDragReceiver, IPointerUpReceiver
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEvent e) => Events.Add($"down {e.Position.X},{e.Position.Y}");
        public void OnDrag(PointerEvent e) => Events.Add($"drag {e.Position.X},{e.Position.Y} d{e.Delta.X}");
        public void OnPointerUp(PointerEvent e) => Events.Add($"up {e.Position.X},{e.Position.Y}");
    }

    private static (Runtime rt, Pad left, Pad right) TwoPads()
    {
        var rt = new Runtime();
        Pad left = null!, right = null!;
        rt.Build(() =>
        {
            var canvas = rt.CreateObject("Canvas");
            canvas.Add<Canvas>();
            // 200×200 squares at the bottom-left and bottom-right corners.
            var l = rt.CreateObject("Left", canvas.Transform);
            l.Add<UIImage>(i => { i.AnchorMin = i.AnchorMax = Vector2.Zero; i.Pivot = Vector2.Zero; i.SizeDelta = new(200, 200); });
            left = l.Add<Pad>();
            var r = rt.CreateObject("Right", canvas.Transform);
            r.Add<UIImage>(i => { i.AnchorMin = i.AnchorMax = new(1, 0); i.Pivot = new(1, 0); i.SizeDelta = new(200, 200); });
            right = r.Add<Pad>();
        });
        return (rt, left, right);
    }

    private static void Frame(Runtime rt, params RawTouch[] down)
    {
        rt.Input.BeginFrame(down);
        rt.Tick();
    }

    [Fact]
    public void The_image_that_took_the_down_gets_the_drags_and_the_up_wherever_the_finger_goes()
    {
        var (rt, left, right) = TwoPads();
        Frame(rt, new RawTouch(0, new(50, 50)));
        Frame(rt, new RawTouch(0, new(1200, 60)));   // over the right pad
        Frame(rt, new RawTouch(0, new(640, 700)));   // over nothing
        Frame(rt);
        Assert.Equal(new[] { "down 50,50", "drag 1200,60 d1150", "drag 640,700 d-560", "up 640,700" }, left.Events);
        Assert.Empty(right.Events);
    }

    [Fact]
    public void Two_fingers_keep_their_own_images()
    {
        var (rt, left, right) = TwoPads();
        Frame(rt, new RawTouch(0, new(50, 50)), new RawTouch(1, new(1250, 50)));
        Frame(rt, new RawTouch(0, new(1250, 60)), new RawTouch(1, new(30, 50)));
        Frame(rt, new RawTouch(1, new(30, 50)));
        Assert.Equal(new[] { "down 50,50", "drag 1250,60 d1200", "up 1250,60" }, left.Events);
        Assert.Equal(new[] { "down 1250,50", "drag 30,50 d-1220" }, right.Events);
    }

    [Fact]
    public void A_down_waits_for_the_first_step_that_sees_the_touch()
    {
        var (rt, left, _) = TwoPads();
        rt.Input.BeginFrame(new RawTouch[] { new(0, new(50, 50)) });
        rt.RunFrame(0);
        Assert.Empty(left.Events);
        rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty);
        rt.RunFrame(1);
        Assert.Equal(new[] { "down 50,50", "up 50,50" }, left.Events);
    }

    // A press and release inside one frame: the host reports a tap; it is a down, then an up a frame later.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_click_shorter_than_a_frame_is_still_a_down_and_an_up(int stepsInTheTapsFrame)
    {
        var (rt, left, right) = TwoPads();
        var stepTouches = new List<TouchPhase>();
        rt.Build(() => rt.CreateObject("Watch").Add<StepWatch>(w => w.Phases = stepTouches));
        rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty, ReadOnlySpan<int>.Empty, [new RawTouch(0, new(50, 50))]);
        rt.RunFrame(stepsInTheTapsFrame);
        rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty);
        rt.RunFrame(1);
        rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty);
        rt.RunFrame(1);
        Assert.Equal(new[] { "down 50,50", "up 50,50" }, left.Events);
        Assert.Empty(right.Events);
        // Per-step code sees it begin and end too.
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], stepTouches);
    }

    private sealed class StepWatch : Component
    {
        public List<TouchPhase> Phases = null!;

        protected override void OnStep()
        {
            for (int i = 0; i < Runtime.Input.TouchCount; i++) Phases.Add(Runtime.Input.GetTouch(i).Phase);
        }
    }

    [Fact]
    public void Layout_reads_in_screen_pixels_and_scales_with_the_screen()
    {
        var (rt, left, right) = TwoPads();
        rt.Screen.Width = 2560;
        rt.Screen.Height = 1440;
        var img = right.GetComponent<UIImage>()!;
        Assert.Equal(new Vector2(400, 400), img.RectSize);
        var corners = new Vector3[4];
        img.GetWorldCorners(corners);
        Assert.Equal(new Vector3(2160, 0, 0), corners[0]);
        Assert.Equal(new Vector3(2560, 0, 0), corners[3]);
        Assert.True(img.TryScreenToLocal(new Vector2(2360, 200), out var local));
        Assert.Equal(new Vector2(-200, 200), local);

        img.Position = new Vector3(1500, 100, 0);
        Assert.Equal(new Vector2(1100, 100), img.ScreenRect.Min);
        _ = left;
    }
}
