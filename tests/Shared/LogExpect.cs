using System.Reflection;
using Vyra.Engine.Core;
using Xunit.Sdk;

[assembly: Vyra.Testing.FailOnLoggedErrors]

namespace Vyra.Testing;

/// <summary>
/// The world catches every exception of a component, routine or delayed call and writes it to the log, which keeps
/// the game running for players but would hide faults from a test. So every test of this assembly fails when an
/// error reaches the log while it runs, unless the test declared it with <see cref="LogExpect.Errors"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnLoggedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void Before(MethodInfo methodUnderTest) => LogExpect.BeginTest();
    public override void After(MethodInfo methodUnderTest) => LogExpect.EndTest();
}

/// <summary>Declares the errors a test means to cause: <c>using (LogExpect.Errors("SaveAndLoad.LoadData")) { ... }</c>.</summary>
public static class LogExpect
{
    static readonly object Gate = new();
    static readonly List<ExpectedErrors> Open = new();
    static readonly List<string> Unexpected = new();
    static readonly List<string> Missing = new();

    static LogExpect() => Log.AddSink(OnLog);

    /// <summary>Inside the scope, errors that contain one of <paramref name="fragments"/> are allowed, and each fragment
    /// must turn up in at least one of them before the scope ends.</summary>
    public static ExpectedErrors Errors(params string[] fragments)
    {
        if (fragments.Length == 0) throw new ArgumentException("name at least one part of the expected error", nameof(fragments));
        return Begin(fragments);
    }

    /// <summary>Inside the scope any error is allowed and none is required (inputs that may or may not be refused).</summary>
    public static ExpectedErrors AnyErrors() => Begin([]);

    static ExpectedErrors Begin(string[] fragments)
    {
        var scope = new ExpectedErrors(fragments);
        lock (Gate) Open.Add(scope);
        return scope;
    }

    internal static void BeginTest()
    {
        lock (Gate)
        {
            Open.Clear();
            Unexpected.Clear();
            Missing.Clear();
        }
    }

    internal static void EndTest()
    {
        string? failure;
        lock (Gate)
        {
            foreach (var scope in Open.ToArray()) scope.Close();
            var parts = new List<string>();
            if (Unexpected.Count > 0) parts.Add($"{Unexpected.Count} error(s) logged:\n" + string.Join("\n---\n", Unexpected));
            if (Missing.Count > 0) parts.Add("expected error(s) never logged: " + string.Join(", ", Missing.Select(m => $"\"{m}\"")));
            failure = parts.Count > 0 ? string.Join("\n", parts) : null;
            Unexpected.Clear();
            Missing.Clear();
        }
        if (failure != null) throw new XunitException(failure);
    }

    static void OnLog(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        lock (Gate)
        {
            for (int i = Open.Count - 1; i >= 0; i--)
                if (Open[i].Accepts(message)) return;
            Unexpected.Add(message);
        }
    }

    /// <summary>One declaration of expected errors; it also keeps the errors it accepted, for the test to read.</summary>
    public sealed class ExpectedErrors : IDisposable
    {
        readonly string[] _fragments;
        readonly bool[] _seen;
        readonly List<string> _messages = new();
        bool _closed;

        internal ExpectedErrors(string[] fragments)
        {
            _fragments = fragments;
            _seen = new bool[fragments.Length];
        }

        /// <summary>The errors this scope accepted so far, in the order they were logged.</summary>
        public IReadOnlyList<string> Messages { get { lock (Gate) return _messages.ToArray(); } }
        public int Count { get { lock (Gate) return _messages.Count; } }

        internal bool Accepts(string message)
        {
            bool any = _fragments.Length == 0;
            for (int i = 0; i < _fragments.Length; i++)
                if (message.Contains(_fragments[i], StringComparison.Ordinal)) { _seen[i] = true; any = true; }
            if (any) _messages.Add(message);
            return any;
        }

        internal void Close()
        {
            if (_closed) return;
            _closed = true;
            Open.Remove(this);
            for (int i = 0; i < _fragments.Length; i++)
                if (!_seen[i]) Missing.Add(_fragments[i]);
        }

        public void Dispose()
        {
            lock (Gate) Close();
        }
    }
}
