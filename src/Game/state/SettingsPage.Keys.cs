/*
 * Rebinds one key row at a time. StartCapture sets Capturing, and from then on OnFrame hands its
 * input to Capture instead of the navigation. A key press goes through Rebind, a cancel skips it,
 * and both finish in EndCapture, which redraws the row from the current bindings.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.State;

// A key row waiting for its new key, and the answer shown under the rows.
public sealed partial class SettingsPage
{
    private void StartCapture(int row)
    {
        Capturing = row;
        _captureFrame = Runtime.FrameCount;
        Labels[row].Text = CaptureText;
        if (Values[row] is { } v) v.Text = "?";
        ShowMessage("", Color.White, 0);
    }

    /// <summary>The first key pressed after the capture began; Esc (or a pad's east button) leaves the key as it was.</summary>
    private void Capture(InputState input)
    {
        // The Enter or Space that picked the row still reads as pressed in this frame and would be
        // taken as the answer.
        if (_captureFrame == Runtime.FrameCount) return;
        if (input.WasKeyPressed(Key.Escape) || PageNav.AnyPad(input, GamepadState.East))
        {
            var kept = SettingRow.All[Capturing].Action;
            ShowMessage($"{KeyBindings.Describe(kept)} stays on {KeyNames.Display(Runtime.Options.Bindings[kept])}", Color.White, MessageFrames);
            EndCapture();
            _nav.Prime(input);
            return;
        }
        // Esc was handled above, so it can't be bound here; of several keys pressed together, the
        // lowest Key value wins.
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!input.WasKeyPressed(k)) continue;
            Rebind(SettingRow.All[Capturing].Action, k);
            EndCapture();
            _nav.Prime(input);
            return;
        }
    }

    private void Rebind(BoundAction action, Key key)
    {
        var bindings = Runtime.Options.Bindings;
        int before = bindings.Version;
        var result = bindings.TryRebind(action, key);
        ShowMessage(result.Message, result.Ok ? Color.White : Refused, MessageFrames);
        Log("settings: " + result.Message);
        // Options are saved only when the attempt altered the bindings.
        if (bindings.Version != before) Runtime.Options.Changed();
        if (result.Ok) Click();
    }

    private void EndCapture()
    {
        // Read before the reset, since -1 is no valid index.
        int row = Capturing;
        Capturing = -1;
        Labels[row].Text = SettingRow.All[row].Label;
        ShowValue(row);
    }
}
