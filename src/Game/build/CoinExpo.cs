using Broadside.Platform;

/// <summary>Marks a burst piece under a coin image of a reward flight; a piece with a 2D body is pushed when it bursts.</summary>
public class CoinExpo : Component;
