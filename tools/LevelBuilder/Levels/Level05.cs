namespace LevelBuilder.Levels;

/// <summary>Level 5: four puddings up the walls, a ladder of bounces to the fork at the top left.</summary>
public static class Level05
{
    public static LevelSketch Build() => new LevelSketch(5, "Pudding ladder: bounce from pudding to pudding up to the top shelf")
        .Room(12f, 19f)
        .Window(0.5f, 15.5f)
        .Shelf(4.5f, 5f, 3f)
        .Shelf(-1.5f, 9f, 3f)
        .Shelf(4.3f, 12.5f, 3.4f)
        .Shelf(-4.25f, 14.5f, 3.5f)
        .Plant(-5f, 0f).Jar(5.4f, 12.5f, "JarYellow", 0.8f)
        .Anchor("LevelObjects/Pudding1_Ts", 1.5f, 0f)
        .Anchor("LevelObjects/Pudding2_Ts", 4.6f, 5f)
        .Anchor("LevelObjects/Pudding3_Ts", -1.5f, 9f)
        .Anchor("LevelObjects/Pudding4_Ts", 4.2f, 12.5f)
        .Anchor("Player_Ts", -4f, 0.5f)
        .Anchor("ForkBase_Ts", -4.6f, 14.5f)
        .Anchor("BoomBirth_Ts", 1.5f, 18.2f)
        .Coin(1.5f, 3.5f).Coin(3f, 8f).Coin(1.5f, 11.5f).Coin(-1.5f, 15.5f);
}
