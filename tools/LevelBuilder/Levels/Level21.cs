namespace LevelBuilder.Levels;

/// <summary>Level 21: the finale. The fork stands in a pit walled by cupboards; only a slam through the hoop above gets the character into it.</summary>
public static class Level21
{
    public static LevelSketch Build() => new LevelSketch(21, "Final dunk: through the high hoop into the pit")
        .Room(12f, 20f)
        .Window(-3f, 16f)
        .Block(1.2f, 0f, 1f, 7f)
        .Anchor("Construction/baskerthop_Ts", 3.6f, 12f)
        .Anchor("ForkBase_Ts", 3.6f, 0f)
        .Shelf(-4f, 7f, 4f)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("BoomBirth1_Ts", -4f, 19.2f)
        .Anchor("BoomBirth2_Ts", 0f, 19.2f)
        .Coin(-4f, 9f).Coin(0f, 12f).Coin(3.6f, 9f);
}
