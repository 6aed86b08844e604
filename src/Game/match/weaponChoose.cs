using RagdollDuel.Engine;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Match;

/// <summary>
/// Arms both fighters once per round ("choix d'arme"): resolves a random choice, activates the chosen
/// weapon's objects on each side and the chosen accessories, erases every erasable object left
/// inactive, and drops the projectile pools of the weapons not in use.
/// </summary>
public sealed class weaponChoose : Component
{
    /// <summary>A side's draw when its weapon is chosen in the menu (no draw).</summary>
    public static readonly int NoDraw = WeaponCatalog.Count + 1;

    public GameManager? SkinChoose;
    public int Choose1 = NoDraw, Choose2 = NoDraw;

    /// <summary>Each row's objects by menu index (1..30), blue and red; empty where a weapon is not built.</summary>
    public SceneObject[][] BlueWeapons = Empty(), RedWeapons = Empty();
    public SceneObject[] FlecheBLeu = [], FlecheRouge = [];
    public SceneObject[] BombBleu = [], BombRouge = [];
    public SceneObject[] PiocheBleu = [], PiocheRouge = [];
    public SceneObject[] PortalBleu = [], PortalRouge = [];
    public SceneObject[] LightSaberBleu = [], LightSaberRouge = [];
    public SceneObject[] EncreBleu = [], EncreRouge = [];

    /// <summary>The weapons whose pools the loadout keeps: bow, bomb, pickaxe, portal gun, lightsaber, brush.</summary>
    public const int Bow = 7, Bomb = 15, Pickaxe = 27, PortalGun = 16, Lightsaber = 25, Brush = 30;

    /// <summary>Puts a built pool in the field its weapon keeps (none for weapons without one).</summary>
    public void SetPool(int index, bool red, SceneObject[] pool)
    {
        switch (index)
        {
            case Bow: if (red) FlecheRouge = pool; else FlecheBLeu = pool; break;
            case Bomb: if (red) BombRouge = pool; else BombBleu = pool; break;
            case Pickaxe: if (red) PiocheRouge = pool; else PiocheBleu = pool; break;
            case PortalGun: if (red) PortalRouge = pool; else PortalBleu = pool; break;
            case Lightsaber: if (red) LightSaberRouge = pool; else LightSaberBleu = pool; break;
            case Brush: if (red) EncreRouge = pool; else EncreBleu = pool; break;
            default: Log($"weaponChoose: weapon {NumberText.Format(index)} keeps no pool"); break;
        }
    }

    /// <summary>The weapon each side fights with this round (1..30), or 0 for none.</summary>
    public int BlueIndex => Unarmed ? 0 : Resolved(Chosen(SkinChoose?.weaponB ?? 0), Choose1);
    public int RedIndex => Unarmed ? 0 : Resolved(Chosen(SkinChoose?.weaponR ?? 0), Choose2);

    // Match rules (duels only): fists only arms nobody; a weapon drawn each round replaces the menu's choice.
    private bool Unarmed => Runtime.Options.FistsOnly && SkinChoose is not { Survival: true };
    private int Chosen(int menu) => SkinChoose is { Survival: true } ? menu : MatchRules.Weapon(Runtime.Options, menu);

    private static int Resolved(int chosen, int draw) => chosen >= 1 && chosen <= WeaponCatalog.Count ? chosen : draw < WeaponCatalog.Count ? draw + 1 : 0;

    private static SceneObject[][] Empty()
    {
        var rows = new SceneObject[WeaponCatalog.Count + 1][];
        for (int i = 0; i < rows.Length; i++) rows[i] = [];
        return rows;
    }

    protected override void OnFirstActivation()
    {
        SkinChoose = Find(Names.GameManager)?.GetComponent<GameManager>();
        int weaponB = Chosen(SkinChoose?.weaponB ?? 0), weaponR = Chosen(SkinChoose?.weaponR ?? 0);
        Choose1 = Choose2 = NoDraw;
        var random = Runtime.Random;
        if (weaponB == 0) Choose1 = random.Range(0, WeaponCatalog.Count);
        if (weaponR == 0)
        {
            Choose2 = random.Range(0, WeaponCatalog.Count);
            if (weaponB == 0 && SkinChoose is { RandomSameWeapon: true }) Choose2 = Choose1;
        }
        Accessories();
        for (int index = 1; index <= WeaponCatalog.Count && !Unarmed; index++)
        {
            if (weaponB == index || Choose1 == index - 1) Activate(BlueWeapons[index]);
            if (weaponR == index || Choose2 == index - 1) Activate(RedWeapons[index]);
        }
        foreach (var erasable in Runtime.FindComponents<Effacable>())
            if (!erasable.Object.ActiveInScene) Destroy(erasable.Object);
        Pools(weaponB, Choose1, FlecheBLeu, BombBleu, PiocheBleu, PortalBleu, LightSaberBleu, EncreBleu);
        Pools(weaponR, Choose2, FlecheRouge, BombRouge, PiocheRouge, PortalRouge, LightSaberRouge, EncreRouge);
    }

    /// <summary>The side's weapon: the menu's index, or the draw (index minus 1).</summary>
    private static bool Selects(int chosen, int draw, int index) => chosen == index || draw == index - 1;

    private void Accessories()
    {
        int b = SkinChoose?.AccesorieB ?? 0, r = SkinChoose?.AccesorieR ?? 0;
        foreach (var s in Runtime.FindComponents<SkinBleu>())
            if (s.num == b) s.Object.SetActive(true);
        foreach (var s in Runtime.FindComponents<SkinRouge>())
            if (s.num == r) s.Object.SetActive(true);
    }

    private static void Activate(SceneObject[] objects)
    {
        foreach (var o in objects) o.SetActive(true);
    }

    private void Pools(int chosen, int draw, SceneObject[] arrows, SceneObject[] bombs, SceneObject[] pickaxes,
        SceneObject[] portals, SceneObject[] sabers, SceneObject[] ink)
    {
        Keep(Selects(chosen, draw, Bow), arrows);
        Keep(Selects(chosen, draw, Bomb), bombs);
        Keep(Selects(chosen, draw, Pickaxe), pickaxes);
        Keep(Selects(chosen, draw, PortalGun), portals);
        Keep(Selects(chosen, draw, Lightsaber), sabers);
        Keep(Selects(chosen, draw, Brush), ink);
    }

    private void Keep(bool kept, SceneObject[] pool)
    {
        if (kept) return;
        foreach (var o in pool) Destroy(o);
    }
}
