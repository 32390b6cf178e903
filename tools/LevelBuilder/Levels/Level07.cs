namespace LevelBuilder.Levels;

/// <summary>
/// Level 7: the first machine. The fork waits in a loft under the roof, reached only up the shaft above the cooker;
/// a hood over the starting shelf keeps the character low and the ramp rolls it into the cooker. The cooker's strong
/// shot runs up the shaft into a slanted board that turns it over the loft's sill; no swipe from down there climbs that
/// high. The bombs fall into a bin of their own, away from the shaft and the start.
/// </summary>
public static class Level07
{
    private const string Cooker = "Level7Objects/Toaster_Ts";

    public static LevelSketch Build() => new LevelSketch(7, "Into the cooker: its strong shot carries you up the shaft into the fork's loft")
        .Room(10f, 20f)
        // Framed a little higher than the room, so the fork's loft stays clear of the bar along the top.
        .Camera(0f, 10.6f, 11.6f, 24.6f)
        .Window(-1.6f, 11.8f)
        .Clock(3.5f, 9.6f)
        // The starting shelf under its hood; the short wall drops the character onto the ramp.
        .Block(-3.2f, 0f, 3.6f, 4.35f)
        .Shelf(-3.2f, 4.8f, 3.6f).Jar(-4.4f, 4.8f, "JarGreen", 0.8f)
        .Block(-2.3f, 6.0f, 5.4f, 0.5f, "Hood")
        .Block(0.2f, 4.0f, 0.4f, 2.0f, "Hood")
        .Ramp(0.6f, 2.45f, 4.0f, -21f)
        // The shaft: its wall ends in the loft's sill; the slanted board at its top turns the shot into the loft.
        .Block(1.9f, 3.4f, 0.4f, 13.2f, "Hood")
        .Ramp(3.55f, 18.25f, 4.1f, -45f)
        .Block(-1.55f, 15.5f, 6.9f, 0.5f)
        // The bombs' bin, under the loft's floor and left of everything the character needs.
        .Block(-2.9f, 8.3f, 4.2f, 0.4f)
        .Block(-0.95f, 8.7f, 0.3f, 1.2f)
        .Utensils(-3.2f, 12.6f)
        .Machine(Cooker, 3.75f, 0f)
        .MachineShot(Cooker, 45f)
        .Anchor("Player_Ts", -3.2f, 5.1f)
        .Anchor("ForkBase_Ts", -3.6f, 16f)
        .Spawner("BoomBirth_Ts", -2.6f, 15.5f)
        .Coin(0.9f, 2.9f).Coin(3.75f, 8f).Coin(3.75f, 12.5f);
}
