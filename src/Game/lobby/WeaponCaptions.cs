using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Lobby;

/// <summary>
/// One line per weapon on how its power works, for the selection page's practice arena. "Hold away,
/// let go" is the frame's arming: hold the stick out past the warm-up, then centre it to release.
/// </summary>
public static class WeaponCaptions
{
    /// <summary>The caption of the random choice, and of anything off the table.</summary>
    public const string Random = "Random: a weapon is drawn when the fight starts";

    private static readonly string[] Lines =
    [
        "",
        "Hold a way: the gauge charges a strike that carries you",
        "Hold a way: charged strikes drive the head, it repels foes",
        "Hold away, let go: the hook flies and pulls you to it",
        "Aim: shots, four a clip; hold away, let go: a triple spread",
        "Hold away, let go: bolt, shield crate or carrying orb",
        "Swing the ball; hold away, let go: it explodes in place",
        "Aim: arrows; hold away, let go: a dash through the foe",
        "Hold away, let go: throw it; it flies back to you",
        "Hold away, let go: both gloves rocket you, then fire fists",
        "Hold away, let go: the scoop flies and leaves a slippery puddle",
        "Worn on the feet; hold away, let go: a kick that explodes",
        "Hold away, let go: three slashes that carry you along",
        "Hold away, let go: laser, updraft or notes by its colour",
        "Hold away, let go: the blade burns and swings ten times harder",
        "Hold away, let go: throw a spinning bomb along your aim",
        "Hold away, let go: a portal; the next one opens its pair",
        "Hold away, let go: a shrinking zone, you turn ghost",
        "Hold away, let go: every blade stretches five times longer",
        "Hold away, let go: leap and slam; a rock rises where it lands",
        "Hold away, let go: the lance thrusts back and forth",
        "Aim: hard shots; hold away, let go: one very fast shot",
        "Hold away, let go: a charge or a wave, shown on its face",
        "Hold away, let go: one of six stones by its glow",
        "Hold away, let go: throw a spear along your aim",
        "Hold away, let go: join or part the blades; at times the Force",
        "Aim: shells; hold away, let go: a rocket (aim down: a jump)",
        "Hold away, let go: dynamite, a rock or a piston by its logo",
        "Hold away, let go: three stars, then a blazing dash",
        "Hold away, let go: flames, flight or a laser by its colour",
        "Hold away, let go: an ink blob flies along your aim",
    ];

    /// <summary>The caption of a menu index 1..30; the random one otherwise.</summary>
    public static string Of(int index) => index >= 1 && index < Lines.Length ? Lines[index] : Random;

    /// <summary>How many weapons have a line; the table's length, checked by the tests.</summary>
    public static int Count => Lines.Length - 1;
}
