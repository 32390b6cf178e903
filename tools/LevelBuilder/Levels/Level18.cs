namespace LevelBuilder.Levels;

/// <summary>Level 18: three buttons; the fork is locked in the middle of the room and every button opens one of its doors.</summary>
public static class Level18
{
    public static LevelSketch Build() => new LevelSketch(18, "Three switches: unlock the fork's cage")
        .Room(12f, 19f)
        .Window(3f, 15f)
        .Shelf(-4.2f, 7f, 3.6f)
        .Shelf(4.2f, 7f, 3.6f)
        .Shelf(0f, 12f, 3f)
        .Anchor("LevelObjects/ForkBase_Ts", 0f, 12f)
        .Switch("Button1_Ts", -4.6f, 7f, LevelIds.Level18DoorA)
        .Switch("Button2_Ts", 4.6f, 7f, LevelIds.Level18DoorB)
        .Switch("Button3_Ts", 0f, 0f, LevelIds.Level18DoorC)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("BoomBirth1_Ts", -3.5f, 18.2f)
        .Anchor("BoomBirth2_Ts", 3.5f, 18.2f)
        .Coin(-2f, 4f).Coin(2f, 4f).Coin(0f, 15f);
}
