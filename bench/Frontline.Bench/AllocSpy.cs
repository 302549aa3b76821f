/*
 * Listens to the .NET runtime's own event source and tallies sampled allocations per type name, to
 * show which types a stretch of code allocates most.
 */
using System.Diagnostics.Tracing;
namespace Frontline.Bench;
/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type while <see cref="On"/>.</summary>
public sealed class AllocSpy : EventListener
{
    public readonly Dictionary<string, long> ByType = new();
    public bool On;
    protected override void OnEventSourceCreated(EventSource s)
    {
        if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName != "GCAllocationTick_V4" && e.EventName != "GCAllocationTick_V3" && e.EventName != "GCAllocationTick_V2") return;
        var name = e.Payload![e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
        // The lock keeps concurrent events from corrupting the dictionary or losing a count.
        lock (ByType) ByType[name] = ByType.GetValueOrDefault(name) + 1;
    }
}
