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
    private int[] _age = [];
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
        foreach (var (number, part) in Pool) Show(number, part, false);
    }

    protected override void OnDisabled()
    {
        if (_hits is not null && _handler is not null) _hits.Struck -= _handler;
        _hits = null;
    }

    private void Struck(in Hit hit)
    {
        int side = hit.StruckRed ? 1 : 0;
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
        string part = _part[side] ?? "blast";
        var at = _part[side] is null && trunk is not null ? trunk.Transform.Position2 : _at[side];
        _part[side] = null;
        bar.Hp = bar.HpMemo = 1f;
        LastDamage = lost * 100f;
        LastPart = part;
        LastRed = side == 1;
        Count++;
        Spawn(at, LastDamage, part);
    }

    private void Spawn(Vector2 at, float damage, string part)
    {
        if (Pool.Count == 0) return;
        int i = _next;
        _next = (_next + 1) % Pool.Count;
        var (number, name) = Pool[i];
        number.Text = Percent[Math.Clamp((int)MathF.Round(damage), 0, 100)];
        name.Text = part;
        number.Transform.Position = new Vector3(at, number.Transform.Position.Z);
        _age[i] = LifeSteps;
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
