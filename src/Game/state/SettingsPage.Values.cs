/*
 * Steps a settings value and writes the text its row shows. A row number indexes both
 * SettingRow.All and the parallel Values array, so their order must agree. Change edits
 * Runtime.Options, reports the edit through Changed, then has ShowValue rebuild the row's text
 * from those same options. Stepped and PresetIndex work out the new number or window preset, and
 * ApplyEffectsVolume carries the effects level into the game.
 */
using System.Globalization;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.State;

// The values: one step of a row, saved and applied, and the text each row shows.
public sealed partial class SettingsPage
{
    /// <summary>One step of a volume (0..1) and of the deadzone.</summary>
    public const float VolumeStep = 0.1f, DeadzoneStep = 0.05f;

    /// <summary>
    /// Pointer's Click uses this to make a click on the row's body only take focus. TextSize and
    /// WindowSize are left out, so such a click goes through Activate and wraps round their lists.
    /// The range test depends on the enum's order.
    /// </summary>
    private static bool IsStepped(SettingKind kind) => kind is SettingKind.EffectsVolume or SettingKind.MusicVolume or SettingKind.Deadzone
        || kind is >= SettingKind.HitStop and <= SettingKind.Particles || kind == SettingKind.GameSpeed;

    /// <summary>Moves a value row one step; switches flip whichever way. Saves the options and applies them.</summary>
    private void Change(int row, int sense, bool wrap = false)
    {
        var o = Runtime.Options;
        var kind = SettingRow.All[row].Kind;
        switch (kind)
        {
            case SettingKind.EffectsVolume:
                // Stepped rounds before it clamps: 0.95 plus 0.1 becomes 1.05 and lands on 1, and
                // the next step down gives 0.9, not 0.95.
                o.EffectsVolume = Stepped(o.EffectsVolume, sense * VolumeStep, 0f, 1f);
                // Must follow the assignment, because it reads the new level from the options. The
                // music row needs no such call: SoundMusic reads its level every frame.
                ApplyEffectsVolume();
                break;
            case SettingKind.MusicVolume: o.MusicVolume = Stepped(o.MusicVolume, sense * VolumeStep, 0f, 1f); break;
            case SettingKind.Deadzone: o.Deadzone = Stepped(o.Deadzone, sense * DeadzoneStep, PlayerOptions.MinDeadzone, PlayerOptions.MaxDeadzone); break;
            case SettingKind.Fullscreen: o.Fullscreen = !o.Fullscreen; break;
            case SettingKind.VSync: o.VSync = !o.VSync; break;
            case SettingKind.Hints: o.Hints = !o.Hints; break;
            // Who is who
            case SettingKind.AllowSameColour: o.AllowSameColour = !o.AllowSameColour; break;
            // Hit feedback.
            case SettingKind.HitStop: o.HitStop = Stepped(o.HitStop, sense * VolumeStep, 0f, 1f); break;
            case SettingKind.Shake: o.Shake = Stepped(o.Shake, sense * VolumeStep, 0f, 1f); break;
            case SettingKind.Flash: o.Flash = Stepped(o.Flash, sense * VolumeStep, 0f, 1f); break;
            case SettingKind.Particles: o.Particles = Stepped(o.Particles, sense * VolumeStep, 0f, 1f); break;
            // Replay
            case SettingKind.InstantReplay: o.InstantReplay = !o.InstantReplay; break;
            // Empty seat and accessibility.
            case SettingKind.AiInEmptySeat: o.AiInEmptySeat = !o.AiInEmptySeat; break;
            case SettingKind.ToggleArm: o.ToggleArm = !o.ToggleArm; break;
            case SettingKind.GameSpeed:
                o.GameSpeed = Stepped(o.GameSpeed, sense * GameSpeedStep, PlayerOptions.MinGameSpeed, PlayerOptions.MaxGameSpeed);
                break;
            case SettingKind.TextSize: o.TextSize = NextTextSize(o.TextSize, sense, wrap); break;
            case SettingKind.HighContrastEdges: o.HighContrastEdges = !o.HighContrastEdges; break;
            case SettingKind.WindowSize:
                var presets = PlayerOptions.WindowPresets;
                // With four presets, +1 from index 3 gives 4, which wraps to 0 or clamps to 3;
                // adding the length before the modulo turns -1 into 3. The preset list must not be
                // empty.
                int next = PresetIndex(o.WindowWidth, o.WindowHeight) + sense;
                next = wrap ? (next + presets.Length) % presets.Length : Math.Clamp(next, 0, presets.Length - 1);
                (o.WindowWidth, o.WindowHeight) = presets[next];
                break;
            // Key, ResetKeys, AccessTab and Back hold no steppable value, so they leave before
            // anything is saved, logged or clicked.
            default: return;
        }
        o.Changed();
        // Runs before the log line, which reads the refreshed text out of Values.
        ShowValue(row);
        Log($"settings: {SettingRow.All[row].Label} {Values[row]?.Text}");
        Click();
    }

