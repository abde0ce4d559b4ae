using Broadside.Platform.Diagnostics;

namespace Broadside.Platform.Tests.Diagnostics;

public sealed class ConsoleLogSinkTests
{
    [Theory]
    [InlineData(LogLevel.Message, false, "hello\n", "")]
    [InlineData(LogLevel.Message, true, "", "")]
    [InlineData(LogLevel.Warning, false, "", "Warning: hello\n")]
    [InlineData(LogLevel.Warning, true, "", "Warning: hello\n")]
    [InlineData(LogLevel.Error, true, "", "Error: hello\n")]
    [InlineData(LogLevel.Exception, true, "", "Exception: hello\n")]
    public void MessagesGoToStandardOutputAndTheRestToStandardError(
        LogLevel level, bool silenceMessages, string expectedOutput, string expectedError)
    {
        using var output = new StringWriter { NewLine = "\n" };
        using var error = new StringWriter { NewLine = "\n" };
        var sink = new ConsoleLogSink(output, error, silenceMessages);

        sink.Write(level, "hello");

        Assert.Equal(expectedOutput, output.ToString());
        Assert.Equal(expectedError, error.ToString());
    }
}
