using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// The station's alarms ("station manager"): each light turns red while its train is within
/// <see cref="AlarmRange"/> of the middle of the arena, and dark green otherwise.
/// </summary>
public sealed class GareManager : Component
{
    /// <summary>World units either side of x = 0 where a train lights its alarm.</summary>
    public const float AlarmRange = 80f;
    public static readonly Color Danger = new(1f, 0f, 0f, 0.3f);
    public static readonly Color Clear = new(0f, 0.2f, 0f, 0.3f);

    /// <summary>The two trains.</summary>
    public SceneObject? Train1, Train2;
    /// <summary>The upper alarm light ("alarm high"), following <see cref="Train1"/>, and the lower one ("alarm low"), following <see cref="Train2"/>.</summary>
    public SceneObject? AlarmeHaut, AlarmeBas;

    private SpriteRenderer? _haut, _bas;

    protected override void OnFirstActivation()
    {
        _haut = AlarmeHaut?.GetComponent<SpriteRenderer>();
        _bas = AlarmeBas?.GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        Light(Train1!, _haut!);
        Light(Train2!, _bas!);
    }

    private static void Light(SceneObject train, SpriteRenderer alarm) =>
        alarm.Color = MathF.Abs(train.Transform.Position.X) <= AlarmRange ? Danger : Clear;
}
