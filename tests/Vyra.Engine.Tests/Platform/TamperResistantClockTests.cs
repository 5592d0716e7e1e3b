/*
 * Tests how much time the clock counts between a stamp and now, with a fake source whose wall
 * clock, monotonic counter and boot id the tests move separately. A test takes a stamp, changes
 * the source and asks for the seconds since. The same boot id means the counter decides; a
 * different one means the wall clock does. Negative results and unreadable stamps give 0.
 */
using Vyra.Engine.Platform;

namespace Vyra.Engine.Tests.Platform;

public class TamperResistantClockTests
{
    private readonly FakeClockSource _source = new() { Monotonic = TimeSpan.FromHours(5) };
    private readonly List<string> _log = new();
    /// <summary>
    /// Builds a new clock on each use, so the stamp text is all that carries over between stamping
    /// and reading, as after a program restart.
    /// </summary>
    private TamperResistantClock Clock => new(_source, _log.Add);

    [Theory]
    [InlineData(90, 0, 90)]          // nothing odd
    [InlineData(60, 72, 60)]         // wall clock pushed 3 days ahead
    [InlineData(60, -24, 60)]        // wall clock set a day back
    [InlineData(0, 1000, 0)]         // only the wall clock moved
    public void Within_one_boot_only_monotonic_time_counts(int realSeconds, int wallJumpHours, double expected)
    {
        string stamp = Clock.Stamp();
        _source.Advance(TimeSpan.FromSeconds(realSeconds));
        _source.UtcNow += TimeSpan.FromHours(wallJumpHours);

        Assert.Equal(expected, Clock.SecondsSince(stamp), 6);
    }

    [Theory]
    [InlineData(2, 7200)]
    [InlineData(-3, 0)] // wall clock behind the stamp after the restart
    public void Across_a_restart_the_wall_difference_counts_never_below_zero(int downtimeHours, double expected)
    {
        string stamp = Clock.Stamp();
        // The new boot id makes the old counter useless, so the wall clock is used: 2 hours give
        // 7200 seconds, and -3 hours are raised to 0.
        _source.Reboot("boot-2", TimeSpan.FromHours(downtimeHours));

        Assert.Equal(expected, Clock.SecondsSince(stamp), 6);
    }

    [Fact]
    public void A_stamp_from_the_future_counts_nothing()
    {
        _source.Advance(TimeSpan.FromMinutes(10));
        string future = Clock.Stamp();
        // Both clocks go back while the boot id stays, so the stamp is 10 minutes ahead and a
        // plain difference would be -600.
        _source.Monotonic -= TimeSpan.FromMinutes(10);
        _source.UtcNow -= TimeSpan.FromMinutes(10);

        Assert.Equal(0, Clock.SecondsSince(future));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("638400000000000000")]               // a bare number
    [InlineData("VT1|boot-1|100")]                   // a field short
    [InlineData("VT1|boot-1|100|200|300")]           // a field too many
    [InlineData("VT1||100|200")]                     // no boot id
    [InlineData("VT1|boot-1|-100|200")]              // negative counter
    [InlineData("VT1|boot-1|1e5|200")]
    [InlineData("VT1|boot-1|١٢٣|200")]               // non-ASCII digits
    [InlineData("VT1|boot-1|100|99999999999999999999")]
    [InlineData("VT1|boot-2|100|3155378976000000001")] // past the last representable instant
    [InlineData("VT9|boot-1|100|200")]
    public void A_malformed_stamp_counts_nothing_and_is_logged(string stamp)
    {
        // A day passes first, so a stamp accepted by mistake would give more than 0.
        _source.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, Clock.SecondsSince(stamp));
        Assert.Single(_log);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void No_stamp_counts_nothing_quietly(string? stamp)
    {
        // Having no stamp is a normal state, not a damaged one, so unlike a malformed stamp it
        // leaves no log line.
        Assert.Equal(0, Clock.SecondsSince(stamp));
        Assert.Empty(_log);
    }

    [Fact]
    public void The_system_clock_reads_the_kernel_boot_clock_on_linux()
    {
        var source = new SystemClockSource();
        var clock = new TamperResistantClock(source);
        string stamp = clock.Stamp();
        // Two real readings lie an unknown moment apart, so only the sign and finiteness can be
        // checked.
        double since = clock.SecondsSince(stamp);

        Assert.True(since >= 0 && double.IsFinite(since));
        if (OperatingSystem.IsLinux())
        {
            Assert.True(source.UsesBootClock);
            Assert.Equal(File.ReadAllText("/proc/sys/kernel/random/boot_id").Trim(), source.BootId);
            Assert.True(source.Monotonic > TimeSpan.Zero);
        }
    }
}
