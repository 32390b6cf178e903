namespace LevelBuilder.Levels;

/// <summary>Level 1: the swipe itself. One short throw across the worktop reaches the fork; the hint shows how.</summary>
public static class Level01
{
    public static LevelSketch Build() => new LevelSketch(1, "First fling: one swipe across the worktop to the fork")
        .Room(11f, 13f)
        .Window(2.4f, 8.2f)
        .Clock(-3.2f, 9.6f)
        .Utensils(-1.2f, 6.6f)
        .Shelf(3.9f, 11.2f, 3.2f).Jar(3.1f, 11.2f, "JarYellow").Jar(4.3f, 11.2f, "JarBlue", 0.8f)
        .Plant(-4.6f, 0f)
        .Anchor("Player_Ts", -3f, 0.5f)
        .Anchor("ForkBase_Ts", 3.2f, 0f)
        .Anchor("BoomBirth_Ts", 0f, 12.2f)
        .SwipeHint("Level1_Objects/SwipeFinger_Go", -2.6f, 2.4f, 2.6f, 1.6f)
        .Coin(-0.8f, 2.8f).Coin(0.4f, 3.3f).Coin(1.6f, 2.8f);
}
