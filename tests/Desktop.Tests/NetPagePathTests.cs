/*
 * Drives the whole online path, from the menu page to a running fight, with each side on its own
 * thread and in its own Runtime. The host publishes its port through Shared, the guest types it,
 * and both then step the fight and hash it every 60 steps. A side that finishes keeps sending
 * inputs until the other is done too, because lockstep cannot advance without them. The test then
 * compares the step counts and hash lists.
 */
using System.Diagnostics;
using RagdollDuel.Engine;
using RagdollDuel.Game;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.Net.Page;
using RagdollDuel.Game.State;
using RagdollDuel.Tests;

namespace RagdollDuel.Desktop.Tests;

/// <summary>
/// Two menus in one process, one hosting from the online page and one joining it by a typed address
/// over loopback UDP, the host choosing on the selection page and pressing GO: the same fight on both.
/// </summary>
public class NetPagePathTests
{
    private const int Steps = 600;
    /// <summary>
    /// One budget for all of a side's waits together, as its clock is started once.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private sealed class Shared
    {
        /// <summary>
        /// 0 until the host listens; a side that fails sets -1, which ends the guest's wait.
        /// </summary>
        public volatile int Port;
        /// <summary>
        /// Counts finished sides. A failure adds 2, so the other side does not wait for it.
        /// </summary>
        public int Done;
    }

    private sealed record Side(List<ulong> Hashes, int Steps, int DesyncStep);

    private static Side Play(bool red, Shared shared)
    {
        // The seeds differ, so equal hashes cannot come from two runtimes that merely started
        // alike.
        var rt = new Runtime(new RuntimeOptions { Seed = red ? 3 : 8, Settings = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false } });
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        GameScenes.Register(rt);
        using var sessions = new NetRunProvider(rt, null, headless: true);
        NetPlay.Of(rt).Sessions = sessions;
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick(40);
        var gm = GameManager.instance!;
        gm.OpenOnline();
        rt.Tick(2);
        var page = rt.FindComponent<OnlinePanel>(includeInactive: true)!;
        var clock = Stopwatch.StartNew();
        // Ticks the menu until a run exists; from then on the run steps the runtime, so the two
        // are not both advanced in one frame.
        void Frame() { sessions.Update(); if (sessions.Run is { } run) run.RunFrame(1); else rt.Tick(); Thread.Sleep(1); }
        if (!red)
        {
            page.HostPressed();
            shared.Port = sessions.Port;
            while (sessions.Phase != OnlinePhase.GuestJoined && clock.Elapsed < Limit) Frame();
            // The page hands over to the selection page; the host changes a weapon there and presses GO.
            for (int i = 0; i < GameManager.TransitionSteps + 5; i++) Frame();
            Assert.True(gm.CharCustomize, "the host's selection page did not open");
            gm.weaponB = 7;
            gm.Go();
        }
        else
        {
            while (shared.Port == 0 && clock.Elapsed < Limit) Thread.Sleep(5);
            page.JoinPressed();
            foreach (char c in $"127.0.0.1:{shared.Port}") page.Type(c);
            Assert.True(page.JoinTyped());
        }
        while (sessions.Run is null && clock.Elapsed < Limit) Frame();
        // Reached without a run when the time is up, so the phase and failure go into the message.
        var net = sessions.Run ?? throw new InvalidOperationException($"no fight: {sessions.Phase} {sessions.Failure}");
        var s = net.Session;
        var hashes = new List<ulong>();
        // The last step hashed. A frame may pass without a new step while the other side's input
        // is awaited, and without this step 60 could be hashed twice.
        int hashed = -1;
        while (s.Step < Steps && !s.Desynced && clock.Elapsed < Limit)
        {
            // Keys depend on the step, not on the frame, so uneven timing between the threads does
            // not change the input.
            LockstepRig.HoldKeys(rt, red, s.Step);
            net.RunFrame(1);
            if (rt.SceneIndex == SceneIndex.Fight && s.Step > 0 && s.Step % 60 == 0 && s.Step != hashed) { hashed = s.Step; hashes.Add(s.Hasher.Of(rt)); }
            Thread.Sleep(0);
        }
        Interlocked.Increment(ref shared.Done);
        // Keeps the other side fed until it has what it needs.
        while (Volatile.Read(ref shared.Done) < 2 && clock.Elapsed < Limit)
        {
            net.Link.Poll();
            s.SendInputs();
            Thread.Sleep(2);
        }
        return new Side(hashes, s.Step, s.DesyncStep);
    }

    [Fact]
    public void A_fight_hosted_and_joined_from_the_page_hashes_the_same_on_both()
    {
        var shared = new Shared();
        Side? host = null, guest = null;
        Exception? failure = null;
        Thread Start(bool red) => new(() =>
        {
            // An exception that escaped a thread would end the test process. It is kept for the
            // main thread instead, and both shared fields are set to release the other side.
            try { if (red) guest = Play(true, shared); else host = Play(false, shared); }
            catch (Exception e) { failure = e; Interlocked.Add(ref shared.Done, 2); shared.Port = -1; }
        }, 64 * 1024 * 1024);
        var a = Start(false);
        var b = Start(true);
        a.Start();
        b.Start();
        // Four minutes exceeds the 120 s limit on the waits, so only a side stuck outside them
        // counts as hung. Join also makes the results written by the threads visible here.
        Assert.True(a.Join(TimeSpan.FromMinutes(4)) && b.Join(TimeSpan.FromMinutes(4)), "a side hung");
        if (failure is not null) throw new InvalidOperationException("a side failed", failure);
        Assert.Equal(-1, host!.DesyncStep);
        Assert.Equal(-1, guest!.DesyncStep);
        Assert.Equal(Steps, host.Steps);
        Assert.Equal(Steps, guest.Steps);
        Assert.Equal(host.Hashes, guest.Hashes);
    }
}
