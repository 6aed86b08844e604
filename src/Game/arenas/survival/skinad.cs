using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A survival body part ("skin"): colours the part, stuns its fighter's trunk when a weapon strikes it,
/// moves it off the fighters' layers while it keeps bumping into bodies, and on an enemy carries the
/// enemy's life: it drains the player at each new touch, goes limp under a hard blow, scores and vanishes.
/// </summary>
public sealed partial class skinad : Component
{
    /// <summary>Anti-jam: steps added per body contact, and the count at which the part stops colliding.</summary>
    public const int JamStep = 20, JamLimit = 70;
    /// <summary>Steps from a knock-out to the enemy vanishing; −5 is the idle value.</summary>
    public const int KnockOutSteps = 100, Idle = -5;
    /// <summary>Health the player loses at each new contact with a fighting enemy.</summary>
    public const float Drain = 0.014f;

    private GameManager? SkinChoose;
    /// <summary>A part of the right-hand side (the second player's colour, or an enemy).</summary>
    public bool Player1;
    public int layer;
    /// <summary>Anti-jam counter in steps; below 0 idle.</summary>
    public int invincib = -1;
    private Equilibre? equil;
    /// <summary>The two trunk pieces stunned by a weapon hit on this part.</summary>
    public SceneObject? Corps1, Corps2;
    /// <summary>The enemy's steering: enabled while it still fights.</summary>
    public PlayerDirection? FollowPlayer1;
    public bool AiPart;
    /// <summary>Root of the enemy's body.</summary>
    public SceneObject? AIParent;
    public Equilibre? corpsCode1, corpsCode2;
    public Pied? PiedCode1, PiedCode2;
    public Jambe? JambeCode1, JambeCode2;
    /// <summary>Knock-out countdown in steps.</summary>
    public int Desactive = Idle;
    /// <summary>The whole enemy, switched off when the countdown ends.</summary>
    public SceneObject? AIAllBody;
    /// <summary>The enemy piece put back at (0, 1.5) when the enemy goes.</summary>
    public SceneObject? BoutAi;
    /// <summary>The part's local height, kept for the pose reset.</summary>
    public float hauteur;
    /// <summary>Health bars of the first and the second player ("vie du joueur").</summary>
    public barre? JoueurVIe, JoueurVIe2;
    /// <summary>Units per second a weapon's blow must exceed to knock an enemy out.</summary>
    public float ImpactPower = 10f;
    public AudioSource? source;
    public AudioClip? CoupVorlix1, CoupVorlix2, CoupVorlix3;
    private GameManager? gManag;
    public SceneObject? Manager;
    public SceneObject? Camera;
    /// <summary>The last hit-effect draw, 0 to 3.</summary>
    public int randomFrappe;
    /// <summary>Score an enemy is worth beyond its base point.</summary>
    public float BonusScore;
    /// <summary>
    /// Off on the players' own parts: their only bodies to bump are enemies, whose parts already give
    /// way, and a player part out of collisions could neither be drained nor strike with its body.
    /// </summary>
    public bool AntiJam = true;
    /// <summary>The enemy's sleep and the pace of its blows.</summary>
    public SurvivalEnemy? Enemy;

    private Equilibre? _stun1, _stun2;
    private SpriteRenderer? _sprite;
    private bool _secondPlayer;

    protected override void OnFirstActivation()
    {
        source ??= Find(Names.MainCamera)?.GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = SkinChoose = Manager?.GetComponent<GameManager>();
        layer = Object.Layer;
        Colour();
        Corps1 ??= OwnFighterFirst(Player1 ? Names.RedTrunk : Names.BlueTrunk);
        Corps2 ??= OwnFighterFirst(Player1 ? Names.RedLowerTrunk : Names.BlueLowerTrunk);
        _stun1 = Corps1?.GetComponent<Equilibre>();
        _stun2 = Corps2?.GetComponent<Equilibre>();
        _secondPlayer = Find(Names.RedRoot) is not null;
        if (AiPart) FindHitEffects();
    }

    private void Colour()
    {
        _sprite = GetComponent<SpriteRenderer>();
        if (_sprite is null) return;
        if (Player1) _sprite.Color = AiPart ? Color.Black : SkinChoose?.skinColor2 ?? _sprite.Color;
        else _sprite.Color = SkinChoose?.skinColor ?? _sprite.Color;
    }

    /// <summary>
    /// A trunk of this part's own fighter first: with several enemies about, the first object of a
    /// name in the scene may be another fighter's.
    /// </summary>
    private SceneObject? OwnFighterFirst(string name)
    {
        var fighter = AIParent?.Transform ?? Transform.Parent;
        if (fighter?.Find(name) is { } own) return own.Object;
        return Find(name);
    }

    protected override void OnEnabled()
    {
        if (!AiPart) return;
        hauteur = Transform.LocalPosition.Y;
        if (AIParent is not null) SetLayerBelow(AIParent.Transform, GameLayers.RedParts);
    }

    private static void SetLayerBelow(Transform t, int value)
    {
        t.Object.Layer = value;
        for (int i = 0; i < t.ChildCount; i++) SetLayerBelow(t.GetChild(i), value);
    }

    protected override void OnDisabled()
    {
        if (!AiPart) return;
        Desactive = Idle;
        SetFighting(true);
        Transform.LocalPosition = new System.Numerics.Vector3(0f, hauteur, 0f);
        Transform.LocalRotation = 0f;
        if (BoutAi is not null)
        {
            BoutAi.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.5f, 0f);
            BoutAi.Transform.LocalRotation = 0f;
        }
    }

    private void SetFighting(bool on)
    {
        if (FollowPlayer1 is not null) FollowPlayer1.Enabled = on;
        if (corpsCode1 is not null) corpsCode1.Enabled = on;
        if (corpsCode2 is not null) corpsCode2.Enabled = on;
        if (PiedCode1 is not null) PiedCode1.Enabled = on;
        if (PiedCode2 is not null) PiedCode2.Enabled = on;
        if (JambeCode1 is not null) JambeCode1.Enabled = on;
        if (JambeCode2 is not null) JambeCode2.Enabled = on;
    }

    protected override void OnStep()
    {
        if (invincib >= 0 && --invincib == 0)
            Object.Layer = !AiPart && gManag is { TwoPlayerSurvival: true } ? GameLayers.BlueParts : layer;
        if (Desactive > 0 && --Desactive == 0) AIAllBody?.SetActive(false);
    }
}
