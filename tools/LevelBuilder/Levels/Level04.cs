namespace LevelBuilder.Levels;

/// <summary>Level 4: the first pudding. A low shelf over the start keeps the character from throwing straight up; the pudding out in the open bounces it to the high fork.</summary>
public static class Level04
{
    public static LevelSketch Build() => new LevelSketch(4, "Bouncy pudding: bounce off the pudding up to the high shelf")
        .Room(10f, 16f)
        .Window(-2.4f, 11.5f)
        .Shelf(-2.6f, 4.6f, 4.8f).Jar(-4.2f, 4.6f, "JarBlue").Jar(-3.2f, 4.6f, "JarRed", 0.8f)
        .Utensils(-2.8f, 3.6f)
        .Shelf(3.5f, 9.5f, 3f)
        .Clock(3.6f, 13.2f)
        .Anchor("Level4Objects/Pudding_Ts", 1.4f, 0f)
        .Anchor("Player_Ts", -3.2f, 0.3f)
        .Anchor("ForkBase_Ts", 3.7f, 9.5f)
        .Spawner("BoomBirth_Ts", -3f)
        .Coin(1.4f, 3.4f).Coin(1.9f, 6f).Coin(2.5f, 8.4f);
}
