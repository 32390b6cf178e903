namespace LevelBuilder.Levels;

/// <summary>
/// Level 10: the long way round. The fork lies just behind the wall at the bottom of a deep shaft, but the start is a
/// covered tunnel; the only way out is the cooker's chimney. Only the cooker's strong shot climbs it, glances off the
/// slanted roof over the wall and drops down the shaft onto the fork. The bombs fall in the bin beside the cooker.
/// </summary>
public static class Level10
{
    private const string Cooker = "LevelObjects/toster_Ts";

    public static LevelSketch Build() => new LevelSketch(10, "The long way round: up the cooker's chimney, over the wall, down onto the fork")
        .Look(RoomLook.Pantry)
        .Room(14.5f, 21f)
        .Window(-5.75f, 13f, 2.2f, 3f)
        // The wall between the tunnel and the fork's shaft, and the cupboards the chimney runs through.
        .Block(-3.95f, 0f, 0.6f, 4.3f)
        .Block(-5.75f, 0f, 3f, 3f)
        .Block(-1.1f, 0f, 5.1f, 1.8f)
        // A low lip at the tunnel's end: a slide too gentle stops short of the cooker.
        .Block(1.2f, 1.8f, 0.5f, 0.12f)
        .Block(-1.425f, 4.3f, 5.65f, 12.7f)
        .Block(4.15f, 1.9f, 0.3f, 3.7f)
        .Block(5.625f, 5.6f, 3.25f, 11.4f)
        // The bin's floor slopes away from the cooker, so its bombs roll off to the far wall.
        .Ramp(5.675f, 0.9f, 3.37f, -20.9f)
        .Machine(Cooker, 2.7f, 0f)
        .MachineShot(Cooker, 45f)
        // Over the top: a slanted roof turns the shot left; the wall's top slopes back into the chimney, so a slow
        // climber slides down again.
        .Ramp(2.1f, 18.9f, 5.94f, -45f)
        .Ramp(-1.425f, 17.4f, 5.7f, -8f)
        // Puddings under the tunnel's roof slam a jump back down: slide along the floor into the cooker.
        .Anchor("LevelObjects/Pudding1_Ts", -0.9f, 4.3f, 180f)
        .Anchor("LevelObjects/Pudding2_Ts", 0.9f, 4.3f, 180f)
        .Anchor("Player_Ts", -2.6f, 2.1f)
        .Anchor("ForkBase_Ts", -5.75f, 3f)
        .Spawner("BoomBirth1_Ts", 5.05f, 5.6f)
        .Spawner("BoomBirth2_Ts", 6.5f, 5.6f)
        .Coin(2.7f, 8f).Coin(2.7f, 13f).Coin(-1.5f, 19.3f);
}
