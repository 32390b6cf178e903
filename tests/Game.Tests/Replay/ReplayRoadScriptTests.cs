using System.Globalization;
using System.Text;
using Game.Autoplay;

namespace Game.Tests.Replay;

/// <summary>
/// A player's script: win level 1, open the level select, play level 1 again and win it. The saved level stays 2,
/// the coins grow by the reward twice, and state shows the level's best stars.
/// </summary>
[Collection(nameof(StoredWinsTests))]
public sealed class ReplayRoadScriptTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("road-script-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Level 1's stored win, swiped as a player would (after waiting out the age notice).
    private static string Win()
    {
        var book = WinBook.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", WinBook.AssetPath + ".json")));
        var sb = new StringBuilder("tap MainWindow/StartGame_Btn\n");
        foreach (var s in book.Find(1)!.Swipes)
            sb.Append(CultureInfo.InvariantCulture, $"wait {s.Wait}\nswipe {s.Dx} {s.Dy}\n");
        return sb.Append("wait 3\nstate\ntap SuccessWindow/NextLevel_Btn\nwait 2\nstate\n").ToString();
    }

    [Fact]
    public async Task Playing_level_one_again_pays_twice_and_leaves_the_saved_level_at_two()
    {
        var script = Path.Combine(_dir, "road.txt");
        File.WriteAllText(script, "wait 2\n" + Win() + "tap MainWindow/LevelSelect_Btn\nwait 0.5\ntap LevelSelectWindow/Grid/Level1_Btn\nwait 2\nstate\n" + Win() + "quit\n");
        var (exit, output, err) = await GameProcess.Run($"--headless --seed 1 --data-dir \"{Path.Combine(_dir, "data")}\" --script \"{script}\"");
        Assert.True(exit == 0, output + err);
        var states = output.Split('\n').Where(l => l.StartsWith("state:", StringComparison.Ordinal)).ToList();
        Assert.True(states.Count == 5, output + err);
        Assert.Contains("level=NodeLevel1 player=None windows=SuccessWindow coins=0 saved=1", states[0]);
        Assert.Contains("stars=3", states[0]);
        Assert.Contains("level=NodeLevel2", states[1]);
        Assert.Contains("coins=80 saved=2", states[1]);
        Assert.Contains("stars=0", states[1]);
        Assert.Contains("level=NodeLevel1", states[2]);
        Assert.Contains("saved=2", states[2]);
        Assert.Contains("stars=3", states[2]);
        Assert.Contains("windows=SuccessWindow coins=80 saved=2", states[3]);
        Assert.Contains("level=NodeLevel2", states[4]);
        Assert.Contains("coins=160 saved=2", states[4]);
    }
}
