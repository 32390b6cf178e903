namespace LevelBuilder.Levels;

/// <summary>Level 9: puddings and a machine together; bounce across the puddings into the cooker on the high shelf, which fires you to the fork.</summary>
public static class Level09
{
    public static LevelSketch Build() => new LevelSketch(9, "Bounce to the cooker: puddings lead to the machine")
        .Room(12f, 20f)
        .Window(-3f, 15.5f)
        .Shelf(3.8f, 8f, 4.4f)
        .Shelf(-4.2f, 14f, 3.6f)
        .Block(-1.2f, 0f, 1.2f, 4f)
        .Anchor("LevelObjects/Pudding1_Ts", -3.5f, 0f)
        .Anchor("LevelObjects/Pudding2_Ts", 1.5f, 0f)
        .Anchor("LevelObjects/Pudding3_Ts", 4.5f, 0f)
        .Anchor("LevelObjects/Pudding4_Ts", -1.2f, 4f)
        .Anchor("LevelObjects/toster_Ts", 4.2f, 8f, 35f)
        .Anchor("ForkBase_Ts", -4.5f, 14f)
        .Anchor("Player_Ts", -5f, 0.5f)
        .Anchor("BoomBirth1_Ts", -2f, 19.2f)
        .Anchor("BoomBirth2_Ts", 2f, 19.2f)
        .Coin(-1.2f, 7f).Coin(1.5f, 4f).Coin(0f, 15f);
}
