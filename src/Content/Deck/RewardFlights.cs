using System.Numerics;
using Broadside.Platform;
using Broadside.Platform.Interface;
using Broadside.Platform.Physics;
using Broadside.Platform.Rendering;

namespace Broadside.Content;

/// <summary>The coin images of reward flights, with the burst pieces under each, as interface elements.</summary>
public static class RewardFlights
{
    /// <summary>Flight speed of the coins, in canvas units a second.</summary>
    public const float Speed = 2600f;

    /// <summary>Seconds between the starts of successive coins.</summary>
    public const float Delay = 0.2f;

    private const int PiecesPerCoin = 5;
    private const float CoinSize = 90f;
    private const float PieceSize = 40f;

    /// <summary>Makes <paramref name="count"/> coin images under <paramref name="parent"/>, fanned out a little, each
    /// with its hidden burst pieces; returns their transforms in flight order.</summary>
    public static Transform[] Coins(Transform parent, string name, Sprite sprite, Color colour, Color pieceColour, int count)
    {
        var coins = new Transform[count];
        var pieceSprite = Sprite.Circle(name + "Piece");
        for (var i = 0; i < count; i++)
        {
            var offset = new Vector2((i - ((count - 1) / 2f)) * 36f, (i % 2) * 30f);
            var coin = InterfaceElements.Pinned($"{name}{i}", parent, new Vector2(0.5f), new Vector2(CoinSize), offset);
            InterfaceElements.Panel(coin, colour, sprite).RaycastTarget = false;
            for (var p = 0; p < PiecesPerCoin; p++)
            {
                var piece = InterfaceElements.Pinned($"Piece{p}", coin.Transform, new Vector2(0.5f), new Vector2(PieceSize), Vector2.Zero);
                InterfaceElements.Panel(piece, pieceColour, pieceSprite).RaycastTarget = false;
                piece.GameObject.AddComponent<CoinExpo>();
                piece.GameObject.AddComponent<Body2D>();
                piece.GameObject.SetActive(false);
            }
            coins[i] = coin.Transform;
        }
        return coins;
    }
}
