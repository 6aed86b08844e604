namespace RagdollDuel.Game.State;

// The sound button and the host's mute (M, --mute, a mute remembered from the last run) are one choice:
// either turns the sound off for both, and SoundStop shows whenever it is off.
public sealed partial class GameManager
{
    // The host's mute as last shown; false at first, so a run that starts muted shows SoundStop at once.
    private bool _muteShown;

    /// <summary>Follows a mute the host changed (M or the start): the volume and SoundStop agree with it.</summary>
    private void FollowMute()
    {
        bool muted = Runtime.Audio.Muted;
        if (muted == _muteShown) return;
        _muteShown = muted;
        SoundStop?.SetActive(muted);
        Volume = muted ? 0f : VolumeMax;
    }

    /// <summary>The sound button's choice goes to the host's mute and is kept for the next run.</summary>
    private void RememberMute(bool muted)
    {
        _muteShown = muted;
        Runtime.Audio.Muted = muted;
        var options = Runtime.Options;
        if (options.Muted == muted) return;
        options.Muted = muted;
        options.Changed();
    }
}
