namespace Broadside.Desktop.Rendering;

/// <summary>
/// Where the sea's surface can be under an eye (Raylib's world): the square the tiles cover, centred at
/// (<see cref="CentreX"/>, <see cref="CentreZ"/>), and the heights its waves stay between.
/// </summary>
/// <param name="CentreX">X of the square's centre.</param>
/// <param name="CentreZ">Z of the square's centre.</param>
/// <param name="HalfSize">Half the square's side.</param>
/// <param name="Trough">The lowest the surface goes: the calm level less the crest height.</param>
/// <param name="Crest">The highest the surface goes.</param>
internal readonly record struct SeaSquare(float CentreX, float CentreZ, float HalfSize, float Trough, float Crest);
