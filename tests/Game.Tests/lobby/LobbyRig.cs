/*
 * Starts the game's Runtime on the menu scene with silent audio and a store in a temporary folder,
 * then presses the button tagged with the wanted mode to reach the selection page. The constructor
 * does all of this, so a test begins with the page open. From there a test picks weapons with
 * Choose, plays keys with HoldAndLetGo and reads the outcome through Seat, while frames advance
 * through Rt.Tick. The rig owns the temporary folder and disposes it, so hold the rig in a using.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Lobby;
using RagdollDuel.Game.State;
using RagdollDuel.Tests;

namespace RagdollDuel.Game.Tests.Lobby;

/// <summary>The real menu at 1280×720 with a store kept in a file, opened on the selection page.</summary>
internal sealed class LobbyRig : IDisposable
{
    public readonly Runtime Rt;
    public readonly LogLines Log = new();
    public readonly TempFolder Folder = new("ragdoll-lobby-");
    public string StoreFile => Folder.File("prefs.json");

    public LobbyRig(string mode = Tags.TwoPlayers, bool adFill = true, int seed = 3)
    {
        var log = new Log();
        log.Written += Log.Add;
        var settings = new GameSettings { PrimaryAdFill = adFill, SecondaryAdFill = adFill, PrimaryAdLatencySeconds = 0f, SecondaryAdLatencySeconds = 0f };
        Rt = new Runtime(new RuntimeOptions
        {
            Seed = seed, Log = log, AudioBackend = new SilentAudioBackend(), Settings = settings,
            Store = new PersistentStore(StoreFile, log), Language = DeviceLanguage.FromCode("en-US"),
        });
        // Set before the scene loads, because the press below turns a world position into pixels
        // and so depends on the screen size.
        Rt.Screen.Width = 1280;
        Rt.Screen.Height = 720;
        GameScenes.Register(Rt);
        Rt.LoadSceneNow(SceneIndex.Menu);
        Rt.Tick();
        var button = Rt.FindWithTag(mode)!;
        Game.checkTouch(new Vector3(Rt.Find(Names.MainCamera)!.GetComponent<Camera>()!.WorldToScreen(button.Transform.Position), 0f));
        Rt.Tick(15);
    }

    public GameManager Game => GameManager.instance!;
    public LobbyLoadout Loadout => Rt.FindComponent<LobbyLoadout>(includeInactive: true)!;
    public LobbySeat Seat(bool red) => red ? Loadout.Red! : Loadout.Blue!;

    /// <summary>Both sides' menu choices, then the frames the swap takes (drop, then build).</summary>
    public void Choose(int blue, int red)
    {
        (Game.weaponB, Game.weaponR) = (blue, red);
        Rt.Tick(3);
    }

    /// <summary>Holds a side's bound key for some steps, then lets go for some: the frame's arm-and-release.</summary>
    public void HoldAndLetGo(Key key, int hold, int after)
    {
        Rt.Input.SetKey(key, true);
        Rt.Tick(hold);
        Rt.Input.SetKey(key, false);
        Rt.Tick(after);
    }

    /// <summary>
    /// Null means that the store has no file yet, which a test can tell apart from an empty file.
    /// </summary>
    public byte[]? StoreBytes => File.Exists(StoreFile) ? File.ReadAllBytes(StoreFile) : null;

    public void Dispose() => Folder.Dispose();
}
