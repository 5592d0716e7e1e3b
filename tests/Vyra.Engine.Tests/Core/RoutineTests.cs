/*
 * Runs coroutines in a headless world and checks when they wake, when they stop and what they
 * leave behind. Components declared here hold the routines and count their own progress; a test
 * starts them, advances the host by frames or seconds, then reads the counters. Creating the host
 * comes first, since objects and the static Time and World.Current work on the current world. The
 * later tests cover slot reuse, cleanup on stop, waits of arbitrary length and allocation.
 */
using System.Collections;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;

namespace Vyra.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Probe : Component
    {
        public int Scaled, Real, Fixed, Invoked;

        /// <summary>
        /// The counter rises after the wait, so it counts completed waits, not starts.
        /// </summary>
        public IEnumerator ScaledLoop() { while (true) { yield return Wait.Seconds(0.1f); Scaled++; } }
        public IEnumerator RealLoop() { while (true) { yield return Wait.RealSeconds(0.1f); Real++; } }
        public IEnumerator FixedLoop() { while (true) { yield return Wait.FixedStep; Fixed++; } }
        void Ping() => Invoked++;
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_and_physics_but_not_real_ones()
    {
        var host = new HeadlessHost();
        var p = new GameObject("p").AddComponent<Probe>();
        p.StartCoroutine(p.ScaledLoop());
        p.StartCoroutine(p.RealLoop());
        p.StartCoroutine(p.FixedLoop());
        host.RunSeconds(1f);
        // Ten waits of 0.1 fit into one second; nine is accepted because the last may fall just
        // past the final frame. Fixed steps allow the same slack around fifty.
        Assert.InRange(p.Scaled, 9, 10);
        Assert.InRange(p.Fixed, 49, 50);

        Time.TimeScale = 0;
        int scaled = p.Scaled, real = p.Real, fixedSteps = p.Fixed;
        host.RunSeconds(1f);
        Assert.Equal(scaled, p.Scaled);
        Assert.Equal(fixedSteps, p.Fixed);
        Assert.InRange(p.Real - real, 9, 10);
    }

    [Fact]
    public void Stopping_all_routines_leaves_delayed_calls_alone()
    {
        var host = new HeadlessHost();
        var p = new GameObject("p").AddComponent<Probe>();
        p.StartCoroutine(p.ScaledLoop());
        // Ping is found by its name as text, so renaming the method means changing this string
        // too.
        p.Invoke("Ping", 0.5f);
        p.StopAllCoroutines();
        host.RunSeconds(1f);
        Assert.Equal(0, p.Scaled);
        Assert.Equal(1, p.Invoked);
    }

    /// <summary>Counts three frames, then ends.</summary>
    sealed class Countdown : ReusableRoutine
    {
        /// <summary>
        /// Shared by all instances, so the test sets it to zero before it starts any.
        /// </summary>
        public static int Ticks;

        /// <summary>
        /// Steps count from 0 and the first runs inside StartCoroutine. Steps 0, 1 and 2 ask to go
        /// on and step 3 ends it, so a full run makes four ticks over three frames. A null wait
        /// means the next frame.
        /// </summary>
        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            Ticks++;
            return step < 3;
        }
    }

    [Fact]
    public void A_reusable_routine_is_free_again_when_it_ends_is_stopped_or_is_refused()
    {
        var host = new HeadlessHost();
        var p = new GameObject("p").AddComponent<Probe>();
        var pool = new RoutinePool<Countdown>();
        Countdown.Ticks = 0;

        var a = pool.Take();
        p.StartCoroutine(a);
        var b = pool.Take();
        var stopped = p.StartCoroutine(b);
        Assert.NotSame(a, b);
        p.StopCoroutine(stopped);
        Assert.False(b.InUse);
        Assert.Same(b, pool.Take());            // the stopped one, taken again
        host.RunFrames(4);
        Assert.False(a.InUse);                  // ended after its fourth step
        Assert.Equal(5, Countdown.Ticks);       // a: 4, b: 1 before it was stopped
        Assert.True(b.InUse);                   // taken, not started

        p.GameObject.SetActive(false);
        // A refused start must still hand the routine back. Otherwise b would stay in use for good
        // and the rounds below would push the pool to three.
        p.StartCoroutine(b);                    // refused: the owner is hidden
        Assert.False(b.InUse);
        p.GameObject.SetActive(true);
        for (int round = 0; round < 10; round++)
        {
            p.StartCoroutine(pool.Take());
            p.StartCoroutine(pool.Take());
            host.RunFrames(4);
        }
        Assert.Equal(2, pool.Count);            // never more than ran at once
        // Ten rounds of two routines with four ticks each make 80; the refused start adds none.
        Assert.Equal(5 + 80, Countdown.Ticks);
    }

    [Fact]
    public void A_stale_handle_does_not_stop_the_routine_that_reused_its_slot()
    {
        var host = new HeadlessHost();
        var p = new GameObject("p").AddComponent<Probe>();
        var first = p.StartCoroutine(p.ScaledLoop());
        p.StopCoroutine(first);
        var second = p.StartCoroutine(p.ScaledLoop());
        // Guards the test itself: unless the slot is really reused, stopping the old handle would
        // prove nothing.
        Assert.Equal(first.Slot, second.Slot);
        p.StopCoroutine(first);
        host.RunSeconds(0.5f);
        Assert.True(p.Scaled > 0);
    }

    [Fact]
    public void Hiding_an_object_stops_its_routines()
    {
        var host = new HeadlessHost();
        var p = new GameObject("p").AddComponent<Probe>();
        p.StartCoroutine(p.ScaledLoop());
        // Hidden and shown again with no frame between, so the stop cannot depend on a frame
        // seeing the object hidden, and showing it does not resume the routine.
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(0, p.Scaled);
        Assert.Equal(0, World.Current.Routines.ActiveCount);
    }

    sealed class Nester : Component
    {
        public int OtherSteps;
        public IEnumerator Outer() { yield return Inner(); }
        IEnumerator Inner()
        {
            yield return null;
            // stop everything (the outer routine too) and start afresh from inside the nested one
            StopAllCoroutines();
            // Other starts while Inner is still executing, after Outer has given up its slot.
            // Unwinding the stopped pair afterwards must not take Other along.
            StartCoroutine(Other());
            // Stopping a routine from within cannot interrupt code that is already running, so
            // Inner still reaches this yield; it is not resumed after it.
            yield return null;
        }
        IEnumerator Other()
        {
            yield return Leaf();
            OtherSteps++;
        }
        IEnumerator Leaf() { yield return null; }
    }

    [Fact]
    public void A_routine_that_reuses_a_stopped_parents_slot_is_not_stopped_with_it()
    {
        var host = new HeadlessHost();
        var n = new GameObject("n").AddComponent<Nester>();
        n.StartCoroutine(n.Outer());
        host.RunFrames(4);
        Assert.Equal(1, n.OtherSteps);
        Assert.Equal(0, World.Current.Routines.ActiveCount);
    }

    sealed class Cleanup : Component
    {
        public IEnumerator ThrowsOnStop()
        {
            // Stopping disposes the paused iterator, which runs the finally block. The routine
            // must be waiting inside the try for that, hence the frame before Destroy.
            try { while (true) yield return null; }
            finally { throw new InvalidOperationException("cleanup failed"); }
        }
    }

    [Fact]
    public void A_failing_cleanup_of_a_stopped_routine_is_logged_not_thrown()
    {
        var host = new HeadlessHost();
        using var errors = LogExpect.Errors("cleanup failed");
        var c = new GameObject("c").AddComponent<Cleanup>();
        c.StartCoroutine(c.ThrowsOnStop());
        host.Frame();
        Component.Destroy(c.GameObject);
        host.Frame();
        Assert.Equal(1, errors.Count);
        Assert.Equal(0, World.Current.Routines.ActiveCount);
    }

    sealed class Gaps : Component
    {
        /// <summary>
        /// Scaled entries carry game time and the real one carries real time. The two can be
        /// compared only because the clocks agree until the test sets the time scale to 0.
        /// </summary>
        public readonly List<(double At, string What)> Woke = new();
        public int Count;

        public IEnumerator Lengths(float scaled, float real)
        {
            yield return Wait.For(scaled);
            Woke.Add((Time.TimeSinceStart, "scaled"));
            StartCoroutine(Inner());   // runs to its own wait first, which must not change ours
            yield return Wait.ForReal(real);
            Woke.Add((Time.RealtimeSinceStartup, "real"));
        }

        IEnumerator Inner()
        {
            yield return Wait.For(5f);
            Woke.Add((Time.TimeSinceStart, "inner"));
        }

        public IEnumerator RandomGaps()
        {
            while (true)
            {
                yield return Wait.For(Rng.Range(0.01f, 0.2f));
                Count++;
            }
        }
    }

    [Fact]
    public void A_wait_of_any_length_resumes_after_that_long_in_its_own_time()
    {
        // With steps of 0.05 the scaled wait ends at 0.5. The real wait then ends at 1.5 real
        // time, while game time stands at 0.6. The nested wait is due at 0.5 + 5 = 5.5 game time,
        // reached in the last five seconds.
        var host = new HeadlessHost(frameStep: 0.05f);
        var g = new GameObject("g").AddComponent<Gaps>();
        g.StartCoroutine(g.Lengths(0.5f, 1f));
        host.RunSeconds(0.6f);
        Time.TimeScale = 0;   // the real wait keeps going, the nested scaled one stands still
        host.RunSeconds(2f);
        Assert.Equal(new[] { "scaled", "real" }, g.Woke.Select(w => w.What));
        Assert.Equal(0.5, g.Woke[0].At, 2);
        Assert.Equal(g.Woke[0].At + 1.0, g.Woke[1].At, 2);
        Time.TimeScale = 1;
        host.RunSeconds(5f);
        Assert.Equal(g.Woke[0].At + 5.0, g.Woke[2].At, 2);
    }

    [Fact]
    public void Random_waits_allocate_nothing()
    {
        var host = new HeadlessHost(seed: 5);
        var gaps = new List<Gaps>();
        for (int i = 0; i < 50; i++)
        {
            var g = new GameObject("g" + i).AddComponent<Gaps>();
            g.StartCoroutine(g.RandomGaps());
            gaps.Add(g);
        }
        // A warm-up, so that one-time allocations of the first wakes fall outside the measurement.
        host.RunFrames(60);
        int before = gaps.Sum(g => g.Count);
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        // Both sums stay outside the two readings because they may allocate themselves.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(3000);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // 3000 frames last 50 seconds and a wait averages 0.105, rounded up to a frame, so each
        // routine should wake well over 400 times. Without this check, routines that had stalled
        // would pass as allocating nothing.
        Assert.True(gaps.Sum(g => g.Count) - before > 50 * 400, "every routine keeps waking");
        Assert.Equal(0, bytes);   // a cached wait per length would allocate here, and keep growing
    }
}
