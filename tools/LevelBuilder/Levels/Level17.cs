namespace LevelBuilder.Levels;

/// <summary>Level 17: two switches and the room's two doors: the left button opens the way right, the right button opens the fork's closet.</summary>
public static class Level17
{
    public static LevelSketch Build() => new LevelSketch(17, "Two switches: open the way, then the fork's closet")
        .Room(11f, 17f)
        .Window(-3f, 12.6f)
        .Shelf(-4f, 5f, 3f)
        .Block(-1.4f, 3.4f, 1f, 13.6f)
        .Door("LevelObjects/DoorWay", -1.4f, 0f, LevelIds.Level17DoorA)
        .Shelf(4.05f, 8.4f, 2.9f)
        .Block(4.05f, 11.8f, 2.9f, 0.7f, "Hood")
        .Door("LevelObjects/DoorCloset", 3.1f, 8.4f, LevelIds.Level17DoorB)
        .Switch("LevelObjects/Button1_Ts", -4.2f, 5f, LevelIds.Level17DoorA)
        .Switch("LevelObjects/Button2_Ts", 3.2f, 0f, LevelIds.Level17DoorB)
        .Anchor("ForkBase_Ts", 4.6f, 8.4f)
        .Anchor("Player_Ts", -4f, 0.3f)
        .Spawner("BoomBirth1_Ts", -4f)
        .Spawner("BoomBirth2_Ts", 0.5f)
        .Spawner("BoomBirth3_Ts", 2.5f)
        .Coin(-4.2f, 7f).Coin(0.6f, 2f).Coin(1.4f, 9f);
}
