namespace LevelBuilder.Levels;

/// <summary>
/// Level 7: the first machine. The fork waits in a loft high on the left wall, under the room's roof; a hood over the
/// starting shelf keeps the character low. Boards on both sides slide everything into the cooker, whose strong shot
/// runs up a chimney of two boards and over the loft's tall sill; no swipe from down there climbs that high.
/// </summary>
public static class Level07
{
    private const string Cooker = "Level7Objects/Toaster_Ts";

    public static LevelSketch Build() => new LevelSketch(7, "Into the cooker: its strong shot carries you up into the fork's loft")
        .Room(10f, 19f)
        .Window(1.6f, 11.4f)
        .Clock(-3.2f, 7.4f)
        .Block(-3.2f, 0f, 3.6f, 4.35f)
        .Shelf(-3.2f, 4.8f, 3.6f).Jar(-4.4f, 4.8f, "JarGreen", 0.8f)
        .Block(-2.3f, 6.0f, 5.4f, 0.5f, "Hood")
        .Block(0.2f, 3.6f, 0.4f, 2.4f, "Hood")
        .Ramp(0.1f, 2.3f, 2.9f, -26f)
        .Block(4.45f, 0f, 1.1f, 1.3f)
        .Ramp(4.05f, 2.95f, 2.2f, 24f)
        .Utensils(3.4f, 8.8f)
        .Ramp(-0.27f, 10.75f, 7.7f, -76f)
        .Ramp(1.63f, 10.75f, 7.7f, -76f)
        .Block(-3.4f, 15.0f, 3.2f, 0.5f)
        .Block(-2.0f, 15.5f, 0.4f, 1.1f)
        .Block(-2.8f, 17.8f, 4.4f, 1.2f, "Hood")
        .Machine(Cooker, 3f, 0f, 11f)
        .MachineShot(Cooker, 45f)
        .Anchor("Player_Ts", -3.2f, 5.1f)
        .Anchor("ForkBase_Ts", -3.7f, 15.5f)
        .Spawner("BoomBirth_Ts", 4.4f)
        .Coin(1f, 3.6f).Coin(0.6f, 8.4f).Coin(0.2f, 12.6f);
}
