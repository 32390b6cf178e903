namespace LevelBuilder.Levels;

/// <summary>
/// Level 4: the first pudding. The character starts in a raised passage under the fork's loft; a tall board walls
/// the loft off from the shaft beside it. Drop off the passage's end onto the pudding at the bottom of the shaft:
/// only its throw is high enough to clear the board and drop into the loft, where a low
/// board keeps the chute's bombs in the far corner.
/// </summary>
public static class Level04
{
    public static LevelSketch Build() => new LevelSketch(4, "Bouncy pudding: off the passage onto the pudding, thrown over the board")
        .Room(10f, 20f)
        .Camera(0f, 10.3f, 11.7f, 24.2f)
        .Window(-0.8f, 12.4f)
        .Clock(-3.4f, 17.4f)
        .Block(-1.1f, 0f, 7.8f, 2.6f)
        .Shelf(-1.1f, 5.2f, 7.8f)
        .Block(2.6f, 5.2f, 0.4f, 11.3f)
        .Ramp(-1.35f, 5.9f, 3.8f, -15f)
        .Block(-3.45f, 5.2f, 0.3f, 1.5f)
        .Jar(-4.3f, 2.6f, "JarBlue", 0.9f)
        .Anchor("Level4Objects/Pudding_Ts", 3.9f, 0f)
        .Anchor("Player_Ts", -3.5f, 2.9f)
        .Anchor("ForkBase_Ts", 1.5f, 5.2f)
        .Spawner("BoomBirth_Ts", -4.3f)
        .Coin(0.4f, 3.7f).Coin(3.9f, 11f).Coin(-1.2f, 15.4f);
}