    /// <summary>A step rounded to hundredths, so ten steps up and ten down come back to the same number.</summary>
    private static float Stepped(float value, float step, float min, float max) =>
        Math.Clamp(MathF.Round((value + step) * 100f) / 100f, min, max);

    /// <summary>The preset the window is on, else the nearest by width.</summary>
    private static int PresetIndex(int width, int height)
    {
        var presets = PlayerOptions.WindowPresets;
        int best = 0;
        for (int i = 0; i < presets.Length; i++)
        {
            if (presets[i] == (width, height)) return i;
            // Only width counts here, and the strict comparison keeps the earlier preset on a tie:
            // width 1600 between 1280 and 1920 stays with whichever is listed first.
            if (Math.Abs(presets[i].Width - width) < Math.Abs(presets[best].Width - width)) best = i;
        }
        return best;
    }

    /// <summary>
    /// The effects volume is the game's full volume; while the sound button has it off, it stays off
    /// and comes back at the new level.
    /// </summary>
    private void ApplyEffectsVolume()
    {
        if (_game is null) return;
        // Must be read before VolumeMax changes. Going from 0.8 to 0.9, Volume equals the old
        // maximum, so both become 0.9; compared afterwards, 0.8 would look switched off and stay
        // behind. The SoundStop test covers a level of 0, where equality alone can't tell on from
        // off.
        bool on = _game.Volume == _game.VolumeMax && _game.SoundStop is not { ActiveSelf: true };
        _game.VolumeMax = Runtime.Options.EffectsVolume;
        if (on) _game.Volume = _game.VolumeMax;
    }

    private void ShowValue(int row)
    {
        if (Values[row] is not { } text) return;
        var o = Runtime.Options;
        var r = SettingRow.All[row];
        string shown = r.Kind switch
        {
            SettingKind.EffectsVolume => Percent(o.EffectsVolume),
            SettingKind.MusicVolume => Percent(o.MusicVolume),
            SettingKind.Fullscreen => OnOff(o.Fullscreen),
            SettingKind.WindowSize => $"{o.WindowWidth.ToString(CultureInfo.InvariantCulture)}×{o.WindowHeight.ToString(CultureInfo.InvariantCulture)}",
            SettingKind.VSync => OnOff(o.VSync),
            SettingKind.Deadzone => o.Deadzone.ToString("0.00", CultureInfo.InvariantCulture),
            SettingKind.Hints => OnOff(o.Hints),
            // Who is who
            SettingKind.AllowSameColour => OnOff(o.AllowSameColour),
            // Replay
            SettingKind.InstantReplay => OnOff(o.InstantReplay),
            SettingKind.Key => KeyNames.Display(o.Bindings[r.Action]),
            // Hit feedback.
            SettingKind.HitStop => Percent(o.HitStop),
            SettingKind.Shake => Percent(o.Shake),
            SettingKind.Flash => Percent(o.Flash),
            SettingKind.Particles => Percent(o.Particles),
            // Empty seat and accessibility.
            SettingKind.AiInEmptySeat => OnOff(o.AiInEmptySeat),
            SettingKind.ToggleArm => o.ToggleArm ? "Toggle" : "Hold",
            SettingKind.GameSpeed => SpeedText(o.GameSpeed),
            SettingKind.TextSize => o.TextSize.ToString(CultureInfo.InvariantCulture) + "%",
            SettingKind.HighContrastEdges => OnOff(o.HighContrastEdges),
            _ => "",
        };
        // Whole-page refreshes call this for every row, so unchanged text is not assigned again.
        if (text.Text != shown) text.Text = shown;
    }

    /// <summary>
    /// Rounds before the cast, which truncates: 69.99999 shows as 70%, not 69%.
    /// </summary>
    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    private static string OnOff(bool on) => on ? "On" : "Off";
}
