namespace LevelBuilder.Levels;

/// <summary>Level 14: two cookers, a saw and a barrier that swings: the first machine lifts the character to the left shelf, the second fires it into the fork's alcove while the barrier is up.</summary>
public static class Level14
{
    public static LevelSketch Build() => new LevelSketch(14, "Swinging barrier: time the cooker's shot into the alcove")
        .Look(RoomLook.Pantry)
        .Room(11f, 18f)
        .Window(-2.8f, 14.8f)
        .Shelf(-3.6f, 7f, 3.8f)
        .Shelf(3.9f, 9.4f, 3.2f)
        .Block(3.9f, 12.4f, 3.2f, 0.6f, "Hood")
        .Anchor("LevelObjects/AutoDoor_Ts", 2.3f, 12.4f, -90f)
        .Anchor("LevelObjects/Door_Ts", 2.3f, 12.4f, -90f)
        .Machine("LevelObjects/toster1_Ts", -0.8f, 0f, 30f)
        .Machine("LevelObjects/toster2_Ts", -3.6f, 7f, -40f)
        .Anchor("LevelObjects/Saw_Ts", 2.4f, 0.95f)
        .Anchor("ForkBase_Ts", 4.4f, 9.4f)
        .Anchor("Player_Ts", -4f, 0.3f)
        .Spawner("BoomBirth1_Ts", 2.9f)
        .Spawner("BoomBirth2_Ts", 1.2f)
        .Coin(-1.6f, 4f).Coin(-1.2f, 10.4f).Coin(0.8f, 11.4f);
}
