namespace LevelBuilder.Levels;

/// <summary>Level 10: a pudding bounces the character into the cooker, which fires it over a wall; a second pudding waits as a way back up.</summary>
public static class Level10
{
    public static LevelSketch Build() => new LevelSketch(10, "Bank shot: pudding into the cooker, over the wall")
        .Room(12f, 19f)
        .Window(3.2f, 14.5f)
        .Block(0.6f, 0f, 1.2f, 12f)
        .Shelf(-4.2f, 7f, 3.6f)
        .Anchor("LevelObjects/Pudding1_Ts", -2f, 0f)
        .Anchor("LevelObjects/Pudding2_Ts", 4.5f, 0f)
        .Anchor("LevelObjects/toster_Ts", -4.2f, 7f, -30f)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("ForkBase_Ts", 3.2f, 0f)
        .Anchor("BoomBirth1_Ts", -3f, 18.2f)
        .Anchor("BoomBirth2_Ts", 3.5f, 18.2f)
        .Coin(-2f, 4f).Coin(-1.5f, 12f).Coin(2.5f, 14f);
}
