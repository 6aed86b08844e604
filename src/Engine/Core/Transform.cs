using System.Numerics;

namespace RagdollDuel.Engine;

/// <summary>
/// Position (z is depth), rotation in degrees about z and local scale, relative to a parent.
/// World values are derived on read; rotations read by code are wrapped to (−180, 180].
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private readonly List<Transform> _children = new();
    // World pose kept for one physics pass (see WorldPose).
    private int _posePass;
    private Vector3 _posePosition, _poseScale;
    private float _poseRotation;

    internal Transform(SceneObject owner) { Object = owner; }

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Set on this transform and its descendants when code moves, turns or scales it; the physics layer clears it.</summary>
    internal bool MovedByCode;
    /// <summary>Set on this transform and its descendants when a scale anywhere above changes.</summary>
    internal bool ScaleChanged;
    /// <summary>Objects with a collider or a body in this subtree (this one included): a subtree without any is of no concern to the physics.</summary>
    internal int PhysicsBelow;
    /// <summary>In the physics world's list of transforms changed since its last push pass.</summary>
    internal bool InPhysicsList;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkMoved(); }
    }

    /// <summary>Local rotation in degrees, wrapped.</summary>
    public float LocalRotation
    {
        get => Angles.Wrap(_localRotation);
        set { _localRotation = Angles.Wrap(value); MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkMoved(); MarkScaled(); }
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set { _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value); MarkMoved(); }
    }

    public Vector2 Position2 => new(Position.X, Position.Y);

    /// <summary>World rotation in degrees, wrapped to (−180, 180].</summary>
    public float Rotation
    {
        get => Angles.Wrap(RawRotation);
        set { _localRotation = Angles.Wrap(Parent is null ? value : (value - Parent.RawRotation) * Parent.MirrorSign); MarkMoved(); }
    }

    /// <summary>The quaternion z of the world rotation: sin(θ/2) of the wrapped angle.</summary>
    public float QuaternionZ => Angles.QuaternionZ(RawRotation);

    /// <summary>World scale as the product of the local scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's x axis in world space.</summary>
    public Vector2 Right => Angles.Rotate(Vector2.UnitX, RawRotation);
    /// <summary>The object's y axis in world space.</summary>
    public Vector2 Up => Angles.Rotate(Vector2.UnitY, RawRotation);

    private float RawRotation => Parent is null ? _localRotation : Parent.RawRotation + Parent.MirrorSign * _localRotation;

    // A parent mirrored on one axis turns its children the other way.
    private float MirrorSign
    {
        get
        {
            var s = LossyScale;
            return s.X * s.Y < 0f ? -1f : 1f;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var p = Angles.Rotate(new Vector2(local.X * s.X, local.Y * s.Y), RawRotation);
        var o = Position;
        return new Vector3(o.X + p.X, o.Y + p.Y, o.Z + local.Z * s.Z);
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        var p = TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var o = Position;
        var s = LossyScale;
        var d = Angles.Rotate(new Vector2(world.X - o.X, world.Y - o.Y), -RawRotation);
        return new Vector3(SafeDiv(d.X, s.X), SafeDiv(d.Y, s.Y), SafeDiv(world.Z - o.Z, s.Z));
    }

    public Vector2 TransformDirection(Vector2 local) => Angles.Rotate(local, RawRotation);
    public Vector2 InverseTransformDirection(Vector2 world) => Angles.Rotate(world, -RawRotation);

    /// <summary>Moves by a delta given in the object's own frame (rotation only, not scale).</summary>
    public void Translate(Vector3 delta)
    {
        var d = Angles.Rotate(new Vector2(delta.X, delta.Y), RawRotation);
        Position += new Vector3(d.X, d.Y, delta.Z);
    }

    public void TranslateWorld(Vector3 delta) => Position += delta;

    /// <summary>Turns about z by degrees (counter-clockwise positive).</summary>
    public void Rotate(float degrees) => LocalRotation = _localRotation + degrees;

    /// <summary>Re-parents; by default the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot be its own ancestor.");
        var worldPos = Position;
        var worldRot = RawRotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent?.AddPhysicsBelow(-PhysicsBelow);
        Parent = parent;
        parent?._children.Add(this);
        parent?.AddPhysicsBelow(PhysicsBelow);
        if (keepWorldPose)
        {
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = Angles.Wrap(parent is null ? worldRot : (worldRot - parent.RawRotation) * parent.MirrorSign);
            if (parent is not null)
            {
                var ps = parent.LossyScale;
                _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
            }
            else _localScale = worldScale;
        }
        MarkMoved();
        MarkScaled();
        Object.ParentChanged();
    }

    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Transform? Find(string childName)
    {
        foreach (var c in _children) if (c.Object.Name == childName) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent) if (p == other) return true;
        return false;
    }

    /// <summary>
    /// Places the object from the physics world without flagging it as moved by code. The parent's
    /// world pose is read once (kept for the rest of the pass when <paramref name="pass"/> is not 0),
    /// and an unturned parent costs no trigonometry; the arithmetic is the same as the plain getters'.
    /// </summary>
    internal void SetPoseFromPhysics(Vector2 worldPosition, float worldRotation, int pass = 0)
    {
        _posePass = 0;
        if (Parent is null)
        {
            _localPosition = new Vector3(worldPosition, _localPosition.Z);
            _localRotation = Wrapped(worldRotation);
            return;
        }
        Parent.WorldPose(pass, out var o, out float turn, out var s);
        float z = o.Z + _localPosition.Z * s.Z;
        var d = new Vector2(worldPosition.X - o.X, worldPosition.Y - o.Y);
        if (turn != 0f) d = Angles.Rotate(d, -turn);
        _localPosition = new Vector3(SafeDiv(d.X, s.X), SafeDiv(d.Y, s.Y), SafeDiv(z - o.Z, s.Z));
        _localRotation = Wrapped((worldRotation - turn) * MirrorOf(s));
    }

    // Angles.Wrap's remainder is the slow part and changes nothing for an angle already in range.
    private static float Wrapped(float degrees) => degrees > -180f && degrees <= 180f ? degrees : Angles.Wrap(degrees);

    /// <summary>
    /// World position, raw rotation and scale in one walk up the chain. With a pass number, the
    /// result is kept until the next pass: the physics layer writes many siblings under one parent
    /// and nothing else moves transforms during its pass.
    /// </summary>
    private void WorldPose(int pass, out Vector3 position, out float rawRotation, out Vector3 scale)
    {
        if (pass != 0 && pass == _posePass)
        {
            position = _posePosition;
            rawRotation = _poseRotation;
            scale = _poseScale;
            return;
        }
        if (Parent is null)
        {
            position = _localPosition;
            rawRotation = _localRotation;
            scale = _localScale;
        }
        else
        {
            Parent.WorldPose(pass, out var o, out float turn, out var s);
            var p = new Vector2(_localPosition.X * s.X, _localPosition.Y * s.Y);
            if (turn != 0f) p = Angles.Rotate(p, turn);
            position = new Vector3(o.X + p.X, o.Y + p.Y, o.Z + _localPosition.Z * s.Z);
            rawRotation = turn + MirrorOf(s) * _localRotation;
            scale = s * _localScale;
        }
        if (pass == 0) return;
        _posePass = pass;
        _posePosition = position;
        _poseRotation = rawRotation;
        _poseScale = scale;
    }

    private static float MirrorOf(Vector3 lossyScale) => lossyScale.X * lossyScale.Y < 0f ? -1f : 1f;

    internal void DetachFromParentForRemoval()
    {
        Parent?._children.Remove(this);
        Parent?.AddPhysicsBelow(-PhysicsBelow);
        Parent = null;
    }

    internal void AddPhysicsBelow(int n)
    {
        if (n == 0) return;
        for (var t = this; t is not null; t = t.Parent) t.PhysicsBelow += n;
    }

    // A canvas full of labels moves every step with its camera: subtrees without physics are skipped.
    private void MarkMoved()
    {
        if (PhysicsBelow == 0) return;
        MovedByCode = true;
        NotePhysics();
        // Tested here, not in the call: most children of a moved canvas hold no physics.
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].PhysicsBelow != 0) _children[i].MarkMoved();
    }

    private void MarkScaled()
    {
        if (PhysicsBelow == 0) return;
        ScaleChanged = true;
        NotePhysics();
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].PhysicsBelow != 0) _children[i].MarkScaled();
    }

    // The physics world looks only at transforms that changed, not at all of them every step.
    private void NotePhysics()
    {
        if (InPhysicsList || !Object.HasPhysics) return;
        InPhysicsList = true;
        Object.Runtime.Physics.QueueTransform(this);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
