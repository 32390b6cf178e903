namespace LevelBuilder.Levels;

/// <summary>Level 2: aim higher. The fork waits on a tall cupboard; a throw up and over its edge lands on it, a board at the back slides an overshoot onto it and a lip keeps the bombs up there.</summary>
public static class Level02
{
    public static LevelSketch Build() => new LevelSketch(2, "Up on the cupboard: throw up onto the fork's cupboard")
        .Room(10f, 13f)
        .Window(-2.2f, 8.4f)
        .Utensils(2.6f, 9.2f)
        .Block(3.1f, 0f, 3.8f, 2.9f)
        .Ramp(4.05f, 3.7f, 2.5f, 41f)
        .Block(1.4f, 2.9f, 0.4f, 0.4f)
        .Shelf(-3.3f, 11.4f, 3.4f).Jar(-4.1f, 11.4f, "JarGreen").Jar(-3f, 11.4f, "JarRed", 0.9f)
        .Plant(-4.3f, 0f)
        .Anchor("ForkBase_Ts", 2.2f, 2.9f)
        .Anchor("Player_Ts", -2.6f, 0.3f)
        .Spawner("BoomBirth_Ts", 3.3f)
        .Coin(-1.2f, 2.8f).Coin(0f, 4f).Coin(1.2f, 4.8f);
}
