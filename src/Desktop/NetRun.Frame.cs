using RagdollDuel.Game;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.Replay;

namespace RagdollDuel.Desktop;

public sealed partial class NetRun
{
    /// <summary>
    /// One loop frame: up to <paramref name="wanted"/> steps, each its own frame (so both machines'
    /// frames fall between the same steps), but only those whose inputs both sides know.
    /// </summary>
    public void RunFrame(int wanted)
    {
        _link.Poll();
        var net = NetPlay.Of(_rt);
        if (Finished) return;
        if (_link.Gone is not null && !_leftHandled) OtherLeft(net);
        if (_leftHandled)
        {
            // Back to an offline game; the line that says why stays a few seconds.
            if (_link.Now - _leftAt > LeftLineSeconds) net.Veil = null;
            _rt.RunFrame(wanted);
            return;
        }
        SharePause();
        if (_session.Desynced) { Desync(net); return; }
        if (_inFight && _rt.SceneIndex == SceneIndex.Menu) { LeftFight(net); return; }
        if (_rt.SceneIndex == SceneIndex.Fight) _inFight = true;
        if (_rt.Paused || _rt.SceneIndex != SceneIndex.Fight || net.Session is null)
        {
            _rt.RunFrame(wanted);
            return;
        }
        int left = _steps is int n ? n - _session.Step : int.MaxValue;
        if (left <= 0) { Linger(); return; }
        int run = Math.Min(Math.Min(wanted, _session.StepsReady), left);
        for (int i = 0; i < run; i++) _rt.RunFrame(1);
        if (run > 0) _lastStep = _link.Now;
        else
        {
            // Stalled: keep the other side fed (a packet a step's length), and say so after a while.
            if (_link.Now - _lastResend >= LockstepSession.ResendEvery)
            {
                _lastResend = _link.Now;
                _session.SendInputs();
            }
            if (_headless) Thread.Sleep(1);
        }
        net.Veil = _link.Now - _lastStep > VeilAfter ? WaitingLine : null;
        net.StatusLine = $"ping {_link.RoundTripMs} ms · input delay {_session.Delay} ({_session.Delay * 20} ms)";
    }

    /// <summary>3 after a desync, else 0.</summary>
    public int ExitCode => _desyncWritten ? 3 : 0;

    /// <summary>A veil is up: waiting, a desync, or the other side gone.</summary>
    public bool Veiled => NetPlay.Of(_rt).Veil is not null;

    /// <summary>The window's overlay: the veil's line, else the ping and delay.</summary>
    public string? OverlayLine()
    {
        var net = NetPlay.Of(_rt);
        return net.Veil ?? net.StatusLine;
    }

    private void SharePause()
    {
        bool paused = _rt.Paused;
        if (paused != _wasPaused)
        {
            _wasPaused = paused;
            _session.SendPause(paused);
        }
        // The other side's pause opens ours (the game's pause takes the request); its resume closes it.
        bool remote = _session.RemotePaused;
        if (remote == _remotePaused) return;
        _remotePaused = remote;
        if (remote && !paused) _rt.PauseRequested = true;
        else if (!remote && paused) _rt.Paused = false;
    }

    private void Linger()
    {
        if (_doneAt < 0)
        {
            _doneAt = _link.Now;
            _rt.Log.Write($"net: reached step {_session.Step} hash {FightStateHash.Text(_session.Hasher.Of(_rt))}");
        }
        if (_link.Now - _lastResend >= LockstepSession.ResendEvery)
        {
            _lastResend = _link.Now;
            _session.SendInputs();
        }
        if (_session.Acked >= _session.Step || _link.Now - _doneAt > LingerSeconds)
        {
            _rt.Log.Write($"net: session over at step {_session.Step}");
            Finished = true;
        }
        else Thread.Sleep(1);
    }

    // Home from the pause: our side leaves, and the other is told so.
    private void LeftFight(NetPlay net)
    {
        _rt.Log.Write($"net: left the fight at step {_session.Step}");
        _link.Disconnect();
        _leftHandled = true;
        _leftAt = _link.Now;
        net.Session = null;
        net.StatusLine = null;
        if (_headless || _steps is not null) Finished = true;
    }

    private void OtherLeft(NetPlay net)
    {
        _leftHandled = true;
        _leftAt = _link.Now;
        _rt.Log.Write($"net: {LeftLine} at step {_session.Step}");
        net.Session = null;
        net.Veil = LeftLine;
        net.StatusLine = null;
        if (_headless || _steps is not null) Finished = true;
        else
        {
            _rt.Paused = false;
            _rt.LoadScene(SceneIndex.Menu);
        }
    }

    private void Desync(NetPlay net)
    {
        net.Veil = $"desync at step {_session.DesyncStep}";
        if (!_desyncWritten)
        {
            _desyncWritten = true;
            _rt.Log.Write($"net: desync at step {_session.DesyncStep}; the fight stops");
            WriteDesync();
        }
        if (_headless || _steps is not null) Finished = true;
        else Thread.Sleep(1);
    }

    // Both sides' inputs are on the fight's tape; the hash trail goes beside it.
    private void WriteDesync()
    {
        string? replay = ReplaySession.Of(_rt).SaveReplay();
        if (_dataDir is null) return;
        try
        {
            string dir = Path.Combine(_dataDir, "replays");
            Directory.CreateDirectory(dir);
            string file = Path.Combine(dir, $"desync-step-{_session.DesyncStep}-{(_session.LocalRed ? "guest" : "host")}.txt");
            File.WriteAllText(file, $"desync at step {_session.DesyncStep}\nreplay {replay ?? "-"}\nstep ours theirs\n{_session.HashTrail()}");
            _rt.Log.Write($"net: hash trail written to {file}");
        }
        catch (IOException e) { _rt.Log.Write($"net: cannot write the hash trail: {e.Message}"); }
        catch (UnauthorizedAccessException e) { _rt.Log.Write($"net: cannot write the hash trail: {e.Message}"); }
    }
}
