using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

// Pads choosing sides on the selection page: the first to press takes the side it drives, and the
// side's panel shows a pad with its number.
public sealed partial class MenuFocus
{
    /// <summary>Blue's and red's pad marks, each with a label for the pad's number.</summary>
    public SceneObject? BluePad, RedPad;
    public TextRenderer? BluePadNumber, RedPadNumber;

    private static readonly string[] PadNumbers = ["1", "2", "3", "4"];

    /// <summary>
    /// The side a pad's presses drive on a page with two focuses: its own claim, else the side it drives
    /// unclaimed (pad 1 blue, pad 2 red), else a side that no connected pad drives; -1 for none.
    /// </summary>
    private int DrivenSide(int pad)
    {
        var input = Runtime.Input;
        int claimed = input.ClaimedSide(pad);
        if (claimed >= 0) return claimed;
        for (int side = 0; side < 2; side++) if (input.PadForSide(side) == pad) return side;
        for (int side = 0; side < 2; side++)
        {
            int holder = input.PadForSide(side);
            if (holder < 0 || !input.GetGamepad(holder).Connected) return side;
        }
        return -1;
    }

    /// <summary>A pad acting on the selection page takes its side, unless a connected pad has it already.</summary>
    private void Claim(int pad, int side)
    {
        if (_page is not (Page.Solo or Page.Duo)) return;
        var input = Runtime.Input;
        if (input.ClaimedSide(pad) == side) return;
        int holder = input.PadForSide(side);
        if (holder >= 0 && holder != pad && input.ClaimedSide(holder) == side && input.GetGamepad(holder).Connected) return;
        input.ClaimPad(pad, side);
        Log($"menu: pad {PadNumbers[pad]} takes {(side == 0 ? "blue" : "red")}");
    }

    private void ShowClaims()
    {
        ShowClaim(0, BluePad, BluePadNumber);
        ShowClaim(1, RedPad, RedPadNumber);
    }

    private void ShowClaim(int side, SceneObject? mark, TextRenderer? number)
    {
        if (mark is null) return;
        var input = Runtime.Input;
        int pad = input.PadForSide(side);
        bool claimed = pad >= 0 && input.ClaimedSide(pad) == side && input.GetGamepad(pad).Connected;
        if (mark.ActiveSelf != claimed) mark.SetActive(claimed);
        if (claimed && number is not null && !ReferenceEquals(number.Text, PadNumbers[pad])) number.Text = PadNumbers[pad];
    }
}
