namespace LevelBuilder.Levels;

/// <summary>
/// Level 10: a bank shot. A pudding bounces the character up to the cooker on the shelf, and the cooker fires it
/// through the hatch in the tall wall onto the fork's shelf. Below that shelf the bombs fall into a pit, with a
/// pudding on its floor that throws a character who missed the shelf back up.
/// </summary>
public static class Level10
{
    public static LevelSketch Build() => new LevelSketch(10, "Bank shot: pudding up to the cooker, through the hatch")
        .Look(RoomLook.Pantry)
        .Room(10f, 17f)
        .Window(-2.6f, 13.4f)
        .Block(0.6f, 0f, 1f, 10.6f)
        .Block(0.6f, 12.9f, 1f, 4.1f)
        .Shelf(-3.4f, 6.6f, 3.2f)
        .Shelf(3.8f, 8f, 2.4f)
        .Anchor("LevelObjects/Pudding1_Ts", -1.6f, 0f)
        .Anchor("LevelObjects/Pudding2_Ts", 2.6f, 0f)
        .Machine("LevelObjects/toster_Ts", -3.2f, 6.6f, -36f)
        .Anchor("Player_Ts", -3.8f, 0.3f)
        .Anchor("ForkBase_Ts", 4.1f, 8f)
        .Spawner("BoomBirth1_Ts", 3.0f, 7.55f)
        .Spawner("BoomBirth2_Ts", 4.5f, 7.55f)
        .Coin(-1.6f, 3.6f).Coin(-1.2f, 10.4f).Coin(2.8f, 12.2f);
}
