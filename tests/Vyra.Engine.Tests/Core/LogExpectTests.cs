/*
 * Drives the after-test log check by hand and reads the message it throws. Each test logs through
 * a world or straight to Log, then calls LogExpect.EndTest, which throws an XunitException for
 * errors nobody declared and for declared ones that never came.
 */
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Xunit.Sdk;

namespace Vyra.Engine.Tests.Core;

/// <summary>The check that runs after every test, called here by hand to see what it would report.</summary>
public class LogExpectTests
{
    sealed class Thrower : Component
    {
        protected internal override void Start() => throw new InvalidOperationException("first frame failed");
    }

    [Fact]
    public void An_exception_the_world_swallowed_fails_the_test()
    {
        var host = new HeadlessHost();
        new GameObject("manager").AddComponent<Thrower>();
        host.Frame();
        // Frame returned normally although Start threw, so the exception can surface only here,
        // through what was logged.
        var failure = Assert.Throws<XunitException>(LogExpect.EndTest);
        Assert.Contains("Thrower.Start on 'manager': InvalidOperationException: first frame failed", failure.Message);
    }

    [Fact]
    public void A_declared_error_passes_only_when_it_was_logged()
    {
        using (LogExpect.Errors("disk full")) Log.Error("save failed: disk full");
        LogExpect.EndTest();

        // One error meets "disk full" but nothing meets "retrying", so each declared text needs
        // its own match.
        using (LogExpect.Errors("disk full", "retrying")) Log.Error("save failed: disk full");
        var missing = Assert.Throws<XunitException>(LogExpect.EndTest);
        Assert.Contains("\"retrying\"", missing.Message);

        // The scope closes empty, so the later error comes too late to count: one message reports
        // both the unmet text and the stray error.
        using (LogExpect.Errors("disk full")) { }
        Log.Error("disk full after the scope");
        var late = Assert.Throws<XunitException>(LogExpect.EndTest);
        Assert.Contains("expected error(s) never logged: \"disk full\"", late.Message);
        Assert.Contains("disk full after the scope", late.Message);
    }

    [Fact]
    public void Warnings_never_fail_a_test()
    {
        Log.Warn("a stub was called");
        LogExpect.EndTest();
    }
}
