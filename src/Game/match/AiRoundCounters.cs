using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Match;

/// <summary>
/// What each side's weapon did in one AI round, polled after every step: the steps in which the
/// opponent's health fell (hits landed), the health taken, and the powers let go (a cooldown that
/// jumped back up). Index 0 is blue, 1 red. For measuring only; nothing in a fight reads it.
/// </summary>
public sealed class AiRoundCounters
{
    public readonly int[] Hits = new int[2], Powers = new int[2];
    public readonly float[] Damage = new float[2];
    /// <summary>Sum of the trunks' distance over the steps (world units), and the steps summed.</summary>
    public double DistanceSum;
    public int Steps;

    private barre? _blueBar, _redBar;
    private float _blueHp = 1f, _redHp = 1f;
    private readonly WeaponController?[] _weapons = new WeaponController?[2];
    private readonly int[] _lastCooldown = new int[2];
    private SceneObject? _blueTrunk, _redTrunk;

    public void Observe(Runtime rt)
    {
        if (_blueBar is null || !_blueBar.IsAlive || _weapons[0] is null) Find(rt);
        Steps++;
        if (_blueBar is not null && _redBar is not null)
        {
            // Blue's weapon drains red's bar, and red's blue's.
            if (_redBar.Hp < _redHp) { Hits[0]++; Damage[0] += _redHp - _redBar.Hp; }
            if (_blueBar.Hp < _blueHp) { Hits[1]++; Damage[1] += _blueHp - _blueBar.Hp; }
            (_blueHp, _redHp) = (_blueBar.Hp, _redBar.Hp);
        }
        for (int side = 0; side < 2; side++)
        {
            if (_weapons[side] is not { } w) continue;
            if (w.Cooldown > _lastCooldown[side] + 1) Powers[side]++;
            _lastCooldown[side] = w.Cooldown;
        }
        if (_blueTrunk is not null && _redTrunk is not null)
            DistanceSum += (_blueTrunk.Transform.Position - _redTrunk.Transform.Position).Length();
    }

    private void Find(Runtime rt)
    {
        _blueBar = _redBar = null;
        foreach (var b in rt.FindComponents<barre>(includeInactive: false))
        {
            // The red bar's knock-out is blue's win.
            if (b.playerOne) _redBar = b;
            else _blueBar = b;
        }
        (_blueHp, _redHp) = (_blueBar?.Hp ?? 1f, _redBar?.Hp ?? 1f);
        foreach (var w in rt.FindComponents<WeaponController>(includeInactive: false))
        {
            int side = w.PlayerOneOrTwo ? 1 : 0;
            _weapons[side] = w;
            _lastCooldown[side] = w.Cooldown;
        }
        (_blueTrunk, _redTrunk) = (rt.Find(Names.BlueTrunk), rt.Find(Names.RedTrunk));
    }
}
