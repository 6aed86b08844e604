using System.Numerics;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;

namespace RagdollDuel.Engine;

/// <summary>
/// One running game: its objects and components, the fixed-step clock, the scenes and the services.
/// A host feeds input, calls <see cref="RunFrame"/> and draws; tests do the same headless.
/// </summary>
public sealed class Runtime
{
    /// <summary>The project's fixed step in seconds.</summary>
    public const float DefaultStepLength = 0.02f;

    private readonly List<SceneObject> _objects = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIImage> _uiImages = new();
    private readonly List<AudioSource> _audioSources = new();
    private long _nextObjectSequence;
    private SceneDefinition? _pendingScene;
    private bool _objectsDirty;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        StepLength = options.StepLength;
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        CatchExceptions = options.CatchExceptions;
        Lifecycle = new Lifecycle(this);
        Timers = new TimerService(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiEvents(this);
        Audio = new AudioSystem(options.AudioBackend ?? new SilentAudioBackend());
        Store = options.Store ?? PersistentStore.InMemory(Log);
        Settings = options.Settings ?? new GameSettings();
        Options = options.PlayerOptions ?? new PlayerOptions();
        Language = options.Language ?? DeviceLanguage.English;
        Urls = options.Urls ?? new UrlOpener(Log, static _ => false);
        AdCard = new AdCard(this);
        AdQueue = new LocalAdQueue(this);
        PrimaryAds = new LocalPrimaryAds(this, AdQueue);
        SecondaryAds = new LocalSecondaryAds(this, AdQueue);
        RemoteConfig = options.RemoteConfig ?? new LocalRemoteConfig(Log, Settings.RemoteConfigUrl, Settings.RemoteConfigTimeout);
        AppEvents = options.AppEvents ?? new LocalAppEvents(Log, null, "");
    }

    public float StepLength { get; }
    /// <summary>Index of the physics step running now, or of the last one run.</summary>
    public long StepIndex { get; private set; }
    /// <summary>Game time in seconds: whole steps times the step length.</summary>
    public double Time => StepIndex * (double)StepLength;
    public long FrameCount { get; private set; }
    public bool InStep => Input.InStep;

    public Log Log { get; }
    public GameRandom Random { get; }
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public PersistentStore Store { get; }
    public GameSettings Settings { get; }
    /// <summary>The player's own choices (volumes, window, bindings…).</summary>
    public PlayerOptions Options { get; }
    public DeviceLanguage Language { get; }
    public UrlOpener Urls { get; }

    // The platform services, one set per runtime so parallel tests never share one.
    public IPrimaryAdNetwork PrimaryAds { get; }
    public ISecondaryAdNetwork SecondaryAds { get; }
    public IRemoteConfig RemoteConfig { get; }
    public IAppEvents AppEvents { get; }
    /// <summary>The placeholder ad over the game; while it shows, the game is paused.</summary>
    public AdCard AdCard { get; }

    /// <summary>Log and carry on when a callback throws (the desktop); tests let it surface.</summary>
    public bool CatchExceptions { get; set; }
    public int ExceptionCount { get; private set; }

    internal Lifecycle Lifecycle { get; }
    internal TimerService Timers { get; }
    internal UiEvents Ui { get; }
    internal LocalAdQueue AdQueue { get; }

    public SceneDefinition? CurrentScene { get; private set; }
    public int SceneIndex => CurrentScene?.BuildIndex ?? -1;
    public string SceneName => CurrentScene?.Name ?? "";

    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Canvas> Canvases => _canvases;
    public IReadOnlyList<UIImage> UiImages => _uiImages;
    public IReadOnlyList<AudioSource> AudioSources => _audioSources;
    public int TimerCount => Timers.Count;

