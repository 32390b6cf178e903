namespace LevelBuilder.Levels;

/// <summary>Level 5: four puddings on the walls, a ladder of bounces up to the fork on the top shelf.</summary>
public static class Level05
{
    public static LevelSketch Build() => new LevelSketch(5, "Pudding ladder: bounce from pudding to pudding up to the top shelf")
        .Room(10f, 18f)
        .Window(0.6f, 15f)
        .Shelf(3.6f, 4.6f, 2.8f)
        .Shelf(-3.6f, 8.4f, 2.8f)
        .Shelf(3.6f, 11.6f, 2.8f)
        .Shelf(-3.6f, 13.8f, 2.8f)
        .Plant(-4.3f, 0f)
        .Anchor("LevelObjects/Pudding1_Ts", 2.6f, 0f)
        .Anchor("LevelObjects/Pudding2_Ts", 3.7f, 4.6f)
        .Anchor("LevelObjects/Pudding3_Ts", -3.7f, 8.4f)
        .Anchor("LevelObjects/Pudding4_Ts", 3.7f, 11.6f)
        .Anchor("Player_Ts", -2.8f, 0.3f)
        .Anchor("ForkBase_Ts", -3.8f, 13.8f)
        .Spawner("BoomBirth_Ts", 4.1f)
        .Coin(2.6f, 3f).Coin(0f, 7.5f).Coin(0f, 11f).Coin(-1.2f, 15f);
}
