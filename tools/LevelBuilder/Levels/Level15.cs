namespace LevelBuilder.Levels;

/// <summary>Level 15: a saw guards the shelf edge and a pudding lies low; a well-aimed bounce lands beyond the saw.</summary>
public static class Level15
{
    public static LevelSketch Build() => new LevelSketch(15, "Saw on the shelf: bounce past the blade to the fork")
        .Room(12f, 18f)
        .Window(-3f, 13f)
        .Shelf(3.6f, 7f, 4.8f)
        .Anchor("LevelObjects/Pudding_Ts", 0f, 0f)
        .Anchor("LevelObjects/Saw_Ts", 2f, 7.8f)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("ForkBase_Ts", 5f, 7f)
        .Anchor("BoomBirth_Ts", -3f, 17.2f)
        .Coin(0f, 4f).Coin(2f, 11f).Coin(4f, 10f);
}
