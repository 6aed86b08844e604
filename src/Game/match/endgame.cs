using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Match;

/// <summary>
/// A knock-out zone ("fin de jeu"): the first fighter part that touches it loses the round. The
/// deciding zone then counts down to the reload of the fight scene and answers the rate prompt.
/// The health bars switch the zones off when they end a round themselves, so that no round is
/// counted twice.
/// </summary>
public sealed class endgame : Component
{
    /// <summary>Steps from the round's end to the reload (it comes when the count reaches 2).</summary>
    public const int ResetSteps = 200;
    /// <summary>Count at which the scene-switch overlays go off, 160 steps after the end.</summary>
    public const int OverlaysOffAt = 40;
    /// <summary>Rounds after which a blue win by a body part may ask for a rating (more than this).</summary>
    public const int RateAfterRounds = 6;
    /// <summary>Rounds from which a blue win by a jammed part may ask for a rating.</summary>
    public const int RateFromRoundsByBomb = 20;
    public const string HasRatedKey = "hasRated";

    /// <summary>The game state ("GameManager").</summary>
    public GameManager? GameManag;
    public SceneObject? EndMessage;
    /// <summary>The rate prompt's picture ("Rate"), drawn while the prompt is open.</summary>
    public SceneObject? RateButton;
    /// <summary>The prompt's buttons: the prompt is open while their colliders are enabled.</summary>
    public BoxCollider? Yes, No;
    /// <summary>Hidden while the rate prompt is open.</summary>
    public SceneObject? RightJoy, LeftJoy;
    /// <summary>The blue ("Tete") and red ("Tete (3)") heads, frozen at the end.</summary>
    public RigidBody? rbjoueur1, rbjoueur2;
    /// <summary>The round has ended; later touches are ignored.</summary>
    public bool STOP;
    /// <summary>Round-end countdown in steps; 1 while idle.</summary>
    public int timeToReset = 1;
    /// <summary>Scene value: this zone also decides on jammed parts (layer 20) by their root.</summary>
    public bool Bomb;

    private SpriteRenderer? _endSprite, _rateSprite, _blueHeadSprite, _redHeadSprite;
    // Kept lists, so that a round's end and the per-step checks allocate nothing.
    private readonly List<Collider> _colliders = [];
    private readonly List<endgame> _zones = [];
    private readonly List<TransisionScene> _overlays = [];
    // Round-end feature: the HUD's sequence (none in small scenes) and a rate prompt waiting for its turn.
    private RoundEnd? _roundEnd;
    private bool _promptWaits;

    protected override void OnFirstActivation()
    {
        GameManag = Find(Names.GameManager)?.GetComponent<GameManager>();
        EndMessage = Find(Names.EndMessage);
        _endSprite = EndMessage?.GetComponent<SpriteRenderer>();
        RateButton = Find(Names.Rate);
        _rateSprite = RateButton?.GetComponent<SpriteRenderer>();
        Yes = Find(Names.Yes)?.GetComponent<BoxCollider>();
        No = Find(Names.No)?.GetComponent<BoxCollider>();
        RightJoy = Find(Names.RightJoystick);
        LeftJoy = Find(Names.LeftJoystick);
        rbjoueur1 = Find(Names.BlueHead)?.GetComponent<RigidBody>();
        rbjoueur2 = Find(Names.RedHead)?.GetComponent<RigidBody>();
        _blueHeadSprite = rbjoueur1?.GetComponent<SpriteRenderer>();
        _redHeadSprite = rbjoueur2?.GetComponent<SpriteRenderer>();
        _roundEnd = Runtime.FindComponent<RoundEnd>(includeInactive: true);
    }

    /// <summary>Switches off every collider of the zone.</summary>
    public void DisableColliders()
    {
        _colliders.Clear();
        Object.GetComponents(_colliders);
        foreach (var c in _colliders) c.Enabled = false;
    }

    protected override void OnContactBegin(Collision collision) => Decide(collision.Object, trigger: false);

    protected override void OnTriggerEnter(Collider other) => Decide(other.Object, trigger: true);

    /// <summary>
    /// The rules are tested one after the other, not as alternatives: a contact for which two hold
    /// (a boot off its power layer) runs the end for each, in rule order, so the last winner's
    /// colour stays on the message.
    /// </summary>
    private void Decide(SceneObject other, bool trigger)
    {
        if (STOP) return;
        bool boot = other.GetComponent<IBoot>() is not null;
        // The dagger's slash carries a side's layer but is no body part.
        bool slice = other.Name == teleportKnife.SliceName;
        bool blue = false, red = false;
        if ((other.Layer == GameLayers.RedParts && !slice) || (boot && other.Layer != GameLayers.BluePowerWeapons))
        {
            EndRound(blueWins: true, RateAfterRounds + 1);
            blue = true;
        }
        if ((other.Layer == GameLayers.BlueParts && !slice) || (boot && other.Layer != GameLayers.RedPowerWeapons))
        {
            EndRound(blueWins: false, 0);
            red = true;
        }
        if (trigger && Bomb && other.Layer == GameLayers.PassThrough && other.Transform.Parent is { } parent)
        {
            string root = parent.Object.Name;
            if (root == Names.BlueRoot) { EndRound(blueWins: false, 0); red = true; }
            if (root == Names.RedRoot) { EndRound(blueWins: true, RateFromRoundsByBomb); blue = true; }
        }
        if (blue && red) Announce(RoundWinner.Draw, RoundCause.BothKnockedOut);
        else if (blue) Announce(RoundWinner.Blue, RoundCause.KnockOutZone);
        else if (red) Announce(RoundWinner.Red, RoundCause.KnockOutZone);
    }

