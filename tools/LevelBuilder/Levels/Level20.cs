namespace LevelBuilder.Levels;

/// <summary>Level 20: the basketball court. Two hoops hang on the wall; fly through a hoop and it slams you down onto the fork.</summary>
public static class Level20
{
    public static LevelSketch Build() => new LevelSketch(20, "Slam dunk: through the hoop and down onto the fork")
        .Room(12f, 19f)
        .Window(-2.5f, 15f)
        .Anchor("Construction/baskert1_Ts", 3.8f, 11f)
        .Anchor("Construction/baskert2_Ts", -3.8f, 11f)
        .Anchor("Construction/basketball_Ts", 0f, 1f)
        .Block(3.8f, 0f, 3f, 1.2f)
        .Anchor("ForkBase_Ts", 3.8f, 1.2f)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("BoomBirth1_Ts", -2f, 18.2f)
        .Anchor("BoomBirth2_Ts", 2f, 18.2f)
        .Coin(-1f, 8f).Coin(1.5f, 12f).Coin(3.8f, 6f);
}
