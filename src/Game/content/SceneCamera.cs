using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Feedback;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Content;

/// <summary>The scene's camera, with the audio source sounds fall back to; both scenes build it first.</summary>
internal static class SceneCamera
{
    /// <summary>Ten units in front of the scene, looking at the origin.</summary>
    private static readonly Vector3 At = new(0f, 0f, -10f);
    /// <summary>Volume of the fallback audio source, 0..1.</summary>
    private const float Volume = 0.8f;

    /// <param name="size">Half the view's height in world units.</param>
    internal static Camera Build(Runtime rt, float size, Color background)
    {
        var cam = rt.CreateObject(Names.MainCamera, At);
        cam.Add<Camera>(c =>
        {
            c.OrthographicSize = size;
            c.Background = background;
        });
        cam.Add<AudioSource>(a => a.Volume = Volume);
        cam.Add<Sound>();
        // Hit feedback: blows told here, felt as hit-stop, shake, sparks and a flash.
        cam.Add<HitSignal>();
        cam.Add<HitStop>();
        cam.Add<CameraShake>();
        cam.Add<HitParticles>();
        cam.Add<PartFlash>();
        return cam.GetComponent<Camera>()!;
    }
}
