using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.State;

public enum SettingKind
{
    EffectsVolume, MusicVolume, Fullscreen, WindowSize, VSync, Deadzone, Hints, Key, ResetKeys, Back,
    // Who is who: both sides may wear one colour.
    AllowSameColour,
    // Hit feedback amounts.
    HitStop, Shake, Flash, Particles,
    // Replay
    InstantReplay,
}

/// <summary>One row of the settings page: what it changes, its label, and for a key row the action it binds.</summary>
public readonly record struct SettingRow(SettingKind Kind, string Label, BoundAction Action = BoundAction.Count)
{
    /// <summary>Rows whose value left/right (and the −/+ buttons) change.</summary>
    public bool HasValue => Kind is >= SettingKind.EffectsVolume and <= SettingKind.Hints or SettingKind.AllowSameColour or SettingKind.InstantReplay
        || Kind is >= SettingKind.HitStop and <= SettingKind.Particles;

    /// <summary>The page's rows, the general column first, then the keys, then the way back.</summary>
    public static readonly SettingRow[] All = Build();

    /// <summary>How many rows the general column holds (the rest up to Back are the keys column).</summary>
    public const int GeneralRows = 9 + FeedbackRows;

    /// <summary>Hit feedback: its sliders, at the foot of the general column.</summary>
    public const int FeedbackRows = 4;

    private static SettingRow[] Build()
    {
        var rows = new List<SettingRow>
        {
            new(SettingKind.EffectsVolume, "Effects volume"),
            new(SettingKind.MusicVolume, "Music volume"),
            new(SettingKind.Fullscreen, "Fullscreen"),
            new(SettingKind.WindowSize, "Window size"),
            new(SettingKind.VSync, "VSync (at next start)"),
            new(SettingKind.Deadzone, "Gamepad deadzone"),
            new(SettingKind.Hints, "Hints"),
            // Who is who
            new(SettingKind.AllowSameColour, "Allow the same colour"),
            // Replay
            new(SettingKind.InstantReplay, "Instant replay"),
            // Hit feedback.
            new(SettingKind.HitStop, "Hit-stop"),
            new(SettingKind.Shake, "Screen shake"),
            new(SettingKind.Flash, "Hit flash"),
            new(SettingKind.Particles, "Hit particles"),
        };
        for (var a = (BoundAction)0; a < BoundAction.Count; a++) rows.Add(new(SettingKind.Key, KeyBindings.Describe(a), a));
        rows.Add(new(SettingKind.ResetKeys, "Reset keys to defaults"));
        rows.Add(new(SettingKind.Back, "Back"));
        return rows.ToArray();
    }
}
