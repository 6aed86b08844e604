using System.Diagnostics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Net;

/// <summary>
/// Two real fights, one a thread (the game state is per thread, as it is per process), joined by
/// lockstep sessions over a pretend wire: each side's keys steer only its side, and both reach the
/// same state hashes. Outcomes only: nothing here waits on or measures time.
/// </summary>
public class NetFightTests
{
    internal sealed record Side(List<ulong> Hashes, int Steps, int DesyncStep, string Trail);

    // The keys a side holds at a step: a direction held for 20 steps, then another, now and then none.
    internal static void HoldKeys(Runtime rt, bool red, int step)
    {
        int k = step / 20 * 7 + (red ? 3 : 0);
        int dir = k % 9;
        Key up = red ? Key.Up : Key.W, down = red ? Key.Down : Key.S, left = red ? Key.Left : Key.A, right = red ? Key.Right : Key.D;
        rt.Input.SetKey(up, dir is 0 or 1 or 7);
        rt.Input.SetKey(down, dir is 3 or 4 or 5);
        rt.Input.SetKey(right, dir is 1 or 2 or 3);
        rt.Input.SetKey(left, dir is 5 or 6 or 7);
    }

    internal static Side Play(ILockstepTransport transport, Action<LockstepSession, double> pump, bool red, int blue, int redWeapon, int map,
        int steps, int nudgeAt, Action finished, Func<bool> otherDone)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, seed: 8, blue: blue, red: redWeapon, map: map);
        rt.HitStopShown = false;
        var s = new LockstepSession(transport, localRed: red, log: rt.Log);
        NetPlay.Of(rt).Session = s;
        var hashes = new List<ulong>();
        var clock = Stopwatch.StartNew();
        // Generous: only there so a fault ends the test instead of hanging it.
        var limit = TimeSpan.FromSeconds(30);
        while (s.Step < steps && !s.Desynced && clock.Elapsed < limit)
        {
            pump(s, clock.Elapsed.TotalSeconds);
            if (s.StepsReady == 0)
            {
                s.SendInputs();
                Thread.Sleep(1);
                continue;
            }
            HoldKeys(rt, red, s.Step);
            rt.Tick();
            if (s.Step % 100 == 0) hashes.Add(s.Hasher.Of(rt));
            if (s.Step == nudgeAt) rt.Find(Names.RedTrunk)!.GetComponent<RigidBody>()!.Position += new System.Numerics.Vector2(1e-4f, 0f);
        }
        finished();
        // Keeps the other side fed until it has what it needs.
        while (!otherDone() && clock.Elapsed < limit)
        {
            pump(s, clock.Elapsed.TotalSeconds);
            s.SendInputs();
            Thread.Sleep(1);
        }
        return new Side(hashes, s.Step, s.DesyncStep, s.HashTrail());
    }

    internal static (Side Host, Side Guest) PlayBoth(Func<(ILockstepTransport, Action<LockstepSession, double>)> hostEnd,
        Func<(ILockstepTransport, Action<LockstepSession, double>)> guestEnd, int blue, int red, int map, int steps, int nudgeAt = -1)
    {
        int stepped = 0;
        Side? host = null, guest = null;
        Exception? failure = null;
        Thread Start(bool isRed, Func<(ILockstepTransport, Action<LockstepSession, double>)> end) => new(() =>
        {
            try
            {
                var (t, pump) = end();
                var side = Play(t, pump, isRed, blue, red, map, steps, isRed ? nudgeAt : -1, () => Interlocked.Increment(ref stepped), () => Volatile.Read(ref stepped) >= 2);
                if (isRed) guest = side; else host = side;
            }
            catch (Exception e) { failure = e; Interlocked.Add(ref stepped, 2); }
        }, 64 * 1024 * 1024);
        var a = Start(false, hostEnd);
        var b = Start(true, guestEnd);
        a.Start();
        b.Start();
        Assert.True(a.Join(TimeSpan.FromMinutes(5)) && b.Join(TimeSpan.FromMinutes(5)), "a side hung");
        if (failure is not null) throw new Xunit.Sdk.XunitException("a side failed: " + failure);
        return (host!, guest!);
    }

    private static (Side Host, Side Guest) OverFakeWire(double loss, int latency, int blue, int red, int map, int steps, int nudgeAt = -1)
    {
        var wire = new FakeWire(loss, latency, seed: 3);
        return PlayBoth(() => (wire.A, wire.A.Pump), () => (wire.B, wire.B.Pump), blue, red, map, steps, nudgeAt);
    }

    [Theory]
    [InlineData(0.0, 0, 1, 2, 0)]
    [InlineData(0.2, 4, 9, 16, 7)]
    public void Two_fights_over_lockstep_hash_the_same(double loss, int latency, int blue, int red, int map)
    {
        var (host, guest) = OverFakeWire(loss, latency, blue, red, map, 1000);
        Assert.Equal(1000, host.Steps);
        Assert.Equal(1000, guest.Steps);
        Assert.Equal(-1, host.DesyncStep);
        Assert.Equal(host.Hashes, guest.Hashes);
    }

    [Trait("Speed", "Long")]
    [Theory]
    [InlineData(0.05, 2, 3, 11, 4)]
    [InlineData(0.2, 8, 20, 25, 18)]
    [InlineData(0.0, 3, 30, 6, 31)]
    public void Two_fights_over_lockstep_hash_the_same_for_3000_steps(double loss, int latency, int blue, int red, int map)
    {
        var (host, guest) = OverFakeWire(loss, latency, blue, red, map, 3000);
        Assert.Equal(-1, host.DesyncStep);
        Assert.Equal(3000, guest.Steps);
        Assert.Equal(host.Hashes, guest.Hashes);
    }

    [Fact]
    public void A_nudged_body_is_a_desync_at_the_next_hash_on_both_sides()
    {
        var (host, guest) = OverFakeWire(0.05, 2, 5, 8, 2, 1000, nudgeAt: 130);
        Assert.Equal(180, host.DesyncStep);
        Assert.Equal(180, guest.DesyncStep);
        Assert.InRange(host.Steps, 180, 180 + LockstepSession.DefaultDelay);
    }
}
