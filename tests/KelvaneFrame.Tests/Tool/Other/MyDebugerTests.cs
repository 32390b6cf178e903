/*
 * Checks which log calls of MyDebuger reach the log at each level, and the exact text they write.
 * The levels widen from NoLog through Error and Waring to All, and a call is dropped when the
 * current level lies below its own. Each test builds its own TestApp, which sets the level and
 * collects the entries, and disposes it at the end. The LogTime tests also step frames, since its
 * output depends on the app's scaled time and on what was stored under a key earlier.
 */
using System.Globalization;
using Platform.Diagnostics;
using Platform.Scenes;

namespace KelvaneFrame.Tests;

public sealed class MyDebugerTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks up the call
    /// here. The delegates run only once the test has set up its app and level.
    /// </summary>
    private static readonly Dictionary<string, Action> s_calls = new()
    {
        ["Log"] = () => MyDebuger.Log("x"),
        ["LogNull"] = () => MyDebuger.Log(null),
        ["LogFormat"] = () => MyDebuger.LogFormat("v{0}-{1}", 3, "b"),
        ["LogWarning"] = () => MyDebuger.LogWarning("x"),
        ["LogWarningScript"] = () => MyDebuger.LogWarning("a", "b"),
        ["LogWarningFormat"] = () => MyDebuger.LogWarningFormat("w{0}", 1),
        ["LogTodo"] = () => MyDebuger.LogTodo("x"),
        ["LogError"] = () => MyDebuger.LogError("x"),
        ["LogErrorFormat"] = () => MyDebuger.LogErrorFormat("e{0}", 2),
        ["LogTime"] = () => MyDebuger.LogTime("k"),
    };

    /// <summary>
    /// A null type means that nothing at all may be written. LogTodo follows the warning level, and
    /// a null message leaves only the prefix.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.NoLog, "LogError", null, null)]
    [InlineData(LogLevel.NoLog, "Log", null, null)]
    [InlineData(LogLevel.Error, "LogWarning", null, null)]
    [InlineData(LogLevel.Error, "LogTodo", null, null)]
    [InlineData(LogLevel.Error, "Log", null, null)]
    [InlineData(LogLevel.Error, "LogTime", null, null)]
    [InlineData(LogLevel.Error, "LogError", LogType.Error, "[MyLog]x")]
    [InlineData(LogLevel.Error, "LogErrorFormat", LogType.Error, "[MyLog]e2")]
    [InlineData(LogLevel.Waring, "Log", null, null)]
    [InlineData(LogLevel.Waring, "LogFormat", null, null)]
    [InlineData(LogLevel.Waring, "LogWarning", LogType.Warning, "[MyLog]x")]
    [InlineData(LogLevel.Waring, "LogWarningScript", LogType.Warning, "[MyLog]a script b")]
    [InlineData(LogLevel.Waring, "LogWarningFormat", LogType.Warning, "[MyLog]w1")]
    [InlineData(LogLevel.Waring, "LogTodo", LogType.Warning, "[MyLog]==============Todo x")]
    [InlineData(LogLevel.All, "Log", LogType.Info, "[MyLog]x")]
    [InlineData(LogLevel.All, "LogNull", LogType.Info, "[MyLog]")]
    [InlineData(LogLevel.All, "LogFormat", LogType.Info, "[MyLog]v3-b")]
    [InlineData(LogLevel.All, "LogError", LogType.Error, "[MyLog]x")]
    public void Each_operation_writes_only_from_its_level_on(LogLevel level, string call, LogType? type, string? text)
    {
        using var t = new TestApp(level);
        s_calls[call]();
        if (type == null)
        {
            Assert.Empty(t.Entries);
            return;
        }
        // Compares the whole entry list, so a second entry or a wrong log type fails as well.
        Assert.Equal(new[] { (type.Value, text!) }, t.Entries);
    }

    [Fact]
    public void A_suppressed_call_never_asks_its_message_for_text()
    {
        using var t = new TestApp(LogLevel.Error);
        var message = new CountingText();
        MyDebuger.Log(message);
        // The cast selects the overload that takes a script name; the level check must come before
        // either argument is turned into text.
        MyDebuger.LogWarning(message, (object)"s");
        MyDebuger.LogTodo("x");
        Assert.Equal(0, message.Calls);
        MyDebuger.LogError(message);
        // One conversion for one written entry: the message must not be formatted twice.
        Assert.Equal(1, message.Calls);
    }

    [Fact]
    public void A_scene_object_is_a_context_and_not_a_script_name()
    {
        using var t = new TestApp();
        var go = new GameObject("ctx");
        MyDebuger.LogWarning("a", go);
        // The overload is chosen by the static type. Passed as a GameObject it is a context and
        // stays out of the text; cast to object, the same instance becomes the script name and its
        // text, ctx, is appended.
        MyDebuger.LogWarning("a", (object)go);
        Assert.Equal(new[] { "[MyLog]a", "[MyLog]a script ctx" }, t.Warnings);
    }

    [Fact]
    public void LogTime_measures_scaled_time_from_the_first_call_with_a_key()
    {
        using var t = new TestApp();
        // 30 frames of 0.02 s put the start at 0.6. The next 25 add 0.5, then 25 run at time scale
        // 0, and the last 25 bring the total since the start to 1.0.
        t.Frames(30, 0.02f);
        MyDebuger.LogTime("k");
        t.Frames(25, 0.02f);
        MyDebuger.LogTime("k");
        t.App.Time.TimeScale = 0f;
        t.Frames(25, 0.02f);
        t.App.Time.TimeScale = 1f;
        t.Frames(25, 0.02f);
        MyDebuger.LogTime("k");

        var lines = t.Infos.ToList();
        Assert.Equal(3, lines.Count);
        Assert.Equal(0.6f, Number(lines[0], "[LogTime] k start time "), 3);
        Assert.Equal(0.5f, Number(lines[1], "[LogTime] k take time "), 3);
        // Paused frames add nothing, and the start stays the first call's.
        Assert.Equal(1.0f, Number(lines[2], "[LogTime] k take time "), 3);
    }

    [Fact]
    public void LogTime_below_All_stores_nothing()
    {
        // The first call is below its level. After 10 frames of 0.1 s the level is raised, and the
        // next call must report a start at 1.0. Had the first call stored the key, the line would
        // read "take time" with the same number, so the heading is what tells the cases apart.
        using var t = new TestApp(LogLevel.Waring);
        MyDebuger.LogTime("k");
        t.Frames(10, 0.1f);
        MyDebuger.InitLogger(LogLevel.All);
        MyDebuger.LogTime("k");
        Assert.Single(t.Infos);
        Assert.Equal(1.0f, Number(t.Infos.Single(), "[LogTime] k start time "), 3);
    }

    /// <summary>
    /// Checks the fixed heading, then parses the rest with the invariant culture, so the result
    /// does not depend on the machine's decimal separator. Callers compare to three decimals
    /// because frame times add up with float error.
    /// </summary>
    private static float Number(string line, string head)
    {
        Assert.StartsWith(head, line, StringComparison.Ordinal);
        return float.Parse(line[head.Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Counts its ToString calls, which makes any formatting of a suppressed message visible.
    /// </summary>
    private sealed class CountingText
    {
        public int Calls { get; private set; }

        public override string ToString()
        {
            Calls++;
            return "m";
        }
    }
}
