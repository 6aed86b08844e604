using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A time bomb: counts 25 to 29 seconds down on its label, then sets its blast off and goes out.
/// The clock keeps ticking afterwards, and while the round lasts each tick booms again; once the
/// round's end message shows, it never blasts.
/// </summary>
public sealed class TimeBomb : Component
{
    /// <summary>Seconds drawn at first activation: 25 to 29 (an upper bound that is not reached).</summary>
    public const int MinSeconds = 25, MaxSeconds = 30;
    /// <summary>Seconds: the first tick, then one a second.</summary>
    public const float FirstTick = 0.1f, TickPeriod = 1f;

    /// <summary>The blast.</summary>
    public SceneObject? Explosion;
    /// <summary>The countdown label ("time bomb").</summary>
    public SceneObject? TimeBombe;
    /// <summary>Seconds left ("time to activate").</summary>
    public int timeToActivate;
    public RigidBody? rb;
    public AudioSource? source;
    /// <summary>The blast's sound.</summary>
    public AudioClip? PowerAbility;

    // The label's texts, made once: a tick allocates nothing.
    private static readonly string[] Digits = MakeDigits();

    private TextRenderer? _label;
    private SpriteRenderer[] _sprites = [];
    private SpriteRenderer? _endMessage;

    protected override void OnFirstActivation()
    {
        timeToActivate = Random.Range(MinSeconds, MaxSeconds);
        StartTimer(nameof(Bommbedelay), FirstTick, TickPeriod);
        rb = GetComponent<RigidBody>();
        source = Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        _label = TimeBombe?.GetComponent<TextRenderer>();
        _sprites = [.. Object.GetComponents<SpriteRenderer>()];
        _endMessage = Find(Names.EndMessage)?.GetComponent<SpriteRenderer>();
    }

    /// <summary>The clock's tick ("bomb delay").</summary>
    private void Bommbedelay()
    {
        if (timeToActivate != 0)
        {
            timeToActivate--;
            if (_label is not null) _label.Text = Digits[timeToActivate];
            return;
        }
        if (_endMessage is not { Drawn: true })
        {
            Explosion?.SetActive(true);
            source?.PlayOneShot(PowerAbility);
        }
        if (rb is not null) rb.Constraints = Constraints.FreezeAll;
        if (_label is not null) _label.Text = "";
        foreach (var s in _sprites) s.Drawn = false;
    }

    private static string[] MakeDigits()
    {
        var d = new string[MaxSeconds];
        for (int i = 0; i < d.Length; i++) d[i] = NumberText.Format(i);
        return d;
    }
}
