namespace LevelBuilder.Levels;

/// <summary>
/// Level 9: puddings and a machine together. Slip off the shelf into the cooker and it fires the character onto
/// the fork's shelf, under a low roof and over a crate at its edge, where a bounce seldom gets in; the floor below is
/// all pudding, and a miss sends the character bouncing.
/// </summary>
public static class Level09
{
    public static LevelSketch Build() => new LevelSketch(9, "Cooker over the jelly: get fired across the puddings")
        .Look(RoomLook.Pantry)
        .Room(11f, 16f)
        .Window(2.6f, 11.6f)
        .Shelf(-3.9f, 7f, 3.2f).Jar(-5f, 7f, "JarGreen", 0.8f)
        .Shelf(4f, 3f, 3f)
        .Block(4f, 5f, 3f, 0.5f, "Hood")
        .Block(2.7f, 3f, 0.3f, 0.7f, "Crate")
        .Anchor("LevelObjects/Pudding1_Ts", -4.1f, 0f)
        .Anchor("LevelObjects/Pudding2_Ts", 1.2f, 0f)
        .Anchor("LevelObjects/Pudding3_Ts", 4.2f, 0f)
        .Anchor("LevelObjects/Pudding4_Ts", 0.4f, 16f, 180f)
        .Machine("LevelObjects/toster_Ts", -1.7f, 0f, -35f)
        .Anchor("ForkBase_Ts", 4.3f, 3f)
        .Anchor("Player_Ts", -3.7f, 7.3f)
        .Spawner("BoomBirth1_Ts", 2.9f)
        .Spawner("BoomBirth2_Ts", 1.2f)
        .Coin(-0.4f, 4.2f).Coin(1.4f, 4.8f).Coin(4.3f, 6.6f);
}
