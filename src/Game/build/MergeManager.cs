using Tessel.Utilities;

/// <summary>Tells every slot of the deck that a cannon was dropped onto a matching one, so the slots can rebuild.</summary>
public class MergeManager : Singleton<MergeManager>
{
    /// <summary>Kept in the configuration; nothing reads it.</summary>
    public List<MergeItem> mergeItems = new();

    /// <summary>Raised with the slot dropped on; every enabled slot subscribes, and they run in subscription order.</summary>
    public event MergeItems? _OnMerge;

    /// <summary>Announces a merge onto <paramref name="mergeSlot"/>.</summary>
    public void Merge(MergeSlot mergeSlot) => _OnMerge?.Invoke(mergeSlot);
}