    /// <summary>Once per decided round, after its counters have moved: the log line and the banner.</summary>
    private void Announce(RoundWinner winner, RoundCause cause) => RoundEnd.Announce(Runtime, _roundEnd, new RoundResult(winner, cause));

    /// <summary>
    /// The round is over: this zone or another decided it, or a health bar did (both switch every
    /// zone off and show the end message).
    /// </summary>
    public bool RoundDecided
    {
        get
        {
            if (STOP || _endSprite is { Drawn: true }) return true;
            _colliders.Clear();
            Object.GetComponents(_colliders);
            foreach (var c in _colliders)
                if (c.Enabled) return false;
            return true;
        }
    }

    /// <summary>A fighter beyond every zone loses as if its part had touched this one; a decided round stays as it is.</summary>
    public void KnockOut(bool blueLoses)
    {
        if (RoundDecided) return;
        if (blueLoses) EndRound(blueWins: false, 0);
        else EndRound(blueWins: true, RateAfterRounds + 1);
        Announce(blueLoses ? RoundWinner.Red : RoundWinner.Blue, RoundCause.KnockOutZone);
    }

    /// <param name="rateFrom">Round count from which a blue win opens the rate prompt.</param>
    private void EndRound(bool blueWins, int rateFrom)
    {
        Runtime.FindComponents(_zones);
        foreach (var zone in _zones)
            zone.DisableColliders();
        if (_endSprite is not null)
        {
            _endSprite.Drawn = true;
            if ((blueWins ? _blueHeadSprite : _redHeadSprite) is { } head) _endSprite.Color = head.Color.WithAlpha(1f);
        }
        STOP = true;
        Freeze(rbjoueur1);
        Freeze(rbjoueur2);
        timeToReset = ResetSteps;

        var gm = GameManag;
        if (gm is null) return;
        gm.nombreParty++;
        if (blueWins) gm.GaucheVictory++;
        else gm.DroiteVictory++;
        gm.AddSkinRandom();
        if (blueWins && gm.nombreParty >= rateFrom && Runtime.Store.GetInt(HasRatedKey, 0) == 0
            // Attract mode: nobody to ask.
            && !gm.Attract)
        {
            // With a round-end sequence the prompt waits until the banner has been read.
            if (_roundEnd is null) SetPrompt(true);
            else
            {
                _promptWaits = true;
                _roundEnd.CardWaits();
            }
        }
    }

    /// <summary>Open: the buttons answer and the picture shows, the joysticks make room.</summary>
    private void SetPrompt(bool open)
    {
        if (Yes is not null) Yes.Enabled = open;
        if (No is not null) No.Enabled = open;
        if (_rateSprite is not null) _rateSprite.Drawn = open;
        RightJoy?.SetActive(!open);
        LeftJoy?.SetActive(!open);
    }

    protected override void OnStep()
    {
        if (_promptWaits && _roundEnd is { CardsMayShow: true })
        {
            _promptWaits = false;
            SetPrompt(true);
        }
        if (timeToReset < 2) return;
        timeToReset--;
        if (timeToReset == OverlaysOffAt) OverlaysOff();
        // Match rules: the match's last round goes to the win screen instead.
        if (timeToReset == 2 && !MatchFlow.EndsMatch(Runtime)) Runtime.LoadScene(Runtime.SceneName);
        var input = Runtime.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began) Touched(t.Position);
        }
    }

    /// <summary>The reload is near: the scene-switch overlays must not cover the next round's start.</summary>
    private void OverlaysOff()
    {
        Runtime.FindComponents(_overlays, includeInactive: true);
        foreach (var overlay in _overlays)
            overlay.Object.SetActive(false);
    }

    /// <summary>A touch during the countdown: the rate prompt's buttons.</summary>
    private void Touched(Vector2 screen)
    {
        var camera = Runtime.MainCamera;
        if (camera is null) return;
        var world = camera.ScreenToWorld(screen);
        var hit = Runtime.Physics.OverlapPoint(new Vector2(world.X, world.Y));
        if (hit is null) return;
        if (hit.Object.Name == Names.Yes)
        {
            Runtime.Store.SetInt(HasRatedKey, 1);
            // The prompt stays up until the reload; the player is on the store page by then.
            Runtime.Urls.Open(Runtime.Settings.StorePageUrl);
        }
        else if (hit.Object.Name == Names.No)
        {
            Runtime.Store.SetInt(HasRatedKey, 1);
            SetPrompt(false);
        }
    }

    private static void Freeze(RigidBody? rb)
    {
        if (rb is not null) rb.Constraints = Constraints.FreezeAll;
    }
}
