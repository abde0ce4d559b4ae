using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Tessel.Utilities.Extensions;

/// <summary>Text helpers: truncation, member-based formatting, anchored substrings and tag-bounded removal.</summary>
public static partial class StringExtensions
{
    private const BindingFlags ToStringLookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;

    /// <summary>The first <paramref name="maxLength"/> characters of <paramref name="value"/>, or the value itself when it
    /// is empty, absent or no longer than that (a negative length gives the empty text).</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? Truncate(this string? value, int maxLength)
    {
        if (string.IsNullOrEmpty(value) || maxLength >= value.Length) return value;
        return value[..Math.Max(0, maxLength)];
    }

    /// <summary>
    /// Fills the placeholders of <paramref name="aFormat"/> from the public properties or fields of <paramref name="anObject"/>:
    /// "{Name}" is replaced by the member's text, "{Name:format}" by its text in that format with
    /// <paramref name="formatProvider"/>. A placeholder naming no member stays as it is.
    /// </summary>
    /// <exception cref="MissingMethodException">A member's value has no text conversion taking a format.</exception>
    public static string ToString(this object anObject, string aFormat, IFormatProvider? formatProvider)
    {
        var output = new StringBuilder(aFormat.Length);
        var type = anObject.GetType();
        var start = 0;
        foreach (Match match in PlaceholderPattern().Matches(aFormat))
        {
            output.Append(aFormat, start, match.Index - start);
            var inner = match.Groups[2].Value;
            var colon = inner.IndexOf(':', StringComparison.Ordinal);
            var name = colon < 0 ? inner : inner[..colon];
            var format = colon < 0 ? string.Empty : inner[(colon + 1)..];

            if (TryReadMember(type, anObject, name, out var value))
            {
                if (FormatMember(value, format, formatProvider) is string text) output.Append(text);
            }
            else
            {
                output.Append('{').Append(inner).Append('}');
            }
            start = match.Index + match.Length;
        }
        output.Append(aFormat, start, aFormat.Length - start);
        return output.ToString();
    }

    /// <summary>The text between the first occurrence of <paramref name="from"/> and the next occurrence of
    /// <paramref name="until"/>; an absent anchor stands for the start or the end of the text.</summary>
    /// <exception cref="ArgumentException">An anchor is not found.</exception>
    public static string Substring(this string text, string? from = null, string? until = null,
        StringComparison comparison = StringComparison.InvariantCulture)
    {
        var anchorLength = from?.Length ?? 0;
        var startIndex = string.IsNullOrEmpty(from) ? 0 : text.IndexOf(from, comparison) + anchorLength;
        if (startIndex < anchorLength) throw new ArgumentException("from: Failed to find an instance of the first anchor");

        var end = string.IsNullOrEmpty(until) ? text.Length : text.IndexOf(until, startIndex, comparison);
        if (end < 0) throw new ArgumentException("until: Failed to find an instance of the last anchor");
        return text[startIndex..end];
    }

    /// <summary>Removes the text between each pair of <paramref name="startTag"/> and <paramref name="endTag"/>, keeping the tags.</summary>
    public static string RemoveBetween(this string sourceString, string startTag, string endTag)
    {
        var pattern = new Regex(Regex.Escape(startTag) + "(.*?)" + Regex.Escape(endTag), RegexOptions.RightToLeft);
        var replacement = startTag + endTag;
        // An evaluator, so '$' in a tag is kept as text rather than read as a substitution.
        return pattern.Replace(sourceString, _ => replacement);
    }

    private static bool TryReadMember(Type type, object target, string name, out object? value)
    {
        if (type.GetProperty(name) is { } property)
        {
            value = property.GetValue(target, BindingFlags.DoNotWrapExceptions, null, null, null);
            return true;
        }
        if (type.GetField(name) is { } field)
        {
            value = field.GetValue(target);
            return true;
        }
        value = null;
        return false;
    }

    // Calls the value's own text conversion by name, so a type's non-public or differently cased ToString is used too.
    private static object? FormatMember(object? value, string format, IFormatProvider? formatProvider)
    {
        if (value is null) return null;
        var type = value.GetType();
        if (format.Length == 0)
        {
            var plain = type.GetMethod(nameof(ToString), ToStringLookup, Type.EmptyTypes)
                ?? throw new MissingMethodException(type.FullName, nameof(ToString));
            return plain.Invoke(value, BindingFlags.DoNotWrapExceptions, null, null, null);
        }
        var formatted = type.GetMethod(nameof(ToString), ToStringLookup, [typeof(string), typeof(IFormatProvider)])
            ?? throw new MissingMethodException(type.FullName, nameof(ToString));
        return formatted.Invoke(value, BindingFlags.DoNotWrapExceptions, null, [format, formatProvider], null);
    }

    [GeneratedRegex("({)([^}]+)(})", RegexOptions.IgnoreCase)]
    private static partial Regex PlaceholderPattern();
}
