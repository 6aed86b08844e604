using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.Tests.State;

public class OneFrameClickTests
{
    // The host reports a press and release that both fell between two frames as a tap.
    [Theory]
    [InlineData(Names.Settings, "settings: open")]
    [InlineData(Names.Videos, "menu: videos: nothing to show")]
    public void A_click_inside_one_frame_presses_the_title_pages_button(string button, string line)
    {
        var rig = new FocusRig();
        var at = rig.ScreenOf(rig.Button(button));
        rig.Rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty, ReadOnlySpan<int>.Empty, [new RawTouch(0, at)]);
        rig.Rt.Tick();
        rig.Rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty);
        rig.Rt.Tick();
        Assert.Single(rig.Log, line);
    }
}
