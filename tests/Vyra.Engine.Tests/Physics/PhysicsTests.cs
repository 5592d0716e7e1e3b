/*
 * Checks the physics of a World through what game code can see: positions, velocities, contact
 * messages and the results of probes. A typical test makes a world with NewWorld, fills it using
 * Box, advances it with Steps and then reads the ContactLog that Box puts on each object. The
 * world must come first, as objects are created and Physics2D is asked without naming one. Layers
 * and ContactLog.CountOnly are static and so outlive a single test; those that set CountOnly put
 * it back in a finally block.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Physics;

namespace Vyra.Engine.Tests.Physics;

public class PhysicsTests
{
    /// <summary>
    /// Seconds per step, so 50 steps make one second; the expected distances and speeds below are
    /// worked out from this.
    /// </summary>
    const float Step = 0.02f;

    /// <summary>Counts contact messages, by the other object's name.</summary>
    sealed class ContactLog : Component
    {
        /// <summary>
        /// Messages in the order they came. Comparing the whole list also catches a repeated,
        /// missing or misplaced message, which a count would not.
        /// </summary>
        public readonly List<string> Events = new();
        /// <summary>
        /// Shared by all logs: left on, it would keep Events empty in whatever test runs next.
        /// </summary>
        public static bool CountOnly;   // for the allocation test: the texts would allocate
        public int Count;
        protected internal override void OnTriggerEnter(Collider other) => Note("enter ", other);
        protected internal override void OnTriggerExit(Collider other) => Note("exit ", other);
        /// <summary>
        /// Only the start of a solid contact is logged; its end leaves no entry.
        /// </summary>
        protected internal override void OnCollisionEnter(Collider other) => Note("hit ", other);
        void Note(string what, Collider other)
        {
            // Counted in both modes, while the text is joined only inside the if, so counting
            // alone creates no string.
            Count++;
            if (!CountOnly) Events.Add(what + other.Name);
        }
    }

    /// <summary>
    /// Without an argument there is no gravity, so bodies move only as the test tells them to.
    /// </summary>
    static World NewWorld(Vector2? gravity = null)
    {
        var world = new World();
        world.Physics.Gravity = gravity ?? Vector2.Zero;
        return world;
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    static void Steps(World world, int n)
    {
        for (int i = 0; i < n; i++) world.Step(Step);
    }

    /// <summary>
    /// A null body leaves the object without a Rigidbody2D. Otherwise the body is added before the
    /// collider, so the collider finds it when it is added; the opposite order has a test of its
    /// own further down.
    /// </summary>
    static GameObject Box(string name, Vector2 at, Vector2 size, bool trigger = false, BodyType? body = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        if (body is { } type)
        {
            var rb = go.AddComponent<Rigidbody2D>();
            rb.BodyType = type;
        }
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        go.AddComponent<ContactLog>();
        return go;
    }

    /// <summary>
    /// Hands out the live list, so one fetched early goes on filling and can still be read after
    /// its object is destroyed.
    /// </summary>
    static List<string> Log(GameObject go) => go.GetComponent<ContactLog>()!.Events;

    public enum Mover { Bodiless, Kinematic, Dynamic }

    [Theory]
    // a mover passing through a trigger zone, moved by its velocity or by setting its position
    [InlineData(Mover.Kinematic, false, true)]
    [InlineData(Mover.Dynamic, false, true)]
    [InlineData(Mover.Dynamic, false, false)]
    [InlineData(Mover.Kinematic, true, false)]   // the mover is the trigger, the zone a plain fixed collider
    [InlineData(Mover.Bodiless, false, false)]
    [InlineData(Mover.Bodiless, true, false)]
    public void Passing_through_reports_one_enter_and_one_exit_on_both_sides(Mover kind, bool moverIsTrigger, bool byVelocity)
    {
        var world = NewWorld();
        // Exactly one side is the trigger. With half widths of 1 and 0.5 the two overlap while the
        // mover is between -1.5 and 1.5.
        var zone = Box("zone", new Vector2(0, 0), new Vector2(2, 2), trigger: !moverIsTrigger);
        var mover = Box("mover", new Vector2(-5, 0), new Vector2(1, 1), trigger: moverIsTrigger,
            body: kind == Mover.Bodiless ? null : kind == Mover.Kinematic ? BodyType.Kinematic : BodyType.Dynamic);
        var rb = mover.GetComponent<Rigidbody2D>();
        // The ! holds because no row pairs Bodiless with byVelocity.
        if (byVelocity) rb!.Velocity = new Vector2(10, 0);   // 0.2 units per step

        // 50 steps of 0.2 units lead from -5 to 5, so the mover both starts and ends clear of the
        // zone.
        for (int i = 0; i < 50; i++)
        {
            if (!byVelocity) mover.Transform.Position += new Vector3(0.2f, 0, 0);
            world.Step(Step);
        }

        Assert.True(mover.Transform.Position.X > 4);
        Assert.Equal(new[] { "enter mover", "exit mover" }, Log(zone));
        Assert.Equal(new[] { "enter zone", "exit zone" }, Log(mover));
    }

    [Theory]
    [InlineData(Mover.Bodiless)]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.Dynamic)]
    public void Teleporting_into_a_trigger_and_staying_reports_one_enter(Mover kind)
    {
        var world = NewWorld();
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var mover = Box("mover", new Vector2(50, 50), Vector2.One,
            body: kind == Mover.Bodiless ? null : kind == Mover.Kinematic ? BodyType.Kinematic : BodyType.Dynamic);
        // Settles the start far away and shows that nothing is heard before the jump.
        Steps(world, 3);
        Assert.Empty(Log(zone));

        mover.Transform.Position = new Vector3(0.5f, 0.5f, 0);
        // Ten steps inside still give one enter, as staying in a zone is not reported again.
        Steps(world, 10);
        Assert.Equal(new[] { "enter mover" }, Log(zone));

        mover.Transform.Position = new Vector3(50, 50, 0);
        Steps(world, 2);
        Assert.Equal(new[] { "enter mover", "exit mover" }, Log(zone));
    }

    [Fact]
    public void Layers_that_do_not_collide_neither_trigger_nor_touch()
    {
        var world = NewWorld(new Vector2(0, -10));
        Layers.Define(8, "Water");
        int water = Layers.NameToLayer("Water");
        Assert.Equal(8, water);
        Assert.Equal("Water", Layers.LayerToName(8));
        Assert.Equal(0, Layers.NameToLayer("Default"));
        // Set with the layers in one order and read back in the other: the setting holds for the
        // pair, whichever layer is named first.
        world.Physics.SetLayerCollision(water, Layers.Default, false);
        Assert.False(world.Physics.GetLayerCollision(Layers.Default, water));

        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        // The layer is changed after Box has added the collider, so the change has to reach a
        // collider that already exists.
        zone.Layer = water;
        var floor = Box("floor", new Vector2(0, -5), new Vector2(20, 1));
        floor.Layer = water;
        var faller = Box("faller", new Vector2(0, 3), Vector2.One, body: BodyType.Dynamic);

        Steps(world, 100);

        Assert.Empty(Log(zone));
        Assert.Empty(Log(faller));
        // Two seconds at 10 units per second squared are a fall of about 20 units. Below -6 the
        // faller's top edge is under the floor's lower edge at -5.5, so it has gone right through.
        Assert.True(faller.Transform.Position.Y < -6, "the floor on a blocked layer lets the body through");
    }

    [Fact]
    public void A_dynamic_body_lands_on_a_floor_and_reports_one_collision()
    {
        var world = NewWorld(new Vector2(0, -10));
        var floor = Box("floor", new Vector2(0, -2), new Vector2(20, 1));
        var faller = Box("faller", new Vector2(0, 1), Vector2.One, body: BodyType.Dynamic);

        // The drop of 2 units takes about 0.63 seconds; the rest of the 3 seconds is spent lying
        // there, which must not add further hits.
        Steps(world, 150);

        Assert.Equal(new[] { "hit floor" }, Log(faller));
        Assert.Equal(new[] { "hit faller" }, Log(floor));
        // The floor's top is at -1.5 and the box is half a unit from centre to edge, so it rests
        // at -1, give or take a little for the solver.
        Assert.InRange(faller.Transform.Position.Y, -1.05f, -0.95f);
    }

    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(2f, 5f)]
    [InlineData(0.5f, -3f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass(float mass, float impulse)
    {
        var world = NewWorld();
        var go = Box("body", Vector2.Zero, Vector2.One, body: BodyType.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.Mass = mass;
        rb.AddForce(new Vector2(impulse, 0), ForceMode.Impulse);
        // Read before any step: an impulse changes the velocity at once. For mass 2 and impulse 5
        // that is 2.5.
        Assert.Equal(impulse / mass, rb.Velocity.X, 4);
        Steps(world, 5);
        Assert.Equal(impulse / mass, rb.Velocity.X, 4);
        // The speed stays constant without gravity: 2.5 units a second over 5 steps of 0.02 gives
        // 0.25 units.
        Assert.Equal(impulse / mass * 5 * Step, go.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        var world = NewWorld(new Vector2(0, -10));
        var go = Box("body", Vector2.Zero, Vector2.One, body: BodyType.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = scale;
        Steps(world, 50);   // one second
        // One second of fall at scale 2 gives -20, at scale 0 no speed at all.
        Assert.Equal(-10 * scale, rb.Velocity.Y, 3);
        if (scale == 0) Assert.Equal(Vector3.Zero, go.Transform.Position);
    }

    [Fact]
    public void A_force_acts_for_the_next_step_only()
    {
        var world = NewWorld();
        var go = Box("body", Vector2.Zero, Vector2.One, body: BodyType.Dynamic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.Mass = 2;
        rb.AddForce(new Vector2(100, 0));
        // Unlike an impulse, a plain force waits for the step and leaves the velocity alone until
        // then.
        Assert.Equal(0, rb.Velocity.X);
        Steps(world, 1);
        // 100 / 2 is an acceleration of 50, and over 0.02 seconds that adds 1 unit a second. The
        // same value after three more steps shows that the force was not applied again.
        Assert.Equal(100 / 2f * Step, rb.Velocity.X, 4);
        Steps(world, 3);
        Assert.Equal(100 / 2f * Step, rb.Velocity.X, 4);
    }

    public enum Removal { Destroy, Deactivate, DisableCollider }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.Deactivate)]
    [InlineData(Removal.DisableCollider)]
    public void The_other_side_gets_an_exit_when_one_side_goes_away(Removal how)
    {
        var world = NewWorld();
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var visitor = Box("visitor", Vector2.Zero, Vector2.One, body: BodyType.Kinematic);
        // Fetched while the visitor still exists, because in the Destroy case it is gone by the
        // time the log is compared.
        var visitorLog = Log(visitor);
        Steps(world, 2);
        Assert.Equal(new[] { "enter visitor" }, Log(zone));

        switch (how)
        {
            case Removal.Destroy: Component.Destroy(visitor); break;
            case Removal.Deactivate: visitor.SetActive(false); break;
            case Removal.DisableCollider: visitor.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        Steps(world, 3);

        Assert.Equal(new[] { "enter visitor", "exit visitor" }, Log(zone));
        // a visitor that is still active (only its collider is off) hears its exit too
        Assert.Equal(how == Removal.DisableCollider ? new[] { "enter zone", "exit zone" } : new[] { "enter zone" }, visitorLog);
        // The zone's collider alone: one that is inactive or switched off is not counted, just
        // like a destroyed one.
        Assert.Equal(1, world.Physics.ColliderCount);
    }

    [Fact]
    public void Point_and_ray_probes_find_colliders_by_shape_and_layer()
    {
        var world = NewWorld();
        Layers.Define(9, "Item");
        var box = Box("box", new Vector2(3, 0), new Vector2(2, 1));
        box.Transform.Rotation = 90;                        // now 1 wide, 2 tall
        box.Transform.LocalScale = new Vector3(2, 1, 1);    // 2 wide along its own x: 1 wide, 4 tall in the world
        var circle = new GameObject("circle");
        circle.Transform.Position = new Vector3(-3, 0, 0);
        circle.Layer = 9;
        circle.AddComponent<CircleCollider>().Radius = 1;

        // No step has run yet, so probes must find new colliders, with their rotation and scale,
        // without one. The box covers y from -2 to 2 here, and 1.9 is inside only if both were
        // applied.
        Assert.Same(box.GetComponent<BoxCollider>(), Physics2D.OverlapPoint(new Vector2(3, 1.9f)));
        // The box ends at x = 3.5; without the rotation this point would be inside.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3.6f, 0)));
        Assert.Equal(new Bounds2D(new Vector2(2.5f, -2), new Vector2(3.5f, 2)), RoundBounds(box.GetComponent<BoxCollider>()!.Bounds));
        // About 0.71 from the circle's centre, so within its radius of 1.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(-3.5f, 0.5f)));
        // The same point with the circle's layer taken out of the mask.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-3.5f, 0.5f), ~Layers.GetMask("Item")));

        // a zero ray probes only its origin, as a touch probe does
        Assert.True(Physics2D.Raycast(new Vector2(3, -1), Vector2.Zero, 20, Layers.AllLayers, out var under));
        Assert.Same(box, under.GameObject);
        Assert.Equal(0, under.Distance);

        var hit = Physics2D.Raycast(new Vector2(0, 0), new Vector2(1, 0), 10);
        Assert.True(hit);
        Assert.Same(box, hit.GameObject);
        // The ray starts at 0 and meets the near side of the box at 3 - 0.5. With a length of 2 it
        // falls short, as checked below.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.True(Vector2.Distance(new Vector2(-1, 0), hit.Normal) < 1e-5f);
        Assert.False(Physics2D.Raycast(new Vector2(0, 0), new Vector2(1, 0), 2));
        Assert.Same(circle, Physics2D.Raycast(new Vector2(0, 0), new Vector2(-1, 0), 10, Layers.GetMask("Item")).GameObject);

        // moved by code after the last step: probes see the new place at once
        box.Transform.Position = new Vector3(10, 0, 0);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 1.9f)));
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(10, 1.9f)));
        // The probes take no world and nothing else here uses the local, so this keeps it
        // reachable until the last probe is done.
        GC.KeepAlive(world);
    }

    /// <summary>
    /// Rotating by 90 degrees in floats leaves tiny errors that an exact comparison of bounds would
    /// trip over, hence three decimals.
    /// </summary>
    static Bounds2D RoundBounds(Bounds2D b) => new(
        new Vector2(MathF.Round(b.Min.X, 3), MathF.Round(b.Min.Y, 3)),
        new Vector2(MathF.Round(b.Max.X, 3), MathF.Round(b.Max.Y, 3)));

    [Fact]
    public void Copies_of_a_template_get_bodies_of_their_own()
    {
        var world = NewWorld(new Vector2(0, -10));
        var template = GameObject.CreateTemplate("ball");
        var rb = template.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        rb.Mass = 3;
        template.AddComponent<CircleCollider>().Radius = 0.25f;
        template.AddComponent<ContactLog>();
        // A template has its components but puts no body into the world; only the copies do.
        Assert.Equal(0, world.Physics.BodyCount);

        var a = world.Instantiate(template, new Vector3(0, 0, 0));
        var b = world.Instantiate(template, new Vector3(5, 0, 0));
        var c = world.Instantiate(a, new Vector3(0, 5, 0));   // a copy of a live object, too
        var ra = a.GetComponent<Rigidbody2D>()!;
        var rbB = b.GetComponent<Rigidbody2D>()!;
        var rc = c.GetComponent<Rigidbody2D>()!;
        Assert.Equal(3, world.Physics.BodyCount);
        Assert.Equal(3, world.Physics.ColliderCount);
        Assert.NotSame(ra.Body, rbB.Body);
        Assert.NotSame(ra.Body, rc.Body);
        // Read from the physics body itself, so the mass set on the template has to reach it and
        // not just the component.
        Assert.Equal(3, rbB.Body!.Mass, 4);

        ra.AddForce(new Vector2(3, 0), ForceMode.Impulse);
        Steps(world, 50);
        // An impulse of 3 on mass 3 gives 1 unit a second, so one unit in 50 steps. The other two
        // stay put under a gravity of -10, which shows that they took over the scale of 0 and
        // share no motion with the first.
        Assert.Equal(1, a.Transform.Position.X, 3);
        Assert.Equal(5, b.Transform.Position.X, 3);
        Assert.Equal(new Vector3(0, 5, 0), c.Transform.Position);
        Assert.Same(b.GetComponent<CircleCollider>(), Physics2D.OverlapPoint(new Vector2(5.2f, 0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the body comes last and takes over the collider that was fixed until then
    public void A_child_collider_moves_with_its_parent_body_and_reports_to_both_objects(bool bodyFirst)
    {
        var world = NewWorld();
        var zone = Box("zone", new Vector2(5, 0), new Vector2(1, 1), trigger: true);
        var root = new GameObject("enemy");
        Rigidbody2D? rb = bodyFirst ? root.AddComponent<Rigidbody2D>() : null;
        root.AddComponent<ContactLog>();
        var area = new GameObject("area", root.Transform);
        // The area starts at x = 1, 4 units short of the zone's centre; the body's motion alone
        // has to carry it there.
        area.Transform.LocalPosition = new Vector3(1, 0, 0);
        area.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.5f);
        area.AddComponent<ContactLog>();
        // Adds the body only if it was not made first, and by now the child's collider already
        // exists.
        rb ??= root.AddComponent<Rigidbody2D>();
        Assert.Same(rb, area.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(1, world.Physics.BodyCount);

        rb.Velocity = new Vector2(10, 0);
        Steps(world, 20);   // 4 units: the area reaches x = 5

        // The zone hears the name of the object that holds the collider, not of the one that holds
        // the body, while the message to the moving side reaches both.
        Assert.Equal(new[] { "enter area" }, Log(zone));
        Assert.Equal(new[] { "enter zone" }, Log(area));
        Assert.Equal(new[] { "enter zone" }, Log(root));
    }

    /// <summary>
    /// The distances matter for rounding: near 20000 neighbouring floats are about 0.002 apart, so
    /// a child's offset worked out from world positions wavers from step to step. That must not be
    /// taken for a changed shape.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(250f)]
    [InlineData(20000f)]
    public void A_child_shape_far_from_the_origin_is_not_rebuilt_while_its_body_is_moved(float x)
    {
        var world = NewWorld();
        var enemy = new GameObject("enemy");
        enemy.Transform.Position = new Vector3(x, 0, 0);
        enemy.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var area = new GameObject("area", enemy.Transform);
        area.Transform.LocalPosition = new Vector3(0.37f, 0.1f, 0);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.5f, 0.5f);
        box.Offset = new Vector2(0.21f, 0);
        Steps(world, 1);
        // Taken after the first step, once the shape has been built. A rebuild would put another
        // object here, which the Same check below would notice.
        var fixture = box.Fixture;

        for (int i = 0; i < 1000; i++)
        {
            enemy.Transform.Position += new Vector3(0.02f, 0, 0);
            world.Step(Step);
        }

        Assert.Same(fixture, box.Fixture);
        // The offsets add up to 0.37 + 0.21 = 0.58. It is measured from the actual position,
        // because at 20000 each move of 0.02 is itself rounded and the sum drifts from 20 units.
        Assert.Equal(enemy.Transform.Position.X + 0.58f, box.Bounds.Center.X, 2);
    }

    [Fact]
    public void An_unsimulated_body_stands_still_and_touches_nothing_until_simulated_again()
    {
        var world = NewWorld(new Vector2(0, -10));
        var zone = Box("zone", new Vector2(0, -3), new Vector2(4, 1), trigger: true);
        var body = Box("body", Vector2.Zero, Vector2.One, body: BodyType.Dynamic);
        var rb = body.GetComponent<Rigidbody2D>()!;
        rb.Simulated = false;
        Steps(world, 25);
        body.Transform.Position = new Vector3(0, -3, 0);   // teleported into the zone while off
        Steps(world, 5);
        // Gravity is on for all 30 steps, yet the body is exactly where it was put.
        Assert.Equal(new Vector3(0, -3, 0), body.Transform.Position);
        Assert.Empty(Log(zone));

        rb.Simulated = true;
        // One step is enough both to report the overlap that was there already and to let gravity
        // pull again.
        Steps(world, 1);
        Assert.Equal(new[] { "enter body" }, Log(zone));
        Assert.True(body.Transform.Position.Y < -3);
    }

    [Fact]
    public void MovePosition_arrives_in_one_step_and_keeps_the_velocity()
    {
        var world = NewWorld();
        var go = Box("platform", Vector2.Zero, Vector2.One, body: BodyType.Kinematic);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(0, 1);
        rb.MovePosition(new Vector2(2, 0));
        Steps(world, 1);
        Assert.Equal(2, go.Transform.Position.X, 4);
        // The velocity alone would have raised the platform by 0.02 in this step. It stays at 0,
        // so for this step the move takes the place of the velocity, which is still set
        // afterwards.
        Assert.Equal(0, go.Transform.Position.Y, 4);
        Assert.Equal(new Vector2(0, 1), rb.Velocity);
    }

    [Theory]
    [InlineData(null)]                  // a shot without a body: its collider has a fixed body of its own
    [InlineData(BodyType.Dynamic)]      // a lobbed shot
    [InlineData(BodyType.Kinematic)]
    public void A_pooled_object_shown_again_triggers_where_it_is_shown_and_costs_no_new_physics(BodyType? type)
    {
        var world = NewWorld();
        var zone = Box("zone", new Vector2(5, 0), new Vector2(1, 1), trigger: true);
        var shot = Box("shot", Vector2.Zero, new Vector2(0.2f, 0.2f), trigger: true, body: type);
        var zoneLog = zone.GetComponent<ContactLog>()!;
        var collider = shot.GetComponent<BoxCollider>();
        ContactLog.CountOnly = true;
        long allocated;
        try
        {
            void Fly(int shots)
            {
                for (int i = 0; i < shots; i++)
                {
                    shot.SetActive(false);
                    Steps(world, 1);
                    // Only the shot's own collider is ruled out, since at x = 5 the probe may well
                    // find the zone.
                    Assert.NotSame(collider, Physics2D.OverlapPoint(new Vector2(shot.Transform.Position.X, 0)));   // hidden: not found
                    // Even turns show the shot in the zone, odd ones 10 units away, so each pair
                    // of turns gives one enter and one exit.
                    shot.Transform.Position = new Vector3(i % 2 == 0 ? 5 : -5, 0, 0);
                    shot.SetActive(true);
                    Steps(world, 1);
                }
            }
            // Warms up first, so that one-time allocations fall outside the measurement. After an
            // even number of turns the shot is outside, and the next run starts with a clean
            // count.
            Fly(20);
            Assert.Equal(20, zoneLog.Count);   // an enter each time it was shown in the zone, an exit each time it went
            long before = GC.GetAllocatedBytesForCurrentThread();
            Fly(200);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(220, zoneLog.Count);
        }
        finally { ContactLog.CountOnly = false; }
        // About 5 bytes a shot, less than the smallest object takes, so nothing can be allocated
        // for each shot.
        Assert.True(allocated < 1024, $"{allocated} bytes for 200 shots");
        Assert.Equal(2, world.Physics.ColliderCount);
    }

    [Fact]
    public void What_changes_while_a_collider_is_away_counts_when_it_is_back_and_destroying_it_there_lets_go()
    {
        var world = NewWorld();
        var zone = Box("zone", new Vector2(3, 0), new Vector2(1, 1), trigger: true);
        var shot = new GameObject("shot");
        var circle = shot.AddComponent<CircleCollider>();
        circle.Radius = 0.2f;
        circle.IsTrigger = true;
        Steps(world, 1);
        shot.SetActive(false);
        // The zone begins at x = 2.5, out of reach for the old radius of 0.2. An enter therefore
        // proves that the new radius is used, even after the first step of -0.02.
        circle.Radius = 2.6f;                                     // now reaches the zone from the origin
        var rb = shot.AddComponent<Rigidbody2D>();                // and flies with a body of its own
        rb.BodyType = BodyType.Kinematic;
        rb.Velocity = new Vector2(-1, 0);
        shot.SetActive(true);
        Steps(world, 1);
        Assert.Equal(new[] { "enter shot" }, Log(zone));
        Assert.Same(rb, circle.AttachedRigidbody);
        Assert.True(shot.Transform.Position.X < 0);
        // Looks into the physics library's own list: the fixed body the collider had before must
        // be gone, leaving a single body for the shot.
        Assert.Single(world.Physics.Aether.BodyList, b => b.Tag == circle || b.Tag == rb);

        shot.SetActive(false);
        Steps(world, 1);
        // Destroyed while hidden, after its exit was already heard; the destruction must free the
        // body and not send a second exit.
        Component.Destroy(shot);
        Steps(world, 1);
        Assert.Single(world.Physics.Aether.BodyList);             // the zone's only
        Assert.Equal(new[] { "enter shot", "exit shot" }, Log(zone));
    }

    sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var world = NewWorld();
        using var errors = LogExpect.Errors("Thrower.OnTriggerEnter on 'zone'");
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 2), trigger: true);
        zone.AddComponent<Thrower>();
        // Box has already added one log, so the thrower sits between two and a handler on either
        // side of it must still be called.
        zone.AddComponent<ContactLog>();
        Box("visitor", Vector2.Zero, Vector2.One);
        Steps(world, 1);
        Assert.Equal(1, errors.Count);
        var logs = new List<ContactLog>();
        // Collects both logs, where Log would return the events of one only.
        zone.GetComponents(logs);
        Assert.All(logs, l => Assert.Equal(new[] { "enter visitor" }, l.Events));
    }

    [Fact]
    public void Steady_steps_and_probes_allocate_nothing()
    {
        var world = NewWorld(new Vector2(0, -10));
        Box("floor", new Vector2(0, -1), new Vector2(100, 1));
        var movers = new List<Rigidbody2D>();
        for (int i = 0; i < 20; i++)
        {
            Box("zone" + i, new Vector2(i * 3, 3), Vector2.One, trigger: true);
            Box("crate" + i, new Vector2(i * 3, 0), Vector2.One, body: BodyType.Dynamic);
            // Each mover starts 1 unit left of its zone's centre and touches it within 0.75, so 25
            // steps at 4 units a second carry it 2 units, clear out on the other side.
            var mover = Box("mover" + i, new Vector2(i * 3 - 1, 3), new Vector2(0.5f, 0.5f), body: BodyType.Kinematic);
            movers.Add(mover.GetComponent<Rigidbody2D>()!);
        }
        // Created once and reused, so that the probe's results need no new list in each step.
        var results = new List<Collider>();
        void Run(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                // every mover swings through its zone and back: an enter and an exit each way
                float vx = (s / 25) % 2 == 0 ? 4 : -4;
                for (int i = 0; i < movers.Count; i++)
                {
                    movers[i].Velocity = new Vector2(vx, 0);
                    // Every fifth mover is also nudged by its position, up and down in turn, so
                    // that moves made by code are measured along with moves by velocity.
                    if (i % 5 == 0) movers[i].Transform.Position += new Vector3(0, s % 2 == 0 ? 0.01f : -0.01f, 0);
                }
                world.Step(Step);
                results.Clear();
                Physics2D.OverlapPointAll(new Vector2(3, 0), results);
                Physics2D.Raycast(new Vector2(-5, 0), new Vector2(1, 0), 50, Layers.AllLayers, out _);
            }
        }
        var log = GameObject.Find("zone1")!.GetComponent<ContactLog>()!;
        ContactLog.CountOnly = true;
        long allocated;
        try
        {
            // 200 steps are four full swings there and back: they use up the one-time allocations
            // and bring the movers back to where they began.
            Run(200);
            int heard = log.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(500);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Guards the measurement, which would mean little if nothing touched. Ten swings with
            // four messages each should add about 40.
            Assert.True(log.Count > heard + 10, "the movers keep entering and leaving");
        }
        finally { ContactLog.CountOnly = false; }
        // About 2 bytes a step, too little for even one object in each.
        Assert.True(allocated < 1024, $"{allocated} bytes in 500 steps");
    }
}
