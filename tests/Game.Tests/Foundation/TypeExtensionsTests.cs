/*
 * Tests conversion of numbers and texts to enum members, with GameState as the example enum.
 */
using Tessel.Managers;
using Tessel.Utilities.Extensions;

namespace Broadside.Game.Tests.Foundation;

public sealed class TypeExtensionsTests
{
    [Theory]
    [InlineData(0, GameState.play)]
    [InlineData(1, GameState.map)]
    [InlineData(3, GameState.treasureHunt)]
    public void A_number_becomes_the_member_it_numbers(int number, GameState expected)
    {
        Assert.Equal(expected, number.ToEnum<GameState>());
    }

    /// <summary>
    /// Text made of digits is read as the member's number, so "2" gives skin.
    /// </summary>
    [Theory]
    [InlineData("map", GameState.map)]
    [InlineData("treasureHunt", GameState.treasureHunt)]
    [InlineData("2", GameState.skin)]
    public void A_name_or_number_text_becomes_its_member(string text, GameState expected)
    {
        Assert.Equal(expected, text.ToEnum<GameState>());
    }

    /// <summary>
    /// "Map" fails although map exists, because names are matched with their case, and empty text
    /// fails as well.
    /// </summary>
    [Theory]
    [InlineData("harbour")]
    [InlineData("Map")]
    [InlineData("")]
    public void A_text_naming_no_member_fails(string text)
    {
        Assert.Throws<ArgumentException>(() => text.ToEnum<GameState>());
    }
}
