/*
 * Tests the string helpers: truncation, cutting text out between two anchors, emptying tagged
 * sections, and filling placeholders from an object's members. The cases are mostly tables of
 * input and expected output, with separate tests for failures and for number formats. Sample
 * supplies the members for the placeholder tests, one for each situation, such as a field, a null
 * value or a throwing getter.
 */
using System.Globalization;
using Tessel.Utilities.Extensions;

namespace Broadside.Game.Tests.Foundation;

public sealed class StringExtensionsTests
{
    /// <summary>
    /// A length of zero or below gives an empty text instead of an error, and null passes through
    /// as null.
    /// </summary>
    [Theory]
    [InlineData("hello", 3, "hel")]
    [InlineData("hi", 3, "hi")]
    [InlineData("abc", 3, "abc")]
    [InlineData("abc", 0, "")]
    [InlineData("abc", -2, "")]
    [InlineData("", 2, "")]
    [InlineData(null, 2, null)]
    public void Truncate_keeps_at_most_the_first_characters(string? value, int maxLength, string? expected)
    {
        Assert.Equal(expected, value.Truncate(maxLength));
    }

    /// <summary>
    /// A null or empty first anchor means from the start, and a null last anchor means to the end.
    /// The last anchor is searched after the first: "]x[y]" skips the leading bracket, and
    /// "a[b]c]d" stops at the nearer one.
    /// </summary>
    [Theory]
    [InlineData("a[b]c", "[", "]", "b")]
    [InlineData("a[b]c", null, "]", "a[b")]
    [InlineData("a[b]c", "", "]", "a[b")]
    [InlineData("a[b]c", "[", null, "b]c")]
    [InlineData("a[b]c]d", "[", "]", "b")]
    [InlineData("]x[y]", "[", "]", "y")]
    [InlineData("<<tag>>", "<<", ">>", "tag")]
    [InlineData("[]", "[", "]", "")]
    public void Substring_takes_the_text_between_the_anchors(string text, string? from, string? until, string expected)
    {
        Assert.Equal(expected, text.Substring(from, until));
    }

    /// <summary>
    /// In "a]b[c" the closing bracket exists but stands before the opening one, so it counts as
    /// missing. The last row shows that the default search respects case.
    /// </summary>
    [Theory]
    [InlineData("abc", "x", null, "from: Failed to find an instance of the first anchor")]
    [InlineData("a[b", "[", "]", "until: Failed to find an instance of the last anchor")]
    [InlineData("a]b[c", "[", "]", "until: Failed to find an instance of the last anchor")]
    [InlineData("A[b]", "a", "]", "from: Failed to find an instance of the first anchor")]
    public void Substring_fails_when_an_anchor_is_missing(string text, string from, string? until, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => text.Substring(from, until));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Substring_searches_with_the_given_comparison()
    {
        Assert.Equal("b", "A[b]".Substring("a[", "]", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Tags are plain text, even when they hold characters such as "${" or "(" that mean something
    /// in a pattern. With nested openings the innermost pair is emptied: "a[1[2]b" loses just the
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("x<a>1</a>y<a>2</a>", "<a>", "</a>", "x<a></a>y<a></a>")]
    [InlineData("keep (this) and (that)", "(", ")", "keep () and ()")]
    [InlineData("no tags", "<a>", "</a>", "no tags")]
    [InlineData("pay ${cost} now", "${", "}", "pay ${} now")]
    [InlineData("a[1[2]b", "[", "]", "a[1[]b")]
    public void RemoveBetween_empties_each_pair_of_tags_and_keeps_them(string source, string start, string end, string expected)
    {
        Assert.Equal(expected, source.RemoveBetween(start, end));
    }

    /// <summary>
    /// Unknown and non-public members, empty braces and an unclosed brace stay as written, while a
    /// null value becomes empty text. A colon with nothing after it behaves as no format.
    /// </summary>
    [Theory]
    [InlineData("n={Count} m={Missing}", "n=3 m={Missing}")]
    [InlineData("{Value:0.00}", "1.50")]
    [InlineData("{Name}!", "deck!")]
    [InlineData("{Count}{Count}", "33")]
    [InlineData("{Field:000}", "042")]
    [InlineData("{Count:}", "3")]
    [InlineData("{Hidden}", "{Hidden}")]
    [InlineData("{Nothing} left", " left")]
    [InlineData("{} {Count", "{} {Count")]
    public void ToString_fills_placeholders_from_the_objects_members(string format, string expected)
    {
        Assert.Equal(expected, new Sample().ToString(format, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void ToString_formats_with_the_given_provider()
    {
        Assert.Equal("1,50", new Sample().ToString("{Value:0.00}", new NumberFormatInfo { NumberDecimalSeparator = "," }));
    }

    [Fact]
    public void ToString_lets_an_error_of_a_member_through()
    {
        // Assert.Throws wants the exact type, so an exception wrapped by reflection, such as
        // TargetInvocationException, would fail this test.
        Assert.Throws<InvalidOperationException>(() => new Sample().ToString("{Broken}", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void ToString_with_a_format_fails_for_a_value_that_takes_none()
    {
        // Name is a string, and string has no ToString overload that takes a format.
        Assert.Throws<MissingMethodException>(() => new Sample().ToString("{Name:x}", CultureInfo.InvariantCulture));
    }

    public sealed class Sample
    {
        public int Field = 42;

        public int Count => 3;

        public float Value => 1.5f;

        public string Name => "deck";

        public string? Nothing => null;

        public int Broken => throw new InvalidOperationException("broken");

        internal int Hidden => 1;
    }
}
