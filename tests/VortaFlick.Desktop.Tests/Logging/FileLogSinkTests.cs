using VortaFlick.Engine.Diagnostics;
using VortaFlick.Services.Logging;

namespace VortaFlick.Desktop.Tests.Logging;

public sealed class FileLogSinkTests
{
    [Fact]
    public void AFileThatCannotBeWrittenDropsLinesInsteadOfThrowingIntoTheGame()
    {
        // /dev/full takes the open and fails every write with "no space left on device".
        using var sink = new FileLogSink("/dev/full");
        Assert.True(sink.IsWriting);

        var error = Record.Exception(() =>
        {
            sink.Write(LogLevel.Debug, "first line");
            sink.Write(LogLevel.Warning, "second line");
        });

        Assert.Null(error);
        Assert.False(sink.IsWriting);
    }
}
