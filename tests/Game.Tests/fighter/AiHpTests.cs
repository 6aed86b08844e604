/*
 * Checks how an Ai_HP enemy reacts to being touched, in a small hand-built scene without gravity.
 * Rig builds the player's health bar and one kinematic enemy, and Touch brings a tagged box
 * against it for a step. The tests then read the enemy's HasTouch flag, its steering speed, and
 * the player's Hp and TimeRecord. State carries over from one touch to the next, so the order of
 * the calls matters.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Tests.Fighter;

public class AiHpTests
{
    private sealed class Rig
    {
        public readonly Runtime Rt;
        public readonly Ai_HP Enemy;
        public readonly PlayerDirection Steering;
        public readonly barre Player;
        public readonly RigidBody Body;
        public readonly LogLines Log = new();

        public Rig()
        {
            var log = new Log();
            // Subscribed before the runtime is created, so lines written while the scene is built
            // are collected too.
            log.Written += Log.Add;
            Rt = new Runtime(new RuntimeOptions { Seed = 1, Log = log });
            GameLayers.Install(Rt);
            Rt.Physics.Gravity = Vector2.Zero;
            // Locals carry the components out of the build lambda, because C# does not let a
            // lambda assign readonly fields, even in a constructor.
            Ai_HP enemy = null!;
            PlayerDirection steering = null!;
            barre player = null!;
            RigidBody body = null!;
            Rt.Build(() =>
            {
                player = Rt.CreateObject(Names.BlueHealthBar).Add<barre>();
                var o = Rt.CreateObject("Ennemi", new Vector3(30f, 0f, 0f));
                o.Layer = GameLayers.RedParts;
                o.Add<BoxCollider>(c => c.Size = Vector2.One);
                body = o.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
                steering = o.Add<PlayerDirection>(p => p.speed = 6f);
                enemy = o.Add<Ai_HP>(a => { a.JoueurVIe = player; a.MouvementAi = steering; });
            });
            (Enemy, Steering, Player, Body) = (enemy, steering, player, body);
            Rt.Tick();
        }

        /// <summary>Something of this tag and layer touches the enemy for a step, then leaves.</summary>
        public void Touch(string tag, int layer)
        {
            // Unit boxes centred at 30 and 30.9 overlap by 0.1, enough for a contact. Moving the
            // enemy's start means moving this too.
            var o = Rt.CreateObject("toucher", new Vector3(30.9f, 0f, 0f));
            o.Tag = tag;
            o.Layer = layer;
            o.Add<BoxCollider>(c => c.Size = Vector2.One);
            o.Add<RigidBody>();
            Rt.Tick();
            Rt.Destroy(o);
            // A second step after the removal, so that the next Touch begins as a new contact.
            Rt.Tick();
        }
    }

    [Fact]
    public void A_weapon_kills_it_once_and_scores_only_while_the_player_lives()
    {
        var rig = new Rig();
        // The rig set 6; the enemy has added 0.5 by the end of the first tick.
        Assert.Equal(6.5f, rig.Steering.speed);
        rig.Touch(Tags.Weapon, GameLayers.BlueWeapons);
        Assert.True(rig.Enemy.HasTouch);
        Assert.False(rig.Steering.Enabled);
        Assert.Equal(1f, rig.Player.TimeRecord);
        Assert.Contains("AI collision", rig.Log);
        // HasTouch is still set, so a second weapon hit must not score again.
        rig.Touch(Tags.Weapon, GameLayers.BlueWeapons);
        Assert.Equal(1f, rig.Player.TimeRecord);

        // Four ticks of 0.4 s after its death it is gone; used again it lives, and is faster.
        rig.Rt.Tick(4 * 20 + 20);
        // 0.4 s is 20 steps of 0.02 s, so four waits take 80 steps, with 20 to spare.
        Assert.False(rig.Enemy.Object.ActiveSelf);
        rig.Enemy.Object.SetActive(true);
        Assert.False(rig.Enemy.HasTouch);
        // Coming back into use adds another 0.5 to the 6.5 and clears HasTouch, so the enemy can
        // be killed again.
        Assert.Equal(7f, rig.Steering.speed);
        // With the player at zero health the next kill must leave the score at 1.
        rig.Player.Hp = 0f;
        rig.Touch(Tags.Weapon, GameLayers.BlueWeapons);
        Assert.Equal(1f, rig.Player.TimeRecord);
    }

    [Fact]
    public void Touching_the_player_costs_health_and_spends_the_enemy()
    {
        var rig = new Rig();
        rig.Touch(Tags.Limb, GameLayers.BlueParts);
        Assert.Equal(1f - Ai_HP.TouchDamage, rig.Player.Hp, 4);
        Assert.True(rig.Enemy.HasTouch);
        // A spent enemy does no more harm: health stays one TouchDamage below 1 after the second
        // touch, and neither touch scores.
        rig.Touch(Tags.Limb, GameLayers.BlueParts);
        Assert.Equal(1f - Ai_HP.TouchDamage, rig.Player.Hp, 4);
        Assert.Equal(0f, rig.Player.TimeRecord);
    }
}
