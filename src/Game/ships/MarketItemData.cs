using Broadside.Platform;

namespace Game.Scripts.Play;

/// <summary>Marks a market entry in the scene; it carries no data and nothing depends on it.</summary>
public class MarketItemData : Component
{
}
