namespace Game.Tests;

[Collection(nameof(CommandLineTests))]
public sealed class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var c = CommandLine.Parse(new[] { "--headless", "--frames", "120", "--data-dir", "D", "--seed", "-3", "--bench", "--screenshot", "s.png", "--autoplay", "--levels", "21" }, out var error)!;
        Assert.Null(error);
        Assert.True(c.Headless);
        Assert.Equal(120, c.Frames);
        Assert.Equal("D", c.DataDir);
        Assert.Equal(-3, c.Seed);
        Assert.True(c.Bench);
        Assert.Equal("s.png", c.ScreenshotPath);
        Assert.True(c.Autoplay);
        Assert.Equal(21, c.Levels);
    }

    [Theory]
    [InlineData("unknown argument", "--fast")]
    [InlineData("--frames needs", "--frames")]
    [InlineData("--frames needs", "--frames", "-1")]
    [InlineData("--frames needs", "--frames", "ten")]
    [InlineData("--data-dir needs", "--data-dir", "--headless")]
    [InlineData("--levels only goes with --autoplay", "--levels", "3")]
    public void Refuses_malformed_arguments(string expected, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains(expected, error);
    }
}
