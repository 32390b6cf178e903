namespace LevelBuilder.Levels;

/// <summary>Level 3: over the top. A tall cupboard stands between the character and the fork.</summary>
public static class Level03
{
    public static LevelSketch Build() => new LevelSketch(3, "Over the cupboard: a high throw over the tall cupboard")
        .Room(10f, 14f)
        .Window(2.8f, 9.6f)
        .Clock(-3f, 10.6f)
        .Block(0f, 0f, 1.6f, 5f)
        .Jar(0f, 5f, "JarYellow", 0.9f)
        .Shelf(3.6f, 12.6f, 2.8f).Plates(3.6f, 12.6f)
        .Plant(4.4f, 0f)
        .Anchor("ForkBase_Ts", 3f, 0f)
        .Anchor("Player_Ts", -3f, 0.3f)
        .Spawner("BoomBirth_Ts", 0.7f)
        .Coin(-1.2f, 6.4f).Coin(0f, 7f).Coin(1.2f, 6.4f);
}
