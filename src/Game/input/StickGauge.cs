using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Input;

/// <summary>
/// How a side's stick is drawn: at full size only while a finger (or the mouse) holds it; otherwise the big
/// ring is hidden and a small gauge by the side's score shows where keys or a pad hold the stick. Drawing
/// only: the stick's vector, knob and ring keep their own logic, and a hidden ring still comes under a new
/// touch through the touch controller. A stick no finger holds rests at home.
/// </summary>
public sealed class StickGauge : Component
{
    /// <summary>Which side's human this gauge serves.</summary>
    public bool Red;
    public LeftJoystick? Left;
    public RightJoystick? Right;
    /// <summary>The gauge's ring and its dot, on the camera-fixed HUD.</summary>
    public SpriteRenderer? Ring;
    public SpriteRenderer? Dot;
    /// <summary>How far the dot travels from the ring's centre at full deflection, in HUD units.</summary>
    public float Travel = 0.24f;
    /// <summary>Where the gauge stands in survival, which has no side scores: beside the run's score, clear of its best-score line.</summary>
    public Vector3 SurvivalPlace;

    /// <summary>The stick this side's human reads; null for a side the AI plays.</summary>
    public VirtualJoystick? Stick { get; private set; }

    /// <summary>The big stick is drawn (a finger holds it).</summary>
    public bool Full { get; private set; }

    private UIImage? _background, _knob, _pip;

    protected override void OnFirstActivation()
    {
        var gm = GameManager.instance;
        if (gm is not null && (!gm.IsAlive || gm.Runtime != Runtime)) gm = null;
        Left ??= Runtime.FindComponent<LeftJoystick>(includeInactive: true);
        Right ??= Runtime.FindComponent<RightJoystick>(includeInactive: true);
        // A seat the AI took while its player was away stays that player's: the gauge goes on showing their stick.
        Stick = gm is not null && (gm.AiVsAi || (gm.OnePlayer && Red)) ? null : StickChoice.Of(Red, gm, Left, Right);
        // With no human at all neither stick is anyone's: this side's is only kept out of sight, as an unheld one.
        bool noHuman = gm is { AiVsAi: true };
        if (gm is { Survival: true }) Transform.LocalPosition = SurvivalPlace;
        var drawn = Stick ?? (noHuman ? (Red ? Right : Left) : null);
        if (drawn is null) return;
        _background = drawn.GetComponent<UIImage>();
        _knob = VirtualJoystick.FirstChildImage(drawn.Object);
        if (Stick is null) return;
        _pip = Stick.Transform.Find(Names.Direction)?.Object.GetComponent<UIImage>();
    }

    // After the frame's pointer events, just before drawing.
    protected override void OnAfterFrame() => Apply();

    internal void Apply()
    {
        var stick = Stick;
        bool live = stick is not null && stick.IsActiveAndEnabled;
        Full = live && stick!.HasFinger;
        if (live && !Full) stick!.GoHome();
        if (_background is not null) _background.Enabled = Full;
        if (_knob is not null) _knob.Enabled = Full;
        if (_pip is not null && !Full) _pip.Enabled = false;

        bool gauge = live && !Full;
        if (Ring is not null) Ring.Drawn = gauge;
        if (Dot is null) return;
        Dot.Drawn = gauge;
        if (!gauge) return;
        var v = stick!.inputVector;
        var at = new Vector3(v.X / VirtualJoystick.MaxInput * Travel, v.Y / VirtualJoystick.MaxInput * Travel, 0f);
        if (Dot.Transform.LocalPosition != at) Dot.Transform.LocalPosition = at;
    }
}
