/*
 * Runs short scripts against the game and reads the "texts:" lines it prints, one for each open
 * window. One test varies the language option and the locale and looks at the main window's line;
 * the other opens a window and a toast and checks the order of the lines.
 */
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>The language a run starts in, seen from outside as a script sees it: the main screen's shown texts.</summary>
public sealed partial class LanguageScriptTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("lang-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    /// <summary>
    /// Matches a single Chinese character, so one left anywhere in the line fails the English case.
    /// </summary>
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Chinese();

    private string Run(string? lang, string? locale, params string[] script) => ScriptRun.Run(_data, lang, locale, script);

    private static string MainTexts(string output) => Assert.Single(output.Split('\n'), l => l.StartsWith("texts: MainWindow:", StringComparison.Ordinal));

    /// <summary>
    /// The second case sets the two against each other, and the option wins over the locale. With
    /// neither given, the game starts in Chinese.
    /// </summary>
    [Theory]
    [InlineData("en", null, true)]
    [InlineData("zh", "en_US.UTF-8", false)]
    [InlineData(null, "en_US.UTF-8", true)]
    [InlineData(null, null, false)]
    public void The_main_screen_speaks_the_language_of_the_command_line_else_the_locale(string? lang, string? locale, bool english)
    {
        var line = MainTexts(Run(lang, locale, "wait 2", "texts", "quit"));
        if (english)
        {
            Assert.DoesNotMatch(Chinese(), line);
            Assert.Contains("\"Play\"", line, StringComparison.Ordinal);
        }
        else
        {
            Assert.Contains("\"开始游戏\"", line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Texts_lists_the_open_windows_top_most_first_toasts_included()
    {
        // The final wait is short so that the toast raised by the second tap is still showing when
        // the texts are listed.
        var output = Run("en", null, "wait 2", "tap MainWindow/Sign_Btn", "wait 0.5", "tap SignWindow/Get_Btn", "wait 0.2", "texts", "quit");
        var lines = output.Split('\n').Where(l => l.StartsWith("texts:", StringComparison.Ordinal)).ToList();
        Assert.StartsWith("texts: TopTipWindow: \"+", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("texts: SignWindow:", lines[1], StringComparison.Ordinal);
        Assert.Contains(lines, l => l.StartsWith("texts: MainWindow:", StringComparison.Ordinal));
    }
}
