using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.State;

public enum SettingKind
{
    EffectsVolume, MusicVolume, Fullscreen, WindowSize, VSync, Deadzone, Hints, Key, ResetKeys, Back,
    // Who is who: both sides may wear one colour.
    AllowSameColour,
    // Hit feedback amounts.
    HitStop, Shake, Flash, Particles,
    // Empty seat, accessibility and the instant replay, on the page the tab row opens.
    AiInEmptySeat, ToggleArm, GameSpeed, TextSize, HighContrastEdges, InstantReplay, AccessTab,
}

/// <summary>One row of the settings page: what it changes, its label, and for a key row the action it binds.</summary>
public readonly record struct SettingRow(SettingKind Kind, string Label, BoundAction Action = BoundAction.Count)
{
    /// <summary>Rows whose value left/right (and the −/+ buttons) change.</summary>
    public bool HasValue => Kind is >= SettingKind.EffectsVolume and <= SettingKind.Hints or SettingKind.AllowSameColour
        || Kind is >= SettingKind.HitStop and <= SettingKind.Particles
        || Kind is >= SettingKind.AiInEmptySeat and <= SettingKind.InstantReplay;

    /// <summary>Rows of the accessibility page, which stand in the general column's place while it shows.</summary>
    public bool OnAccessPage => Kind is >= SettingKind.AiInEmptySeat and <= SettingKind.InstantReplay;

    /// <summary>The accessibility page's rows, after the keys and the tab row.</summary>
    public const int AccessRows = 6;

    /// <summary>The page's rows, the general column first, then the keys, then the way back.</summary>
    public static readonly SettingRow[] All = Build();

    /// <summary>How many rows the general column holds (the rest up to Back are the keys column).</summary>
    public const int GeneralRows = 8 + FeedbackRows;

    /// <summary>Hit feedback: its sliders, at the foot of the general column.</summary>
    public const int FeedbackRows = 4;

    /// <summary>The tab row's label on the first page and on the accessibility page.</summary>
    public const string AccessTabLabel = "Accessibility →", GameTabLabel = "← Game settings";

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
            // Hit feedback.
            new(SettingKind.HitStop, "Hit-stop"),
            new(SettingKind.Shake, "Screen shake"),
            new(SettingKind.Flash, "Hit flash"),
            new(SettingKind.Particles, "Hit particles"),
        };
        for (var a = (BoundAction)0; a < BoundAction.Count; a++) rows.Add(new(SettingKind.Key, KeyBindings.Describe(a), a));
        rows.Add(new(SettingKind.ResetKeys, "Reset keys to defaults"));
        // Empty seat and accessibility: the tab row, then its page.
        rows.Add(new(SettingKind.AccessTab, AccessTabLabel));
        rows.Add(new(SettingKind.AiInEmptySeat, "AI takes an idle seat"));
        rows.Add(new(SettingKind.ToggleArm, "Arming powers"));
        rows.Add(new(SettingKind.GameSpeed, "Game speed"));
        rows.Add(new(SettingKind.TextSize, "Text size"));
        rows.Add(new(SettingKind.HighContrastEdges, "High-contrast edges"));
        // Replay: the general column is full.
        rows.Add(new(SettingKind.InstantReplay, "Instant replay"));
        rows.Add(new(SettingKind.Back, "Back"));
        return rows.ToArray();
    }
}
