using RagdollDuel.Engine.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Match;

// The pause rows on screen: shown and hidden, the joysticks' images out of the way, the mouse.
public sealed partial class PauseMenu
{
    private void Show()
    {
        _shown = true;
        _shownFrame = Runtime.FrameCount;
        _settingsUp = false;
        Panel?.SetActive(true);
        HideImages();
        _rows.SetFocus(Resume);
        _nav.Prime(Runtime.Input);
        _rows.Settle(Runtime.Input);
        var key = Runtime.Options.Bindings[BoundAction.Pause];
        if (Help is not null && key != _helpKey)
        {
            _helpKey = key;
            Help.Text = $"Esc or {KeyNames.Display(key)} to resume";
        }
    }

    private void Hide()
    {
        _shown = false;
        Settings?.Close();
        _settingsUp = false;
        Panel?.SetActive(false);
        ShowImages();
    }

    /// <summary>
    /// Switching an image off leaves its joystick as it is: a finger already on it keeps it, a new finger
    /// finds nothing to take.
    /// </summary>
    private void HideImages()
    {
        var images = Runtime.UiImages;
        for (int i = 0; i < images.Count; i++)
        {
            var image = images[i];
            if (!image.IsAlive || !image.Enabled) continue;
            image.Enabled = false;
            _hidden.Add(image);
        }
    }

    private void ShowImages()
    {
        foreach (var image in _hidden)
            if (image.IsAlive) image.Enabled = true;
        _hidden.Clear();
    }

    /// <summary>The mouse: resting on a row focuses it, a click picks it.</summary>
    private void Pointer(InputState input)
    {
        if (Runtime.MainCamera is not { } camera) return;
        if (_rows.Picked(camera, input) is var row and >= 0) Choose(row);
    }
}
