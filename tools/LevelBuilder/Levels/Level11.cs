namespace LevelBuilder.Levels;

/// <summary>Level 11: the first saw, spinning on the worktop between the character and the fork: hop over it.</summary>
public static class Level11
{
    public static LevelSketch Build() => new LevelSketch(11, "Mind the saw: hop over the saw on the worktop")
        .Room(12f, 15f)
        .Window(-2.5f, 10f)
        .Clock(3.5f, 11.5f)
        .Anchor("LevelObjects/Saw_Ts", 0f, 0.8f)
        .Anchor("ForkBase_Ts", 4f, 0f)
        .Anchor("Player_Ts", -4f, 0.5f)
        .Anchor("BoomBirth_Ts", -4f, 14.2f)
        .Coin(-1.2f, 4f).Coin(0f, 4.6f).Coin(1.2f, 4f);
}
