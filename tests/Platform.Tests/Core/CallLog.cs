namespace Broadside.Platform.Tests.Core;

/// <summary>The calls the test components of one engine received, in the order they came.</summary>
public sealed class CallLog : EngineService
{
    private readonly List<string> entries = [];

    public void Add(string entry) => entries.Add(entry);

    /// <summary>The entries since the last drain; they are forgotten.</summary>
    public List<string> Drain()
    {
        var taken = entries.ToList();
        entries.Clear();
        return taken;
    }

    /// <summary>The entries since the last drain that end with one of <paramref name="calls"/>; all are forgotten.</summary>
    public List<string> Drain(params string[] calls) =>
        Drain().Where(e => calls.Any(call => e.EndsWith("." + call, StringComparison.Ordinal))).ToList();
}
