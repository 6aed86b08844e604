/*
 * Checks how the colour arrows treat the colour the other side wears. Each case sets the option
 * and both sides' colours, opens the two-player page, touches one arrow and compares the new
 * index, the colour and the note under that side.
 */
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

public class ColourChoiceTests
{
    /// <summary>
    /// With red on 10, blue's next from 9 passes over 10 to 11, and its previous from 11 lands on
    /// 9. The skip also works across the wrap: from 14 the next is 0, which red holds, so blue gets
    /// 1.
    /// </summary>
    public static TheoryData<bool, string, int, int, string, int, string> Steps => new()
    {
        // allowed, arrow, blue's index, red's index (-1: red's own colour, never chosen), expected side's new index, note
        { false, Names.NextBlueColour, 9, -1, "blue", 11, "Red is taken by the other side" },
        { true, Names.NextBlueColour, 9, -1, "blue", 10, "" },
        { false, Names.PreviousBlueColour, 11, -1, "blue", 9, "Red is taken by the other side" },
        { false, Names.NextBlueColour, 4, -1, "blue", 5, "" },
        { false, Names.NextBlueColour, 14, 0, "blue", 1, "White is taken by the other side" },
        { false, Names.NextRedColour, 12, 11, "red", 13, "Blue is taken by the other side" },
        { true, Names.NextRedColour, 12, 11, "red", 12, "" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_arrows_pass_over_the_other_sides_colour_unless_the_same_is_allowed(
        bool allowed, string arrow, int blue, int red, string side, int expected, string note)
    {
        var rig = new MenuRig();
        rig.Rt.Options.AllowSameColour = allowed;
        var g = rig.Game;
        g.player1Skin = blue;
        g.skinColor = FighterColours.At(blue);
        // A negative index leaves red untouched, so its starting colour has to count as taken too.
        if (red >= 0)
        {
            g.player2Skin = red;
            g.skinColor2 = FighterColours.At(red);
        }
        rig.Open(Tags.TwoPlayers);
        rig.Touch(arrow);
        rig.Rt.Tick();

        bool isRed = side == "red";
        Assert.Equal(expected, isRed ? g.player2Skin : g.player1Skin);
        Assert.Equal(FighterColours.At(expected), isRed ? g.skinColor2 : g.skinColor);
        Assert.Equal(note, rig.Get<TextRenderer>(isRed ? Names.RedColourNote : Names.BlueColourNote).Text);
    }

    [Fact]
    public void A_step_after_a_refusal_clears_the_note()
    {
        var rig = new MenuRig();
        rig.Game.player1Skin = 9;
        rig.Open(Tags.TwoPlayers);
        rig.Touch(Names.NextBlueColour);
        Assert.NotEqual("", rig.Get<TextRenderer>(Names.BlueColourNote).Text);
        // The first touch went from 9 over red's 10 to 11. This one finds 12 free, so the note has
        // to go.
        rig.Touch(Names.NextBlueColour);
        Assert.Equal(12, rig.Game.player1Skin);
        Assert.Equal("", rig.Get<TextRenderer>(Names.BlueColourNote).Text);
    }
}
