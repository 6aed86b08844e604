using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A block that weapons break ("destructible block"): each hit by something tagged <see cref="Tags.Weapon"/> takes
/// <see cref="DamagePerHit"/> and darkens it; the 17th hit on an intact block breaks it. It comes back intact.
/// </summary>
public sealed class BlockDes : Component
{
    /// <summary>Strength lost per weapon hit (1 is intact).</summary>
    public const float DamagePerHit = 0.06f;

    /// <summary>Remaining strength, 1 = intact.</summary>
    public float Hp;
    /// <summary>The block's picture ("block appearance"), tinted by strength; its own sprite when left empty.</summary>
    public SpriteRenderer? AppBlock;
    /// <summary>Where hit sounds play; the <see cref="Names.SoundEffect"/> object's when empty.</summary>
    public AudioSource? source;
    /// <summary>Hit sounds ("weapon blow").</summary>
    public AudioClip? CoupArme1, CoupArme2, CoupArme3;
    /// <summary>The game-state object; linked, not read.</summary>
    public SceneObject? Manager;
    /// <summary>Plays hit sounds when set.</summary>
    public bool Block;

    private GameManager? gManag;

    protected override void OnFirstActivation()
    {
        Hp = 1f;
        AppBlock ??= GetComponent<SpriteRenderer>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
        if (Block) FetchSource();
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (collision.Object.Tag != Tags.Weapon) return;
        Hp -= DamagePerHit;
        if (Hp <= 0f)
        {
            Object.SetActive(false);
            return;
        }
        if (AppBlock is not null) AppBlock.Color = new Color(Hp, Hp, Hp, 1f);
        if (!Block) return;
        FetchSource();
        var clip = Random.Range(0, 3) switch { 0 => CoupArme1, 1 => CoupArme2, _ => CoupArme3 };
        source?.PlayOneShot(clip, Hp);
    }

    protected override void OnDisabled()
    {
        Hp = 1f;
        if (AppBlock is not null) AppBlock.Color = Color.White;
    }

    private void FetchSource() => source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
}
