using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

// The accessory award at the end of a round or a run.
public sealed partial class GameManager
{
    /// <summary>Unlock numbers that can be won (bit 0 is free from the start).</summary>
    public const int FirstWonSkin = 1, LastWonSkin = 25;
    /// <summary>Where the banner moves in survival, in the banner holder's units, out of the course's way.</summary>
    public static readonly Vector3 SurvivalBannerPosition = new(-150.24f, -116.44f, 0f);

    /// <summary>One chance in five to win a random accessory; an owned one is only logged.</summary>
    public void AddSkinRandom()
    {
        // Attract mode: no player won anything.
        if (Attract) return;
        var random = Runtime.Random;
        if (random.Range(0, 5) != 1) return;
        int k = random.Range(FirstWonSkin, LastWonSkin + 1);
        int bit = 1 << k;
        if ((SkinNumber & bit) != 0)
        {
            Runtime.Log.Debug("SKIN déja possédé");
            return;
        }
        Runtime.Log.Debug("New SKIN");
        Runtime.Store.SetInt("skin", SkinNumber + bit);
        SkinNumber = Runtime.Store.GetInt("skin", 1);

        SkinWinAffiche = Find(Names.AwardBanner);
        if (SkinWinAffiche?.GetComponent<SpriteRenderer>() is { } banner) banner.Drawn = true;
        source = Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        source?.PlayOneShot(successSound, 1f);
        if (!Survival) return;
        if (SkinWinAffiche is not null) SkinWinAffiche.Transform.LocalPosition = SurvivalBannerPosition;
        StartTimer(nameof(desactivateSkin), 2f);
    }

    /// <summary>The banner's end in a survival run.</summary>
    public void desactivateSkin()
    {
        if (!Survival || Runtime.SceneName != "duel") return;
        if (Find(Names.AwardBanner)?.GetComponent<SpriteRenderer>() is { } banner) banner.Drawn = false;
    }
}
