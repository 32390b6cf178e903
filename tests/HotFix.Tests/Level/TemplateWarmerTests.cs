using HotFix.Tests.EndToEnd;
using Platform.Scenes;

namespace HotFix.Tests.Level;

/// <summary>While the first level is shown, the templates of every placed object and of every level are read ahead.</summary>
public sealed class TemplateWarmerTests
{
    [Fact]
    public void Every_entity_and_level_template_is_read_one_a_frame_while_the_main_screen_shows()
    {
        using var g = new BootedGame(savedLevel: 5);
        var levels = Enumerable.Range(1, DataGameLevel.LevelCount).Select(n => "Prefabs/Level/Level" + n).ToList();
        var entities = new[] { "Fish", "FishBow", "Toilet", "Pudding", "Saw", "AutoDoor", "SwitchBtn", "Level64door", "football", "BoomBirth", "BombBall", "Coins_PickUp" }
            .Select(n => "Prefabs/EntityPrefab/" + n).ToList();
        int Loaded() => levels.Concat(entities).Count(p => g.App.Assets.IsLoaded<GameObject>(p));

        // Reading is spread out: never everything in one frame.
        int before = Loaded();
        g.Frames(1);
        Assert.InRange(Loaded() - before, 0, 2);

        g.Frames(60);
        Assert.Equal(levels.Count + entities.Count, Loaded());
        Assert.Empty(g.Errors);
    }
}
