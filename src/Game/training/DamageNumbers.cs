using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Feedback;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Training;

/// <summary>
/// The training room's hit read-out: each blow that costs health floats up where it landed as the
/// health it took (percent of a full bar) and the part struck; then the bar is filled again, so
/// nobody is ever knocked out by a blow here.
/// </summary>
public sealed class DamageNumbers : Component
{
    /// <summary>How long a number floats (steps) and how far it rises (world units) meanwhile.</summary>
    public const int LifeSteps = 70;
    public const float Rise = 1.6f;
    /// <summary>
    /// Steps a struck part stays the one named: blows in a contact's re-hit window take health without
    /// telling of a hit. Within <see cref="MergeSteps"/> of a read-out, a side's next blow adds to it.
    /// </summary>
    public const int PartSteps = CollisionWeapon.ReHitSteps + CollisionWeapon.DamageSteps + 5, MergeSteps = 12;

    /// <summary>The pooled read-outs: a number with the part's name under it.</summary>
    public List<(TextRenderer Number, TextRenderer Part)> Pool { get; } = new();
    public barre? BlueBar, RedBar;

    /// <summary>The last read-out: the health taken (percent), the part, the side struck; and how many so far.</summary>
    public float LastDamage { get; private set; }
    public string LastPart { get; private set; } = "";
    public bool LastRed { get; private set; }
    public int Count { get; private set; }

    private static readonly string[] Percent = Numbers();
    private HitSignal? _hits;
    private HitHandler? _handler;
    private SceneObject? _blueTrunk, _redTrunk;
    private readonly string?[] _part = new string?[2];
    private readonly Vector2[] _at = new Vector2[2];
    private readonly long[] _struckAt = [long.MinValue / 2, long.MinValue / 2];
    private readonly int[] _lastShown = [-1, -1];
    private int[] _age = [];
    private float[] _sum = [];
    private int _next;

    private static string[] Numbers()
    {
        var t = new string[101];
        for (int i = 0; i < t.Length; i++) t[i] = NumberText.Format(i);
        return t;
    }

    protected override void OnFirstActivation()
    {
        foreach (var bar in Runtime.FindComponents<barre>())
        {
            if (bar.playerOne) RedBar ??= bar;
            else BlueBar ??= bar;
        }
        _blueTrunk = Find(Names.BlueTrunk);
        _redTrunk = Find(Names.RedTrunk);
        _hits = Find(Names.MainCamera)?.GetComponent<HitSignal>();
        _handler = Struck;
        if (_hits is not null) _hits.Struck += _handler;
        _age = new int[Pool.Count];
        _sum = new float[Pool.Count];
        foreach (var (number, part) in Pool) Show(number, part, false);
    }

    protected override void OnDisabled()
    {
        if (_hits is not null && _handler is not null) _hits.Struck -= _handler;
        _hits = null;
    }

    private void Struck(in Hit hit)
    {
        // A weapon clash takes no health.
        if (hit.Part.Tag == Tags.Weapon) return;
        int side = hit.StruckRed ? 1 : 0;
        _struckAt[side] = Runtime.StepIndex;
        _part[side] = BodyPartName.Of(hit.Part);
        _at[side] = hit.Point;
    }

    // The input phase: before any bar's step can see an empty bar.
    protected override void OnInput()
    {
        Read(BlueBar, 0, _blueTrunk);
        Read(RedBar, 1, _redTrunk);
        for (int i = 0; i < _age.Length; i++) Float(i);
    }

    private void Read(barre? bar, int side, SceneObject? trunk)
    {
        if (bar is null) return;
        float lost = 1f - bar.Hp;
        if (lost <= 1e-5f) return;
        bool known = _part[side] is not null && Runtime.StepIndex - _struckAt[side] <= PartSteps;
        string part = known ? _part[side]! : "hit";
        var at = !known && trunk is not null ? trunk.Transform.Position2 : _at[side];
        bar.Hp = bar.HpMemo = 1f;
        LastDamage = lost * 100f;
        LastPart = part;
        LastRed = side == 1;
        Count++;
        Spawn(side, at, LastDamage, part);
    }

    private void Spawn(int side, Vector2 at, float damage, string part)
    {
        if (Pool.Count == 0) return;
        int i = _lastShown[side];
        if (i < 0 || _age[i] < LifeSteps - MergeSteps)
        {
            i = _next;
            _next = (_next + 1) % Pool.Count;
            _sum[i] = 0f;
            Pool[i].Number.Transform.Position = new Vector3(at, Pool[i].Number.Transform.Position.Z);
            _age[i] = LifeSteps;
        }
        _lastShown[side] = i;
        _sum[i] += damage;
        var (number, name) = Pool[i];
        number.Text = Percent[Math.Clamp((int)MathF.Round(_sum[i]), 0, 100)];
        name.Text = part;
        Show(number, name, true);
    }

    private void Float(int i)
    {
        if (_age[i] <= 0) return;
        var (number, name) = Pool[i];
        _age[i]--;
        number.Transform.Position += new Vector3(0f, Rise / LifeSteps, 0f);
        float a = MathF.Min(1f, _age[i] / (LifeSteps * 0.4f));
        number.Color = number.Color.WithAlpha(a);
        name.Color = name.Color.WithAlpha(a);
        if (_age[i] == 0) Show(number, name, false);
    }

    private static void Show(TextRenderer number, TextRenderer part, bool shown) => number.Drawn = part.Drawn = shown;
}
