/*
 * Checks the game's command-line parser directly, without starting the game. Parse has two
 * outcomes: an options object with a null error, or null with a message in the out parameter. The
 * accepting tests check the error before the values, and the last test feeds in bad input and
 * looks for a telling part of the message.
 */
namespace Game.Tests;

[Collection(nameof(CommandLineTests))]
public sealed class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        // "-3" is taken as the seed's value despite its leading dash, and "EN" comes back in lower
        // case.
        var c = CommandLine.Parse(new[] { "--headless", "--frames", "120", "--data-dir", "D", "--seed", "-3", "--bench", "--screenshot", "s.png", "--autoplay", "--levels", "21", "--lang", "EN" }, out var error)!;
        Assert.Null(error);
        Assert.True(c.Headless);
        Assert.Equal(120, c.Frames);
        Assert.Equal("D", c.DataDir);
        Assert.Equal(-3, c.Seed);
        Assert.True(c.Bench);
        Assert.Equal("s.png", c.ScreenshotPath);
        Assert.True(c.Autoplay);
        Assert.Equal(21, c.Levels);
        Assert.Equal("en", c.Lang);
    }

    /// <summary>
    /// A null size stands for the --fullscreen run, where width and height stay 0. The capital X in
    /// the second case is accepted as a separator.
    /// </summary>
    [Theory]
    [InlineData("1600x900", 1600, 900, false)]
    [InlineData("360X640", 360, 640, false)]
    [InlineData(null, 0, 0, true)]
    public void Reads_the_window_size_or_full_screen(string? size, int w, int h, bool full)
    {
        var c = CommandLine.Parse(size != null ? new[] { "--size", size } : new[] { "--fullscreen" }, out var error)!;
        Assert.Null(error);
        Assert.Equal((w, h, full), (c.WindowWidth, c.WindowHeight, c.FullScreen));
    }

    /// <summary>
    /// Without the option the result is null, which is distinct from an explicit off.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void Multisampling_is_chosen_by_the_window_unless_asked(string? value, bool? expected)
    {
        var c = CommandLine.Parse(value != null ? new[] { "--msaa", value } : Array.Empty<string>(), out var error)!;
        Assert.Null(error);
        Assert.Equal(expected, c.Msaa);
    }

    /// <summary>
    /// The first string is the expected part of the message, the rest are the arguments. A
    /// following option is not swallowed as a value (--data-dir --headless), and well-formed sizes
    /// are still refused when a side is out of range, as in 100x900 and 1600x90000.
    /// </summary>
    [Theory]
    [InlineData("unknown argument", "--fast")]
    [InlineData("--frames needs", "--frames")]
    [InlineData("--frames needs", "--frames", "-1")]
    [InlineData("--frames needs", "--frames", "ten")]
    [InlineData("--data-dir needs", "--data-dir", "--headless")]
    [InlineData("--levels only goes with --autoplay", "--levels", "3")]
    [InlineData("--lang needs zh or en", "--lang", "fr")]
    [InlineData("--lang needs zh or en", "--lang")]
    [InlineData("--size needs", "--size")]
    [InlineData("--size needs", "--size", "1600")]
    [InlineData("--size needs", "--size", "1600x")]
    [InlineData("--size needs", "--size", "-1600x900")]
    [InlineData("--size needs", "--size", "100x900")]
    [InlineData("--size needs", "--size", "1600x90000")]
    [InlineData("do not go together", "--size", "1600x900", "--fullscreen")]
    [InlineData("--msaa needs on or off", "--msaa")]
    [InlineData("--msaa needs on or off", "--msaa", "4")]
    public void Refuses_malformed_arguments(string expected, params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains(expected, error);
    }
}
