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
        rig.Open("Player2");
        var label = rig.Get<TextRenderer>("Text B weapon");
        Assert.Equal(("Infinity Gauntlet", 15f, Color.White), (label.Text, label.FontSize, label.Color));
        Assert.True(rig.Sprite("Arme 23").Drawn);

        rig.Touch("WeaponBlue+");
        Assert.Equal((Color.Clear, 29f), (label.Color, label.FontSize));
        rig.Rt.Tick();
        Assert.Equal(("Spear", 29f, Color.White), (label.Text, label.FontSize, label.Color));
        var pictures = rig.Rt.FindComponents<ArmeBleu>();
        foreach (var p in pictures) Assert.Equal(p.num == 24, p.GetComponent<SpriteRenderer>()!.Drawn);
    }

    [Fact]
    public void The_red_side_is_drawn_only_with_its_panel()
    {
        var rig = new MenuRig();
        rig.Game.weaponR = 18;
        rig.Open("Fight");
        Assert.NotEqual("Circular Saw", rig.Get<TextRenderer>("Text R weapon").Text);
        rig.Touch("AddPlayer");
        rig.Rt.Tick();
        var label = rig.Get<TextRenderer>("Text R weapon");
        Assert.Equal(("Circular Saw", 20f), (label.Text, label.FontSize));
        Assert.Equal("Player 2", rig.Get<TextRenderer>("Text Player2").Text);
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
        rig.Open(survival ? "Fight" : "Player2");
        (rig.Game.weaponB, rig.Game.weaponR, rig.Game.RandomSameWeapon) = (blue, red, option);
        rig.Game.ResetMenuScreen = true;
        rig.Rt.Tick();
        Assert.Equal((on, off), (rig.Active("randomSame On"), rig.Active("randomSame Off")));
    }

    [Fact]
    public void The_health_bar_and_random_same_buttons_toggle_their_switches()
    {
        var rig = new MenuRig();
        rig.Open("Player2");
        rig.Touch("Coeur1");
        Assert.True(rig.Game.HealthBar);
        Assert.Equal((true, false), (rig.Active("Vie On"), rig.Active("Vie Off")));
        (rig.Game.weaponB, rig.Game.weaponR) = (0, 0);
        rig.Touch("randomSame Button");
        rig.Rt.Tick();
        Assert.Equal((true, false), (rig.Active("randomSame On"), rig.Active("randomSame Off")));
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
        rig.Open(survival ? "Fight" : "Player2");
        foreach (var p in rig.Rt.FindComponents<MapPreview>())
            Assert.True(p.Object.ActiveSelf == (p.MapNum == shown), $"preview {p.MapNum}");
    }

    [Fact]
    public void A_black_fighter_gets_a_white_outline_and_the_others_a_black_one()
    {
        var rig = new MenuRig();
        rig.Game.Outline1 = rig.Game.Outline2 = true;
        rig.Game.player1Skin = 5;
        rig.Open("Player2");
        rig.Touch("skinB+");
        rig.Rt.Tick();
        Assert.Equal(new Color(0f, 0f, 0f), rig.Game.skinColor);
        Assert.Equal(new Color(0f, 0f, 0f), rig.Sprite("Stick Bleu").Color);
        var blue = rig.Sprite("Outline Bleu");
        Assert.True(blue.Drawn);
        Assert.Equal(Color.White, blue.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), rig.Sprite("Outline Rouge").Color);
        rig.Touch("Outline Bleu");
        rig.Rt.Tick();
        Assert.False(blue.Drawn);
    }

    [Fact]
    public void Handedness_shows_in_one_player_mode_only()
    {
        var rig = new MenuRig();
        rig.Open("Player2");
        Assert.False(rig.Active("Lefty") || rig.Active("Righty"));
        rig.Touch("home");
        rig.Rt.Tick(40);
        rig.Open("Player1");
        Assert.Equal((false, true), (rig.Active("Lefty"), rig.Active("Righty")));
        rig.Touch("Left Handed Option");
        rig.Rt.Tick();
        Assert.Equal((true, false), (rig.Active("Lefty"), rig.Active("Righty")));
    }

    [Fact]
    public void Accessory_1_wears_the_fighters_colour()
    {
        var rig = new MenuRig();
        rig.Game.AccesorieR = 0;
        rig.Open("Player2");
        rig.Touch("skinY+", "skinY+", "accessR+");
        rig.Rt.Tick();
        var acc = rig.Rt.FindComponents<SkinRouge>();
        foreach (var a in acc) Assert.Equal(a.num == 1, a.GetComponent<SpriteRenderer>()!.Drawn);
        Assert.Equal(new Color(0.1f, 0.2f, 0.5f), acc.Find(a => a.num == 1)!.GetComponent<SpriteRenderer>()!.Color);
    }
}
