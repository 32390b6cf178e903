/*
 * Checks how the log window records, numbers, filters and recycles log lines. A GameLogWindow
 * listens from its construction on, so each test makes the app, then the window, then writes
 * through Log and reads the window's list and counters. Entries are LogWrapper records borrowed
 * from ReferencePool, and they go back when the window is cleared or when a full window drops its
 * oldest.
 */
using Platform.Diagnostics;

namespace KelvaneFrame.Tests;

public class GameLogWindowTests
{
    [Fact]
    public void Lines_are_numbered_from_one_and_only_errors_carry_their_stack_trace()
    {
        using var t = new TestApp();
        Log.Info("before");
        var w = new GameLogWindow();
        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");
        Assert.Equal(3, w.Logs.Count);
        Assert.Equal("[1] hello", w.Logs[0].Log);
        Assert.Equal("[2] careful", w.Logs[1].Log);
        Assert.StartsWith("[3] broken\n", w.Logs[2].Log);
        // The trace is searched for this test's own name, which shows that it reaches back to the
        // caller of Log.Error.
        Assert.Contains(nameof(Lines_are_numbered_from_one_and_only_errors_carry_their_stack_trace), w.Logs[2].Log);
        Assert.Equal((1, 1, 1, 3), (w.LogCount, w.WarningCount, w.ErrorCount, w.TotalCount));
    }

    [Fact]
    public void Clear_returns_every_entry_to_the_pool_and_numbering_starts_again()
    {
        using var t = new TestApp();
        var w = new GameLogWindow();
        for (int i = 0; i < 5; i++) Log.Warning("w" + i);
        // Kept across the clear to show that a returned record has its text wiped; it must not be
        // read as a log line afterwards.
        var first = w.Logs[0];
        w.Clear();
        Assert.Empty(w.Logs);
        Assert.Equal((0, 0, 0, 0), (w.LogCount, w.WarningCount, w.ErrorCount, w.TotalCount));
        Assert.Equal(string.Empty, first.Log);
        Assert.Equal(5, ReferencePool.GetAllCollectors[typeof(GameLogWindow.LogWrapper)].Count);
        Log.Info("again");
        Assert.Equal("[1] again", w.Logs[0].Log);
        Assert.Same(first.GetType(), w.Logs[0].GetType());
    }

    [Fact]
    public void A_full_window_drops_its_oldest_entry_into_the_pool_and_keeps_counting()
    {
        using var t = new TestApp();
        var w = new GameLogWindow();
        for (int i = 0; i < GameLogWindow.LOG_MAX_COUNT; i++) Log.Info("m");
        // This is "[1] m". The warning below is the 2001st line and pushes it out, so the list
        // then begins at "[2] m".
        var oldest = w.Logs[0];
        Log.Warning("newest");
        Assert.Equal(GameLogWindow.LOG_MAX_COUNT, w.Logs.Count);
        Assert.Equal("[2] m", w.Logs[0].Log);
        Assert.Equal("[2001] newest", w.Logs[^1].Log);
        Assert.Equal(string.Empty, oldest.Log);
        // The dropped record must not come back as the very entry that displaced it.
        Assert.DoesNotContain(oldest, w.Logs);
        // Counters cover dropped lines too: 2000 infos are counted although only 1999 are still
        // listed.
        Assert.Equal((2000, 1, 2001), (w.LogCount, w.WarningCount, w.TotalCount));
        // The dropped record is the next one handed out.
        Log.Info("reuse");
        Assert.Same(oldest, w.Logs[^1]);
        // Round the buffer once more: still oldest first, and a clear starts it afresh.
        for (int i = 0; i < GameLogWindow.LOG_MAX_COUNT; i++) Log.Info("m");
        // "reuse" took number 2002, so the next 2000 lines run from 2003 to 4002 and fill the
        // whole window.
        Assert.Equal(Enumerable.Range(2003, GameLogWindow.LOG_MAX_COUNT).Select(n => "[" + n + "] m"), w.Logs.Select(e => e.Log));
        w.Clear();
        Log.Info("fresh");
        Assert.Equal("[1] fresh", Assert.Single(w.Logs).Log);
    }

    [Fact]
    public void Kind_switches_and_the_keyword_filter_the_list_but_never_the_counters()
    {
        using var t = new TestApp();
        var w = new GameLogWindow();
        Log.Info("Loaded level");
        Log.Warning("level slow");
        Log.Error("Level broken");
        Log.Info("coins 80");

        // Filters afresh on each call, and cuts at the first line break because an error's text
        // goes on with its stack trace.
        string[] Listed() => w.Logs.Where(w.Passes).Select(e => e.Log.Split('\n')[0]).ToArray();

        Assert.Equal(4, Listed().Length);
        // The match is case-sensitive: "level" misses "Level broken", and "Level" finds only that.
        w.FilterKey = "level";
        Assert.Equal(new[] { "[1] Loaded level", "[2] level slow" }, Listed());
        w.FilterKey = "Level";
        Assert.Equal(new[] { "[3] Level broken" }, Listed());
        w.FilterKey = string.Empty;
        w.ShowWarning = false;
        Assert.Equal(new[] { "[1] Loaded level", "[3] Level broken", "[4] coins 80" }, Listed());
        Log.Warning("hidden but counted");
        Assert.Equal(2, w.WarningCount);
        Assert.Equal(3, Listed().Length);
        w.ShowLog = false;
        w.ShowError = false;
        Assert.Empty(Listed());
        // Four lines came before the switches changed and one after, and hidden kinds still count.
        Assert.Equal(5, w.TotalCount);
    }
}
