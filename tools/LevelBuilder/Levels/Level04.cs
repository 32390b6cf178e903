namespace LevelBuilder.Levels;

/// <summary>
/// Level 4: the first pudding. The character starts in a raised passage under the fork's loft; a tall board walls
/// the loft off from the shaft beside it. Drop off the passage's end onto the pudding at the bottom of the shaft:
/// only its throw is high enough to clear the board and drop into the loft.
/// </summary>
public static class Level04
{
    public static LevelSketch Build() => new LevelSketch(4, "Bouncy pudding: off the passage onto the pudding, thrown over the board")
        .Room(10f, 17f)
        .Window(-1.8f, 11.8f)
        .Clock(-3.4f, 14.6f)
        .Block(-1.1f, 0f, 7.8f, 2.6f)
        .Shelf(-1.1f, 5.2f, 7.8f)
        .Block(2.6f, 5.2f, 0.4f, 8.3f)
        .Ramp(-0.3f, 6.05f, 5.2f, 15f)
        .Jar(-4.3f, 2.6f, "JarBlue", 0.9f)
        
        .Anchor("Level4Objects/Pudding_Ts", 3.9f, 0f)
        .Anchor("Player_Ts", -3.5f, 2.9f)
        .Anchor("ForkBase_Ts", -4f, 5.2f)
        .Spawner("BoomBirth_Ts", 3.9f)
        .Coin(0.4f, 3.7f).Coin(3.9f, 9f).Coin(-1f, 11f);
}
