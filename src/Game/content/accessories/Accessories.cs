using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Content;

/// <summary>Puts the catalog's accessories on the fighters of the fight and on the menu's preview heads.</summary>
public static class Accessories
{
    /// <summary>The sorting order of a head accessory's front pieces: just over the fighter's eye (15).</summary>
    private const int FrontOrder = 16;
    /// <summary>Local offset of the upper trunk's centre from the head's, in the fighter's layout (2.12 − 2.8).</summary>
    private static readonly Vector2 TrunkFromHead = new(0f, -0.68f);

    public static string ObjectName(int num, FighterSide side) => $"Accessoire {num}{side.Suffix}";

    /// <summary>
    /// Builds all 29 accessories of a side, inactive, under the head or the upper trunk so they follow
    /// them, each with its side's marker. The loadout switches on the chosen one; the rest are marked
    /// erasable, so the loadout's sweep removes them with the unchosen weapons.
    /// </summary>
    public static void Dress(Runtime rt, FighterSide side, FighterParts fighter, Color skin)
    {
        var head = fighter.Root.Transform.Find(side.Head) ?? throw new InvalidOperationException($"no head \"{side.Head}\" under {side.Root}");
        var trunk = fighter.Corps.Transform;
        var face = head.Find(Names.Face + side.Suffix)?.Object.GetComponent<SpriteRenderer>();
        foreach (var row in AccessoryCatalog.All)
        {
            var o = rt.CreateObject(ObjectName(row.Num, side), row.Anchor == AccessoryAnchor.Trunk ? trunk : head);
            Mark(o, row, side);
            o.Add<Effacable>();
            // Drawn facing +x; the mirror turns it with the face, which starts mirrored on red.
            row.Draw?.Invoke(new AccessoryArt(rt, o.Transform, FighterSide.Blue, skin, SortingLayers.Default, FrontOrder));
            o.Add<AccessoryMirror>(m => m.Face = face);
            o.SetActive(false);
        }
    }

    /// <summary>
    /// One accessory on a small head (with the upper trunk for trunk pieces), facing the side's way, for
    /// the menu. The returned object carries the head's sprite and the side's marker with the row's
    /// number and unlock bit. Head units: the head is 0.62 across; scale the parent to size it.
    /// </summary>
    public static SceneObject Preview(Runtime rt, int num, FighterSide side, Transform parent, Color skin,
        string sortingLayer = SortingLayers.Foreground, int order = 0)
    {
        var row = AccessoryCatalog.Get(num) ?? throw new ArgumentOutOfRangeException(nameof(num), num, "accessories are 0..28");
        var outline = skin.R + skin.G + skin.B < 0.45f ? Color.White : skin.Shade(0.32f);
        var o = rt.CreateObject(ObjectName(num, side), parent);
        o.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Circle;
            s.Size = new Vector2(0.62f, 0.62f);
            s.Color = skin;
            s.OutlineColor = outline;
            s.OutlineWidth = 0.05f;
            s.SortingLayer = sortingLayer;
            s.SortingOrder = order + 13;
        });
        var eye = rt.CreateObject(Names.Face, o.Transform);
        eye.Add<SpriteRenderer>(s =>
        {
            s.Shape = SpriteShape.Polygon;
            s.Points = side.Red
                ? [new(-0.2f, 0.02f), new(-0.06f, 0.02f), new(-0.06f, 0.12f), new(-0.2f, 0.12f)]
                : [new(0.06f, 0.02f), new(0.2f, 0.02f), new(0.2f, 0.12f), new(0.06f, 0.12f)];
            s.Color = outline;
            s.SortingLayer = sortingLayer;
            s.SortingOrder = order + 15;
        });
        Mark(o, row, side);

        var anchor = o.Transform;
        if (row.Anchor == AccessoryAnchor.Trunk)
        {
            var trunk = rt.CreateObject("Corps", new Vector3(TrunkFromHead, 0f), o.Transform);
            trunk.Add<SpriteRenderer>(s =>
            {
                s.Shape = SpriteShape.Capsule;
                s.Size = new Vector2(0.46f, 0.8f);
                s.Color = skin;
                s.OutlineColor = outline;
                s.OutlineWidth = 0.05f;
                s.SortingLayer = sortingLayer;
                s.SortingOrder = order + 11;
            });
            anchor = trunk.Transform;
        }
        row.Draw?.Invoke(new AccessoryArt(rt, anchor, side, skin, sortingLayer, order + FrontOrder));
        return o;
    }

    private static void Mark(SceneObject o, AccessoryEntry row, FighterSide side)
    {
        if (side.Red) o.Add<SkinRouge>(s => { s.num = row.Num; s.UnlockNum = row.UnlockNum; });
        else o.Add<SkinBleu>(s => { s.num = row.Num; s.UnlockNum = row.UnlockNum; });
    }
}
