using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// Drops blocks on the terrain ("create terrain"): every <see cref="fireTime"/> seconds the first free
/// block of its pool appears at a random spot in the range.
/// </summary>
public sealed class Createrrain : Component
{
    /// <summary>Where the last block appeared ("pool position").</summary>
    public Vector2 blocPoolPosition = new(10f, 3f);
    /// <summary>Seconds between spawns; must be positive.</summary>
    public float fireTime = 10f;
    /// <summary>The block ("bloc") to pool.</summary>
    public Template? bloc;
    /// <summary>World x range of a spawn.</summary>
    public float MinPosition, MaxPosition;
    public int pooledAmount = 3;
    /// <summary>The last drawn x and y.</summary>
    public float xpos, ypos;
    /// <summary>World y range of a spawn ("object height").</summary>
    public float hauteurObjectmin, hauteurObjectmax;
    /// <summary>Seconds before the first spawn ("block start time").</summary>
    public float TimeDepartBloc = 5f;
    /// <summary>Mirror flag ("miroir"), drawn 0 or 1 at each spawn.</summary>
    public int mirroir;

    private readonly List<SceneObject> blocs = new();

    /// <summary>The pool, for inspection.</summary>
    public IReadOnlyList<SceneObject> Pool => blocs;

    protected override void OnFirstActivation()
    {
        if (bloc is not null) TemplatePool.Fill(this, bloc, pooledAmount, blocs);
        StartTimer(nameof(Spawn), TimeDepartBloc, fireTime);
    }

    /// <summary>One tick: the draws are made even when the whole pool is in use.</summary>
    private void Spawn()
    {
        ypos = Random.Range(hauteurObjectmin, hauteurObjectmax);
        mirroir = Random.Range(0, 2);
        xpos = Random.Range(MinPosition, MaxPosition);
        var o = TemplatePool.FirstInactive(blocs);
        if (o is null) return;
        blocPoolPosition = new Vector2(xpos, ypos);
        o.Transform.Position = new Vector3(xpos, ypos, 0f);
        o.Transform.Rotation = Transform.Rotation;
        o.SetActive(true);
    }
}
