namespace LevelBuilder.Levels;

/// <summary>Level 8: a relay of two machines (and no bombs): the first throws the character up to a shelf, the second fires it across to the fork.</summary>
public static class Level08
{
    public static LevelSketch Build() => new LevelSketch(8, "Machine relay: two cookers carry you to the top")
        .Room(10f, 17f)
        .Window(0.4f, 14.2f)
        .Shelf(-3.2f, 6.4f, 3.6f)
        .Shelf(3.4f, 10.4f, 3.2f)
        .Block(3.4f, 0f, 3.2f, 1.2f)
        .Jar(4.4f, 10.4f, "JarYellow", 0.8f)
        .Machine("Level8Objects/toster1_Ts", 0.4f, 0f, 28f)
        .Machine("Level8Objects/toster2_Ts", -3.3f, 6.4f, -32f)
        .Anchor("ForkBase_Ts", 3.4f, 10.4f)
        .Anchor("Player_Ts", -3.2f, 0.3f)
        .Coin(-1.2f, 2.2f).Coin(-1.6f, 8.4f).Coin(0.4f, 11.6f).Coin(1.8f, 12.4f);
}
