/*
 * Plays small state machines on a headless host and checks which state an Animator is in, how far
 * its clip has run and what it calls on the way. Most tests share one controller built by
 * Controller and attached by Make; they set triggers, speed or time scale, advance the host and
 * read the animator back. Triggers are acted on during a frame, so a frame must run between
 * setting one and checking its effect.
 */
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Engine.Tests.Graphics;

public class AnimatorTests
{
    sealed class TextHider : Component
    {
        public int Calls;
        public void DisableTextObject() => Calls++;
    }

    /// <summary>
    /// Damaged leads to Hurt from any state, Q only from Idle. Hurt lasts 0.2 seconds, widens the
    /// object as it plays and returns to Idle by itself; Q names no next state.
    /// </summary>
    static AnimatorController Controller() => new AnimatorController()
        .AddState("Idle", AnimationClip.Bob("Idle", 1f, 0.5f))
        .AddState("Hurt", new AnimationClip("Hurt", 0.2f, false, (a, t) => a.Transform.LocalScale = new Vector3(1 + t, 1, 1)), next: "Idle")
        .AddState("Q", new AnimationClip("Q", 0.5f, false, null))
        .AddTransition("Damaged", "Hurt")
        .AddTransition("Q", "Q", from: "Idle");

    static Animator Make(HeadlessHost host)
    {
        var anim = new GameObject("Vyra_Anim").AddComponent<Animator>();
        anim.Controller = Controller();
        return anim;
    }

    [Fact]
    public void A_trigger_switches_state_and_a_finished_clip_moves_on()
    {
        var host = new HeadlessHost();
        var anim = Make(host);
        var ended = new List<string>();
        anim.ClipEnded += (_, clip) => ended.Add(clip.Name);
        host.Frame();
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.SetTrigger("Damaged");
        host.Frame();
        Assert.Equal("Hurt", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("Damaged"));
        // The scale is 1 + t, so a value above 1 after a single frame shows that the new clip was
        // already advanced and posed in the frame that entered it.
        Assert.True(anim.Transform.LocalScale.X > 1f);

        host.RunSeconds(0.25f);
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.Contains("Hurt", ended);
    }

    [Fact]
    public void A_trigger_without_a_transition_from_here_waits_until_reset()
    {
        var host = new HeadlessHost();
        var anim = Make(host);
        anim.Play("Hurt");
        anim.SetTrigger("Q");      // only leads out of Idle
        host.Frame();
        Assert.Equal("Hurt", anim.CurrentStateName);
        Assert.True(anim.IsTriggerSet("Q"));
        // Without the reset, the waiting trigger would fire once Hurt ends at 0.2 seconds, and the
        // state at 0.3 would be Q.
        anim.ResetTrigger("Q");
        host.RunSeconds(0.3f);
        Assert.Equal("Idle", anim.CurrentStateName);
    }

    [Fact]
    public void Speed_zero_freezes_the_pose_and_speed_two_doubles_it()
    {
        var host = new HeadlessHost();
        var anim = Make(host);
        host.RunFrames(10);
        float time = anim.NormalizedTime;
        var pose = anim.Transform.LocalPosition;
        anim.Speed = 0;
        host.RunFrames(20);
        // Compared without tolerance: at speed zero not even a rounding error may creep in.
        Assert.Equal(time, anim.NormalizedTime);
        Assert.Equal(pose, anim.Transform.LocalPosition);

        anim.Speed = 2;
        host.RunFrames(15);   // a quarter second at double speed
        // Ten frames put the one-second clip at about 0.17, so adding 0.5 stays below 1 and no
        // loop wraps the value.
        Assert.Equal(time + 0.5f, anim.NormalizedTime, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Stopped_time_holds_only_scaled_animators(bool unscaled, bool moves)
    {
        var host = new HeadlessHost();
        var anim = Make(host);
        anim.UseUnscaledTime = unscaled;
        host.World.Clock.TimeScale = 0;
        host.RunFrames(10);
        Assert.Equal(moves, anim.NormalizedTime > 0);
    }

    [Fact]
    public void A_clip_event_calls_the_named_method_once()
    {
        var host = new HeadlessHost();
        var go = new GameObject("DamageText");
        var hider = go.AddComponent<TextHider>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = new AnimatorController()
            .AddState("Rise", new AnimationClip("Rise", 0.5f, false, null).AddEvent(1f, nameof(TextHider.DisableTextObject)));
        host.RunSeconds(0.4f);
        Assert.Equal(0, hider.Calls);
        host.RunSeconds(0.5f);
        Assert.Equal(1, hider.Calls);
        anim.Play("Rise");
        host.RunSeconds(0.6f);
        Assert.Equal(2, hider.Calls);
    }

    [Fact]
    public void Copies_of_a_template_animate_on_their_own()
    {
        var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("enemy");
        template.AddComponent<Animator>().Controller = Controller();
        var a = host.World.Instantiate(template).GetComponent<Animator>()!;
        var b = host.World.Instantiate(template).GetComponent<Animator>()!;
        // Only one copy gets the trigger; if the copies shared their running state, b would leave
        // Idle too.
        a.SetTrigger("Damaged");
        host.Frame();
        Assert.Equal("Hurt", a.CurrentStateName);
        Assert.Equal("Idle", b.CurrentStateName);
    }
}
