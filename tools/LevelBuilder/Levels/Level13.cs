namespace LevelBuilder.Levels;

/// <summary>
/// Level 13: the fork sits in a loft right over the character, walled off from the shaft beside it by a tall board,
/// with a saw on the loft floor before it. Slide along the low passage onto the pudding at the foot of the shaft: its
/// throw is high enough to reach the slanted board under the ceiling, which turns the character over the tall board
/// and far enough into the loft to clear the saw. The bombs drop into a deep pit at the loft's far end, walled off by a
/// board and sunk below the loft floor: their pile stays out of blast reach of a character settling at the fork.
/// </summary>
public static class Level13
{
    public static LevelSketch Build() => new LevelSketch(13, "Pudding over the saw: thrown over the board into the loft")
        .Look(RoomLook.Pantry)
        .Room(10f, 16f)
        .Window(-1.6f, 11.6f)
        .Shelf(-0.1f, 4.2f, 5f)
        .Shelf(-3.8f, 2f, 2.4f)
        .Block(2.6f, 4.2f, 0.4f, 8.2f)
        .Ramp(3.9f, 14.3f, 3f, -45f)
        .Block(-2.45f, 1.55f, 0.3f, 6.25f)
        .Shelf(-3.5f, 9f, 3f).Jar(-4.2f, 9f, "JarRed").Jar(-3.2f, 9f, "JarYellow", 0.8f)
        .Anchor("LevelObjects/Pudding_Ts", 3.9f, 0f)
        .Anchor("LevelObjects/Saw_Ts", 1.5f, 5.15f)
        .Anchor("ForkBase_Ts", -0.9f, 4.2f)
        .Anchor("Player_Ts", -1f, 0.3f)
        .Spawner("BoomBirth1_Ts", -4.3f, 8.55f)
        .Spawner("BoomBirth2_Ts", -3.3f, 8.55f)
        .Coin(1.8f, 1.6f).Coin(3.9f, 8.6f).Coin(1.6f, 14.6f);
}
