/*
 * Checks touch phases as seen by steps and by frames, which run at different rates. BeginFrame
 * hands over the fingers that are down, and RunFrame then runs the given number of steps and one
 * frame. A frame may hold no step or several, so steps need their own view of a tap to see its
 * start and end once each. The second test reads the touches directly, without running a frame.
 */
using System.Numerics;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Engine.Tests.Input;

public class TouchTests
{
    /// <summary>Counts the phases each step and each frame see.</summary>
    private sealed class PhaseProbe : Component
    {
        /// <summary>
        /// Kept apart from the frame list because the two are expected to differ as soon as a frame
        /// doesn't have exactly one step.
        /// </summary>
        public readonly List<TouchPhase> StepPhases = new();
        public readonly List<TouchPhase> FramePhases = new();
        protected override void OnStep()
        {
            for (int i = 0; i < Runtime.Input.TouchCount; i++) StepPhases.Add(Runtime.Input.GetTouch(i).Phase);
        }
        protected override void OnFrame()
        {
            for (int i = 0; i < Runtime.Input.TouchCount; i++) FramePhases.Add(Runtime.Input.GetTouch(i).Phase);
        }
    }

    /// <summary>
    /// The position stays the same in both frames that use it, so the second reads as Stationary
    /// and not Moved.
    /// </summary>
    private static readonly RawTouch[] Finger0 = { new(0, new Vector2(100, 100)) };

    // Steps per frame for: down frame, held frame, up frame, and two frames after.
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 0, 0, 1, 1, 1 })]
    [InlineData(new[] { 2, 0, 2, 0, 2 })]
    [InlineData(new[] { 0, 0, 0, 2, 2 })]
    [InlineData(new[] { 3, 3, 3, 3, 3 })]
    public void Steps_see_a_tap_begin_and_end_exactly_once_whatever_the_frame_pacing(int[] stepsPerFrame)
    {
        var rt = new Runtime();
        var probe = rt.CreateObject("probe").Add<PhaseProbe>();
        rt.RunFrame(1);
        for (int f = 0; f < stepsPerFrame.Length; f++)
        {
            // The finger is down in frames 0 and 1 and gone from frame 2, where the touch ends.
            rt.Input.BeginFrame(f < 2 ? Finger0 : ReadOnlySpan<RawTouch>.Empty);
            rt.RunFrame(stepsPerFrame[f]);
        }
        // With steps 0, 0, 0, 2, 2 the finger has already left before any step runs, and the steps
        // must still get both phases. With 3 per frame, the first frame's three steps must not
        // each see a Began.
        Assert.Equal(1, probe.StepPhases.Count(p => p == TouchPhase.Began));
        Assert.Equal(1, probe.StepPhases.Count(p => p == TouchPhase.Ended));
        Assert.True(probe.StepPhases.IndexOf(TouchPhase.Began) < probe.StepPhases.IndexOf(TouchPhase.Ended));
        // The frame view is the same for all pacings, with one phase per frame and nothing in the
        // two frames after the touch ended.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Ended }, probe.FramePhases);
    }

    [Fact]
    public void Two_touches_beginning_in_one_frame_keep_their_index_order_and_moves_are_reported()
    {
        var rt = new Runtime();
        // Finger 3 comes before finger 1 on purpose: the index follows the order given, not the
        // id.
        rt.Input.BeginFrame(new RawTouch[] { new(3, new Vector2(10, 10)), new(1, new Vector2(20, 20)) });
        Assert.Equal(2, rt.Input.TouchCount);
        Assert.Equal(3, rt.Input.GetTouch(0).FingerId);
        Assert.Equal(1, rt.Input.GetTouch(1).FingerId);
        // Finger 3 goes from x = 10 to 15, a delta of (5, 0), while finger 1 stays where it was.
        rt.Input.BeginFrame(new RawTouch[] { new(3, new Vector2(15, 10)), new(1, new Vector2(20, 20)) });
        Assert.Equal(TouchPhase.Moved, rt.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(5, 0), rt.Input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Stationary, rt.Input.GetTouch(1).Phase);
        // The second argument lists cancelled fingers. Finger 3 is missing from the touches but
        // still holds index 0 for this frame, so that the cancellation can be read.
        rt.Input.BeginFrame(new RawTouch[] { new(1, new Vector2(20, 20)) }, new[] { 3 });
        Assert.Equal(TouchPhase.Cancelled, rt.Input.GetTouch(0).Phase);
    }
}
