namespace LevelBuilder.Levels;

/// <summary>
/// Level 18: three switches. Three cupboard walls split the room, each with a roller door at the bottom; a button
/// set into the worktop before each door opens it. Slide from chamber to chamber to the fork at the far end.
/// </summary>
public static class Level18
{
    public static LevelSketch Build() => new LevelSketch(18, "Three switches: slide through three doors to the fork")
        .Look(RoomLook.Diner)
        .Room(12f, 14f)
        .Window(-4.4f, 9.4f)
        .Block(-2.6f, 3.4f, 1f, 10.6f)
        .Door("LevelObjects/DoorA", -2.6f, 0f, LevelIds.Level18DoorA)
        .Block(0.4f, 3.4f, 1f, 10.6f)
        .Door("LevelObjects/DoorB", 0.4f, 0f, LevelIds.Level18DoorB)
        .Block(3.4f, 3.4f, 1f, 10.6f)
        .Door("LevelObjects/DoorC", 3.4f, 0f, LevelIds.Level18DoorC)
        .Jar(-1.1f, 7.6f, "JarBlue").Clock(1.9f, 9f).Utensils(4.8f, 7.6f, 2)
        .Shelf(-1.1f, 7.6f, 1.8f).Shelf(1.9f, 6f, 1.8f).Plates(1.9f, 6f)
        .Anchor("LevelObjects/ForkBase_Ts", 4.9f, 0f)
        .Switch("Button1_Ts", -3.7f, -0.2f, LevelIds.Level18DoorA)
        .Switch("Button2_Ts", -0.7f, -0.2f, LevelIds.Level18DoorB)
        .Switch("Button3_Ts", 2.3f, -0.2f, LevelIds.Level18DoorC)
        .Anchor("Player_Ts", -5f, 0.3f)
        .Spawner("BoomBirth1_Ts", -1.1f)
        .Spawner("BoomBirth2_Ts", 1.7f)
        .Coin(-1.1f, 1.2f).Coin(1.9f, 1.2f).Coin(4.9f, 3f);
}
