/*
 * Checks how colliders follow changes to their object while the world runs: scale, enabling,
 * trigger state, parent, body, layer and position. Scenes are built with PhysicsKit helpers inside
 * Build, ticked until bodies settle, then changed and ticked again. A probe writes contact and
 * trigger events to a journal as "object:event:other@step", and several tests compare its exact
 * lines. Resting heights and point queries show whether the shape in the world matches the object.
 * A step is 0.02 s.
 */
using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

public class ColliderTests
{
    /// <summary>
    /// The unit box rests with its centre at half of |sy|: 0.5 gives 0.25 and -2 gives 1. A signed
    /// height would turn the last case inside out.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 0.5f, 0.25f)]
    [InlineData(-2f, -2f, 1f)]
    public void A_box_rests_on_the_ground_at_half_its_absolute_scaled_height(float sx, float sy, float restY)
    {
        var rt = NewRuntime(out var log);
        RigidBody rb = null!;
        rt.Build(() =>
        {
            Ground(rt);
            rb = Box(rt, "b", new Vector2(0f, 3f)).Body();
            rb.Transform.LocalScale = new Vector3(sx, sy, 1f);
        });
        rt.Tick(150);
        // The range allows more below the resting height than above it, because a body at rest may
        // sink slightly into the ground but shouldn't float.
        Assert.InRange(rb.Position.Y, restY - 0.02f, restY + 0.005f);
        Assert.Empty(log);
    }

    [Fact]
    public void A_zero_size_shape_has_no_contacts_and_grows_back_without_a_log_line()
    {
        var rt = NewRuntime(out var log);
        var journal = new List<string>();
        RigidBody rb = null!;
        SceneObject shelf = null!;
        rt.Build(() =>
        {
            // The ground lies far below, so only the shelf can hold the box near 0 and a fall past
            // -2 proves that the shelf let go.
            Ground(rt, top: -10f);
            // A height of 1 centred at -0.5 puts the top at 0, so the box settles at 0.5.
            shelf = rt.CreateObject("shelf", new Vector3(0f, -0.5f, 0f));
            shelf.Add<BoxCollider>(b => b.Size = new Vector2(6f, 1f));
            rb = Box(rt, "b", new Vector2(0f, 2f)).Body();
            rb.Object.Probe(journal);
        });
        rt.Tick(100);
        Assert.InRange(rb.Position.Y, 0.48f, 0.505f);

        // Zero in one axis is enough to leave no area. The contact must end in the very next step,
        // 101, and point queries must miss the shelf as well.
        shelf.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        rt.Tick(40);
        Assert.True(rb.Position.Y < -2f, $"fell through the empty shelf: {rb.Position.Y}");
        Assert.Contains("b:end:shelf@101", journal);
        Assert.Null(rt.Physics.OverlapPoint(new Vector2(0f, -0.5f)));

        // Negative scale counts by its size, so the shelf is 6 wide again and the point at x = 2.9
        // lies just inside its half width of 3.
        shelf.Transform.LocalScale = new Vector3(-1f, -1f, 1f);
        rt.Tick();
        Assert.Equal(shelf.GetComponent<BoxCollider>(), rt.Physics.OverlapPoint(new Vector2(2.9f, -0.5f)));
        Assert.Empty(log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("trigger")]
    [InlineData("deactivate")]
    public void A_floor_switched_off_or_made_a_trigger_ends_the_contact_and_lets_go(string how)
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        SceneObject floor = null!;
        RigidBody box = null!;
        rt.Build(() =>
        {
            floor = Ground(rt, name: "floor");
            // Placed at its resting height, so the contact begins in step 1 and the journal has a
            // known first line.
            box = Box(rt, "box", new Vector2(0f, 0.5f)).Body();
            box.Object.Probe(journal);
        });
        rt.Tick(10);
        Assert.Equal(new[] { "box:begin:floor@1" }, journal);
        var col = floor.GetComponent<BoxCollider>()!;
        switch (how)
        {
            case "disable": col.Enabled = false; break;
            case "trigger": col.IsTrigger = true; break;
            case "deactivate": floor.SetActive(false); break;
        }
        // Twenty steps let the box sink with its centre below the floor's top, which can't happen
        // while the floor still holds it.
        rt.Tick(20);
        Assert.True(box.Position.Y < 0f, $"box at {box.Position.Y}");
        // A trigger still notices the overlap, so the contact's end is followed by an enter in the
        // same step. A floor that is disabled or inactive takes no part, and only the end is
        // reported.
        var expected = how == "trigger"
            ? new[] { "box:begin:floor@1", "box:end:floor@11", "box:enter:floor@11" }
            : new[] { "box:begin:floor@1", "box:end:floor@11" };
        Assert.Equal(expected, journal);

        switch (how)
        {
            case "disable": col.Enabled = true; break;
            case "trigger": col.IsTrigger = false; break;
            case "deactivate": floor.SetActive(true); break;
        }
        // The box has fallen by now, so it is put back at rest height, without its falling speed,
        // to test only whether the floor holds again.
        box.Position = new Vector2(0f, 0.5f);
        box.Velocity = Vector2.Zero;
        rt.Tick(10);
        Assert.InRange(box.Position.Y, 0.49f, 0.505f);
    }

