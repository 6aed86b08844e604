using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

// Who is who: the colour arrows pass over the other side's colour unless the options allow the same.
public sealed partial class GameManager
{
    /// <summary>
    /// A side's colour one step on; unless <see cref="Engine.PlayerOptions.AllowSameColour"/>, the colour the other
    /// side wears is passed over and the side's note says so (cleared by the next step).
    /// </summary>
    private int NextColour(bool red, int sense)
    {
        int taken = FighterColours.Nearest(red ? skinColor : skinColor2);
        int next = FighterColours.Step(red ? player2Skin : player1Skin, sense, taken, Runtime.Options.AllowSameColour, out bool skipped);
        if (Find(red ? Names.RedColourNote : Names.BlueColourNote)?.GetComponent<TextRenderer>() is { } note)
            note.Text = skipped ? FighterColours.TakenLine(taken) : "";
        return next;
    }
}
