namespace LevelBuilder.Levels;

/// <summary>
/// Level 21: the finale. The fork stands in a pit behind a wall, its roof sloping away from a single opening
/// under the high hoop: a slam through the hoop drops the character cleanly in.
/// </summary>
public static class Level21
{
    public static LevelSketch Build() => new LevelSketch(21, "Final dunk: through the high hoop into the covered pit")
        .Look(RoomLook.Diner)
        .Room(11f, 19f)
        // Framed a little taller than the room, so the chutes in the top corner stay clear of the bar at the top of the screen.
        .Camera(0f, 9.7f, 12.7f, 23.8f)
        .Window(-2.8f, 15.2f)
        .Block(1.1f, 0f, 0.8f, 4.6f)
        .Ramp(1.85f, 4.85f, 0.8f, 22f)
        .Ramp(5.25f, 4.85f, 0.6f, -22f)
        .Shelf(-3.9f, 6.4f, 3.2f)
        .Anchor("Construction/baskerthop_Ts", 3.6f, 9.5f)
        .Hoop("Construction/baskerthop_Ts/Hoop", 0f, 0f)
        .Anchor("ForkBase_Ts", 3.6f, 0f)
        .Anchor("Player_Ts", -3.6f, 0.3f)
        // The chutes drop into a closed bin in the top corner: the bombs go off there, never near the start or the fork.
        .Shelf(3.5f, 15.6f, 4f)
        .Block(1.65f, 15.6f, 0.3f, 3.4f, "Hood")
        .Spawner("BoomBirth1_Ts", 2.6f)
        .Spawner("BoomBirth2_Ts", 4.3f)
        .Coin(-3.9f, 8.2f).Coin(-0.4f, 11.4f).Coin(3.6f, 12.2f);
}
