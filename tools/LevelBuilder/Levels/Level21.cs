namespace LevelBuilder.Levels;

/// <summary>
/// Level 21: the finale. The fork stands in a pit whose roof slopes away from a single opening under the high
/// hoop; only a slam through the hoop drops the character cleanly in.
/// </summary>
public static class Level21
{
    public static LevelSketch Build() => new LevelSketch(21, "Final dunk: through the high hoop into the covered pit")
        .Look(RoomLook.Diner)
        .Room(11f, 19f)
        .Window(-2.8f, 15.2f)
        .Block(1.1f, 0f, 0.8f, 6.6f)
        .Ramp(2.05f, 6.95f, 1.3f, 22f)
        .Ramp(5.05f, 6.95f, 1.1f, -22f)
        .Shelf(-3.9f, 6.4f, 3.2f)
        .Anchor("Construction/baskerthop_Ts", 3.6f, 12.4f)
        .Hoop("Construction/baskerthop_Ts/Hoop", 0f, 0f)
        .Anchor("ForkBase_Ts", 3.6f, 0f)
        .Anchor("Player_Ts", -3.6f, 0.3f)
        .Spawner("BoomBirth1_Ts", 2.5f)
        .Spawner("BoomBirth2_Ts", 4.1f)
        .Coin(-3.9f, 8.2f).Coin(-0.4f, 11.4f).Coin(3.6f, 9.4f);
}
