namespace LevelBuilder.Levels;

/// <summary>Level 4: the first pudding. A low shelf keeps the character from throwing straight up; the pudding in the open bounces it to the high fork.</summary>
public static class Level04
{
    public static LevelSketch Build() => new LevelSketch(4, "Bouncy pudding: bounce off the pudding up to the high shelf")
        .Room(12f, 18f)
        .Window(-2.6f, 12.5f)
        .Utensils(-3.6f, 4.2f)
        .Shelf(-3.6f, 5.2f, 4.8f).Jar(-5f, 5.2f, "JarBlue").Jar(-3.9f, 5.2f, "JarRed", 0.8f)
        .Shelf(4.25f, 10f, 3.5f)
        .Clock(4.4f, 14f)
        .Anchor("Level4Objects/Pudding_Ts", 1f, 0f)
        .Anchor("Player_Ts", -4f, 0.5f)
        .Anchor("ForkBase_Ts", 4.5f, 10f)
        .Anchor("BoomBirth_Ts", -3.5f, 17.2f)
        .Coin(1f, 3.5f).Coin(1.6f, 6.5f).Coin(2.4f, 9f);
}
