/*
 * Plays scripted runs and compares the state lines printed at chosen moments, so each test is a
 * matter of where "state" stands in its script. Field picks one value out of such a line. The mute
 * test instead reads the pause window's texts, and needs two runs that share the data folder.
 */
namespace Game.Tests;

/// <summary>Pausing, restarting and the sound keys as a script sees them from outside: the state and texts lines.</summary>
public sealed class PauseScriptTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("pause-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    /// <summary>
    /// Splits the line at spaces and returns what follows "name=": for "paused" a part "paused=1"
    /// gives "1". Single throws when the field is missing or appears twice.
    /// </summary>
    private static string Field(string state, string name) =>
        state.Split(' ').Single(f => f.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..];

    [Fact]
    public void Escape_pauses_with_the_character_standing_still_and_escape_again_resumes()
    {
        // The swipe comes just before Escape, so the pause catches the character on its way. The
        // three states fall shortly after pausing, two seconds later still paused, and half a
        // second after resuming.
        var states = ScriptRun.Lines(ScriptRun.Run(_data, "zh", null,
            "wait 2", "tap MainWindow/StartGame_Btn", "wait 1", "swipe 100 250", "wait 0.2", "key Escape", "wait 0.1", "state", "wait 2", "state", "key Escape", "wait 0.5", "state", "quit"), "state:");
        Assert.Equal(3, states.Count);
        Assert.Equal("1", Field(states[0], "paused"));
        Assert.Equal("GamePause", Field(states[0], "fight"));
        Assert.Equal(Field(states[0], "pos"), Field(states[1], "pos"));
        Assert.Equal("0", Field(states[2], "paused"));
        Assert.NotEqual(Field(states[1], "pos"), Field(states[2], "pos"));
        Assert.Equal("1", Field(states[2], "hud"));
    }

    [Fact]
    public void R_puts_the_character_back_at_the_start_at_once()
    {
        var states = ScriptRun.Lines(ScriptRun.Run(_data, "zh", null,
            "wait 2", "tap MainWindow/StartGame_Btn", "wait 1", "state", "swipe 100 250", "wait 0.5", "state", "key R", "wait 0.05", "state", "quit"), "state:");
        // The position is written as comma-separated numbers; the second one is the height.
        static float Y(string s) => float.Parse(Field(s, "pos").Split(',')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(Y(states[1]) > Y(states[0]) + 1f, states[1]);
        // A small tolerance rather than equality, since the game runs on for 0.05 s between the
        // key and the state line.
        Assert.True(MathF.Abs(Y(states[2]) - Y(states[0])) < 0.2f, states[2]);
        Assert.Equal("GameRun", Field(states[2], "fight"));
        Assert.Equal("LevelHudWindow", Field(states[2], "windows"));
        Assert.Equal(Field(states[1], "coins"), Field(states[2], "coins"));
    }

    [Fact]
    public void The_m_key_mutes_music_and_sounds_the_pause_screen_shows_it_and_the_next_run_keeps_it()
    {
        var first = ScriptRun.Run(_data, "en", null, "wait 2", "tap MainWindow/StartGame_Btn", "wait 0.5", "key Escape", "wait 0.2", "key M", "wait 0.2", "texts", "quit");
        var pause = Assert.Single(ScriptRun.Lines(first, "texts: PauseWindow:"));
        Assert.Contains("\"Music\" | \"Off\" | \"Sounds\" | \"Off\"", pause, StringComparison.Ordinal);

        // No language is passed this time, so the labels turn Chinese, while both switches still
        // read off from the preferences saved in the same folder.
        var second = ScriptRun.Run(_data, null, null, "wait 2", "tap MainWindow/StartGame_Btn", "wait 0.5", "key Escape", "wait 0.2", "texts", "quit");
        pause = Assert.Single(ScriptRun.Lines(second, "texts: PauseWindow:"));
        Assert.Contains("\"音乐\" | \"关\" | \"音效\" | \"关\"", pause, StringComparison.Ordinal);
    }
}
