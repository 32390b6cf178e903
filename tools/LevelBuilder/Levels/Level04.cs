namespace LevelBuilder.Levels;

/// <summary>
/// Level 4: the first pudding. It waits at the bottom of a narrow well beside the fork's cupboard: drop into the
/// well and the pudding throws the character straight up, past the fork.
/// </summary>
public static class Level04
{
    public static LevelSketch Build() => new LevelSketch(4, "Bouncy pudding: drop into the well, bounce up past the fork")
        .Room(10f, 15f)
        .Window(-2.4f, 10.6f)
        .Shelf(-3.3f, 9f, 3.4f).Jar(-4.2f, 9f, "JarBlue").Jar(-3.2f, 9f, "JarRed", 0.8f)
        .Block(2.6f, 0f, 0.6f, 5f)
        .Shelf(1.65f, 5.4f, 2.5f)
        .Clock(3.6f, 11.6f)
        .Anchor("Level4Objects/Pudding_Ts", 3.95f, 0f)
        .Anchor("Player_Ts", -3f, 0.3f)
        .Anchor("ForkBase_Ts", 2.5f, 5.4f)
        .Spawner("BoomBirth_Ts", 4.1f)
        .Coin(-0.6f, 3.4f).Coin(0.8f, 7f).Coin(3.95f, 4f);
}
