namespace Tessel.Managers;

/// <summary>
/// A key of the preferences store whose highest value comes from the game's content (the cannon
/// templates of a board, the hulls of a ship), so the range follows the content instead of a number written down.
/// </summary>
/// <typeparam name="TContent">The piece of content that knows the highest value.</typeparam>
/// <param name="name">The key as it stands in <c>prefs.json</c>.</param>
/// <param name="defaultValue">What the key reads while it is absent, and what replaces a value out of range.</param>
/// <param name="lowest">The lowest value a stored one may take.</param>
/// <param name="highest">Takes the highest value a stored one may take from the content.</param>
public sealed class ContentBoundKey<TContent>(string name, int defaultValue, int lowest, Func<TContent, int> highest)
{
    /// <summary>The key as it stands in <c>prefs.json</c>.</summary>
    public string Name => name;

    /// <summary>What the key reads while it is absent.</summary>
    public int Default => defaultValue;

    /// <summary>The key with the range that <paramref name="content"/> gives it.</summary>
    public StoredKey For(TContent content) => new(name, defaultValue, lowest, highest(content));

    /// <summary>The stored value, checked against the range that <paramref name="content"/> gives (see <see cref="StoredKey.Read"/>).</summary>
    public int Read(TContent content) => For(content).Read();
}
