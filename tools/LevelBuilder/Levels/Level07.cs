namespace LevelBuilder.Levels;

/// <summary>Level 7: the first machine. Drop from the shelf into the cooker; it fires the character over the low wall to the fork.</summary>
public static class Level07
{
    public static LevelSketch Build() => new LevelSketch(7, "Into the cooker: drop in and get fired over the wall")
        .Room(10f, 15f)
        .Window(2.6f, 10.5f)
        .Shelf(-3.4f, 7f, 3.2f).Jar(-4.4f, 7f, "JarGreen", 0.8f)
        .Block(1.6f, 0f, 0.8f, 3.2f)
        .Utensils(3.4f, 6.4f)
        .Machine("Level7Objects/Toaster_Ts", -1.2f, 0f, -35f)
        .Anchor("Player_Ts", -3.2f, 7.3f)
        .Anchor("ForkBase_Ts", 3.6f, 0f)
        .Spawner("BoomBirth_Ts", 0.7f)
        .Coin(-1.4f, 4f).Coin(0.5f, 5f).Coin(2.4f, 4.6f);
}
