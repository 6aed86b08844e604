using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.State;

/// <summary>
/// The one game-state object: mode, choices, round counters, volume and owned accessories. It lives on
/// "GameManager" in the menu scene and survives every later scene load.
/// </summary>
public sealed partial class GameManager : Component
{
    /// <summary>Owned accessories 13 to 22 (and bit 0) for a player with a best survival score above 5.</summary>
    public const int HighScoreSkinMask = 0x7FE001;

    public int nombreParty;
    public int GaucheVictory;
    public int DroiteVictory;
    public bool Outline1;
    public bool Outline2;
    public SceneObject? home;
    public SceneObject? SoundStop;
    public CameraCanvas? screen;

    // One per thread so headless runtimes in parallel tests don't see each other's instance.
    [ThreadStatic] private static GameManager? _instance;
    /// <summary>The surviving game-state object.</summary>
    public static GameManager? instance { get => _instance; set => _instance = value; }

    public float Volume = 1f;
    public float VolumeMax = 1f;
    public Camera? CameNewScene;
    public Color skinColor = FighterSide.Blue.Skin;
    public Color skinColor2 = FighterSide.RedSide.Skin;
    public int player1Skin;
    public int player2Skin;
    public SceneObject? Skin1;
    public SceneObject? Skin2;
    public int weaponB;
    public int weaponR;
    public int AccesorieB;
    public int AccesorieR;
    public TextRenderer? WeaponBlueText;
    public TextRenderer? WeaponRedText;
    public bool OnePlayer;
    public bool Survival;
    public int TransitionTimerHome;
    public int TransitionTimerFight;
    public bool HealthBar;
    public bool CharCustomize;
    public string player2Te = "Player 2";
    public int map = 21;
    public bool TwoPlayerSurvival;
    public bool LeftUser;
    public int AiLevel = 1;
    public int SkinNumber;
    public float ScoreSurvival;
    public SceneObject? SkinWinAffiche;
    public AudioSource? source;
    public AudioClip? wrongSound;
    public AudioClip? successSound;
    public AudioClip? clickSound;
    public AudioClip? ButtonPress1;
    public bool RandomSameWeapon;
    public SceneObject? PrivacyButton;
    public bool IsEuropean;
    public bool ActiveAd;
    public bool ResetMenuScreen = true;

    protected override void OnCreated()
    {
        ReadStore();
        BindCamera();
        home?.SetActive(false);

        if (instance is null || !instance.IsAlive || instance.Runtime != Runtime)
        {
            instance = this;
            Object.MarkSurvivesLoads();
            AffichageGdp();
        }
        else if (instance != this)
        {
            Destroy(Object);
        }
    }

    private void ReadStore()
    {
        var store = Runtime.Store;
        SkinNumber = store.GetInt("skin", 1);
        if (SkinNumber != 1) return;
        ScoreSurvival = store.GetFloat("HighScore", 0f);
        // In memory only: the store keeps "skin" as it is.
        if (ScoreSurvival > 5f) SkinNumber = HighScoreSkinMask;
    }

    /// <summary>Takes the scene's "Main Camera" and makes it the camera of the travelling canvas.</summary>
    public void BindCamera()
    {
        var cam = Find(Names.MainCamera);
        if (cam is null)
        {
            Log("GameManager: no \"Main Camera\" in this scene.");
            return;
        }
        CameNewScene = cam.GetComponent<Camera>();
        if (CameNewScene is null) Log("GameManager: \"Main Camera\" has no camera.");
        if (screen is not null) screen.WorldCamera = CameNewScene;
    }

    protected override void OnFrame()
    {
        FollowMute();
        var input = Runtime.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began) checkTouch(new Vector3(t.Position.X, t.Position.Y, 0f));
        }
    }
}
