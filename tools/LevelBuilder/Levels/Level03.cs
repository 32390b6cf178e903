namespace LevelBuilder.Levels;

/// <summary>Level 3: over the top. A tall cupboard stands between the character and the fork; boards on both sides of the fork slide a landing onto it.</summary>
public static class Level03
{
    public static LevelSketch Build() => new LevelSketch(3, "Over the cupboard: a high throw over the tall cupboard")
        .Room(10f, 14f)
        .Window(2.8f, 9.6f)
        .Clock(-1.6f, 12f)
        .Block(-0.6f, 0f, 1.4f, 2.9f)
        .Jar(-0.6f, 2.9f, "JarYellow", 0.9f)
        .Ramp(0.8f, 0.75f, 1.9f, -48f)
        .Ramp(4.05f, 0.95f, 2.6f, 46f)
        .Shelf(-3.6f, 10.2f, 2.8f).Plates(-3.6f, 10.2f)
        .Plant(-4.4f, 0f)
        .Anchor("ForkBase_Ts", 2.3f, 0f)
        .Anchor("Player_Ts", -2.6f, 0.3f)
        .Spawner("BoomBirth_Ts", 4.3f)
        .Coin(-1.8f, 4.4f).Coin(-0.6f, 5f).Coin(0.6f, 4.4f);
}
