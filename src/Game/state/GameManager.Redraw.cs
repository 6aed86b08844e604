/*
 * Pushes the current choices held by the game manager into the selection page's scene objects.
 * RedrawMenu is the entry point: it sets the shared switches, then blue's side, and red's side
 * through RedrawRedSide only while red's panel is up. The scene is searched again on each redraw,
 * by object name or by component type, and the previews and weapon labels found are stored in
 * fields. The helpers work in two ways: some switch whole objects on or off, others only set
 * whether a sprite is drawn.
 */
using MapPreview = RagdollDuel.Game.Arenas.map;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;

namespace RagdollDuel.Game.State;

// The selection page drawn from the current choices, on request.
public sealed partial class GameManager
{
    private static readonly Color OpaqueBlack = new(0f, 0f, 0f, 1f);

    /// <summary>Draws the selection page: handedness, arena, switches, outlines, colours, weapons and accessories.</summary>
    public void RedrawMenu()
    {
        if (!OnePlayer)
        {
            ShowNamed(Names.LeftHanded, false);
            ShowNamed(Names.RightHanded, false);
        }
        else
        {
            ShowNamed(Names.LeftHanded, LeftUser);
            ShowNamed(Names.RightHanded, !LeftUser);
        }

        // Survival shows just the previews numbered -1, whatever arena is chosen; otherwise the
        // number must equal the chosen one, so with map at 3 only preview 3 stays active.
        foreach (var preview in Runtime.FindComponents<MapPreview>())
            preview.Object.SetActive(Survival ? preview.MapNum == -1 : preview.MapNum == map);

        ShowSwitch(Names.HealthOn, Names.HealthOff, HealthBar);
        // The same-random switch counts only when both sides hold weapon 0 outside survival. With
        // weaponB 0 and weaponR 4, both of its pictures are hidden, whatever RandomSameWeapon
        // says.
        bool randomSame = weaponB == 0 && weaponR == 0 && !Survival;
        ShowNamed(Names.SameRandomOn, randomSame && RandomSameWeapon);
        ShowNamed(Names.SameRandomOff, randomSame && !RandomSameWeapon);

        DrawOutline(Names.BlueOutline, Outline1, skinColor);
        DrawOutline(Names.RedOutline, Outline2, skinColor2);

        Skin1 = Find(Names.BlueStickPreview);
        Tint(Skin1, skinColor);

        // While red's panel is down this is skipped, so Skin2 and WeaponRedText keep what an
        // earlier redraw found.
        if (RightPanelShown()) RedrawRedSide();

        WeaponBlueText = FindText(Names.BlueWeaponLabel);
        DrawChosen<ArmeBleu>(weaponB);
        WriteWeaponLabel(WeaponBlueText, weaponB);
        DrawAccessory<SkinBleu>(AccesorieB, skinColor);
        RedrawAiSeatsAndRules();
    }

    private void RedrawRedSide()
    {
        if (FindText(Names.RedPlayerLabel) is { } label) label.Text = player2Te;
        // Covers one-player mode only; an AI match turns the same button on in
        // RedrawAiSeatsAndRules.
        if (OnePlayer && Find(Names.AiLevel) is { } ai)
        {
            if (ai.GetComponent<Collider>() is { } box) box.Enabled = true;
            if (ai.GetComponent<SpriteRenderer>() is { } sprite) sprite.Drawn = true;
        }
        Skin2 = Find(Names.RedStickPreview);
        Tint(Skin2, skinColor2);
        WeaponRedText = FindText(Names.RedWeaponLabel);
        DrawChosen<ArmeRouge>(weaponR);
        WriteWeaponLabel(WeaponRedText, weaponR);
        DrawAccessory<SkinRouge>(AccesorieR, skinColor2);
    }

    /// <summary>
    /// Finding the panel's object is not enough: a MenuType of that name must also be active in the
    /// scene.
    /// </summary>
    private bool RightPanelShown()
    {
        if (Find(Names.RedPlayerPanel) is null) return false;
        foreach (var page in Runtime.FindComponents<MenuType>())
            if (page.Name == Names.RedPlayerPanel && page.Object.ActiveInScene) return true;
        return false;
    }

    private static void Tint(SceneObject? preview, Color colour)
    {
        if (preview?.GetComponent<SpriteRenderer>() is { } s && s.Color != colour) s.Color = colour;
    }

    private void DrawOutline(string name, bool on, Color fighter)
    {
        // A black fighter's outline would vanish in black.
        var colour = fighter == OpaqueBlack ? Color.White : OpaqueBlack;
        var renderers = Runtime.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SpriteRenderer { IsAlive: true } s || s.Name != name) continue;
            s.Drawn = on;
            // A hidden outline keeps its old colour, which is set again when it is next shown.
            if (on) s.Color = colour;
        }
    }

    /// <summary>Among the active pictures, only those of the chosen weapon are drawn.</summary>
    private void DrawChosen<T>(int weapon) where T : Component
    {
        // Clearing comes first, in a pass of its own, so the previous choice goes dark and several
        // pictures sharing the chosen number can all be drawn.
        var pictures = Runtime.FindComponents<T>(includeInactive: false);
        foreach (var p in pictures)
            if (p.GetComponent<SpriteRenderer>() is { } s) s.Drawn = false;
        foreach (var p in pictures)
            if (WeaponNumber(p) == weapon && p.GetComponent<SpriteRenderer>() is { } s) s.Drawn = true;
    }

    private static int WeaponNumber(Component c) => c switch
    {
        ArmeBleu b => b.num,
        ArmeRouge r => r.num,
        _ => -1,
    };

    private static void WriteWeaponLabel(TextRenderer? label, int weapon)
    {
        if (label is null) return;
        // A number without a name leaves the old text and size in place, and a name without a size
        // keeps the current font size; the label turns white in each case.
        if (WeaponNames.Name(weapon) is { } name)
        {
            label.Text = name;
            if (WeaponNames.Size(weapon) is { } size) label.FontSize = size;
        }
        label.Color = Color.White;
    }

    /// <summary>Among the active accessories, only the chosen one is drawn; accessory 1 wears the fighter's colour.</summary>
    private void DrawAccessory<T>(int chosen, Color fighter) where T : Component
    {
        var accessories = Runtime.FindComponents<T>(includeInactive: false);
        foreach (var a in accessories)
            if (a.GetComponent<SpriteRenderer>() is { } s) s.Drawn = false;
        foreach (var a in accessories)
        {
            if (AccessoryNumber(a) != chosen || a.GetComponent<SpriteRenderer>() is not { } s) continue;
            // Other accessories keep the colour they already have.
            if (chosen == 1) s.Color = fighter;
            s.Drawn = true;
        }
    }

    private static int AccessoryNumber(Component c) => c switch
    {
        SkinBleu b => b.num,
        SkinRouge r => r.num,
        _ => -1,
    };

    /// <summary>Shows or hides every sprite object of a name, active or not.</summary>
    private void ShowNamed(string name, bool shown)
    {
        var renderers = Runtime.Renderers;
        // Switches the whole object rather than the sprite's Drawn flag, for each live match, so
        // objects sharing a name change together.
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is SpriteRenderer { IsAlive: true } s && s.Name == name) s.Object.SetActive(shown);
    }
}
