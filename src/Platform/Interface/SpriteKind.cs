namespace Broadside.Platform.Interface;

/// <summary>The shape a procedural <see cref="Sprite"/> draws.</summary>
public enum SpriteKind
{
    /// <summary>A rectangle with rounded corners (<see cref="Sprite.CornerRadius"/>; 0 gives sharp corners).</summary>
    RoundedPanel,

    /// <summary>A disc (an ellipse when the rectangle is not square).</summary>
    Circle,

    /// <summary>A small picture named by <see cref="Sprite.IconName"/>, drawn by the host from shapes.</summary>
    Icon,
}
