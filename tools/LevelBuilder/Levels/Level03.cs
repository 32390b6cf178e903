namespace LevelBuilder.Levels;

/// <summary>Level 3: over the top. A tall cupboard stands between the character and the fork.</summary>
public static class Level03
{
    public static LevelSketch Build() => new LevelSketch(3, "Over the cupboard: a high throw over the tall cupboard")
        .Room(12f, 15f)
        .Window(3.2f, 10f)
        .Clock(-3.4f, 11f)
        .Block(0f, 0f, 1.8f, 5f)
        .Jar(0f, 5f, "JarYellow", 0.9f)
        .Shelf(-4f, 8f, 3.6f).Plates(-4.2f, 8f)
        .Plant(5f, 0f)
        .Anchor("ForkBase_Ts", 3.8f, 0f)
        .Anchor("Player_Ts", -4f, 0.5f)
        .Anchor("BoomBirth_Ts", 0f, 14.2f)
        .Coin(-1.4f, 6.6f).Coin(0f, 7.4f).Coin(1.4f, 6.6f);
}
