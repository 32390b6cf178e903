namespace LevelBuilder.Levels;

/// <summary>
/// Level 7: the first machine. The fork waits in a loft under the roof, reached only up the shaft above the cooker.
/// The character starts at the foot of a closed chimney right under the loft: a swipe up only bumps the loft's floor;
/// slide out under the chimney's side and the ramp rolls it into the cooker, whose strong shot runs up the shaft into
/// a slanted board that turns it over the loft's sill. No swipe from down there climbs that high. The bombs fall into
/// a closed box of their own between the chimney and the shaft.
/// </summary>
public static class Level07
{
    private const string Cooker = "Level7Objects/Toaster_Ts";

    public static LevelSketch Build() => new LevelSketch(7, "Into the cooker: its strong shot carries you up the shaft into the fork's loft")
        .Room(10f, 20f)
        // Framed a little higher than the room, so the fork's loft stays clear of the bar along the top.
        .Camera(0f, 10.6f, 11.6f, 24.6f)
        .Window(-3.2f, 12.2f, 3f, 3f)
        .Clock(3.5f, 9.6f)
        // The starting shelf at the chimney's foot; the chimney's side lets the character out only low down, onto the ramp.
        .Block(-3.2f, 0f, 3.6f, 4.35f)
        .Shelf(-3.2f, 4.8f, 3.6f).Jar(-4.4f, 4.8f, "JarGreen", 0.8f)
        .Block(-1.2f, 5.5f, 0.4f, 10.0f, "Hood")
        .Ramp(0.6f, 2.45f, 4.0f, -21f)
        // The shaft: its wall ends in the loft's sill; the slanted board at its top turns the shot into the loft.
        .Block(1.9f, 3.4f, 0.4f, 13.2f, "Hood")
        .Ramp(3.55f, 18.25f, 4.1f, -45f)
        .Block(-1.55f, 15.5f, 6.9f, 0.5f)
        // The bombs' box: closed by the chimney, the shaft's wall and the loft's floor, away from all the character needs.
        .Block(0.35f, 8.3f, 2.7f, 0.4f)
        .Utensils(-3.2f, 9f)
        .Machine(Cooker, 3.75f, 0f)
        .MachineShot(Cooker, 45f)
        .Anchor("Player_Ts", -3.6f, 5.1f)
        .Anchor("ForkBase_Ts", -3.6f, 16f)
        .Spawner("BoomBirth_Ts", 0.35f, 15.5f)
        .Coin(0.9f, 2.9f).Coin(3.75f, 8f).Coin(3.75f, 12.5f);
}
