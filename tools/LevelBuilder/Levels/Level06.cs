namespace LevelBuilder.Levels;

/// <summary>Level 6: a jelly room. Ledge to ledge over a floor of puddings, with two more under the ceiling: too short or too high and the jelly throws the character about.</summary>
public static class Level06
{
    public static LevelSketch Build() => new LevelSketch(6, "Jelly room: ledge to ledge over six puddings")
        .Room(11f, 16f)
        .Window(0f, 10.6f)
        .Shelf(-4.4f, 6f, 2.2f)
        .Shelf(4.4f, 6f, 2.2f)
        .Anchor("Level6Objects/Pudding1_Ts", -3.3f, 0f)
        .Anchor("Level6Objects/Pudding2_Ts", -1.1f, 0f)
        .Anchor("Level6Objects/Pudding3_Ts", 1.1f, 0f)
        .Anchor("Level6Objects/Pudding4_Ts", 3.3f, 0f)
        .Anchor("Level6Objects/Pudding5_Ts", -1.7f, 16f, 180f)
        .Anchor("Level6Objects/Pudding6_Ts", 1.7f, 16f, 180f)
        .Anchor("ForkBase_Ts", 4.6f, 6f)
        .Anchor("Player_Ts", -4.3f, 6.3f)
        .Spawner("BoomBirth_Ts", 2.9f)
        .Coin(-2f, 8.2f).Coin(0f, 8.8f).Coin(2f, 8.2f).Coin(0f, 3.4f);
}
