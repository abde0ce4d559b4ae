using Broadside.Content;

namespace Broadside.Game.Tests.Build;

/// <summary>The cannon levels the deck is built on.</summary>
internal static class CannonLevels
{
    public const int Top = CannonTemplates.LevelCount - 1;
}
