namespace LevelBuilder.Levels;

/// <summary>
/// Level 9: puddings and a machine together. The fork stands right over the start, on the roof of the low jelly
/// corridor; the corridor's only way out is the cooker at its far end. Bounce along the puddings into the cooker, and
/// its strong shot climbs the chimney, glances off the slanted roof and drops into the room above onto the fork.
/// The bombs fall in the bin beside the cooker.
/// </summary>
public static class Level09
{
    private const string Cooker = "LevelObjects/toster_Ts";

    public static LevelSketch Build() => new LevelSketch(9, "Over the jelly and up: the cooker's chimney leads round to the fork above you")
        .Look(RoomLook.Pantry)
        .Room(14.7f, 21f)
        .Window(-3f, 11f, 3.6f, 3.2f)
        // The corridor: a raised floor, its roof (the fork's floor), the chimney's walls and the bombs' bin.
        .Block(-2.825f, 0f, 9.05f, 1.8f)
        .Block(-2.875f, 4.6f, 8.95f, 0.5f, "Hood")
        .Block(1.45f, 5.1f, 0.3f, 11.9f)
        .Block(4.35f, 1.9f, 0.3f, 3.7f)
        .Block(5.775f, 5.6f, 3.15f, 11.4f)
        .Machine(Cooker, 2.9f, 0f)
        .MachineShot(Cooker, 45f)
        // Over the top: a slanted roof turns the shot left, a ledge sloping back into the chimney sends a slow
        // climber down again, and the room's floor slopes to the fork.
        .Ramp(2.3f, 18.9f, 5.94f, -45f)
        .Ramp(-0.9f, 17.4f, 5.06f, -9.1f)
        .Ramp(-2f, 5.7f, 6.72f, 10.3f)
        .Anchor("LevelObjects/Pudding1_Ts", -4.2f, 1.8f)
        .Anchor("LevelObjects/Pudding2_Ts", -2f, 1.8f)
        .Anchor("LevelObjects/Pudding3_Ts", 0.3f, 4.6f, 180f)
        .Anchor("LevelObjects/Pudding4_Ts", -7.35f, 3.6f, -90f)
        .Anchor("ForkBase_Ts", -6.3f, 5.1f)
        .Anchor("Player_Ts", -6.35f, 2.1f)
        .Spawner("BoomBirth1_Ts", 5.25f, 5.6f)
        .Spawner("BoomBirth2_Ts", 6.65f, 5.6f)
        .Coin(2.9f, 8f).Coin(2.9f, 13f).Coin(-2.5f, 19f);
}