    [Fact]
    public void A_growing_shape_keeps_its_contact_instead_of_ending_and_beginning_again()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        SceneObject disc = null!;
        rt.Build(() =>
        {
            Ground(rt);
            disc = Ball(rt, "disc", new Vector2(0f, 0.5f), radius: 0.5f);
            disc.Probe(journal);
        });
        rt.Tick(30);
        // Drops the first begin; from here a new shape that replaced the old contact would show as
        // an end and a begin.
        journal.Clear();
        for (int i = 0; i < 60; i++)
        {
            // The scale grows by 0.02 a step up to 1 + 59 * 0.02 = 2.18, so the disc ends at a
            // radius of 0.5 * 2.18 = 1.09, which is also its height above the ground.
            disc.Transform.LocalScale = new Vector3(1f + i * 0.02f, 1f + i * 0.02f, 1f);
            rt.Tick();
        }
        Assert.Empty(journal);
        Assert.InRange(disc.Body().Position.Y, 0.5f * 2.18f - 0.03f, 0.5f * 2.18f + 0.01f);
    }

    [Fact]
    public void A_static_shape_growing_over_a_body_touches_it()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        SceneObject bumper = null!;
        rt.Build(() =>
        {
            Ground(rt);
            bumper = rt.CreateObject("bumper", new Vector3(-2f, 1f, 0f));
            bumper.Add<CircleCollider>(c => c.Radius = 0.5f);
            Box(rt, "box", new Vector2(0f, 0.5f)).Probe(journal);
        });
        rt.Tick(5);
        journal.Clear();
        // The radius goes from 0.5 to 1.75, which moves the right edge from x = -1.5 to -0.25 and
        // onto the box. The bumper has no body, so nothing moves towards the box; the change of
        // shape alone has to start the contact.
        bumper.Transform.LocalScale = new Vector3(3.5f, 3.5f, 1f);
        rt.Tick(5);
        Assert.Contains(journal, l => l.StartsWith("box:begin:bumper"));
        var x = rt.FindComponent<RigidBody>()!.Position.X;
        // The box started at x = 0 with the bumper on its left, so being pushed out means moving
        // right.
        Assert.True(x > 0.05f, $"pushed out of the grown bumper: {x}");
    }

    [Fact]
    public void Child_colliders_without_a_body_belong_to_the_nearest_body_above_them()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        SceneObject root = null!, foot = null!;
        rt.Build(() =>
        {
            Ground(rt);
            root = rt.CreateObject("root", new Vector3(0f, 3f, 0f));
            root.Add<RigidBody>(b => b.Mass = 3f);
            root.Probe(journal);
            // Has neither body nor collider, so the foot's search for its body has to pass through
            // it to reach the root.
            var mid = rt.CreateObject("mid", new Vector3(0f, 0f, 0f), root.Transform);
            // A position given together with a parent is local, so the foot starts at (0, 3) + (2,
            // -1) = (2, 2) in the world.
            foot = rt.CreateObject("foot", new Vector3(2f, -1f, 0f), mid.Transform);
            foot.Add<BoxCollider>(b => b.Size = new Vector2(0.5f, 0.5f));
            foot.Probe(journal);
        });
        var col = foot.GetComponent<BoxCollider>()!;
        Assert.Same(root.Body(), col.AttachedBody);
        // The foot is the body's only shape, so the centre of mass is the foot's centre (2, 2) and
        // not the root's position.
        Assert.Equal(new Vector2(2f, 3f) - new Vector2(0f, 1f), root.Body().WorldCenterOfMass);
        rt.Tick(120);
        // The foot rests on the ground; the root hangs above it at the same offset.
        Assert.InRange(foot.Transform.Position.Y, 0.23f, 0.255f);
        // The height difference stays at 1 only if the body doesn't tip, which holds because its
        // centre of mass is right above the supporting foot.
        Assert.True(MathF.Abs(root.Transform.Position.Y - foot.Transform.Position.Y - 1f) < 1e-3f);
        // One contact is reported twice: to the object with the collider and to the object with
        // the body.
        Assert.Contains(journal, l => l.StartsWith("foot:begin:ground"));
        Assert.Contains(journal, l => l.StartsWith("root:begin:ground"));
        Assert.Same(foot.GetComponent<BoxCollider>(), rt.Physics.OverlapPoint(foot.Transform.Position2));
    }

    [Fact]
    public void A_body_added_later_takes_over_the_colliders_of_its_object_and_children()
    {
        var rt = NewRuntime();
        var o = rt.CreateObject("o", new Vector3(0f, 3f, 0f));
        var box = o.Add<BoxCollider>();
        var child = rt.CreateObject("child", new Vector3(1f, 3f, 0f), o.Transform).Add<CircleCollider>();
        // Without a body above them the shapes are static, so five ticks leave the object at
        // exactly 3.
        Assert.Null(box.AttachedBody);
        rt.Tick(5);
        Assert.Equal(3f, o.Transform.Position.Y);

        var rb = o.Add<RigidBody>();
        // Both shapes change owner as soon as the body is added, with no tick in between.
        Assert.Same(rb, box.AttachedBody);
        Assert.Same(rb, child.AttachedBody);
        rt.Tick(5);
        Assert.True(o.Transform.Position.Y < 3f, "it falls now");
        Assert.Equal(2, rt.Physics.BodyCount); // the anchor body and the new one: the static one is gone

        // Removes the body component and not its object, so the box must go back to being a static
        // shape that is still in the world.
        rt.Destroy(rb);
        Assert.Null(box.AttachedBody);
        Assert.True(box.IsInWorld);
    }

    [Fact]
    public void A_collider_re_parented_under_a_body_joins_it_and_leaves_it_again()
    {
        var rt = NewRuntime();
        SceneObject carrier = null!, blade = null!;
        rt.Build(() =>
        {
            // With no gravity, only the velocity set below moves the carrier, which makes its
            // height exact.
            carrier = Box(rt, "carrier", new Vector2(0f, 5f), body: b => b.GravityScale = 0f);
            blade = rt.CreateObject("blade", new Vector3(3f, 5f, 0f));
            blade.Add<BoxCollider>();
        });
        var col = blade.GetComponent<BoxCollider>()!;
        Assert.Null(col.AttachedBody);
        // Changing the parent keeps the world position. The carrier then rises at 1 unit per
        // second for 10 steps, which is 0.2, and takes the blade from 5 to 5.2.
        blade.Transform.SetParent(carrier.Transform);
        carrier.Body().Velocity = new Vector2(0f, 1f);
        rt.Tick(10);
        Assert.Same(carrier.Body(), col.AttachedBody);
        Assert.Equal(5.2f, blade.Transform.Position.Y, 3);
        Assert.Same(col, rt.Physics.OverlapPoint(new Vector2(3f, 5.2f)));

        // The carrier keeps rising, so a blade that still reads 5.2 after ten more steps has
        // really left it.
        blade.Transform.SetParent(null);
        rt.Tick(10);
        Assert.Null(col.AttachedBody);
        Assert.Equal(5.2f, blade.Transform.Position.Y, 3);
        Assert.Same(col, rt.Physics.OverlapPoint(new Vector2(3f, 5.2f)));
    }

    [Fact]
    public void A_layer_change_at_run_time_re_filters_contacts()
    {
        var rt = NewRuntime();
        var journal = new List<string>();
        SceneObject faller = null!;
        rt.Build(() =>
        {
            Ground(rt);
            Ground(rt, top: -5f, name: "deep");
            // Starts on a layer that collides with the ground, so that the later changes act on a
            // contact that already exists.
            faller = Box(rt, "faller", new Vector2(0f, 1f), layer: TestLayers.Parts);
            faller.Probe(journal);
        });
        rt.Tick(60);
        Assert.InRange(faller.Body().Position.Y, 0.48f, 0.505f);

        // Changing the layer must end the resting contact and not only affect new ones; otherwise
        // the box would stay at 0.5.
        faller.Layer = TestLayers.UI;
        rt.Tick(25);
        Assert.True(faller.Body().Position.Y < -0.2f, "passes through once on the UI layer");
        Assert.Contains(journal, l => l.StartsWith("faller:end:ground"));

        // This has to happen while the box is still above the deep ground. That ground's top is at
        // -5, so the box comes to rest at -4.5.
        faller.Layer = TestLayers.Ghost;
        rt.Tick(80);
        Assert.InRange(faller.Body().Position.Y, -4.52f, -4.495f);

        // No object is touched here, so the resting contact must be checked again because of the
        // matrix change alone.
        rt.Physics.Matrix.Set(TestLayers.Ghost, TestLayers.Default, false);
        rt.Tick(30);
        Assert.True(faller.Body().Position.Y < -5f, "a world's own matrix change applies at the next step");
        // The runtime works on its own matrix; a shared one would carry this change into other
        // worlds.
        Assert.True(CollisionMatrix.Project.ShouldCollide(TestLayers.Ghost, TestLayers.Default), "the project matrix is untouched");
    }

    [Fact]
    public void The_point_query_finds_the_frontmost_collider_triggers_included()
    {
        var rt = NewRuntime();
        BoxCollider back = null!, front = null!, later = null!;
        CircleCollider trigger = null!;
        SceneObject button = null!;
        rt.Build(() =>
        {
            // A lower Z is further to the front. This one has Z = 5 and covers 2 units each way,
            // so it lies behind all the others near the origin.
            back = rt.CreateObject("back", new Vector3(0f, 0f, 5f)).Add<BoxCollider>(b => b.Size = new Vector2(4f, 4f));
            front = rt.CreateObject("front", new Vector3(0.5f, 0f, -1f)).Add<BoxCollider>();
            // Same place and depth as "front", so the tie is decided by order: the one added later
            // wins.
            later = rt.CreateObject("later", new Vector3(0.5f, 0f, -1f)).Add<BoxCollider>();
            trigger = rt.CreateObject("trigger", new Vector3(-1f, 0f, 0f)).Add<CircleCollider>(c => { c.IsTrigger = true; c.Radius = 0.4f; });
            button = rt.CreateObject("button", new Vector3(10f, 10f, 0f));
            button.Layer = TestLayers.UI;
            button.Add<BoxCollider>();
        });
        var world = rt.Physics;
        Assert.Same(later, world.OverlapPoint(new Vector2(0.5f, 0f)));
        // The point is inside both the trigger, which spans -1.4 to -0.6, and the back box. The
        // trigger wins with Z = 0 against 5.
        Assert.Same(trigger, world.OverlapPoint(new Vector2(-1.2f, 0f)));
        Assert.Same(back, world.OverlapPoint(new Vector2(1.9f, 1.9f)));
        Assert.Null(world.OverlapPoint(new Vector2(3f, 3f)));

        var all = new List<Collider>();
        // Returns the number of hits and fills the list from front to back, in the order that
        // decides the single query.
        Assert.Equal(3, world.OverlapPointAll(new Vector2(0.5f, 0f), all));
        Assert.Equal(new Collider[] { later, front, back }, all);

        // A UI button moved by code is found at its new place before any step.
        button.Transform.Position = new Vector3(-5f, -5f, 0f);
        Assert.Same(button.GetComponent<BoxCollider>(), world.OverlapPoint(new Vector2(-5f, -5f), LayerMask.Of(TestLayers.UI)));
        // The same point with all layers but UI finds nothing, so the mask and not the position
        // decides.
        Assert.Null(world.OverlapPoint(new Vector2(-5f, -5f), ~LayerMask.Of(TestLayers.UI)));

        // One is switched off by its component and the other by its object; the query must skip
        // both without a step in between.
        later.Enabled = false;
        front.Object.SetActive(false);
        Assert.Same(back, world.OverlapPoint(new Vector2(0.5f, 0f)));
    }
}
