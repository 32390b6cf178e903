namespace LevelBuilder.Levels;

/// <summary>
/// Level 6: a jelly room. The character starts in a passage under the fork's loft, walled in by two tall boards;
/// a pudding at the foot of each shaft throws it up, puddings on the walls push it inwards, and one under the
/// ceiling knocks it down over the board into the loft.
/// </summary>
public static class Level06
{
    public static LevelSketch Build() => new LevelSketch(6, "Jelly room: up either shaft and knocked over the board by the jelly")
        .Room(11f, 17f)
        .Window(0f, 10.4f)
        .Block(0f, 0f, 6.2f, 2.6f)
        .Shelf(0f, 5.2f, 6.2f)
        .Block(-2.9f, 5.2f, 0.4f, 8.3f)
        .Block(2.9f, 5.2f, 0.4f, 8.3f)
        .Ramp(-1.75f, 5.75f, 2.1f, -22f)
        .Ramp(1.75f, 5.75f, 2.1f, 22f)
        .Jar(-2.4f, 2.6f, "JarGreen", 0.8f).Jar(2.4f, 2.6f, "JarBlue", 0.9f)
        .Anchor("Level6Objects/Pudding1_Ts", -4.3f, 0f)
        .Anchor("Level6Objects/Pudding2_Ts", -5.5f, 7f, -90f)
        .Anchor("Level6Objects/Pudding3_Ts", 5.5f, 7f, 90f)
        .Anchor("Level6Objects/Pudding4_Ts", 4.3f, 0f)
        .Anchor("Level6Objects/Pudding5_Ts", 0f, 17f, 180f)
        .Anchor("Level6Objects/Pudding6_Ts", -4.5f, 17f, 180f)
        .Anchor("ForkBase_Ts", 0f, 5.2f)
        .Anchor("Player_Ts", -0.6f, 2.9f)
        .Spawner("BoomBirth_Ts", 4.3f)
        .Coin(-1.6f, 3.7f).Coin(-4.3f, 10f).Coin(4.3f, 10f).Coin(0f, 12f);
}
