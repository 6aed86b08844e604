using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using static RagdollDuel.Game.Weapons.WeaponKit;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The pickaxe: a handle whose pick head lies along its own −x axis, so the rock and the piston rise
/// beyond the point; the power logos by the grip; and the dynamite, rock and piston it releases.
/// </summary>
public static partial class PickaxeWeapon
{
    /// <summary>Kilograms of the handle and of the head, a body of its own.</summary>
    public const float Mass = 2.5f, HeadMass = 1.5f;
    /// <summary>Handling, newtons × step length: 14,000 gives 280 N, 70 m/s² on the whole pickaxe.</summary>
    public const float Maniment = 14000f;
    /// <summary>World units from the grip to the head along −x.</summary>
    public const float HeadAt = 1.15f;
    /// <summary>Degrees: the pick's working end, along −x, hangs where the other weapons' x does.</summary>
    public const float Turn = 180f;
    public static readonly Strike HeadHits = new(Weapon: 12f, Head: 10f, Limb: 8f, WeakPoint: 8f, Damage: 0.09f);
    public static readonly Strike HandleHits = new(Weapon: 8f, Head: 5f, Limb: 4f, WeakPoint: 4f, Damage: 0.03f);
    /// <summary>Where the logos and the cooling symbol sit, in the handle's frame.</summary>
    private static readonly Vector2 LogoAt = new(-0.42f, 0.26f), SymbolAt = new(-0.42f, -0.26f);
    /// <summary>The cooling symbol's colour.</summary>
    private static readonly Color Cooling = new(0.16f, 0.16f, 0.2f);

    public static SceneObject Build(WeaponContext ctx)
    {
        var side = ctx.Side;
        var colour = SideColour(ctx);
        var o = Body(ctx, side.Red ? "Pioche2" : "Pioche1", Mass);
        o.Transform.Rotate(Turn);
        o.Add<BoxCollider>(c => { c.Size = new Vector2(1.05f, 0.12f); c.Offset = new Vector2(-0.55f, 0f); });
        Shape(o, SpriteShape.Capsule, new Vector2(1.25f, 0.13f), new Vector2(-0.52f, 0f), Wood, 9);
        Shape(o, SpriteShape.RoundedRectangle, new Vector2(0.22f, 0.16f), new Vector2(-0.08f, 0f), colour, 10).CornerRadius = 0.4f;

        var head = WeldedPart(ctx, o, side.Red ? "Pioche22" : "Pioche11", new Vector2(-HeadAt, 0f), HeadMass);
        head.Add<BoxCollider>(c => c.Size = new Vector2(0.2f, 1.0f));
        var upper = Shape(head, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
        upper.Points = [new(-0.1f, 0f), new(0.1f, 0f), new(-0.14f, 0.54f)];
        var lower = Shape(head, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Steel, 10);
        lower.Points = [new(0.1f, 0f), new(-0.1f, 0f), new(-0.14f, -0.54f)];
        Shape(head, SpriteShape.RoundedRectangle, new Vector2(0.26f, 0.3f), Vector2.Zero, colour, 11).CornerRadius = 0.35f;

        Grip(ctx, o);
        Striking(ctx, head, HeadHits);
        Striking(ctx, o, HandleHits);

        var symbol = Indicator(ctx, o, SymbolAt);
        symbol.Color = Cooling;
        var (logo, tntLogo, rockLogo, pistonLogo) = Logos(ctx, o);
        var tnt = Dynamite(ctx);
        var rock = Rock(ctx);
        var piston = Piston(ctx);
        o.Add<Pioche>(w =>
        {
            Wire(w, ctx);
            w.maniment = Maniment;
            w.symboleUlt = symbol;
            w.Tnt = tnt;
            w.Rock = rock;
            w.Piston = piston;
            w.Logo = logo;
            w.TntLogo = tntLogo;
            w.RockLogo = rockLogo;
            w.PistonLogo = pistonLogo;
            w.PowerAbility = ClipSynth.Mix("pickaxe power", ClipSynth.Power(), ClipSynth.Noise("pickaxe chunk", 0.15f, 0.35f, 25f));
        });
        return o;
    }

    /// <summary>A badge in the side's ready colour and one icon per power on it, all hidden until the frame shows them.</summary>
    private static (SceneObject Logo, SceneObject Tnt, SceneObject Rock, SceneObject Piston) Logos(WeaponContext ctx, SceneObject o)
    {
        var badge = Icon(ctx, o, "Logo");
        Shape(badge, SpriteShape.Circle, new Vector2(0.34f, 0.34f), Vector2.Zero, ctx.Side.ReadyColour, 12);

        var tnt = Icon(ctx, o, "TntLogo");
        Shape(tnt, SpriteShape.RoundedRectangle, new Vector2(0.1f, 0.22f), new Vector2(-0.055f, 0f), DynamiteRed, 13).CornerRadius = 0.4f;
        Shape(tnt, SpriteShape.RoundedRectangle, new Vector2(0.1f, 0.22f), new Vector2(0.055f, 0f), DynamiteRed, 13).CornerRadius = 0.4f;

        var rock = Icon(ctx, o, "RockLogo");
        Shape(rock, SpriteShape.Polygon, Vector2.One, Vector2.Zero, Stone, 13).Points = RockOutline(0.12f);

        var piston = Icon(ctx, o, "PistonLogo");
        Shape(piston, SpriteShape.Rectangle, new Vector2(0.2f, 0.05f), new Vector2(0f, -0.02f), Steel, 13);
        Shape(piston, SpriteShape.Rectangle, new Vector2(0.06f, 0.22f), new Vector2(0.1f, -0.02f), Steel, 13);
        return (badge, tnt, rock, piston);
    }

    private static SceneObject Icon(WeaponContext ctx, SceneObject o, string name)
    {
        var icon = ctx.Runtime.CreateObject(name + ctx.Side.Suffix, o.Transform);
        icon.Layer = ctx.Side.WeaponLayer;
        icon.Transform.LocalPosition = new Vector3(LogoAt, 0f);
        icon.SetActive(false);
        return icon;
    }
}
