using Game.Tests.Replay;

namespace Game.Tests;

/// <summary>The game as a separate process; it touches nothing of this one, so it runs beside the other tests.</summary>
[Collection(nameof(BootProcessTests))]
public sealed class BootProcessTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("boot-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    [Fact]
    public async Task Command_line_process_exits_cleanly()
    {
        var (code, _, stderr) = await GameProcess.Run($"--headless --frames 120 --data-dir \"{_data}\"");
        Assert.True(code == 0, stderr);
        // The boot lines always reach the log file; on the console only a debug build shows them.
        Assert.Contains("GameManager Start", File.ReadAllText(Path.Combine(_data, "game.log")));
    }

    [Fact]
    public async Task Without_a_display_the_game_says_so_in_one_line_and_exits_2()
    {
        // A display that is named but does not exist: raylib would crash on it.
        var (code, stdout, stderr) = await GameProcess.Run($"--data-dir \"{_data}\"", display: ":97");
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open display \":97\"", line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public async Task A_data_folder_that_is_a_file_stops_the_start_with_one_line_and_exit_2()
    {
        var file = Path.Combine(_data, "not-a-folder");
        File.WriteAllText(file, "x");
        var (code, _, err) = await GameProcess.Run($"--headless --frames 10 --data-dir \"{file}\"");
        Assert.Equal(2, code);
        Assert.Equal($"error: the data folder {file} cannot be used: it is a file, not a folder", err.Trim());
    }

    [Fact]
    public async Task Autoplay_whose_saves_cannot_be_written_says_not_saved_and_exits_1()
    {
        Directory.CreateDirectory(Path.Combine(_data, "prefs.json"));
        var (code, stdout, err) = await GameProcess.Run($"--headless --autoplay --levels 1 --seed 1 --data-dir \"{_data}\"");
        Assert.Equal(1, code);
        var last = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last(l => l.StartsWith("autoplay:"));
        Assert.StartsWith("autoplay: done, level 2, coins ", last);
        Assert.Contains("not saved", last);
        Assert.Single(err.Split('\n'), l => l.Contains("preference store: writing")); // said once, not at every flush
    }
}
