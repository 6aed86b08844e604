using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>
/// The menu's accessory lock check: marks every accessory owned by the mask as accessible, and shows
/// a side's padlock ("verrou") while a locked accessory is previewed.
/// </summary>
public sealed class SkinManager : Component
{
    /// <summary>Seconds before the first check, and between padlock refreshes.</summary>
    public const float FirstCheckDelay = 0.1f, PadlockPeriod = 0.2f;

    public SkinBleu[] skinB = [];
    public SkinRouge[] skinR = [];
    /// <summary>The game state ("manager").</summary>
    public GameManager? Gmanaj;
    public int SkinMaskNumber;
    /// <summary>Highest power of two not above the mask.</summary>
    public int limitNumber;
    /// <summary>Index of the accessory under test.</summary>
    public int SkinAssetNumber;
    public SceneObject? VerrouBleu;
    public SceneObject? VerrouRouge;

    protected override void OnFirstActivation()
    {
        Gmanaj = Find(Names.GameManager)?.GetComponent<GameManager>() ?? GameManager.instance;
        StartTimer(nameof(DataSkin), FirstCheckDelay);
        StartTimer(nameof(activeSkin), PadlockPeriod, PadlockPeriod);
    }

    /// <summary>Reads the owned mask and checks every accessory, active or not.</summary>
    public void DataSkin()
    {
        if (Gmanaj is null) return;
        SkinMaskNumber = Gmanaj.SkinNumber;
        skinB = [.. Runtime.FindComponents<SkinBleu>()];
        skinR = [.. Runtime.FindComponents<SkinRouge>()];
        limitNumber = 1;
        while (limitNumber <= SkinMaskNumber / 2) limitNumber *= 2;
        for (SkinAssetNumber = 0; SkinAssetNumber < skinB.Length; SkinAssetNumber++)
            if (CheckAvailableSkin(skinB[SkinAssetNumber].UnlockNum)) skinB[SkinAssetNumber].Accessible = true;
        for (SkinAssetNumber = 0; SkinAssetNumber < skinR.Length; SkinAssetNumber++)
            if (CheckAvailableSkin(skinR[SkinAssetNumber].UnlockNum)) skinR[SkinAssetNumber].Accessible = true;
    }

    /// <summary>Whether the mask owns an unlock number, walking the mask's bits from the top down.</summary>
    public bool CheckAvailableSkin(int unlockNum)
    {
        if ((uint)unlockNum > 30) return false;
        int wanted = 1 << unlockNum;
        int rest = SkinMaskNumber;
        for (int p = limitNumber; p >= 1; p /= 2)
        {
            if (rest - p < 0) continue;
            rest -= p;
            if (p == wanted) return true;
        }
        return false;
    }

    /// <summary>Asks for a redraw, then puts each side's padlock over a locked previewed accessory.</summary>
    public void activeSkin()
    {
        if (Gmanaj is null) return;
        Gmanaj.ResetMenuScreen = true;
        if (!Gmanaj.CharCustomize) return;
        foreach (var s in skinB)
            if (Runtime.IsAlive(s) && s.GetComponent<SpriteRenderer>() is { IsVisible: true }) VerrouBleu?.SetActive(!s.Accessible);
        foreach (var s in skinR)
            if (Runtime.IsAlive(s) && s.GetComponent<SpriteRenderer>() is { IsVisible: true }) VerrouRouge?.SetActive(!s.Accessible);
    }
}
