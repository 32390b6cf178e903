namespace LevelBuilder.Levels;

/// <summary>Level 2: aim higher. The fork waits on a shelf; a throw up and to the right lands on it.</summary>
public static class Level02
{
    public static LevelSketch Build() => new LevelSketch(2, "Up on the shelf: throw up onto the fork's shelf")
        .Room(11f, 14f)
        .Window(-2.2f, 9f)
        .Utensils(2.6f, 9.6f)
        .Shelf(3.25f, 4f, 4.5f)
        .Plates(4.7f, 4f)
        .Shelf(-3.5f, 12.2f, 4f).Jar(-4.4f, 12.2f, "JarGreen").Jar(-3.2f, 12.2f, "JarRed", 0.9f)
        .Plant(-4.6f, 0f)
        .Anchor("ForkBase_Ts", 3.4f, 4f)
        .Anchor("Player_Ts", -3f, 0.5f)
        .Anchor("BoomBirth_Ts", -0.5f, 13.2f)
        .Coin(-1.2f, 3.6f).Coin(0.2f, 5f).Coin(1.6f, 5.8f);
}
