namespace LevelBuilder.Levels;

/// <summary>Level 12: a saw hangs in the middle of the room under a beam; pass under it with a flat throw to the shelf on the right.</summary>
public static class Level12
{
    public static LevelSketch Build() => new LevelSketch(12, "Under the saw: a flat throw below the hanging saw")
        .Room(12f, 16f)
        .Window(3.5f, 11.5f)
        .Block(0f, 5.2f, 1f, 10.8f)
        .Shelf(4.3f, 2.5f, 3.4f)
        .Anchor("LevelObjects/Saw_Ts", 0f, 4.4f)
        .Anchor("Player_Ts", -4.2f, 0.5f)
        .Anchor("ForkBase_Ts", 4.4f, 2.5f)
        .Anchor("BoomBirth_Ts", -3.5f, 15.2f)
        .Coin(-2f, 2f).Coin(0f, 2.2f).Coin(2f, 2.8f);
}
