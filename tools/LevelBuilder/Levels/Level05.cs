namespace LevelBuilder.Levels;

/// <summary>
/// Level 5: a pit of puddings. The character starts in a raised passage under the fork's loft and drops off its end
/// into a pit floored with puddings and one on the wall; they throw it about until it clears the tall board into the loft.
/// </summary>
public static class Level05
{
    public static LevelSketch Build() => new LevelSketch(5, "Pudding pit: drop in and ride the puddings over the board")
        .Room(10f, 17f)
        .Window(3f, 11.8f)
        .Clock(-2.2f, 14.6f)
        .Block(2.8f, 0f, 4.4f, 2.6f)
        .Shelf(2.8f, 5.2f, 4.4f)
        .Block(0.8f, 5.2f, 0.4f, 8.3f)
        .Ramp(2.9f, 5.75f, 3.6f, -15f)
        .Jar(4.4f, 2.6f, "JarRed", 0.9f)
        .Anchor("LevelObjects/Pudding1_Ts", -4.05f, 0f)
        .Anchor("LevelObjects/Pudding2_Ts", -2.2f, 0f)
        .Anchor("LevelObjects/Pudding3_Ts", -0.35f, 0f)
        .Anchor("LevelObjects/Pudding4_Ts", -5f, 4.2f, -90f)
        .Anchor("Player_Ts", 3.6f, 2.9f)
        .Anchor("ForkBase_Ts", 4.1f, 5.2f)
        .Spawner("BoomBirth_Ts", -2.9f)
        .Coin(1.8f, 3.7f).Coin(-2f, 9f).Coin(2.6f, 11f);
}
