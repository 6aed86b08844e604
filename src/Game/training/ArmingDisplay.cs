using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Training;

/// <summary>
/// Shows, step by step, where the player's power stands: warming up, armed, just released, cooling
/// down (or ready to arm). A charge weapon (sword, hammer) arms when its gauge is full and cools while
/// it refills.
/// </summary>
public sealed class ArmingDisplay : Component
{
    public enum Stage { WarmUp, Armed, Released, Cooldown, Ready, None }

    /// <summary>Steps the "released" stage stays lit after a release.</summary>
    public const int ReleasedSteps = 25;
    private static readonly Color Lit = new(1f, 0.84f, 0.3f), Unlit = new(1f, 1f, 1f, 0.35f);

    /// <summary>The four stage labels (warm-up, armed, released, cooldown) and the line under them.</summary>
    public TextRenderer?[] Labels = new TextRenderer?[4];
    public TextRenderer? Detail;
    /// <summary>The player's held weapon, found at first activation (none with fists).</summary>
    public WeaponController? Weapon;

    public Stage Now { get; private set; } = Stage.None;

    private bool _wasArmed;
    private int _releasedFor;
    private int _shownValue = -1;
    private Stage _shownStage = (Stage)(-1);

    // Texts made once: no string per step.
    private static readonly string[] WarmUpText = Table(101, i => "warming up " + NumberText.Format(i) + "%");
    private static readonly string[] CooldownText = Table(301, i => "cooling down " + NumberText.Format(i / 10) + "." + NumberText.Format(i % 10) + " s");
    private static readonly string[] GaugeText = Table(101, i => "gauge refilling " + NumberText.Format(i) + "%");

    private static string[] Table(int n, Func<int, string> text)
    {
        var t = new string[n];
        for (int i = 0; i < n; i++) t[i] = text(i);
        return t;
    }

    protected override void OnFirstActivation()
    {
        if (Weapon is not null) return;
        var loadout = Runtime.FindComponent<weaponChoose>();
        if (loadout is null || loadout.BlueIndex == 0) return;
        foreach (var o in loadout.BlueWeapons[loadout.BlueIndex])
            if ((o.GetComponent<WeaponController>() ?? o.GetComponentInChildren<WeaponController>()) is { } w)
            {
                Weapon = w;
                break;
            }
    }

    protected override void OnStep()
    {
        var (stage, value) = Measure();
        Now = stage;
        if (stage == _shownStage && value == _shownValue) return;
        (_shownStage, _shownValue) = (stage, value);
        for (int i = 0; i < Labels.Length; i++)
            if (Labels[i] is { } l) l.Color = (int)stage == i ? Lit : Unlit;
        if (Detail is not null) Detail.Text = DetailText(stage, value);
    }

    private (Stage, int) Measure()
    {
        if (Weapon is not { IsAlive: true } w) return (Stage.None, 0);
        if (w.timeFirsAtt <= WeaponController.WarmUpSteps) return (Stage.WarmUp, Math.Clamp(100 * w.timeFirsAtt / WeaponController.WarmUpSteps, 0, 100));
        bool armed = w is ChargeWeapon c ? c.Propulsion <= ChargeWeapon.FullGauge : w.PowerhitReady;
        if (armed) { _wasArmed = true; return (Stage.Armed, 0); }
        if (_wasArmed)
        {
            _wasArmed = false;
            _releasedFor = ReleasedSteps;
        }
        if (_releasedFor > 0)
        {
            _releasedFor--;
            return (Stage.Released, 0);
        }
        if (w is ChargeWeapon charge)
            return (Stage.Cooldown, Math.Clamp((int)(100f * charge.Propulsion / ChargeWeapon.FullGauge), 0, 100));
        if (w.Cooldown > 0) return (Stage.Cooldown, Math.Min(w.Cooldown * 10 / 50, CooldownText.Length - 1));
        return (Stage.Ready, 0);
    }

    private string DetailText(Stage stage, int value) => stage switch
    {
        Stage.WarmUp => WarmUpText[value],
        Stage.Armed => "ARMED: centre the stick to release",
        Stage.Released => "RELEASED!",
        Stage.Cooldown => Weapon is ChargeWeapon ? GaugeText[value] : CooldownText[value],
        Stage.Ready => "ready: hold a way to arm",
        _ => "fists: no power",
    };
}
