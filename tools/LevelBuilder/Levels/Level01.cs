namespace LevelBuilder.Levels;

/// <summary>Level 1: the swipe itself. One throw along the worktop reaches the fork; the hint shows how.</summary>
public static class Level01
{
    public static LevelSketch Build() => new LevelSketch(1, "First fling: one swipe along the worktop to the fork")
        .Room(10f, 12f)
        .Window(2.2f, 7.6f)
        .Clock(-2.8f, 8.8f)
        .Utensils(-0.6f, 5.8f)
        .Shelf(3.6f, 10.4f, 2.8f).Jar(4.55f, 10.4f, "JarBlue", 0.8f)
        .Plant(-4.3f, 0f)
        .Anchor("Player_Ts", -2.6f, 0.3f)
        .Anchor("ForkBase_Ts", 3f, 0f)
        .Spawner("BoomBirth_Ts", 3.3f)
        .SwipeHint("Level1_Objects/SwipeFinger_Go", -2.2f, 1.4f, 2.6f, 1.3f)
        .Coin(-0.6f, 2.2f).Coin(0.5f, 2.6f).Coin(1.6f, 2.2f);
}
