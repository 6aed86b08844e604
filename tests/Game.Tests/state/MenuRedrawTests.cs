/*
 * Checks that the selection page draws what the game's state says: labels, weapon and accessory
 * pictures, switches, arena previews and outlines. A test sets fields on the game, opens a mode,
 * touches buttons, then reads the text, sprites and active objects through its own rig. Fields set
 * before the page opens are drawn by the opening; later changes need a touch or a redraw request,
 * and usually one more tick, before they show.
 */
using MapPreview = RagdollDuel.Game.Arenas.map;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

public class MenuRedrawTests
{
    [Fact]
    public void Weapon_labels_take_the_names_sizes_of_the_table_after_a_reset_to_29()
    {
        var rig = new MenuRig();
        rig.Game.weaponB = 23;
        rig.Open(Tags.TwoPlayers);
        var label = rig.Get<TextRenderer>(Names.BlueWeaponLabel);
        Assert.Equal(("Infinity Gauntlet", 15f, Color.White), (label.Text, label.FontSize, label.Color));
        Assert.True(rig.Sprite("Arme 23").Drawn);

        rig.Touch(Names.NextBlueWeapon);
        // The touch itself only blanks the label and sets its size back to 29; the next tick
        // writes the new name. Spear ends at 29, so a size of 15 left over from weapon 23 would be
        // caught.
        Assert.Equal((Color.Clear, 29f), (label.Color, label.FontSize));
        rig.Rt.Tick();
        Assert.Equal(("Spear", 29f, Color.White), (label.Text, label.FontSize, label.Color));
        var pictures = rig.Rt.FindComponents<ArmeBleu>();
        // Goes through all of blue's weapon pictures, so an old one still drawn beside number 24
        // fails too.
        foreach (var p in pictures) Assert.Equal(p.num == 24, p.GetComponent<SpriteRenderer>()!.Drawn);
    }

    [Fact]
    public void The_red_side_is_drawn_only_with_its_panel()
    {
        var rig = new MenuRig();
        rig.Game.weaponR = 18;
        rig.Open(Names.SurvivalMode);
        // Weapon 18 is already chosen, but with red's panel hidden its label must not have been
        // written yet.
        Assert.NotEqual("Circular Saw", rig.Get<TextRenderer>(Names.RedWeaponLabel).Text);
        rig.Touch(Names.AddPlayer);
        rig.Rt.Tick();
        var label = rig.Get<TextRenderer>(Names.RedWeaponLabel);
        Assert.Equal(("Circular Saw", 20f), (label.Text, label.FontSize));
        Assert.Equal("Player 2", rig.Get<TextRenderer>(Names.RedPlayerLabel).Text);
    }

    [Theory]
    [InlineData(0, 0, false, false, false, true)]
    [InlineData(0, 0, false, true, true, false)]
    [InlineData(3, 0, false, true, false, false)]
    [InlineData(0, 7, false, false, false, false)]
    [InlineData(0, 0, true, true, false, false)]
    public void The_random_same_switch_shows_only_when_both_weapons_are_random_in_a_duel(int blue, int red, bool survival, bool option, bool on, bool off)
    {
        var rig = new MenuRig();
        rig.Open(survival ? Names.SurvivalMode : Tags.TwoPlayers);
        (rig.Game.weaponB, rig.Game.weaponR, rig.Game.RandomSameWeapon) = (blue, red, option);
        // The three fields were set after the page opened, so this flag asks the next tick to draw
        // the page again. Weapon 0 means random: with 3 and 0 neither state shows, even with the
        // option on.
        rig.Game.ResetMenuScreen = true;
        rig.Rt.Tick();
        Assert.Equal((on, off), (rig.Active(Names.SameRandomOn), rig.Active(Names.SameRandomOff)));
    }

