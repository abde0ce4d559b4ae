/*
 * Checks that BoundedFile reads a whole file as text when its bytes fit the limit, returns null
 * when they do not, and throws when the file is missing.
 */
using System.Text;
using Broadside.Platform.Resources;
using Broadside.Platform.Tests.Persistence;

namespace Broadside.Platform.Tests.Resources;

public sealed class BoundedFileTests : IDisposable
{
    /// <summary>
    /// The letter x takes one byte in UTF-8, so this number serves as text length, file size and
    /// limit alike.
    /// </summary>
    private const int MoreThanAChunk = 200_000;

    private readonly TempDirectory folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A null expectation means refused. The limit counts bytes, not characters: a three-byte mark
    /// plus "abc" needs 6, though only "abc" is returned. An invalid byte is replaced by U+FFFD,
    /// not refused.
    /// </summary>
    public static TheoryData<string, byte[], int, string?> Files => new()
    {
        { "empty", [], 0, string.Empty },
        { "exactly the limit", "abc"u8.ToArray(), 3, "abc" },
        { "one byte over", "abcd"u8.ToArray(), 3, null },
        { "a byte order mark, counted but dropped", [0xEF, 0xBB, 0xBF, .. "abc"u8], 6, "abc" },
        { "a byte that is not UTF-8", [(byte)'a', 0xFF], 2, "a\uFFFD" },
        { "many chunks at the limit", Encoding.UTF8.GetBytes(new string('x', MoreThanAChunk)), MoreThanAChunk, new string('x', MoreThanAChunk) },
        { "many chunks over the limit", Encoding.UTF8.GetBytes(new string('x', MoreThanAChunk)), MoreThanAChunk - 1, null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_is_read_whole_up_to_the_limit_and_refused_past_it(string kind, byte[] content, int maxBytes, string? expected)
    {
        var path = folder.Combine("file.json");
        File.WriteAllBytes(path, content);

        Assert.True(expected == BoundedFile.ReadAllText(path, maxBytes), kind);
    }

    [SkippableFact]
    public void A_device_that_never_ends_is_refused_once_the_limit_is_read()
    {
        Skip.IfNot(File.Exists("/dev/zero"), "no /dev/zero on this system");

        // This device has no end, so only counting the bytes read, here up to 1,048,576, can stop
        // the call.
        Assert.Null(BoundedFile.ReadAllText("/dev/zero", 1 << 20));
    }

    [Fact]
    public void A_missing_file_is_an_input_output_error()
    {
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllText(folder.Combine("missing.json"), 10));
    }
}
