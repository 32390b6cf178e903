namespace LevelBuilder.Levels;

/// <summary>Level 17: two switches and the room's own two doors: the first button opens the way right, the second, set in the worktop beyond it, opens the fork's closet.</summary>
public static class Level17
{
    public static LevelSketch Build() => new LevelSketch(17, "Two switches: open the way, then the fork's closet")
        .Look(RoomLook.Diner)
        .Room(12f, 15f)
        .Window(-3.4f, 10.6f)
        .Shelf(-4.4f, 7.4f, 3.2f).Jar(-5.2f, 7.4f, "JarRed").Plant(-3.8f, 7.4f)
        .Block(0f, 3.4f, 1f, 11.6f)
        .Door("LevelObjects/DoorWay", 0f, 0f, LevelIds.Level17DoorA)
        .Block(4.6f, 3f, 2.8f, 0.7f, "Hood")
        .Door("LevelObjects/DoorCloset", 3.2f, 0f, LevelIds.Level17DoorB)
        .Switch("LevelObjects/Button1_Ts", -2.2f, 0f, LevelIds.Level17DoorA)
        .Switch("LevelObjects/Button2_Ts", 1.6f, -0.2f, LevelIds.Level17DoorB)
        .Anchor("ForkBase_Ts", 4.9f, 0f)
        .Anchor("Player_Ts", -4.4f, 0.3f)
        .Spawner("BoomBirth1_Ts", 3.9f)
        .Spawner("BoomBirth2_Ts", 2.5f)
        .Spawner("BoomBirth3_Ts", 1.1f)
        .Coin(-3.2f, 1.8f).Coin(1.6f, 1.2f).Coin(4.9f, 4.6f);
}
