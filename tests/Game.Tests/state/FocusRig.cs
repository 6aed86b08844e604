using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

/// <summary>
/// The real menu scene at 1280×720 with no ad fill, played with keys, pads and fingers a frame at a time.
/// English by default, so no consent prompt stands in the way.
/// </summary>
internal sealed class FocusRig
{
    public readonly Runtime Rt;
    public readonly LogLines Log = new();
    public readonly SilentAudioBackend Audio = new();

    public FocusRig(int seed = 1, string language = "en-US", int width = 1280, int height = 720, bool adFill = false)
    {
        var log = new Log();
        log.Written += Log.Add;
        var noAds = new GameSettings { PrimaryAdFill = adFill, SecondaryAdFill = adFill, TestInterstitials = adFill };
        Rt = new Runtime(new RuntimeOptions
        {
            Seed = seed, Log = log, AudioBackend = Audio, Settings = noAds,
            Store = PersistentStore.InMemory(log), Language = DeviceLanguage.FromCode(language),
        });
        Rt.Screen.Width = width;
        Rt.Screen.Height = height;
        GameScenes.Register(Rt);
        Rt.LoadSceneNow(SceneIndex.Menu);
        Rt.Tick();
    }

    public GameManager Game => GameManager.instance!;
    public MenuFocus Focus => Rt.FindComponent<MenuFocus>()!;
    public string? Focused(int side = 0) => Focus.Focused(side)?.Name;
    public bool Shows(string name) => Rt.FindIncludingInactive(name)?.ActiveInScene ?? false;

    /// <summary>The selection page for a mode button ("Player1", "Player2", "Fight"), opened by the menu's own command, then settled.</summary>
    public FocusRig Open(string modeTag)
    {
        var b = modeTag == Names.SurvivalMode ? Rt.FindIncludingInactive(Names.SurvivalMode)! : Rt.FindWithTag(modeTag)!;
        Game.checkTouch(new Vector3(ScreenOf(b), 0f));
        Rt.Tick(15);
        return this;
    }

    /// <summary>Keys held down together for one frame, then let go for one.</summary>
    public void Press(params Key[] keys)
    {
        foreach (var k in keys) Rt.Input.SetKey(k, true);
        Rt.Tick();
        foreach (var k in keys) Rt.Input.SetKey(k, false);
        Rt.Tick();
    }

    /// <summary>A connected pad with these buttons down (bit numbers) and this left stick.</summary>
    public void Pad(int pad, Vector2 stick = default, params int[] buttons)
    {
        int bits = 0;
        foreach (var b in buttons) bits |= 1 << b;
        Rt.Input.SetGamepad(pad, new GamepadState(true, stick, Vector2.Zero, bits));
    }

    /// <summary>A pad button pressed for a frame and let go for one; the pad stays plugged in.</summary>
    public void PadPress(int pad, int button)
    {
        Pad(pad, default, button);
        Rt.Tick();
        Pad(pad);
        Rt.Tick();
    }

    public void Unplug(int pad) => Rt.Input.SetGamepad(pad, GamepadState.Disconnected);

    /// <summary>A finger down on a button's centre for a frame, then lifted.</summary>
    public void Tap(string name)
    {
        Rt.Input.BeginFrame([new RawTouch(0, ScreenOf(Button(name)))]);
        Rt.Tick();
        Rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty);
        Rt.Tick();
    }

    /// <summary>The shown object of that name that takes touches (a drawn part may share a button's name).</summary>
    public SceneObject Button(string name)
    {
        foreach (var o in Rt.Objects)
            if (o.Name == name && o.ActiveInScene && o.Layer == GameLayers.UI && o.GetComponent<Collider>() is not null) return o;
        throw new ArgumentException($"no button {name} shows");
    }

    public Vector2 ScreenOf(SceneObject o) => Rt.Find(Names.MainCamera)!.GetComponent<Camera>()!.WorldToScreen(o.Transform.Position);

    /// <summary>
    /// What a command can change: every plain field of the game state, which pages and page parts show,
    /// the scene, the sounds played, the redraw's labels and the next random draw (so draws made count too).
    /// </summary>
    public string Snapshot(bool draw = true)
    {
        var s = new StringBuilder();
        foreach (var f in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var v = f.GetValue(Game);
            if (v is int or bool or float or string or Color) s.Append(f.Name).Append('=').Append(Convert.ToString(v, CultureInfo.InvariantCulture)).Append(' ');
        }
        s.Append("| scene ").Append(Rt.SceneIndex).Append(" | pages");
        foreach (var page in Rt.FindComponents<MenuType>()) s.Append(' ').Append(page.Name).Append(page.Object.ActiveSelf ? "+" : "-");
        s.Append(" | shown");
        foreach (var name in new[] { "home", "SoundStop", Names.HealthOn, Names.SameRandomOn, Names.LeftHanded, Names.RightHanded, Names.BluePadlock, Names.RedPadlock })
            s.Append(' ').Append(name).Append(Shows(name) ? "+" : "-");
        foreach (var name in new[] { Names.BlueWeaponLabel, Names.RedWeaponLabel, Names.RedPlayerLabel })
            if (Rt.Find(name)?.GetComponent<TextRenderer>() is { } t) s.Append(" | ").Append(t.Text);
        s.Append(" | sounds ").Append(Audio.OneShotCount).Append(' ').Append(Audio.LastClip);
        if (draw) s.Append(" | next draw ").Append(Rt.Random.Range(0, 1_000_000));
        return s.ToString();
    }
}
