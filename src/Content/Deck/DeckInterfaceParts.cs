using Broadside.Platform;
using Broadside.Platform.Interface;
using Game.Scripts.Play;

namespace Broadside.Content;

/// <summary>The pieces of the deck view's interface that services and responses are wired to.</summary>
internal sealed class DeckInterfaceParts
{
    public required RectTransform Canvas { get; init; }

    /// <summary>The group of the deck view's buttons.</summary>
    public required GameObject Controls { get; init; }

    public required Text CoinText { get; init; }

    public required Transform CoinIcon { get; init; }

    public required Text TreasureText { get; init; }

    public required Text PriceText { get; init; }

    public required Button BuyButton { get; init; }

    public required Button FreeCannonButton { get; init; }

    public required Button FightButton { get; init; }

    public required CoinMovement CoinFlight { get; init; }
}
