using Game.Scripts.Play;
using Tessel.Utilities;

/// <summary>
/// Announces every collection, chests of the hunt and map keys of the battles alike, to its subscribers in the order
/// they subscribed. It keeps no count of its own: the hunt and the map-key screen count what they need.
/// </summary>
public class CollectableManager : Singleton<CollectableManager>
{
    private CollectableChange? _onChange;

    /// <summary>Raised with the kind and the collectable at every collection.</summary>
    public event CollectableChange OnChange
    {
        add => _onChange += value;
        remove => _onChange -= value;
    }

    /// <summary>Tells the subscribers that <paramref name="collectable"/> of kind <paramref name="_collectableType"/>
    /// was collected; without subscribers nothing happens.</summary>
    public void Collected(CollectableType _collectableType, Collectable collectable) => _onChange?.Invoke(_collectableType, collectable);
}
