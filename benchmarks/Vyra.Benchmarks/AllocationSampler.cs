using System.Diagnostics.Tracing;

namespace Vyra.Benchmarks;

/// <summary>
/// Which types are allocated while it listens: the runtime reports an allocation about every 100 KB, naming the type
/// of the object that crossed the mark, so a long run shows where the bytes go (a sample, not an exact count).
/// </summary>
sealed class AllocationSampler : EventListener
{
    const int AllocationTick = 10;
    const EventKeywords GcKeyword = (EventKeywords)0x1;

    readonly Dictionary<string, long> _bytes = new();
    volatile bool _listening;

    public void Start() => _listening = true;

    public void Stop() => _listening = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_listening || e.EventId != AllocationTick || e.Payload == null || e.PayloadNames == null) return;
        int name = e.PayloadNames.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (name < 0 || amount < 0) return;
        string type = e.Payload[name] as string ?? "?";
        lock (_bytes) _bytes[type] = _bytes.GetValueOrDefault(type) + Convert.ToInt64(e.Payload[amount]);
    }

    public void Print(int frames)
    {
        lock (_bytes)
        {
            if (_bytes.Count == 0) { Console.WriteLine("allocated types: none sampled"); return; }
            Console.WriteLine("allocated types (sampled about every 100 KB):");
            foreach (var (type, bytes) in _bytes.OrderByDescending(p => p.Value).Take(20))
                Console.WriteLine($"  {bytes / (double)frames,8:0.0} B/frame  {type}");
        }
    }
}
