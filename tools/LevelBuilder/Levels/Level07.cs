namespace LevelBuilder.Levels;

/// <summary>
/// Level 7: the first machine. The fork waits in a covered nook right under the starting board, behind a sill; boards on both
/// sides slide everything into the cooker, which fires the character back up across into the nook.
/// </summary>
public static class Level07
{
    public static LevelSketch Build() => new LevelSketch(7, "Into the cooker: it fires you back across into the fork's nook")
        .Room(10f, 13f)
        .Window(1.4f, 8.8f)
        .Clock(-3f, 9.6f)
        .Block(-3.2f, 0f, 3.6f, 2.6f)
        .Shelf(-3f, 4.8f, 4f).Jar(-4.4f, 4.8f, "JarGreen", 0.8f)
        .Block(-1.6f, 2.6f, 0.4f, 0.9f)
        .Ramp(-0.1f, 1.75f, 2.9f, -26f)
        .Block(4.45f, 0f, 1.1f, 1.3f)
        .Ramp(4.05f, 2.95f, 2.2f, 24f)
        .Utensils(3.4f, 6.8f)
        .Machine("Level7Objects/Toaster_Ts", 3f, 0f, 35f)
        .Anchor("Player_Ts", -3.2f, 5.1f)
        .Anchor("ForkBase_Ts", -3.4f, 2.6f)
        .Spawner("BoomBirth_Ts", 4.4f)
        .Coin(1f, 3.6f).Coin(-0.4f, 4f).Coin(1.4f, 6.6f);
}
