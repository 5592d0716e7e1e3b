/*
 * Runs small scenes in a headless host at 0.05 seconds a frame and checks which contact messages
 * each object hears. Thing builds a box with a Target, which writes down enters and exits in the
 * order they come and can remove itself at its first enter. Flyer moves an object only by writing
 * its position, so the fast cases rest on contacts being found along the path and not just where a
 * frame ends. Each test creates its host before its objects, since the objects are built without
 * being handed a world.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Physics;

namespace Vyra.Engine.Tests.Physics;

/// <summary>Contacts as the battle counts them ("hits once", "dies once"), at a low and steady 20 frames a second.</summary>
public class ContactRuleTests
{
    /// <summary>
    /// A mover at 30 units a second covers 1.5 units in one such frame and at 60 covers 3, many
    /// times the width of the gates it has to notice.
    /// </summary>
    const float TwentyFps = 0.05f;

    public enum Removal { Destroy, Hide, SwitchColliderOff }

    /// <summary>Counts what it hears; when <see cref="GoesOnFirstHit"/> is set, the first contact removes it.</summary>
    sealed class Target : Component
    {
        public readonly List<string> Heard = new();
        public bool GoesOnFirstHit;
        public Removal How;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Noted before the removal, so the contact that removes the target is counted too.
            Heard.Add("enter " + other.Name);
            if (!GoesOnFirstHit) return;
            switch (How)
            {
                case Removal.Destroy: Destroy(GameObject); break;
                case Removal.Hide: GameObject.SetActive(false); break;
                // SwitchColliderOff lands here and leaves the object itself active. The ! holds
                // because Thing adds the box to the same object.
                default: GameObject.GetComponent<Collider>()!.Enabled = false; break;
            }
        }

        protected internal override void OnTriggerExit(Collider other) => Heard.Add("exit " + other.Name);
    }

    static Target Thing(string name, Vector2 at, float size, bool trigger, bool goesOnFirstHit = false, Removal how = Removal.Destroy)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        var t = go.AddComponent<Target>();
        t.GoesOnFirstHit = goesOnFirstHit;
        t.How = how;
        return t;
    }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.Hide)]
    [InlineData(Removal.SwitchColliderOff)]
    public void An_enemy_that_dies_of_the_first_of_two_shots_in_one_step_is_not_hit_by_the_second(Removal how)
    {
        var host = new HeadlessHost(frameStep: TwentyFps);
        var enemy = Thing("enemy", new Vector2(0, 0), 1f, trigger: false, goesOnFirstHit: true, how);
        var first = Thing("shot1", new Vector2(-5, 0), 0.2f, trigger: true);
        // At y = 0.3 this box spans 0.2 to 0.4: inside the enemy, which reaches 0.5, and clear of
        // the first shot, which ends at 0.1.
        var second = Thing("shot2", new Vector2(-5, 0.3f), 0.2f, trigger: true);
        host.Frame();

        // both shots arrive in the same step
        first.Transform.Position = new Vector3(0, 0, 0);
        second.Transform.Position = new Vector3(0, 0.3f, 0);
        host.RunFrames(10);

        Assert.Single(enemy.Heard, h => h.StartsWith("enter"));
        // Only the sum is checked, since which of the two shots gets the hit is left open.
        Assert.Equal(1, Enters(first, second));
        Assert.Single(new[] { first, second }, shot => shot.Heard.Count == 0);   // the other heard nothing, not even an exit
    }

    static int Enters(params Target[] targets) => targets.Sum(t => t.Heard.Count(h => h.StartsWith("enter")));

    [Fact]
    public void A_shot_spent_on_the_first_enemy_hits_no_other_in_that_step_and_is_met_anew_when_it_comes_back()
    {
        var host = new HeadlessHost(frameStep: TwentyFps);
        var a = Thing("a", new Vector2(0, 0), 1f, trigger: false);
        // The enemies overlap: a covers x from -0.5 to 0.5 and b from -0.2 to 0.8, so there is
        // room for one small shot to touch both at once.
        var b = Thing("b", new Vector2(0.3f, 0), 1f, trigger: false);
        var shot = Thing("shot", new Vector2(-5, 0), 0.2f, trigger: true, goesOnFirstHit: true, how: Removal.Hide);
        host.Frame();

        shot.Transform.Position = new Vector3(0.15f, 0, 0);   // inside both enemies
        host.RunFrames(5);
        Assert.Equal(1, Enters(a, b));
        // The enter alone: a shot that hid itself hears no exit.
        Assert.Single(shot.Heard);

        // Cleared before the shot is shown, or its next enter would hide it again.
        shot.GoesOnFirstHit = false;
        shot.GameObject.SetActive(true);   // out of the pool again, still inside both
        host.RunFrames(5);
        // One enter from the first visit and two from the return, one for each enemy.
        Assert.Equal(3, Enters(a, b));
        // Skips the entry of the first visit, and sorts because the order in which the two enemies
        // are met is left open.
        Assert.Equal(new[] { "enter a", "enter b" }, shot.Heard.Skip(1).Order());
    }

    [Theory]
    //          tiles  row of triggers  walker a trigger
    [InlineData(10,    true,            false)]   // the solid walker asks the ten triggers
    [InlineData(1,     true,            false)]   // the one trigger asks
    [InlineData(10,    false,           true)]    // the walker is the trigger, the row solid
    [InlineData(10,    true,            true)]
    public void Contacts_between_two_layers_are_found_whichever_side_asks(int tiles, bool rowTriggers, bool walkerTrigger)
    {
        var host = new HeadlessHost(frameStep: TwentyFps);
        Layers.Define(12, "Row");
        Layers.Define(13, "Walker");
        host.World.Physics.SetLayerCollision(12, 12, false);
        var row = new List<Target>();
        for (int i = 0; i < tiles; i++)
        {
            var t = Thing("tile" + i, new Vector2(i * 2f, 0), 1f, rowTriggers);
            t.GameObject.Layer = 12;
            row.Add(t);
        }
        var walker = Thing("walker", new Vector2(-3, 0), 0.5f, walkerTrigger);
        walker.GameObject.Layer = 13;
        // Half a unit per frame and 25 units in the whole run: from -3, clear of the first tile,
        // to about 22, past the tenth, whose far edge is at 18.5.
        walker.GameObject.AddComponent<Flyer>().Velocity = new Vector3(10, 0, 0);

        host.RunSeconds(2.5f);

        Assert.All(row, t => Assert.Equal(new[] { "enter walker", "exit walker" }, t.Heard));
        Assert.Equal(2 * tiles, walker.Heard.Count);
    }

    public enum Mover { Bodiless, Kinematic }

    sealed class Flyer : Component
    {
        public Vector3 Velocity;
        protected internal override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    [Theory]
    //           mover                moverIsTrigger  speed  gate width  gate moves too
    [InlineData(Mover.Bodiless,  true,  30f, 0.1f, false)]
    [InlineData(Mover.Kinematic, true,  30f, 0.1f, false)]
    [InlineData(Mover.Bodiless,  false, 30f, 0.1f, false)]   // the gate is the trigger
    [InlineData(Mover.Kinematic, false, 60f, 0.05f, false)]  // the longest move a frame can make
    [InlineData(Mover.Bodiless,  true,  30f, 0.1f, true)]    // the two cross each other between two passes
    public void A_thing_moved_by_its_position_does_not_pass_through_a_trigger_at_twenty_frames_a_second(
        Mover mover, bool moverIsTrigger, float speed, float gateWidth, bool gateMoves)
    {
        var host = new HeadlessHost(frameStep: TwentyFps);
        var gate = new GameObject("gate");
        var gateBox = gate.AddComponent<BoxCollider>();
        // At 1.5 units a frame the shot stands at -1 and then at 0.5, so it never overlaps a gate
        // at 0 when a frame ends; at 3 units it goes from -1 to 2.
        gateBox.Size = new Vector2(gateWidth, 3f);
        gateBox.IsTrigger = !moverIsTrigger;
        var gateLog = gate.AddComponent<Target>();
        var shot = new GameObject("shot");
        shot.Transform.Position = new Vector3(-10, 0, 0);
        if (mover == Mover.Kinematic) shot.AddComponent<Rigidbody2D>().BodyType = BodyType.Kinematic;
        var shotBox = shot.AddComponent<BoxCollider>();
        shotBox.Size = new Vector2(0.1f, 0.1f);
        shotBox.IsTrigger = moverIsTrigger;
        var shotLog = shot.AddComponent<Target>();
        shot.AddComponent<Flyer>().Velocity = new Vector3(speed, 0, 0);
        if (gateMoves)
        {
            // The gap shrinks by 3 units a frame, from 0.7 to -2.3 in the sixth, while the boxes
            // overlap only when it is below 0.1 either way.
            gate.Transform.Position = new Vector3(5.7f, 0, 0);   // they cross between two frames
            gate.AddComponent<Flyer>().Velocity = new Vector3(-speed, 0, 0);
        }

        host.RunSeconds(1f);

        Assert.True(shot.Transform.Position.X > 10, "the shot flew past the gate");
        Assert.Equal(new[] { "enter shot", "exit shot" }, gateLog.Heard);
        Assert.Equal(new[] { "enter gate", "exit gate" }, shotLog.Heard);
    }

    [Fact]
    public void A_jump_longer_than_the_sweep_limit_is_a_teleport()
    {
        var host = new HeadlessHost(frameStep: TwentyFps);
        var gate = Thing("gate", Vector2.Zero, 0.5f, trigger: true);
        var shot = Thing("shot", new Vector2(-3, 0), 0.1f, trigger: false);
        host.Frame();
        shot.Transform.Position = new Vector3(3, 0, 0);   // 6 units: past the 4-unit limit
        host.RunFrames(3);
        Assert.Empty(gate.Heard);
        shot.Transform.Position = new Vector3(0, 0, 0);
        // This jump of 3 units is within the limit and ends inside the gate. The shot then stays
        // there, so one enter and no exit is heard.
        host.RunFrames(3);
        Assert.Equal(new[] { "enter shot" }, gate.Heard);
    }
}
