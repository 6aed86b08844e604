/*
 * Drives the online page the way a player does, by a touch on the menu's button and then by keys,
 * with FakeSessions behind it. Menu starts a runtime and opens the page; Press types one key. A
 * test then checks two sides: which calls reached the sessions, and what the page shows once the
 * test has set a new phase. A phase set by hand needs a tick before the page follows it.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.Net.Page;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Net.Page;

public class OnlinePageTests
{
    private static (Runtime Rt, FakeSessions Sessions, OnlinePanel Page) Menu()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 2, Settings = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false } });
        // The size is fixed because the button's place is turned into screen pixels below.
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        GameScenes.Register(rt);
        var sessions = new FakeSessions();
        // Set before the menu loads, so that the page opened from it talks to the fake.
        NetPlay.Of(rt).Sessions = sessions;
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        var button = rt.Find(Names.OnlineMode)!;
        Assert.False(button.GetComponent<Collider>()!.Enabled, "the button took touches in the menu's first frame");
        // Gives the button time to start taking touches, which it refuses in the first frame.
        rt.Tick(30);
        var at = rt.MainCamera!.WorldToScreen(button.Transform.Position);
        GameManager.instance!.checkTouch(new Vector3(at.X, at.Y, 0f));
        rt.Tick(2);
        var page = rt.FindComponent<OnlinePanel>(includeInactive: true)!;
        Assert.True(page.IsOpen);
        return (rt, sessions, page);
    }

    /// <summary>
    /// The key is down for one tick and up for the next. Without the second tick, Enter twice in a
    /// row would look like one long press.
    /// </summary>
    private static void Press(Runtime rt, Key key)
    {
        rt.Input.SetKey(key, true);
        rt.Tick();
        rt.Input.SetKey(key, false);
        rt.Tick();
    }

    /// <summary>
    /// The choice starts on hosting. Down moves to finding, and Up goes round to cancel at the
    /// other end.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Enter }, "host", OnlinePanel.View.Host)]
    [InlineData(new[] { Key.Down, Key.Enter }, "find", OnlinePanel.View.Join)]
    [InlineData(new[] { Key.Enter, Key.Enter }, "host,cancel", OnlinePanel.View.Choose)]
    [InlineData(new[] { Key.Down, Key.Enter, Key.Escape }, "find,cancel", OnlinePanel.View.Choose)]
    [InlineData(new[] { Key.Up, Key.Enter }, "cancel", OnlinePanel.View.Choose)]
    public void The_page_s_keys_drive_the_sessions(Key[] keys, string calls, OnlinePanel.View shown)
    {
        var (rt, sessions, page) = Menu();
        foreach (var key in keys) Press(rt, key);
        Assert.Equal(calls, string.Join(",", sessions.Calls));
        Assert.Equal(shown, page.Shown);
        // Cancel on the choice closes the page.
        Assert.Equal(calls != "cancel", page.IsOpen);
    }

    [Fact]
    public void Hosting_shows_where_to_join_and_a_guest_opens_the_selection_page()
    {
        var (rt, sessions, page) = Menu();
        Press(rt, Key.Enter);
        Assert.Equal(OnlinePanel.WaitingLine, page.Status!.Text);
        Assert.Contains("10.0.0.5:47800", page.Addresses!.Text);
        // GO before a guest is there starts nothing.
        GameManager.instance!.Go();
        Assert.DoesNotContain("start", sessions.Calls);
        sessions.Phase = OnlinePhase.GuestJoined;
        rt.Tick(2);
        Assert.False(page.IsOpen);
        // The page closes first and the selection page comes only after the transition, so its
        // steps are waited out.
        rt.Tick(GameManager.TransitionSteps + 2);
        Assert.True(GameManager.instance!.CharCustomize, "the selection page did not open");
        GameManager.instance!.Go();
        // One start in the list also shows that the earlier Go left nothing behind to run later.
        Assert.Equal("host,start", string.Join(",", sessions.Calls));
    }

    [Fact]
    public void Joining_types_an_address_picks_a_found_host_and_says_why_a_join_failed()
    {
        var (rt, sessions, page) = Menu();
        Press(rt, Key.Down);
        Press(rt, Key.Enter);
        foreach (var key in new[] { Key.Num1, Key.A, Key.Period, Key.Num2, Key.Backspace, Key.Num3, Key.Period, Key.Num4, Key.Period, Key.Num5, Key.Semicolon, Key.Num9 })
            Press(rt, key);
        Assert.Equal("1.3.4.5:9", page.Typed);
        Press(rt, Key.Enter);
        Assert.Equal("join 1.3.4.5:9", sessions.Calls[^1]);
        sessions.Phase = OnlinePhase.Failed;
        sessions.Failure = "the host refused: another build";
        rt.Tick();
        Assert.Equal("the host refused: another build", page.Status!.Text);
        // Going back to finding with a host in the list gives Down something to land on; Enter
        // then joins that host and not the typed address.
        sessions.Phase = OnlinePhase.Finding;
        sessions.FoundHosts.Add("192.168.0.7:47801");
        rt.Tick();
        Press(rt, Key.Down);
        Press(rt, Key.Enter);
        Assert.Equal("join 192.168.0.7:47801", sessions.Calls[^1]);
        sessions.Phase = OnlinePhase.HostChoosing;
        rt.Tick();
        Assert.Equal(OnlinePanel.ChoosingLine, page.Status!.Text);
    }
}
