using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Input;

/// <summary>
/// The fight camera: follows the two fighters each frame and zooms out as they part ("Joueur": player,
/// "tailleCamera": camera size). The mode decides the aim and the zoom: a duel centres on both, one
/// player favours the human (blue), two-player survival keeps a floor size, single-player survival
/// follows blue at its starting size. On the desktop the window may take any shape, so the camera's
/// size is also never below <see cref="MinHalfWidth"/> × screen height ÷ width: a narrow or portrait
/// window still shows the arena's full width, with more sky above and below.
/// </summary>
public sealed class cameraDualJoystick : Component
{
    /// <summary>Separation at which every mode shows the reference size, in world units.</summary>
    public const float ReferenceSeparation = 16.9f;
    /// <summary>Orthographic size at the reference separation, in world units.</summary>
    public const float ReferenceSize = 11.69f;
    /// <summary>Size added per unit of separation (world units per world unit), by mode.</summary>
    public const float DuelZoom = 0.25f, OnePlayerZoom = 0.2f, TwoPlayerSurvivalZoom = 0.1f;
    /// <summary>Horizontal follow gains, per second.</summary>
    public const float Gain = 3f, TwoPlayerSurvivalGain = 10f;
    /// <summary>Weight of the human (blue) fighter in the one-player aim, out of 1.</summary>
    public const float OnePlayerWeight = 5f / 6f;

    public GameManager? SkinChoose;
    public SceneObject? Joueur;
    public SceneObject? Joueur2;
    public float xpos;
    public float ypos;
    /// <summary>Horizontal offset of the aim point, world units (scene value).</summary>
    public float delay;
    /// <summary>Orthographic size from the fight's zoom; the scene value is the starting size.</summary>
    public float tailleCamera = 5f;
    public Camera? cam;
    /// <summary>Smallest size in two-player survival, world units (scene value).</summary>
    public float TwoPlayerFocusValue;
    /// <summary>Half width of the stage the view must always hold, world units; 0 turns the floor off (scene value).</summary>
    public float MinHalfWidth;

    private double _lastFrameTime;

    // A re-enabled camera must not catch up on the time it sat out.
    protected override void OnEnabled() => _lastFrameTime = Runtime.Time;

    protected override void OnFirstActivation()
    {
        cam ??= GetComponent<Camera>() ?? Find(Names.MainCamera)?.GetComponent<Camera>();
        SkinChoose ??= Find(Names.GameManager)?.GetComponent<GameManager>();
        ApplySize();
    }

    protected override void OnFrame()
    {
        // The frame lasts as long as the game time its physics steps advanced.
        double now = Runtime.Time;
        float seconds = (float)(now - _lastFrameTime);
        _lastFrameTime = now;

        if (Joueur is null) return;
        Vector2 p1 = Joueur.Transform.Position2;
        bool survival = SkinChoose is { Survival: true };
        if (survival && SkinChoose is { TwoPlayerSurvival: false })
        {
            Follow(p1, Gain, seconds);
            ApplySize();
            return;
        }
        if (Joueur2 is null) return;

        Vector2 p2 = Joueur2.Transform.Position2;
        float m = Vector2.Distance(p1, p2);
        if (survival)
        {
            Follow((p1 + p2) * 0.5f, TwoPlayerSurvivalGain, seconds);
            tailleCamera = Math.Max(Zoom(m, TwoPlayerSurvivalZoom), TwoPlayerFocusValue);
        }
        else if (SkinChoose is { OnePlayer: true })
        {
            Follow(p1 * OnePlayerWeight + p2 * (1f - OnePlayerWeight), Gain, seconds);
            tailleCamera = Zoom(m, OnePlayerZoom);
        }
        else
        {
            Follow((p1 + p2) * 0.5f, Gain, seconds);
            tailleCamera = Zoom(m, DuelZoom);
        }
        ApplySize();
    }

    private static float Zoom(float separation, float perUnit) => ReferenceSize + (separation - ReferenceSeparation) * perUnit;

    private void Follow(Vector2 aim, float gain, float seconds) =>
        FollowStep.Move(Transform, new Vector2(aim.X + delay, aim.Y), new Vector2(gain, FollowStep.CameraVerticalGain), seconds, out xpos, out ypos);

    private void ApplySize()
    {
        if (cam is null) return;
        var screen = Runtime.Screen;
        float floor = MinHalfWidth > 0f && screen.Width > 0 ? MinHalfWidth * screen.Height / screen.Width : 0f;
        cam.OrthographicSize = Math.Max(tailleCamera, floor);
    }
}
