using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Content;

/// <summary>The fight's match-rule parts: the round's rules with its HUD pieces, and the fists when weapons are off.</summary>
internal static class RoundRulesBuild
{
    /// <summary>A bare hand's hit: pushes a little less than a spear, and takes 6 % of a bar before the body-part scale.</summary>
    public static readonly WeaponKit.Strike Fist = new(Weapon: 5f, Head: 7f, Limb: 5f, WeakPoint: 6f, Damage: 0.06f);

    internal static void Build(Runtime rt, FightHud.Parts hud, FighterParts blue, FighterParts red, LeftJoystick left, RightJoystick right,
        weaponChoose loadout)
    {
        var (round, banner, tag) = FightHud.MatchParts(rt, hud);
        // Survival keeps its own rules.
        if (rt.Options.FistsOnly && GameManager.instance is not { Survival: true })
        {
            // The steered hand, empty, strikes with its own body.
            WeaponKit.Striking(new WeaponContext(rt, FighterSide.Blue, blue, red, left, right), blue.Hand.Object, Fist);
            WeaponKit.Striking(new WeaponContext(rt, FighterSide.RedSide, red, blue, left, right), red.Hand.Object, Fist);
        }
        rt.CreateObject("Regles de manche").Add<RoundRules>(r =>
        {
            r.Blue = hud.Blue;
            r.Red = hud.Red;
            r.Setup = rt.FindComponent<GameBegin>();
            r.Loadout = loadout;
            r.RoundLabel = round;
            r.Banner = banner;
            r.Corner = tag;
        });
    }
}
