/*
 * Builds a runtime, passes through the menu and starts the training room, so a test begins two
 * steps into it. The lookups run again on each access and so follow the room when it restarts,
 * whereas a component a test has kept belongs to the old room.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Training;
using RagdollDuel.Tests;

namespace RagdollDuel.Game.Tests.Training;

/// <summary>The training room as the quick start opens it, with a store kept in a file and ads that fill.</summary>
internal sealed class TrainingRig : IDisposable
{
    public readonly Runtime Rt;
    public readonly LogLines Log = new();
    public readonly TempFolder Folder = new("ragdoll-training-");
    public string StoreFile => Folder.File("prefs.json");

    public TrainingRig(int weapon = 19, int dummy = DummyMode.Still, int level = 3, int map = 1, int seed = 5)
    {
        var log = new Log();
        // Hooked up before the runtime is made, so lines logged during start-up are captured too.
        log.Written += Log.Add;
        // Both ad sources fill with no delay, so a test that sees no ad cannot owe that to an ad
        // being unavailable.
        var settings = new GameSettings { PrimaryAdFill = true, SecondaryAdFill = true, PrimaryAdLatencySeconds = 0f, SecondaryAdLatencySeconds = 0f };
        Rt = new Runtime(new RuntimeOptions
        {
            Seed = seed, Log = log, AudioBackend = new SilentAudioBackend(), Settings = settings, Store = new PersistentStore(StoreFile, log),
        });
        GameScenes.Register(Rt);
        Rt.LoadSceneNow(SceneIndex.Menu);
        Rt.Tick();
        // Must be set before StartTraining, which opens the room with the choices held by the
        // game.
        Game.TrainingDummy = dummy;
        QuickStart.Apply(Game, PlayMode.Training, level, map, weapon, 1);
        QuickStart.StartTraining(Rt);
        Rt.Tick(2);
    }

    public GameManager Game => GameManager.instance!;
    public DamageNumbers Numbers => Rt.FindComponent<DamageNumbers>()!;
    public ArmingDisplay Arming => Rt.FindComponent<ArmingDisplay>()!;
    public SceneObject Trunk(bool red) => Rt.Find(red ? Names.RedTrunk : Names.BlueTrunk)!;
    /// <summary>
    /// Null while no store file exists, so a comparison also notices a file being created.
    /// </summary>
    public byte[]? StoreBytes => File.Exists(StoreFile) ? File.ReadAllBytes(StoreFile) : null;

    public void Dispose() => Folder.Dispose();
}
