using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Lets meteors fall ("meteor appearance"): while <see cref="Enable"/> is on, every <see cref="fireTime"/>
/// seconds the first free meteor of its pool appears high above, at a random offset from the spawner.
/// </summary>
public sealed class MeteoreApparition : Component
{
    /// <summary>World height where meteors appear, whatever the spawner's own height.</summary>
    public const float SpawnHeight = 40f;

    /// <summary>Kept for the template; meteors are placed from <see cref="xpos"/> ("pool position").</summary>
    public Vector2 blocPoolPosition = new(10f, 3f);
    /// <summary>Seconds between ticks, the first one included; must be positive.</summary>
    public float fireTime = 10f;
    /// <summary>The meteor to pool.</summary>
    public Template? bloc;
    /// <summary>x offset range from the spawner's own x.</summary>
    public float MinPosition, MaxPosition;
    public int pooledAmount = 3;
    /// <summary>The last drawn offset.</summary>
    public float xpos;
    /// <summary>Meteors fall only while on; the gauntlet's power switches it.</summary>
    public bool Enable;

    private readonly List<SceneObject> blocs = new();

    /// <summary>The pool, for inspection.</summary>
    public IReadOnlyList<SceneObject> Pool => blocs;

    protected override void OnFirstActivation()
    {
        if (bloc is not null) TemplatePool.Fill(this, bloc, pooledAmount, blocs);
        StartTimer(nameof(Spawn), fireTime, fireTime);
    }

    private void Spawn()
    {
        if (!Enable) return;
        xpos = Random.Range(MinPosition, MaxPosition);
        var o = TemplatePool.FirstInactive(blocs);
        if (o is null) return;
        o.Transform.Position = new Vector3(Transform.Position.X + xpos, SpawnHeight, 0f);
        o.Transform.Rotation = Transform.Rotation;
        o.SetActive(true);
    }
}
