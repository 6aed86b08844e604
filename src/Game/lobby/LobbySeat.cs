using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Lobby;

/// <summary>
/// One practice fighter of the selection page: its parts, the pose it was built in (its stand), the
/// weapon it holds now and the colour it wears.
/// </summary>
public sealed class LobbySeat
{
    /// <summary>No weapon built yet (or the last one just dropped): the next frame builds the wanted one.</summary>
    public const int NoneYet = -1;

    public FighterSide Side { get; }
    public FighterParts Own { get; }
    public FighterParts? Opponent { get; set; }
    /// <summary>The menu index held (0: the random choice, nothing in the hand).</summary>
    public int Held { get; set; } = NoneYet;
    /// <summary>The held weapon's objects and its pool, all destroyed at a swap.</summary>
    public List<SceneObject> Weapon { get; } = new();
    /// <summary>The held weapon's behaviour, the row's component.</summary>
    public WeaponController? Controller { get; set; }
    public Color Colour { get; set; }
    /// <summary>The accessory worn (its menu number), or -1 before the first.</summary>
    public int Worn { get; private set; } = -1;

    private readonly List<(int Num, SceneObject Piece)> _accessories = new();

    private readonly List<RigidBody> _bodies = new();
    private readonly List<SpriteRenderer> _sprites = new();
    private Vector2[] _restPosition = [];
    private float[] _restRotation = [];

    public LobbySeat(FighterSide side, FighterParts own, Color colour)
    {
        Side = side;
        Own = own;
        Colour = colour;
        own.Root.GetComponentsInChildren(_bodies, includeInactive: true);
        own.Root.GetComponentsInChildren(_sprites, includeInactive: true);
        _restPosition = new Vector2[_bodies.Count];
        _restRotation = new float[_bodies.Count];
        for (int i = 0; i < _bodies.Count; i++)
        {
            _restPosition[i] = _bodies[i].Transform.Position2;
            _restRotation[i] = _bodies[i].Transform.Rotation;
        }
        Stand = own.Corps.Transform.Position2;
        foreach (var s in own.Root.GetComponentsInChildren<State.SkinBleu>(includeInactive: true)) _accessories.Add((s.num, s.Object));
        foreach (var s in own.Root.GetComponentsInChildren<State.SkinRouge>(includeInactive: true)) _accessories.Add((s.num, s.Object));
    }

    /// <summary>The fighter's own parts (no weapon), back where they were built, at rest.</summary>
    public void PutBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            b.Position = _restPosition[i];
            b.Rotation = _restRotation[i];
            b.Velocity = Vector2.Zero;
            b.AngularVelocity = 0f;
        }
    }

    /// <summary>Where the trunk is now.</summary>
    public Vector2 Trunk => Own.Corps.Transform.Position2;

    /// <summary>The built trunk position: the stand.</summary>
    public Vector2 Stand { get; }

    /// <summary>Puts on the accessory of that menu number (none if the side has no such piece), as the fight's loadout would.</summary>
    public void Wear(int num)
    {
        if (num == Worn) return;
        Worn = num;
        foreach (var (n, piece) in _accessories) piece.SetActive(n == num);
    }

    /// <summary>Repaints the fighter's own sprites from its colour to another (the weapon's are its own).</summary>
    public void Recolour(Color colour)
    {
        if (colour == Colour) return;
        foreach (var s in _sprites)
            if (s.Color == Colour) s.Color = colour;
        Colour = colour;
    }
}
