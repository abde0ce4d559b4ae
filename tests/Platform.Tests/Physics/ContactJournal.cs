namespace Broadside.Platform.Tests.Physics;

/// <summary>The contact calls of one engine's probes, in the order they came.</summary>
public sealed class ContactJournal : EngineService
{
    public List<string> Lines { get; } = [];

    /// <summary>The lines so far, sorted, then forgets them (calls of one step come in no promised order).</summary>
    public List<string> Take()
    {
        var taken = Lines.Order(StringComparer.Ordinal).ToList();
        Lines.Clear();
        return taken;
    }
}
