namespace LevelBuilder.Levels;

/// <summary>
/// Level 14: two cookers in a relay. The character starts in a low crawlspace under the attic that holds the fork.
/// Hopping into the low cooker at its right end gets it thrown left over the saw into the tall cooker at the foot
/// of the chimney (a hop straight over the saw does too); that one fires hard enough to climb the chimney, past the
/// barrier while it is up, and the chimney's slanted cap turns the shot into the attic, whose floor slides everything
/// down to the fork. No swipe from down there climbs the chimney, and the crawlspace's roof keeps swipes low.
/// </summary>
public static class Level14
{
    private const string Low = "LevelObjects/toster1_Ts";
    private const string Tall = "LevelObjects/toster2_Ts";

    public static LevelSketch Build() => new LevelSketch(14, "Cooker relay: the low cooker throws you to the tall one, whose strong shot climbs the chimney while the barrier is up")
        .Look(RoomLook.Pantry)
        .Room(11f, 24.6f)
        .Camera(0f, 13.2f, 12.7f, 29.4f)
        .Window(1.6f, 12.6f)
        // The crawlspace's roof is the attic's floor; the chimney's wall rises from its end, and a board slopes the
        // attic down to the fork.
        .Block(1.65f, 4.6f, 7.7f, 0.6f, "Hood")
        .Block(-2.0f, 5.2f, 0.4f, 14.6f, "Hood")
        .Ramp(0.7f, 6.7f, 5.7f, -27.5f)
        // Beside the tall cooker a wedge slides everything in.
        .Block(-2.65f, 0f, 0.9f, 1.3f)
        .Ramp(-2.65f, 1.75f, 1.2f, 30f)
        // The chimney's slanted cap turns the shot into the attic.
        .Ramp(-3.0f, 21.65f, 6.0f, 35f)
        // The chutes drop into a closed bin in the attic's top corner, its floor thick enough that no blast gets through.
        .Block(3.6f, 21.0f, 3.8f, 0.8f, "Hood")
        .Block(1.9f, 21.8f, 0.4f, 2.8f, "Hood")
        // The barrier swings up along the chimney's wall and back across it: the tall cooker's shot passes while it is up.
        .Anchor("LevelObjects/AutoDoor_Ts", -2.4f, 11.6f, 180f)
        .Anchor("LevelObjects/Door_Ts", -2.4f, 11.6f, 180f)
        .Machine(Low, 4.3f, 0f, 38f)
        .Machine(Tall, -4.3f, 0f, 0f)
        .MachineShot(Tall, 40f)
        .Anchor("LevelObjects/Saw_Ts", -1.3f, 1.1f)
        .Anchor("ForkBase_Ts", 4.5f, 5.2f)
        .Anchor("Player_Ts", 1.3f, 0.3f)
        .Spawner("BoomBirth1_Ts", 3.0f)
        .Spawner("BoomBirth2_Ts", 4.6f)
        .Coin(-4.3f, 9.6f).Coin(-4.3f, 15.6f).Coin(1.5f, 18.6f);
}
