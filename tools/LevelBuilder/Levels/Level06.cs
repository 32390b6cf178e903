namespace LevelBuilder.Levels;

/// <summary>Level 6: a jelly room. Ledge to ledge over a floor of puddings, with puddings under the ceiling too: too short or too high and the jelly throws the character about.</summary>
public static class Level06
{
    public static LevelSketch Build() => new LevelSketch(6, "Jelly room: ledge to ledge over six puddings")
        .Room(12f, 17f)
        .Window(0f, 11.5f)
        .Shelf(-4.6f, 6f, 2.8f)
        .Shelf(4.6f, 6f, 2.8f)
        .Block(0f, 0f, 1.2f, 2f)
        .Anchor("Level6Objects/Pudding1_Ts", -3.9f, 0f)
        .Anchor("Level6Objects/Pudding2_Ts", -1.9f, 0f)
        .Anchor("Level6Objects/Pudding3_Ts", 1.9f, 0f)
        .Anchor("Level6Objects/Pudding4_Ts", 3.9f, 0f)
        .Anchor("Level6Objects/Pudding5_Ts", -2f, 17f, 180f)
        .Anchor("Level6Objects/Pudding6_Ts", 2f, 17f, 180f)
        .Anchor("ForkBase_Ts", 4.8f, 6f)
        .Anchor("Player_Ts", -4.6f, 6.5f)
        .Anchor("BoomBirth_Ts", 0f, 16.2f)
        .Coin(-2f, 8.5f).Coin(0f, 9.3f).Coin(2f, 8.5f).Coin(0f, 3.2f);
}
