using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Net;

/// <summary>
/// The fight's state as one 64-bit FNV-1a over exact bits, in scene order: every body's position,
/// angle and velocities, both health bars, the scores, every weapon's cooldown and charge gauge. Two
/// machines with the same hash at a step hold the same fight. The lists are kept, so a hash after the
/// first allocates nothing.
/// </summary>
public sealed class FightStateHash
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    private readonly List<RigidBody> _bodies = new(256);
    private readonly List<barre> _bars = new(4);
    private readonly List<WeaponController> _weapons = new(128);

    public ulong Of(Runtime rt)
    {
        rt.FindComponents(_bodies, includeInactive: false);
        rt.FindComponents(_bars, includeInactive: false);
        rt.FindComponents(_weapons, includeInactive: false);
        ulong h = Offset;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var p = b.Position;
            var v = b.Velocity;
            h = Mix(h, p.X); h = Mix(h, p.Y); h = Mix(h, b.Rotation);
            h = Mix(h, v.X); h = Mix(h, v.Y); h = Mix(h, b.AngularVelocity);
        }
        for (int i = 0; i < _bars.Count; i++) h = Mix(h, _bars[i].Hp);
        for (int i = 0; i < _weapons.Count; i++)
        {
            h = Mix(h, (uint)_weapons[i].Cooldown);
            if (_weapons[i] is ChargeWeapon c) h = Mix(h, c.Propulsion);
        }
        if (GameManager.instance is { } gm)
        {
            h = Mix(h, (uint)gm.GaucheVictory);
            h = Mix(h, (uint)gm.DroiteVictory);
        }
        return h;
    }

    /// <summary>As the log and the desync line write it: 16 hexadecimal digits.</summary>
    public static string Text(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static ulong Mix(ulong h, float f) => Mix(h, (uint)BitConverter.SingleToInt32Bits(f));

    private static ulong Mix(ulong h, uint v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (v >> (8 * i)) & 0xff;
            h *= Prime;
        }
        return h;
    }
}
