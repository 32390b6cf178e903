using HotFix;

namespace Game.Tests.Replay;

/// <summary>
/// A level won by the autoplayer leaves its replay in the data folder, and --replay plays it to the same end at the
/// same frame: the simulation repeats within a level from its recorded start, frame times and presses.
/// </summary>
[Collection(nameof(StoredWinsTests))]
public sealed class ReplayPlaybackTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("replay-test-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    private async Task<string> Record(int level, int progress, int seed)
    {
        File.WriteAllText(Path.Combine(_data, "prefs.json"), $"{{\"XiangChangeLevel\":{{\"int\":{progress}}}}}");
        var args = $"--headless --autoplay --levels 1 --seed {seed} --data-dir \"{_data}\"";
        var (exit, output, err) = await GameProcess.Run(args);
        Assert.True(exit == 0, output + err);
        var kept = ReplayRecorder.KeptPath(_data, level);
        Assert.True(File.Exists(kept), $"no replay of level {level} was kept:\n{output}");
        return kept;
    }

    [Theory]
    [InlineData(1, 11)]
    [InlineData(10, 12)]
    [InlineData(19, 13)]
    public async Task A_kept_win_plays_back_headless_to_a_win_at_its_frame(int level, int seed)
    {
        var kept = await Record(level, level, seed);
        var replay = ReplayFile.Parse(File.ReadAllText(kept), out var error);
        Assert.True(replay != null, error);
        Assert.Equal(ReplayOutcome.Won, replay.Outcome);
        Assert.NotEmpty(replay.Presses);

        var (exit, output, err) = await GameProcess.Run($"--headless --replay \"{kept}\"");
        Assert.True(exit == 0, output + err);
        Assert.Contains($"replay: level {level} won at frame {replay.EndFrame}, as recorded", output);
    }

    [DisplayFact]
    public async Task A_kept_win_plays_back_in_a_window_to_the_same_frame()
    {
        var kept = await Record(4, 4, 21);
        var replay = ReplayFile.Parse(File.ReadAllText(kept), out _)!;
        // The window opens at the recorded size and gives each frame its recorded time, whatever the display's pace.
        var shot = Path.Combine(_data, "replay.png");
        var (exit, output, err) = await GameProcess.Run($"--replay \"{kept}\" --msaa off --screenshot \"{shot}\"");
        Assert.True(exit == 0, output + err);
        Assert.Contains($"replay: level 4 won at frame {replay.EndFrame}, as recorded", output);
        Assert.True(File.Exists(shot));
    }

    [Fact]
    public async Task A_replay_keeps_the_progress_it_was_played_at()
    {
        // Past the 21 levels the level is drawn at random and the bombs come faster: the replay boots into the
        // recorded level at the recorded progress.
        var (exit, output, err) = await GameProcess.Run(WriteAndPlay(await RecordAnyAt(30)));
        Assert.True(exit == 0, output + err);
        Assert.Contains("as recorded", output);
    }

    private async Task<string> RecordAnyAt(int progress)
    {
        File.WriteAllText(Path.Combine(_data, "prefs.json"), $"{{\"XiangChangeLevel\":{{\"int\":{progress}}}}}");
        var (exit, output, err) = await GameProcess.Run($"--headless --autoplay --levels 1 --seed 3 --data-dir \"{_data}\"");
        Assert.True(exit == 0, output + err);
        var kept = Directory.GetFiles(Path.Combine(_data, ReplayRecorder.Folder), "*.json");
        var path = Assert.Single(kept);
        Assert.Equal(progress, ReplayFile.Parse(File.ReadAllText(path), out _)!.Progress);
        return path;
    }

    private static string WriteAndPlay(string path) => $"--headless --replay \"{path}\"";

    [Fact]
    public async Task A_replay_from_another_version_or_a_broken_file_is_refused_with_a_clear_message()
    {
        var kept = await Record(2, 2, 5);
        var other = Path.Combine(_data, "other.json");
        File.WriteAllText(other, File.ReadAllText(kept).Replace("\"version\":\"", "\"version\":\"0.9-"));
        var (exit, _, err) = await GameProcess.Run($"--headless --replay \"{other}\"");
        Assert.Equal(2, exit);
        Assert.Contains("recorded by version 0.9-", err);
        Assert.Contains("plays only on the version that recorded it", err);

        File.WriteAllText(other, "{ not json");
        (exit, _, err) = await GameProcess.Run($"--headless --replay \"{other}\"");
        Assert.Equal(2, exit);
        Assert.Contains("not a replay", err);
    }
}
