namespace LevelBuilder.Levels;

/// <summary>
/// Level 14: two cookers in a relay. From the floor under the fork's shelf the character hops over into the floor
/// cooker, which throws it left into the low cooker; that one fires it back across into the fork's alcove while the
/// barrier is up. A saw on the alcove's hood takes a shot that flies too high.
/// </summary>
public static class Level14
{
    public static LevelSketch Build() => new LevelSketch(14, "Cooker relay: one cooker throws you to the other, which fires you past the barrier")
        .Look(RoomLook.Pantry)
        .Room(11f, 14f)
        .Window(-2.6f, 10.6f)
        .Block(-4f, 0f, 3f, 0.8f)
        .Shelf(4f, 3.3f, 3f)
        .Block(4f, 6.3f, 3f, 0.6f, "Hood")
        .Anchor("LevelObjects/AutoDoor_Ts", 2.5f, 6.3f, -90f)
        .Anchor("LevelObjects/Door_Ts", 2.5f, 6.3f, -90f)
        .Machine("LevelObjects/toster1_Ts", 1.2f, 0f, 50f)
        .Machine("LevelObjects/toster2_Ts", -3.9f, 0.8f, -40f)
        .Anchor("LevelObjects/Saw_Ts", 4.2f, 7.8f)
        .Anchor("ForkBase_Ts", 4.4f, 3.3f)
        .Anchor("Player_Ts", 4.6f, 0.3f)
        .Spawner("BoomBirth1_Ts", -1.4f)
        .Spawner("BoomBirth2_Ts", 2.9f)
        .Coin(-1.4f, 5.2f).Coin(-0.6f, 7.4f).Coin(1.2f, 7.8f);
}
