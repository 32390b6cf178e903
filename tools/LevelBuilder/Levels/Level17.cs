namespace LevelBuilder.Levels;

/// <summary>Level 17: two buttons, two doors in the room itself: open both on the way up to the fork.</summary>
public static class Level17
{
    public static LevelSketch Build() => new LevelSketch(17, "Two switches: open two doors on the way up")
        .Room(12f, 19f)
        .Window(-3f, 15f)
        .Shelf(-3.6f, 6f, 4.8f)
        .Shelf(3.6f, 11f, 4.8f)
        .Switch("LevelObjects/Button1_Ts", -4.8f, 6f, LevelIds.Level17DoorA)
        .Switch("LevelObjects/Button2_Ts", 4.6f, 11f, LevelIds.Level17DoorB)
        .Anchor("ForkBase_Ts", -4.5f, 15f)
        .Shelf(-4.2f, 15f, 3.6f)
        .Anchor("Player_Ts", 3.5f, 0.5f)
        .Anchor("BoomBirth1_Ts", -3f, 18.2f)
        .Anchor("BoomBirth2_Ts", 0f, 18.2f)
        .Anchor("BoomBirth3_Ts", 3f, 18.2f)
        .Coin(0f, 4f).Coin(0f, 9f).Coin(0f, 14f);
}
