/*
 * Checks where LogHub sends each kind of entry: standard output, standard error and the log file.
 * The constructor swaps the console writers for in-memory ones, and Dispose puts the real ones
 * back, since they belong to the whole process.
 */
using Platform.Diagnostics;

namespace Platform.Tests.Diagnostics;

public sealed class LogEchoTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("log-echo-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so these hold the real writers.
    /// </summary>
    private readonly TextWriter _out = Console.Out, _err = Console.Error;
    private readonly StringWriter _stdout = new(), _stderr = new();

    public LogEchoTests()
    {
        Console.SetOut(_stdout);
        Console.SetError(_stderr);
    }

    public void Dispose()
    {
        Console.SetOut(_out);
        Console.SetError(_err);
        Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData(true, "hello\n", "[warning] careful\n[error] broken\n")]
    [InlineData(false, "", "[warning] careful\n[error] broken\n")]
    public void Info_lines_reach_standard_output_only_when_asked_and_the_file_always(bool echoInfo, string stdout, string stderr)
    {
        var file = Path.Combine(_dir, "game.log");
        // The hub is disposed before the checks, so that the file is closed and complete when it
        // is read.
        using (var hub = new LogHub { EchoInfo = echoInfo })
        {
            hub.OpenFile(file);
            hub.Info("hello");
            hub.Warning("careful");
            hub.Error("broken");
        }
        Assert.Equal(stdout, _stdout.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(stderr, _stderr.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(new[] { "hello", "[warning] careful", "[error] broken" }, File.ReadAllLines(file));
    }
}
