namespace LevelBuilder.Levels;

/// <summary>Level 18: three switches. The fork is locked up on the top shelf behind three roller doors in a row; each button opens one of them.</summary>
public static class Level18
{
    public static LevelSketch Build() => new LevelSketch(18, "Three switches: three doors stand between you and the fork")
        .Room(11f, 18f)
        .Window(2.8f, 15.4f)
        .Shelf(-4.1f, 5f, 2.8f)
        .Shelf(4.1f, 5f, 2.8f)
        .Shelf(1.1f, 10f, 8.8f)
        .Block(1.1f, 13.4f, 8.8f, 0.6f, "Hood")
        .Door("LevelObjects/DoorA", -1.6f, 10f, LevelIds.Level18DoorA)
        .Door("LevelObjects/DoorB", 0.4f, 10f, LevelIds.Level18DoorB)
        .Door("LevelObjects/DoorC", 2.4f, 10f, LevelIds.Level18DoorC)
        .Anchor("LevelObjects/ForkBase_Ts", 4.4f, 10f)
        .Switch("Button1_Ts", -4.2f, 5f, LevelIds.Level18DoorA)
        .Switch("Button2_Ts", 4.2f, 5f, LevelIds.Level18DoorB)
        .Switch("Button3_Ts", 0.4f, 0f, LevelIds.Level18DoorC)
        .Anchor("Player_Ts", -3.6f, 0.3f)
        .Spawner("BoomBirth1_Ts", -4f)
        .Spawner("BoomBirth2_Ts", 4.5f)
        .Coin(-4.2f, 7f).Coin(4.2f, 7f).Coin(-3f, 11.4f);
}
