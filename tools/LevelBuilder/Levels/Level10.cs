namespace LevelBuilder.Levels;

/// <summary>
/// Level 10: a bank shot. A pudding bounces the character up to the cooker on the shelf, and the cooker fires it over
/// the tall wall to the fork. The bombs drop on the shelf's side of the room, away from the fork.
/// </summary>
public static class Level10
{
    public static LevelSketch Build() => new LevelSketch(10, "Bank shot: pudding up to the cooker, over the wall")
        .Look(RoomLook.Pantry)
        .Room(10f, 17f)
        .Window(2.8f, 13.4f)
        .Block(0.6f, 0f, 1f, 9.6f)
        .Shelf(-3.4f, 6.6f, 3.2f)
        .Anchor("LevelObjects/Pudding1_Ts", -1.6f, 0f)
        .Anchor("LevelObjects/Pudding2_Ts", 2.1f, 0f)
        .Machine("LevelObjects/toster_Ts", -3.2f, 6.6f, -36f)
        .Anchor("Player_Ts", -3.8f, 0.3f)
        .Anchor("ForkBase_Ts", 4.1f, 0f)
        .Spawner("BoomBirth1_Ts", -4.2f)
        .Spawner("BoomBirth2_Ts", -2.6f)
        .Coin(-1.6f, 3.6f).Coin(-1.2f, 10.4f).Coin(3f, 11f);
}
