namespace LevelBuilder.Levels;

/// <summary>Level 13: the pudding sits right before a saw; bounce off it steeply enough to clear the saw and reach the fork's shelf.</summary>
public static class Level13
{
    public static LevelSketch Build() => new LevelSketch(13, "Pudding over the saw: bounce clear of the blade")
        .Room(12f, 18f)
        .Window(-3f, 13f)
        .Shelf(4.2f, 9f, 3.6f)
        .Anchor("LevelObjects/Pudding_Ts", -1f, 0f)
        .Anchor("LevelObjects/Saw_Ts", 2f, 0.8f)
        .Anchor("ForkBase_Ts", 4.5f, 9f)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("BoomBirth1_Ts", -4f, 17.2f)
        .Anchor("BoomBirth2_Ts", 0f, 17.2f)
        .Coin(-1f, 4f).Coin(0.5f, 8f).Coin(2.5f, 11f);
}
