/*
 * Takes the other machine's packets into the lockstep session. Receive counts the packet against
 * the flood limit, then its first byte picks a Take method, which returns null or the refusal's
 * reason for Drops. Inputs extend _remote and _remoteKnown, which StepsReady reads to let the
 * fight advance. Hashes from both sides meet in slots shared by step, and Compare runs as each one
 * comes in, so either side may be first.
 */
using System.Buffers.Binary;

namespace RagdollDuel.Game.Net;

public sealed partial class LockstepSession
{
    /// <summary>
    /// A packet from the other machine, untrusted: anything malformed, out of the window or beyond a
    /// flood is dropped (logged at most once a second); nothing here can throw or reach the fight as NaN.
    /// </summary>
    /// <param name="now">Real time in seconds, from the host's clock.</param>
    public void Receive(ReadOnlySpan<byte> p, double now)
    {
        if (now - _floodSecond >= 1.0) { _floodSecond = now; _floodCount = 0; }
        if (++_floodCount > FloodLimit) { Drops.Note("flood", now); return; }
        if (p.Length == 0) { Drops.Note("empty packet", now); return; }
        string? refusal = p[0] switch
        {
            NetPacket.Inputs => TakeInputs(p, now),
            NetPacket.Hash => TakeHash(p),
            NetPacket.Pause => TakePause(p),
            _ => "unknown packet type",
        };
        if (refusal is not null) Drops.Note(refusal, now);
    }

    private string? TakeInputs(ReadOnlySpan<byte> p, double now)
    {
        // Decodes into the scratch array, so a packet refused halfway leaves _remote untouched.
        if (NetPacket.ReadInputs(p, _incoming, out int ack, out int first, out int count) is { } why) return why;
        // Its ack can only be of steps we sent; ours only moves forward.
        if (ack < 0 || ack > _localKnown) return "ack of steps never sent";
        // Window is half of Ring, so an accepted sample cannot overwrite one that Step has yet to
        // play.
        if (first < 0 || first + count > Step + Window) return "step far in the future";
        if (first + count < _remoteKnown - Ring) return "step far in the past";
        // Unreliable packets can come late with an older ack, which must not move this back.
        if (ack > _acked) _acked = ack;
        bool fresh = false;
        for (int i = 0; i < count; i++)
        {
            int step = first + i;
            // Only the next missing step is stored, which keeps the known steps contiguous. With
            // _remoteKnown at 10, a packet of steps 8 to 11 skips 8 and 9 and stores 10 and 11;
            // one starting at 12 stores nothing.
            if (step != _remoteKnown) continue;
            _remote[step % Ring] = _incoming[i];
            _remoteKnown++;
            fresh = true;
        }
        if (fresh) LastRemoteInput = now;
        return null;
    }

    private string? TakeHash(ReadOnlySpan<byte> p)
    {
        if (p.Length != NetPacket.HashLength) return "hash packet of a wrong length";
        int step = BinaryPrimitives.ReadInt32LittleEndian(p[1..]);
        ulong hash = BinaryPrimitives.ReadUInt64LittleEndian(p[5..]);
        if (step <= 0 || step % HashEvery != 0) return "hash of a step that has none";
        // Accepts from 1920 steps behind to 188 ahead, less than the 3840 steps the ring spans.
        if (step > Step + Window + HashEvery || step < Step - HashRing * HashEvery / 2) return "hash far from our step";
        int slot = step / HashEvery % HashRing;
        // Steps 60 and 3900 both use slot 1, so a new step clears the other side's flag, or its
        // old hash would be compared.
        if (_hashStep[slot] != step) { _hashStep[slot] = step; _localKnownHash[slot] = false; }
        _remoteHash[slot] = hash;
        _remoteKnownHash[slot] = true;
        Compare(slot);
        return null;
    }

    private string? TakePause(ReadOnlySpan<byte> p)
    {
        if (p.Length != NetPacket.PauseLength || p[1] > 1) return "pause packet malformed";
        RemotePaused = p[1] == 1;
        return null;
    }

    /// <summary>
    /// Called by RunStep before Step advances; mirrors TakeHash for our side.
    /// </summary>
    private void NoteLocalHash(int step, ulong hash)
    {
        LastLocalHash = hash;
        int slot = step / HashEvery % HashRing;
        if (_hashStep[slot] != step) { _hashStep[slot] = step; _remoteKnownHash[slot] = false; }
        _localHash[slot] = hash;
        _localKnownHash[slot] = true;
        int n = NetPacket.WriteHash(_out, step, hash);
        Send(n, reliable: true);
        Compare(slot);
    }

    private void Compare(int slot)
    {
        if (Desynced || !_localKnownHash[slot] || !_remoteKnownHash[slot]) return;
        if (_localHash[slot] == _remoteHash[slot]) return;
        // Makes Desynced true, so StepsReady falls to 0 and later mismatches leave this step in
        // place.
        DesyncStep = _hashStep[slot];
        _log?.Write($"net: desync at step {DesyncStep}: ours {FightStateHash.Text(_localHash[slot])}, theirs {FightStateHash.Text(_remoteHash[slot])}");
    }

    /// <summary>The hashes both sides gave, oldest first, for the desync file: "step ours theirs" lines.</summary>
    public string HashTrail()
    {
        var rows = new List<(int Step, string Line)>();
        for (int i = 0; i < HashRing; i++)
        {
            if (!_localKnownHash[i] && !_remoteKnownHash[i]) continue;
            string ours = _localKnownHash[i] ? FightStateHash.Text(_localHash[i]) : "-";
            string theirs = _remoteKnownHash[i] ? FightStateHash.Text(_remoteHash[i]) : "-";
            rows.Add((_hashStep[i], $"{_hashStep[i]} {ours} {theirs}"));
        }
        // Slots wrap, so their order is not step order: 3840 sits in slot 0, before 1920 in slot
        // 32.
        rows.Sort((a, b) => a.Step.CompareTo(b.Step));
        var sb = new System.Text.StringBuilder();
        foreach (var r in rows) sb.Append(r.Line).Append('\n');
        return sb.ToString();
    }
}