    /// <summary>The camera drawn to the screen: the first live, enabled camera on an active object.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
                if (_cameras[i].IsActiveAndEnabled) return _cameras[i];
            return null;
        }
    }

    public int SecondsToSteps(float seconds) =>
        !float.IsFinite(seconds) || seconds <= 0f ? 0 : (int)Math.Round(seconds / (double)StepLength);

    // ---- objects ----

    /// <summary>Creates an object. Inside a build it waits for the build to end; otherwise it is live at once.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) => new(this, name, parent);

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(this, name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    internal long NextObjectSequence() => _nextObjectSequence++;

    internal void Register(SceneObject o)
    {
        _objects.Add(o);
        Lifecycle.ObjectRegistered(o);
    }

    internal void ComponentAdded(Component c)
    {
        switch (c)
        {
            case Renderer r: _renderers.Add(r); break;
            case Camera cam: _cameras.Add(cam); break;
            case Canvas cv: _canvases.Add(cv); break;
            case UIImage img: _uiImages.Add(img); break;
            case AudioSource a: _audioSources.Add(a); break;
        }
    }

    /// <summary>Builds objects as one batch: none gets a callback until all exist.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try { build(); }
        finally { Lifecycle.EndBuild(); }
    }

    public SceneObject Instantiate(Template template, Vector3? position = null, float? rotation = null, Transform? parent = null)
    {
        SceneObject root = null!;
        Build(() =>
        {
            root = template.Build(this);
            if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        });
        return root;
    }

    /// <summary>Destroys an object and everything under it: dead at once, removed at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        obj.MarkDead();
        _objectsDirty = true;
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        Lifecycle.ComponentDestroyed(component);
        _objectsDirty = true;
    }

    // ---- lookups ----

    /// <summary>The first active object with this name, in creation order.</summary>
    public SceneObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsAlive && o.ActiveInScene && o.Name == name) return o;
        }
        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsAlive && o.Name == name) return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsAlive && o.ActiveInScene && o.Tag == tag) return o;
        }
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag, bool includeInactive = false)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (o.IsAlive && (includeInactive || o.ActiveInScene) && o.Tag == tag) list.Add(o);
        return list;
    }

    /// <summary>Every component of a type, active or not (unless told otherwise), in creation order.</summary>
    public List<T> FindComponents<T>(bool includeInactive = true) where T : class
    {
        var list = new List<T>();
        FindComponents(list, includeInactive);
        return list;
    }

    /// <summary>
    /// The same search into a list the caller keeps, cleared first: per-step code that must see
    /// components made since its last look allocates nothing.
    /// </summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = true) where T : class
    {
        into.Clear();
        var all = Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed || !c.Object.IsAlive) continue;
            if (!includeInactive && !c.Object.ActiveInScene) continue;
            if (c is T t) into.Add(t);
        }
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        var all = Lifecycle.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed || !c.Object.IsAlive) continue;
            if (!includeInactive && !c.Object.ActiveInScene) continue;
            if (c is T t) return t;
        }
        return null;
    }

    /// <summary>Null-safe liveness of a kept reference.</summary>
    public static bool IsAlive(SceneObject? o) => o is not null && o.IsAlive;
    public static bool IsAlive(Component? c) => c is not null && c.IsAlive;

    // ---- scenes ----

    /// <summary>Asks for a scene by build index; it loads at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        var def = Scenes.Get(buildIndex);
        if (def is null) { Log.Write($"Scene with build index {buildIndex} is not registered."); return; }
        _pendingScene = def;
    }

    public void LoadScene(string name)
    {
        var def = Scenes.Get(name);
        if (def is null) { Log.Write($"Scene '{name}' is not registered."); return; }
        _pendingScene = def;
    }

    public bool SceneLoadPending => _pendingScene is not null;

    /// <summary>Loads a scene at once (for start-up and tests, outside a frame).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        LoadScene(buildIndex);
        ApplyPendingScene();
    }

    private void ApplyPendingScene()
    {
        var def = _pendingScene;
        if (def is null) return;
        _pendingScene = null;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsAlive && o.Transform.Parent is null && !o.SurvivesLoads) Destroy(o);
        }
        RemoveDead();
        ReleaseOldScene();
        CurrentScene = def;
        BuildScene(def);
        Physics.Prewarm();
    }

    /// <summary>
    /// Drops every reference to the unloaded scene that would otherwise wait for a later step (or
    /// outlast it, in the spare slots of pools and buffers), so nothing of it stays reachable.
    /// Only dead entries go: what runs next, and in which order, is unchanged.
    /// </summary>
    private void ReleaseOldScene()
    {
        Lifecycle.DropDestroyed();
        Timers.DropDestroyed();
        Physics.ReleaseUnloaded();
    }

    // Apart from the caller so the closure is only made when a scene loads.
    private void BuildScene(SceneDefinition def) => Build(() => def.Build(this));

    // ---- the loop ----

    /// <summary>One frame: the given number of physics steps, then the frame callbacks and the end-of-frame work.</summary>
    public void RunFrame(int steps)
    {
        // Hit-stop: a held frame runs no step; a hold begun by a step keeps the frame's later steps for after it.
        _frameHeld = _stepHold > 0;
        if (_frameHeld) _stepHold--;
        else
            for (int i = 0; i < steps && _stepHold == 0; i++) Step();
        // Under an ad card the game's frame callbacks wait too, so no touch reaches the game.
        if (AdCard.IsShowing)
        {
            EndFrame();
            return;
        }
        Lifecycle.RunStarts();
        Ui.Dispatch();
        Lifecycle.RunFrames();
        Lifecycle.RunAfterFrames();
        EndFrame();
    }

    /// <summary>
    /// The game's pause: steps run no game code, physics or timers, so game time stands still; frames
    /// go on, so a pause page can take input. Sound holds too.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Audio.Paused = value;
        }
    }

    private bool _paused;

    /// <summary>Set by the host when the window loses focus; the game's pause takes it and clears it.</summary>
    public bool PauseRequested { get; set; }

    /// <summary>Set by the game (a quit button) for the host to end the run after this frame.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Headless: a frame is one physics step (the frames a hit-stop holds come on top, so N ticks are N steps).</summary>
    public void Tick()
    {
        do RunFrame(1);
        while (_frameHeld);
    }

    public void Tick(int frames)
    {
        for (int i = 0; i < frames; i++) Tick();
    }

    // ---- hit-stop ----

    /// <summary>
    /// Hit-stop: the next <paramref name="frames"/> frames run no physics step, as under the pause (frames
    /// go on, game time stands). The steps are only delayed: each one runs the same when the hold ends.
    /// A longer hold than the one running replaces it; a shorter one is dropped.
    /// </summary>
    public void HoldSteps(int frames)
    {
        if (HitStopShown && frames > _stepHold) _stepHold = frames;
    }

    /// <summary>False in a run no one watches: a hold there would only make `--frames N` run fewer steps.</summary>
    public bool HitStopShown { get; set; } = true;

    /// <summary>Frames of hit-stop still to come.</summary>
    public int StepHold => _stepHold;

    /// <summary>The last frame was held by a hit-stop (ran no step).</summary>
    public bool FrameHeld => _frameHeld;

    private int _stepHold;
    private bool _frameHeld;

    private void Step()
    {
        if (AdCard.IsShowing || _paused)
        {
            PausedStep();
            return;
        }
        // First activation sees the game time of the step it precedes, so a timer started there
        // counts that step as its first (0.5 s fires after 25 steps, not 26).
        Lifecycle.RunStarts();
        StepIndex++;
        Input.BeginStep();
        try
        {
            Lifecycle.RunInputs();
            Lifecycle.RunSteps();
            Physics.Step(StepLength);
            Timers.Run(StepIndex);
            // The stand-in networks answer after the step, as timers do.
            AdQueue.Tick();
        }
        finally { Input.EndStep(); }
    }

    /// <summary>A step under an ad card or the pause: game time stands still; only the card reads the input.</summary>
    private void PausedStep()
    {
        Input.BeginStep();
        try
        {
            if (!AdCard.IsShowing) return;
            AdCard.Step();
            AdQueue.Tick();
        }
        catch (Exception e) when (CatchExceptions) { ReportException("ad card", e); }
        finally { Input.EndStep(); }
    }

    private void EndFrame()
    {
        Input.EndFrame();
        FrameCount++;
        RemoveDead();
        ApplyPendingScene();
    }

    private void RemoveDead()
    {
        if (!_objectsDirty) return;
        _objectsDirty = false;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.IsAlive) o.Transform.DetachFromParentForRemoval();
            else o.RemoveDestroyedComponents();
        }
        _objects.RemoveAll(static o => !o.IsAlive);
        _renderers.RemoveAll(static c => c.IsDestroyed);
        _cameras.RemoveAll(static c => c.IsDestroyed);
        _canvases.RemoveAll(static c => c.IsDestroyed);
        _uiImages.RemoveAll(static c => c.IsDestroyed);
        _audioSources.RemoveAll(static c => c.IsDestroyed);
        Lifecycle.Compact();
    }

    /// <summary>An exception thrown by game code that a platform service called back.</summary>
    internal void ReportException(string where, Exception e)
    {
        ExceptionCount++;
        Log.Write($"Exception in {where} callback: {e.GetType().Name}: {e.Message}");
        Log.Write(e.StackTrace ?? "");
    }

    internal void ReportException(Component c, string phase, Exception e)
    {
        ExceptionCount++;
        Log.Write($"Exception in {c.GetType().Name}.{phase} on '{c.Object.Name}': {e.GetType().Name}: {e.Message}");
        Log.Write(e.StackTrace ?? "");
    }
}

public sealed record RuntimeOptions
{
    public int Seed { get; init; } = 1;
    public float StepLength { get; init; } = Runtime.DefaultStepLength;
    public Log? Log { get; init; }
    public bool CatchExceptions { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public PersistentStore? Store { get; init; }
    public GameSettings? Settings { get; init; }
    public PlayerOptions? PlayerOptions { get; init; }
    public DeviceLanguage? Language { get; init; }
    /// <summary>Headless runs open nothing unless given an opener.</summary>
    public UrlOpener? Urls { get; init; }
    /// <summary>Default: the stand-in on the settings' address; the desktop gives one with the data folder.</summary>
    public IRemoteConfig? RemoteConfig { get; init; }
    /// <summary>Default: records kept in memory only.</summary>
    public IAppEvents? AppEvents { get; init; }
}