    [Fact]
    public void The_health_bar_and_random_same_buttons_toggle_their_switches()
    {
        var rig = new MenuRig();
        rig.Open(Tags.TwoPlayers);
        rig.Touch(Names.HealthLabel);
        Assert.True(rig.Game.HealthBar);
        Assert.Equal((true, false), (rig.Active(Names.HealthOn), rig.Active(Names.HealthOff)));
        (rig.Game.weaponB, rig.Game.weaponR) = (0, 0);
        // Both weapons were made random first, because with a chosen weapon neither state of this
        // switch would show.
        rig.Touch(Names.SameRandomWeapon);
        rig.Rt.Tick();
        Assert.Equal((true, false), (rig.Active(Names.SameRandomOn), rig.Active(Names.SameRandomOff)));
    }

    [Theory]
    [InlineData(false, 5, 5)]
    [InlineData(false, 31, 31)]
    [InlineData(true, 5, -1)]
    [InlineData(true, 22, -1)]
    public void One_arena_preview_shows_and_survival_shows_the_course(bool survival, int map, int shown)
    {
        var rig = new MenuRig();
        rig.Game.map = map;
        rig.Open(survival ? Names.SurvivalMode : Tags.TwoPlayers);
        // Each preview is checked, not just the expected one, so two showing at once fails. In
        // survival the expected number is -1 whatever map holds, so 5 and 22 give the same result.
        foreach (var p in rig.Rt.FindComponents<MapPreview>())
            Assert.True(p.Object.ActiveSelf == (p.MapNum == shown), $"preview {p.MapNum}");
    }

    [Fact]
    public void A_black_fighter_gets_a_white_outline_and_the_others_a_black_one()
    {
        var rig = new MenuRig();
        rig.Game.Outline1 = rig.Game.Outline2 = true;
        // Colour 5 is one step before black, so a single touch of the next button reaches it.
        rig.Game.player1Skin = 5;
        rig.Open(Tags.TwoPlayers);
        rig.Touch(Names.NextBlueColour);
        rig.Rt.Tick();
        Assert.Equal(new Color(0f, 0f, 0f), rig.Game.skinColor);
        Assert.Equal(new Color(0f, 0f, 0f), rig.Sprite(Names.BlueStickPreview).Color);
        var blue = rig.Sprite(Names.BlueOutline);
        Assert.True(blue.Drawn);
        Assert.Equal(Color.White, blue.Color);
        // Red was not touched and is not black, so its outline stays black while blue's turns
        // white.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), rig.Sprite(Names.RedOutline).Color);
        rig.Touch(Names.BlueOutline);
        rig.Rt.Tick();
        Assert.False(blue.Drawn);
    }

    [Fact]
    public void Handedness_shows_in_one_player_mode_only()
    {
        var rig = new MenuRig();
        rig.Open(Tags.TwoPlayers);
        Assert.False(rig.Active(Names.LeftHanded) || rig.Active(Names.RightHanded));
        rig.Touch(Tags.Home);
        // Gives the way home time to finish before another mode is opened from the title page.
        rig.Rt.Tick(40);
        rig.Open(Tags.OnePlayer);
        Assert.Equal((false, true), (rig.Active(Names.LeftHanded), rig.Active(Names.RightHanded)));
        rig.Touch(Names.StickHandOption);
        rig.Rt.Tick();
        Assert.Equal((true, false), (rig.Active(Names.LeftHanded), rig.Active(Names.RightHanded)));
    }

    [Fact]
    public void Accessory_1_wears_the_fighters_colour()
    {
        var rig = new MenuRig();
        // Starting from accessory 0, one touch of the next button gives number 1, the one that
        // takes on the fighter's colour.
        rig.Game.AccesorieR = 0;
        rig.Open(Tags.TwoPlayers);
        rig.Touch(Names.NextRedColour, Names.NextRedColour, Names.NextRedAccessory);
        rig.Rt.Tick();
        var acc = rig.Rt.FindComponents<SkinRouge>();
        foreach (var a in acc) Assert.Equal(a.num == 1, a.GetComponent<SpriteRenderer>()!.Drawn);
        // The expected colour is the one red reaches after the two colour touches, so a picture
        // that kept its own tint would fail.
        Assert.Equal(new Color(0.1f, 0.2f, 0.5f), acc.Find(a => a.num == 1)!.GetComponent<SpriteRenderer>()!.Color);
    }
}
