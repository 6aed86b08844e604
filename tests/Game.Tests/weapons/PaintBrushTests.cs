/*
 * Runs the ink blob and its brush through a stepped physics runtime and checks the state they end
 * in. Most tests build an InkScene, which wires a blob, a joint, a steering direction and pooled
 * ink pieces by hand. A test adds a target, calls Throw between steps, then steps until the blob's
 * state changes and reads the blob, the joint or the laid piece. The last test instead builds the
 * weapon on a fighter through FloatingBrush and drives it with a joystick. Each test makes its own
 * scene, so they share no state and can run in any order.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The paintbrush: its throw, and the ink blob's link, bar and crate.</summary>
public class PaintBrushTests
{
    /// <summary>
    /// An ink blob in empty, gravity-free space: the brush is an immovable body at the origin whose
    /// own position is the tip, the owner's steering is held still so a test sets its direction, and
    /// two ink pieces wait in the pool. The blob starts in the pool; <see cref="Throw"/> sends it.
    /// </summary>
    private sealed class InkScene
    {
        /// <summary>
        /// BlobLife is the blob's timer, and the catch test measures its release against it.
        /// PieceLife is only the value pieces are built with: the tests of a laid crate and bar
        /// compare the timer with Encre.CrateLife and Encre.BarLife instead.
        /// </summary>
        public const int BlobLife = 100, PieceLife = 60;

        public readonly ReleasedFixture F = new();
        public readonly Encre Blob;
        public readonly RigidBody BlobBody;
        public readonly DistanceJoint Tie;
        public readonly PlayerDirection Owner;
        public readonly SceneObject[] Pieces;

        /// <summary>
        /// Builds in dependency order: the blob's callback takes the brush, the pieces and the
        /// owner, so all of them must exist before it is added. The pieces argument sets the pool
        /// size, which a test lowers to run the pool dry.
        /// </summary>
        public InkScene(int pieces = 2)
        {
            (Blob, Tie, Owner, Pieces) = F.Build(() =>
            {
                var rt = F.Rt;
                var brush = rt.CreateObject("Pinceau1");
                brush.Layer = GameLayers.BlueWeapons;
                brush.Add<RigidBody>(b => b.Constraints = Constraints.FreezeAll);
                // MaxDistanceOnly makes the joint a rope, which limits how far apart the ends get
                // but never pushes. It starts disabled, so a test that finds it enabled knows the
                // blob switched it on.
                var tie = brush.Add<DistanceJoint>(j => { j.MaxDistanceOnly = true; j.Enabled = false; });
                var owner = rt.CreateObject(Names.BlueHand).Add<PlayerDirection>(p => p.Enabled = false);
                var solid = new SceneObject[pieces];
                for (int i = 0; i < pieces; i++) solid[i] = Piece(rt, i);
                var o = rt.CreateObject("Encre");
                o.Layer = GameLayers.BlueWeapons;
                o.Add<DestroyInTime>(d => d.timeToDesactive = BlobLife);
                o.Add<RigidBody>();
                o.Add<CircleCollider>(c => c.Radius = 0.24f);
                o.Add<SpriteRenderer>();
                o.Add<LineRenderer>(l => l.PositionCount = 2);
                var blob = o.Add<Encre>(e =>
                {
                    e.encreOrigin = brush.Transform;
                    e.Pinceau = brush;
                    e.Solid = solid;
                    e.Isblue = true;
                    e.Dir = owner;
                });
                o.SetActive(false);
                return (blob, tie, owner, solid);
            });
            BlobBody = Blob.GetComponent<RigidBody>()!;
        }

        /// <summary>
        /// Makes one pooled piece that can be laid as either kind. Its two child sprites tell them
        /// apart: a crate shows Box and a bar shows barAcier. The collider measures one unit, so
        /// the piece's local scale reads directly as its size in world units, and the length checks
        /// rely on that.
        /// </summary>
        private static SceneObject Piece(Runtime rt, int i)
        {
            var o = rt.CreateObject("solidEncre " + i);
            o.Layer = GameLayers.BlueWeapons;
            o.Add<DestroyInTime>(d => d.timeToDesactive = PieceLife);
            o.Add<RigidBody>();
            o.Add<BoxCollider>(c => c.Size = Vector2.One);
            o.Add<SpriteRenderer>();
            var box = rt.CreateObject("Caisse", o.Transform).Add<SpriteRenderer>();
            var bar = rt.CreateObject("barAcier", o.Transform).Add<SpriteRenderer>();
            o.Add<solidEncre>(s => { s.Box = box; s.barAcier = bar; });
            o.SetActive(false);
            return o;
        }

        /// <summary>Sends the blob from <paramref name="at"/> along x at <paramref name="speed"/> units per second, between steps.</summary>
        public void Throw(float at, float speed) =>
            ReleasedShot.Launch(Blob.Object, BlobBody, new Vector2(at, 0f), 0f, new Vector2(speed * BlobBody.Mass, 0f));

        /// <summary>
        /// Goes through F.Build so that a target can be added after the scene is made. The layer
        /// and the tag together decide how the blob reacts to it.
        /// </summary>
        public SceneObject Block(string name, float x, int layer, string tag) => F.Build(() => F.Block(name, new Vector3(x, 0f, 0f), layer, tag));

        /// <summary>
        /// The mass is set after creation so that a test can choose a body heavy enough to hold its
        /// place when the blob hits it.
        /// </summary>
        public SceneObject Disc(string name, float x, int layer, float mass = 1f) => F.Build(() =>
        {
            var o = F.Disc(name, new Vector3(x, 0f, 0f), layer);
            o.GetComponent<RigidBody>()!.Mass = mass;
            return o;
        });

        /// <summary>
        /// Gives the first active piece in pool order, or null when none is out. With two pieces
        /// out it would hide the later one, so it suits tests that expect at most one.
        /// </summary>
        public SceneObject? LaidPiece => Array.Find(Pieces, p => p.ActiveInScene);
        /// <summary>
        /// Needs both conditions, because a blob back in the pool keeps its last state value.
        /// </summary>
        public bool Flying => Blob.Object.ActiveInScene && Blob.state == Encre.Flying;
    }

    // Touched at the start of step k (counted from the throw): three steps of grace, then the ground counts.
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_blob_ignores_contacts_in_its_first_three_steps(int step, bool hardens)
    {
        var s = new InkScene();
        var ground = s.Block("Sol", 20f, GameLayers.Default, Tags.Ground);
        // With zero speed the blob stays at x = 3, 17 units from the block, so the only contact is
        // the one made by Touch.
        s.Throw(3f, 0f);
        // Runs the steps before the one under test. For step 3, two steps pass, the touch is set
        // up, and the next step is the third.
        s.F.Step(step - 1);
        ReleasedFixture.Touch(ground, s.Blob.Object);
        s.F.Step();
        Assert.Equal(hardens ? Encre.Hardened : Encre.Flying, s.Blob.state);
        // Allows time for the outcome to show: a hardened blob has gone and left a piece, while an
        // ignored contact leaves it flying with none laid.
        s.F.Step(5);
        Assert.Equal(!hardens, s.Flying);
        Assert.Equal(hardens, s.LaidPiece is not null);
    }

    /// <summary>
    /// The cases pair layers and tags, since neither settles the outcome alone. On the Terrain
    /// layer an untagged block leaves the blob flying and one tagged Ground hardens it, yet on the
    /// Default layer an untagged block hardens it too.
    /// </summary>
    public enum Target { OtherBlob, RedPart, Catchable, UntaggedTerrain10, Ground10, UntaggedDefault }

    [Theory]
    [InlineData(Target.OtherBlob, Encre.Flying)]
    [InlineData(Target.RedPart, Encre.Linked)]
    [InlineData(Target.Catchable, Encre.Linked)]
    [InlineData(Target.UntaggedTerrain10, Encre.Flying)]
    [InlineData(Target.Ground10, Encre.Hardened)]
    [InlineData(Target.UntaggedDefault, Encre.Hardened)]
    public void What_a_blob_does_at_its_first_contact(Target target, int expected)
    {
        var s = new InkScene();
        const float At = 4f;
        var other = target switch
        {
            Target.OtherBlob => OtherBlob(s, At),
            Target.RedPart => s.Disc("Bras d", At, GameLayers.RedParts),
            Target.Catchable => s.Disc("Poutre", At, GameLayers.Catchable),
            Target.UntaggedTerrain10 => s.Block("Decor", At, GameLayers.Terrain, SceneObject.Untagged),
            Target.Ground10 => s.Block("Sol", At, GameLayers.Terrain, Tags.Ground),
            _ => s.Block("Mur", At, GameLayers.Default, SceneObject.Untagged),
        };
        s.Throw(1f, 20f);
        // Some targets stop the blob without changing its state, so a change of state alone would
        // miss them. The blob leaves at 20 units per second with nothing to slow it on the way, so
        // a drop below 15 also marks the contact.
        Assert.True(s.F.StepUntil(() => s.Blob.state != Encre.Flying || s.BlobBody.Velocity.X < 15f, 20) > 0, "the blob never reached the target");
        // One more step lets the reaction to the contact show before the state is read.
        s.F.Step();
        Assert.Equal(expected, s.Blob.state);
        switch (expected)
        {
            case Encre.Flying:
                // Stopped by it, and still able to act.
                Assert.True(s.Blob.Object.ActiveInScene);
                // Neither a contact on record nor an enabled joint: the blob has not spent its one
                // catch on this target.
                Assert.False(s.Blob.Col);
                Assert.False(s.Tie.Enabled);
                break;
            case Encre.Linked:
                // Unseen but alive, the line tied to what it touched.
                Assert.True(s.Blob.Object.ActiveInScene);
                Assert.False(s.Blob.GetComponent<CircleCollider>()!.Enabled);
                Assert.Same(other.Transform, s.Blob.traitFin);
                Assert.True(s.Tie.Enabled);
                Assert.Same(other.GetComponent<RigidBody>(), s.Tie.ConnectedBody);
                // Point 1 is the far end of the line, and it must sit on the centre of the caught
                // object.
                Assert.Equal(PointsAt(other), s.Blob.TraitEncre!.GetPosition(1));
                break;
            default:
                Assert.False(s.Blob.Object.ActiveInScene);
                Assert.NotNull(s.LaidPiece);
                break;
        }
    }

    /// <summary>
    /// Builds the opposing side's blob: a disc on the red weapons layer with an Encre component of
    /// its own.
    /// </summary>
    private static SceneObject OtherBlob(InkScene s, float at) => s.F.Build(() =>
    {
        var o = s.F.Disc("Encre d", new Vector3(at, 0f, 0f), GameLayers.RedWeapons);
        o.Add<Encre>();
        return o;
    });

    /// <summary>
    /// Flattens the position to z = 0, the depth at which the drawn line's end is compared.
    /// </summary>
    private static Vector3 PointsAt(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y, 0f);

    [Fact]
    public void A_catch_7_units_away_drags_at_100_times_the_owners_direction_and_lasts_14_steps_longer()
    {
        var s = new InkScene();
        // Heavy, so the blob's knock barely moves it off its 7 units.
        const float Mass = 50f;
        var caught = s.Disc(Names.RedHead, 7f, GameLayers.RedParts, Mass);
        var body = caught.GetComponent<RigidBody>()!;
        // The rope lies along x, so steering along y keeps the push separate from the rope's pull.
        // The length of 1 makes the expected force exactly 100.
        s.Owner.direction = new Vector2(0f, 1f);
        s.Throw(5f, 10f);
        // The lifetime is counted from the throw, not from the catch, so the step is noted here.
        long thrown = s.F.StepIndex;
        long linked = s.F.StepUntil(() => s.Blob.state == Encre.Linked, 30);
        Assert.True(linked > 0, "the blob never caught the body");
        // The distance is taken from the brush tip at the origin. The small margin allows for the
        // knock the body gets.
        Assert.InRange(s.Blob.Dist, 7f, 7.05f);

        // Across the line, where the rope does not pull: the steering's push alone.
        float before = body.Velocity.Y;
        s.F.Step(5);
        // Recovers the force from the change in speed: mass times gained velocity, divided by the
        // time of five steps. A force of 100 on a mass of 50 adds 2 units per second for each
        // second it acts.
        float force = (body.Velocity.Y - before) * Mass / (5 * s.F.Rt.StepLength);
        Assert.InRange(force, 99f, 101.5f);

        long released = s.F.StepUntil(() => !s.Blob.Object.ActiveInScene, 200);
        // The release comes 100 + 14 = 114 steps after the throw.
        Assert.Equal(InkScene.BlobLife + 14, released - thrown);
        // Letting go must clear both ends, the joint's body as well as the blob's own reference,
        // or the next throw would start out tied to the old catch.
        Assert.False(s.Tie.Enabled);
        Assert.Null(s.Tie.ConnectedBody);
        Assert.Null(s.Blob.CorpsGrab);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_caught_body_destroyed_or_inactive_lets_the_line_go(bool destroyed)
    {
        var s = new InkScene();
        var caught = s.Disc("Bras d", 4f, GameLayers.RedParts);
        s.Throw(1f, 20f);
        Assert.True(s.F.StepUntil(() => s.Blob.state == Encre.Linked, 30) > 0);
        // A destroyed body and an inactive one are different conditions for the blob to detect,
        // but both must free the line within the single step that follows.
        if (destroyed) s.F.Rt.Destroy(caught);
        else caught.SetActive(false);
        s.F.Step();
        Assert.False(s.Blob.Object.ActiveInScene);
        Assert.False(s.Tie.Enabled);
        Assert.Null(s.Blob.CorpsGrab);
    }

    [Fact]
    public void A_blob_that_touches_nothing_falls_as_a_long_crate_that_squares_up_then_shrinks_to_5()
    {
        var s = new InkScene();
        s.Throw(0f, 20f);
        // The limit is FlightSteps itself, so a blob that outlives its flight time fails here.
        Assert.True(s.F.StepUntil(() => !s.Blob.Object.ActiveInScene, Encre.FlightSteps) > 0, "the blob never timed out");
        Assert.Equal(Encre.TimedOut, s.Blob.state);
        var crate = s.LaidPiece!;
        float length = crate.Transform.LocalScale.X;
        // It flew about 12 units: the crate lies along the whole line, halfway out.
        Assert.InRange(length, 11f, 12.5f);
        // The line runs from the tip at 0 to the blob, so its middle is at half the length: a
        // crate 12 long is centred at x = 6.
        Assert.Equal(length / 2f, crate.Transform.Position.X, 0.05f);
        Assert.Equal(Tags.Weapon, crate.Tag);
        Assert.Equal(WeaponController.ReadyBlue, crate.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Constraints.None, crate.GetComponent<RigidBody>()!.Constraints);
        Assert.Equal(Encre.CrateLife, crate.GetComponent<DestroyInTime>()!.time);
        Assert.True(crate.GetComponent<solidEncre>()!.Box!.Enabled);
        Assert.False(crate.GetComponent<solidEncre>()!.barAcier!.Enabled);

        // Records both sides after each step; entry 0 is the crate one step after it was laid.
        var sides = new List<Vector2>();
        for (int i = 0; i < 20; i++)
        {
            s.F.Step();
            var scale = crate.Transform.LocalScale;
            sides.Add(new Vector2(scale.X, scale.Y));
        }
        // Finds the first step at which the sides count as equal. FindIndex gives -1 if that never
        // happens, and the range check below rejects it.
        int square = sides.FindIndex(v => MathF.Abs(v.X - v.Y) <= solidEncre.NearlySquare);
        Assert.InRange(square, 0, 9);
        // The sides meet halfway, then the box loses half a unit a step down to 5 or just under.
        Assert.Equal((length + 1f) / 2f, sides[square].X, 0.1f);
        // Starts two entries after the meeting, so that both values compared come from the
        // shrinking phase and not from the step where the sides are evened out. It stops once the
        // earlier value is at or below BoxSide.
        for (int i = square + 2; i < sides.Count && sides[i - 1].X > solidEncre.BoxSide; i++)
            Assert.Equal(sides[i - 1].X - 0.5f, sides[i].X, 0.001f);
        var last = sides[^1];
        // The last cut of half a unit may pass the limit: 5.2 becomes 4.7, so anything from 4.5 to
        // 5 is a proper end.
        Assert.InRange(last.X, 4.5f, solidEncre.BoxSide);
        Assert.Equal(last.X, last.Y);
    }

    [Fact]
    public void A_blob_hardening_on_the_ground_lays_a_frozen_black_bar_that_keeps_its_length()
    {
        var s = new InkScene();
        s.Block("Sol", 6f, GameLayers.Terrain, Tags.Ground);
        s.Throw(1f, 20f);
        Assert.True(s.F.StepUntil(() => s.Blob.state == Encre.Hardened, 30) > 0);
        var bar = s.LaidPiece!;
        float length = bar.Transform.LocalScale.X;
        // The bar reaches from the tip to where the blob met the block centred at x = 6, so it is
        // somewhat shorter than 6.
        Assert.InRange(length, 5f, 6f);
        Assert.Equal(Tags.Bouncy, bar.Tag);
        Assert.Equal(Color.Black, bar.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Constraints.FreezeAll, bar.GetComponent<RigidBody>()!.Constraints);
        Assert.Equal(Encre.BarLife, bar.GetComponent<DestroyInTime>()!.time);
        // With this component off, the reshaping that squares up a crate does not run, which is
        // why the scale is unchanged 20 steps later.
        Assert.False(bar.GetComponent<solidEncre>()!.Enabled);
        Assert.True(bar.GetComponent<solidEncre>()!.barAcier!.Enabled);
        s.F.Step(20);
        Assert.Equal(new Vector3(length, 1f, 1f), bar.Transform.LocalScale);
    }

    [Fact]
    public void With_every_piece_out_a_blob_still_times_out_and_lays_nothing()
    {
        // A pool of one: the first throw uses it up, and the second blob finds nothing to lay.
        var s = new InkScene(pieces: 1);
        s.Throw(0f, 20f);
        s.F.Step(Encre.FlightSteps + 1);
        Assert.NotNull(s.LaidPiece);
        // Thrown towards -x so that a crate wrongly taken back and laid again would show up on the
        // other side.
        s.Throw(0f, -20f);
        s.F.Step(Encre.FlightSteps + 1);
        Assert.False(s.Blob.Object.ActiveInScene);
        Assert.Equal(Encre.TimedOut, s.Blob.state);
        // The first crate is the only one out, still where it fell on the +x side.
        Assert.True(s.LaidPiece!.Transform.Position.X > 0f);
    }

    /// <summary>The brush as built, on a fighter floating in empty space.</summary>
    private sealed class FloatingBrush
    {
        public readonly Runtime Rt;
        public readonly Pinceau Brush;
        public readonly VirtualJoystick Stick;

        /// <summary>
        /// Installs the layers and switches gravity off before anything is built, so the fighter
        /// does not drop while the brush warms up. The fixed seed keeps runs repeatable.
        /// </summary>
        public FloatingBrush(bool red)
        {
            Rt = new Runtime(new RuntimeOptions { Seed = 13 });
            GameLayers.Install(Rt);
            Rt.Physics.Gravity = Vector2.Zero;
            SceneObject o = null!;
            LeftJoystick left = null!;
            RightJoystick right = null!;
            Rt.Build(() =>
            {
                (_, left, right) = SceneRig.ForFighters(Rt);
                var side = red ? FighterSide.RedSide : FighterSide.Blue;
                var fighter = FighterTemplate.Build(Rt, side, Vector3.Zero, Color.Grey, left, right);
                o = PaintBrushWeapon.Build(new WeaponContext(Rt, side, fighter, fighter, left, right));
            });
            Brush = o.GetComponent<Pinceau>()!;
            // The red fighter is steered by the right joystick and the blue one by the left, so a
            // test must use this one to move the brush.
            Stick = red ? right : left;
            // Runs out the warm-up, after which the brush is ready and shows its side's colour.
            Rt.Tick(WeaponController.WarmUpSteps);
        }

        /// <summary>
        /// The cast relies on the runtime using the silent backend, and throws if it is given
        /// another one.
        /// </summary>
        public SilentAudioBackend Sounds => (SilentAudioBackend)Rt.Audio.Backend;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_brush_shows_its_side_colour_until_it_throws_the_blob_along_the_held_aim(bool red)
    {
        var f = new FloatingBrush(red);
        var ready = red ? WeaponController.ReadyRed : WeaponController.ReadyBlue;
        Assert.Equal(ready, f.Brush.ImageIsReady!.Color);
        Assert.Equal(ready, f.Brush.TrailBaguette!.StartColor);
        var blob = f.Brush.Encre!;
        Assert.False(blob.ActiveSelf);

        // The throw happens on letting go: the stick is held upwards for five steps to set the
        // aim, then lifted, and the next step launches the blob.
        Hold(f.Stick, 0f, 0.25f);
        f.Rt.Tick(5);
        Lift(f.Stick);
        f.Rt.Tick();
        Assert.Equal(Pinceau.CooldownSteps, f.Brush.Cooldown);
        Assert.True(blob.ActiveInScene);
        // Up, with 140 N·s on the blob.
        var v = blob.GetComponent<RigidBody>()!.Velocity;
        Assert.Equal(0f, v.X, 0.5f);
        // An impulse divided by mass gives the launch speed. The margin covers what the brush's
        // own movement changes.
        Assert.Equal(Pinceau.ThrowImpulse / PaintBrushWeapon.BlobMass, v.Y, 1.5f);
        Assert.Equal(Pinceau.ThrowCount, f.Brush.yoyoPower);
        Assert.Equal(Color.White, f.Brush.ImageIsReady.Color);
        Assert.Equal(Pinceau.SpentTrail, f.Brush.TrailBaguette.StartColor);
        Assert.Equal("brush flick", f.Sounds.LastClip);

        // Cooling, it stays white; ready again, the side's colour is back.
        f.Rt.Tick(Pinceau.CooldownSteps - 1);
        Assert.Equal(Color.White, f.Brush.ImageIsReady.Color);
        f.Rt.Tick();
        Assert.Equal(ready, f.Brush.ImageIsReady.Color);
        Assert.Equal(ready, f.Brush.TrailBaguette.StartColor);
    }
}
