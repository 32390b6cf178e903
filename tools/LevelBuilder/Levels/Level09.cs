namespace LevelBuilder.Levels;

/// <summary>Level 9: puddings and a machine together: bounce across the jelly to the cooker on the right shelf, which fires the character up to the fork.</summary>
public static class Level09
{
    public static LevelSketch Build() => new LevelSketch(9, "Bounce to the cooker: the puddings lead to the machine")
        .Room(11f, 18f)
        .Window(-2.8f, 14.4f)
        .Shelf(3.7f, 6.4f, 3.6f)
        .Shelf(-3.8f, 12.4f, 3.4f)
        .Block(-0.6f, 0f, 1.2f, 3.2f)
        .Anchor("LevelObjects/Pudding1_Ts", -2.6f, 0f)
        .Anchor("LevelObjects/Pudding2_Ts", 1.6f, 0f)
        .Anchor("LevelObjects/Pudding3_Ts", 4.1f, 0f)
        .Anchor("LevelObjects/Pudding4_Ts", -0.6f, 3.2f)
        .Machine("LevelObjects/toster_Ts", 3.9f, 6.4f, 38f)
        .Anchor("ForkBase_Ts", -4.1f, 12.4f)
        .Anchor("Player_Ts", -4.2f, 0.3f)
        .Spawner("BoomBirth1_Ts", 1f)
        .Spawner("BoomBirth2_Ts", 4f)
        .Coin(-0.6f, 6.4f).Coin(1.6f, 3.6f).Coin(0f, 13.4f);
}
