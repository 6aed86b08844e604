using System.Globalization;
using System.Numerics;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Engine.Tests.UI;

/// <summary>Moving a focus between buttons laid out as "name:x,y" (screen pixels, y up); a "!" before a name marks it unavailable.</summary>
public class FocusNavigatorTests
{
    private const string Row = "a:0,0 b:100,0 c:200,0";
    private const string Grid = "nw:0,200 n:100,200 ne:200,200 w:0,100 mid:100,100 e:200,100 sw:0,0 s:100,0 se:200,0";

    [Theory]
    // A row: neighbours either way, nothing above or below, nothing past the ends.
    [InlineData(Row, "b", "right", "c")]
    [InlineData(Row, "b", "left", "a")]
    [InlineData(Row, "b", "up", "b")]
    [InlineData(Row, "b", "down", "b")]
    [InlineData(Row, "c", "right", "c")]
    [InlineData(Row, "a", "left", "a")]
    // A grid: straight ahead beats the diagonal corners, which are as near ahead.
    [InlineData(Grid, "mid", "up", "n")]
    [InlineData(Grid, "mid", "left", "w")]
    [InlineData(Grid, "sw", "up", "w")]
    [InlineData(Grid, "ne", "up", "ne")]
    // The nearest in the pressed direction, not the first listed.
    [InlineData("far:300,0 from:0,0 near:120,0", "from", "right", "near")]
    // Nearly in line but further wins over nearer but well off to the side.
    [InlineData("from:0,0 aside:60,80 ahead:180,10", "from", "right", "ahead")]
    // The selection page's stick-hand row: the red panel along the row wins over the health switch up and to the right.
    [InlineData("from:640,218 up:789,326 along:940,264", "from", "right", "along")]
    // A button level with the focus is not "above" it, even when nothing else is.
    [InlineData("from:0,0 level:150,0.0005", "from", "up", "from")]
    // Steeply to the side is outside the pressed direction's reach.
    [InlineData("from:0,0 steep:10,200", "from", "right", "from")]
    // Unavailable buttons are passed over, to the next one that way.
    [InlineData("a:0,0 !b:100,0 c:200,0", "a", "right", "c")]
    [InlineData("a:0,0 !b:100,0", "a", "right", "a")]
    // A column that is not in line with the focus: the nearest row wins.
    [InlineData("from:0,0 top:40,300 mid:-40,150", "from", "up", "mid")]
    public void Next_goes_to_the_nearest_button_in_the_pressed_direction(string layout, string from, string direction, string expected)
    {
        var (names, centres, available) = Parse(layout);
        int next = FocusNavigator.Next(centres, Array.IndexOf(names, from), Direction(direction), available);
        Assert.Equal(expected, names[next]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void Next_from_no_button_stays_where_it_is(int current)
    {
        var (_, centres, _) = Parse(Row);
        Assert.Equal(current, FocusNavigator.Next(centres, current, Vector2.UnitX));
    }

    [Theory]
    [InlineData(Grid, 190, 20, "se")]
    [InlineData("!a:0,0 b:300,0", 10, 0, "b")]
    [InlineData("", 0, 0, null)]
    public void Nearest_picks_the_closest_available_button(string layout, float x, float y, string? expected)
    {
        var (names, centres, available) = Parse(layout);
        int i = FocusNavigator.Nearest(centres, new Vector2(x, y), available);
        Assert.Equal(expected, i < 0 ? null : names[i]);
    }

    private static Vector2 Direction(string word) => word switch
    {
        "right" => Vector2.UnitX,
        "left" => -Vector2.UnitX,
        "up" => Vector2.UnitY,
        "down" => -Vector2.UnitY,
        _ => throw new ArgumentException(word),
    };

    private static (string[] Names, Vector2[] Centres, bool[] Available) Parse(string layout)
    {
        var items = layout.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var names = new string[items.Length];
        var centres = new Vector2[items.Length];
        var available = new bool[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var (name, at) = (items[i].Split(':')[0], items[i].Split(':')[1].Split(','));
            available[i] = !name.StartsWith('!');
            names[i] = name.TrimStart('!');
            centres[i] = new Vector2(float.Parse(at[0], CultureInfo.InvariantCulture), float.Parse(at[1], CultureInfo.InvariantCulture));
        }
        return (names, centres, available);
    }
}
