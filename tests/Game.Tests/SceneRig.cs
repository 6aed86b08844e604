using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests;

/// <summary>
/// The scene objects game parts look up by name, built the way test scenes need them. Each builder
/// makes one object where it is called, so a test keeps its own creation order (scene order decides
/// callback order); <see cref="ForFighters"/> makes the usual group for a fighter and its weapon.
/// </summary>
internal static class SceneRig
{
    /// <summary>
    /// "GameManager" with the game state. <paramref name="children"/> builds objects under it before the
    /// component is added, so <paramref name="setUp"/> can hand them to it.
    /// </summary>
    public static GameManager GameManager(Runtime rt, Action<GameManager>? setUp = null, Action<SceneObject>? children = null)
    {
        var o = rt.CreateObject(Names.GameManager);
        children?.Invoke(o);
        return o.Add<GameManager>(setUp);
    }

    /// <summary>"SoundEffect", the source the one-shot sounds play on.</summary>
    public static AudioSource SoundEffect(Runtime rt) => rt.CreateObject(Names.SoundEffect).Add<AudioSource>();

    /// <summary>A bare "Main Camera", for parts that only follow its transform.</summary>
    public static SceneObject MainCameraObject(Runtime rt, Vector3? at = null) =>
        at is { } p ? rt.CreateObject(Names.MainCamera, p) : rt.CreateObject(Names.MainCamera);

    /// <summary>
    /// "Main Camera" with a camera; <paramref name="size"/> is its orthographic half height (world units),
    /// the camera's default when null. <paramref name="withSound"/> adds the menu's audio source after it.
    /// </summary>
    public static Camera MainCamera(Runtime rt, Vector3? at = null, float? size = null, bool withSound = false)
    {
        var o = MainCameraObject(rt, at);
        var cam = size is { } s ? o.Add<Camera>(c => c.OrthographicSize = s) : o.Add<Camera>();
        if (withSound) o.Add<AudioSource>();
        return cam;
    }

    /// <summary>A screen-space "Canvas" for the sticks and the overlays.</summary>
    public static Canvas Canvas(Runtime rt) => rt.CreateObject("Canvas").Add<Canvas>();

    /// <summary>"Left Joystick" then "Right Joystick", each with its stick and no art.</summary>
    public static (LeftJoystick Left, RightJoystick Right) Joysticks(Runtime rt)
    {
        var left = rt.CreateObject(Names.LeftJoystick).Add<LeftJoystick>();
        var right = rt.CreateObject(Names.RightJoystick).Add<RightJoystick>();
        return (left, right);
    }

    /// <summary>
    /// What a fighter and its weapon look up, in this order: the game state, the "SoundEffect" source
    /// unless <paramref name="sound"/> is off, and both joysticks.
    /// </summary>
    public static (GameManager Game, LeftJoystick Left, RightJoystick Right) ForFighters(Runtime rt, Action<GameManager>? game = null, bool sound = true)
    {
        var gm = GameManager(rt, game);
        if (sound) SoundEffect(rt);
        var (left, right) = Joysticks(rt);
        return (gm, left, right);
    }
}
