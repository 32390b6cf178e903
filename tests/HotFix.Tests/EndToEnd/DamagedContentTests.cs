/*
 * Boots the game on a private copy of its assets after spoiling one or two files in it, and checks
 * that the loss stays small. A broken level is reported and skipped, a broken picture becomes the
 * checkerboard, and a broken sound entry is left out alone. The constructor makes the copy, a test
 * then damages it, and only after that may it boot the game with that folder as asset root.
 */
using KelvaneFrame;
using Platform.Rendering;
using Platform.UI;

namespace HotFix.Tests.EndToEnd;

/// <summary>The game booted on a copy of its assets with one file damaged: it still opens, plays and moves on.</summary>
public sealed class DamagedContentTests : IDisposable
{
    private readonly string _assets = Directory.CreateTempSubdirectory("damaged-assets-").FullName;

    /// <summary>
    /// Runs before each test case, so damage done in one case cannot reach another or touch the
    /// assets in the output folder.
    /// </summary>
    public DamagedContentTests()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "assets");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_assets, Path.GetRelativePath(source, file));
            // Does nothing when the folder exists already, so it can run for each file copied into
            // the same folder.
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    /// <summary>
    /// Runs after the test method has returned, when its "using" has already disposed the game that
    /// was booted on this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_assets, true);

    private string Asset(string path) => Path.Combine(_assets, path);

    private void Damage(string path, string how)
    {
        var file = Asset(path);
        switch (how)
        {
            case "missing": File.Delete(file); break;
            case "truncated": File.WriteAllBytes(file, File.ReadAllBytes(file)[..(int)(new FileInfo(file).Length / 2)]); break;
            case "empty": File.WriteAllText(file, ""); break;
            // Renaming the anchor leaves the file's structure whole, so this case fails for the
            // missing Player_Ts and not because the text cannot be parsed.
            case "no anchor": File.WriteAllText(file, File.ReadAllText(file).Replace("\"Player_Ts\"", "\"Someone_Ts\"")); break;
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>
    /// In each row the save moves on by one, even from 21 to 22, so a broken level cannot hold the
    /// player at the same place on the next boot.
    /// </summary>
    [Theory]
    [InlineData(3, "missing", 4)]
    [InlineData(1, "truncated", 2)]
    [InlineData(1, "empty", 2)]
    [InlineData(21, "no anchor", 22)]
    public void A_level_that_fails_is_told_and_skipped_to_the_next(int level, string how, int savedAfter)
    {
        Damage($"Prefabs/Level/Level{level}.prefab", how);
        using var g = new BootedGame(savedLevel: level, assetRoot: _assets);
        g.Frames(3);
        Assert.Contains(g.Errors, e => e.Contains($"level {level} (Prefabs/Level/Level{level}.prefab) cannot be played"));
        Assert.Equal(savedAfter, DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel);
        // The skipped level's number is the damaged one, not the one now saved.
        Assert.Equal(level, GameProcedureFsmMgr.TakeSkippedLevel());
        Assert.NotEqual($"NodeLevel{level}", GameProcedureFsmMgr.Fsm.Current);
        Assert.NotNull(PlayerController.Instance);
        Assert.NotNull(g.Window<MainWindow>());
        var toast = g.Window<TopTipWindow>()!.gameobject!.Transform.Find("TopTip_Txt")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(GameTexts.LevelSkipped, toast.Content);

        // The level behind it plays as usual.
        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(2);
        Assert.Equal(GameFightState.GameRun, DataManager.MGameFightState);
    }

    [Fact]
    public void Pictures_that_fail_are_drawn_as_the_checkerboard_and_everything_still_opens()
    {
        Damage("UI/button_green.png", "missing");
        Damage("NewTexture/Skin/skin01.png", "empty");
        using var g = new BootedGame(assetRoot: _assets);
        var main = g.Window<MainWindow>();
        Assert.NotNull(main);
        var start = main!.gameobject!.Transform.Find("StartGame_Btn")!.GameObject.GetComponent<Image>()!;
        Assert.Same(g.App.Assets.MissingSprite, start.Sprite);
        Assert.Same(g.App.Assets.MissingTexture, PlayerController.Instance!.MSkin!.Material!.MainTexture);

        g.Tap<MainWindow>("StartGame_Btn");
        g.Frames(2);
        Assert.Equal(GameFightState.GameRun, DataManager.MGameFightState);
    }

    [Fact]
    public void A_damaged_sound_entry_loses_only_that_sound()
    {
        var path = Asset("GameConfig/GameAudioConfig.asset");
        var text = File.ReadAllText(path);
        int button = text.IndexOf("\"Button\"", StringComparison.Ordinal);
        // Searching onwards from "Button" finds the volume of that entry, and adding the label's
        // length puts the index on the first character of its value.
        int volume = text.IndexOf("\"Volume\": ", button, StringComparison.Ordinal) + "\"Volume\": ".Length;
        // Replaces the number up to the next comma with a string. The file remains well formed,
        // and only this one field has the wrong kind.
        File.WriteAllText(path, text[..volume] + "\"loud\"" + text[text.IndexOf(',', volume)..]);
        using var g = new BootedGame(assetRoot: _assets);
        var config = g.App.Assets.Load<GameAudioConfig>("GameConfig/GameAudioConfig")!;
        Assert.NotNull(config.GetAudioConfig("BGM"));
        Assert.NotNull(config.GetAudioConfig("Coin1"));
        Assert.Null(config.GetAudioConfig("Button"));
        // The error must name the exact entry and field, here the second entry of the list, whose
        // index is 1.
        Assert.Contains(g.Errors, e => e.Contains("MAudioConfigs[1].Volume") && e.Contains("left out"));
    }
}
