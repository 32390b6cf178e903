namespace LevelBuilder.Levels;

/// <summary>
/// Level 8: two cookers (and no bombs), a breather: hop into either one; the left one fires the character across the
/// room, the right one straight up beside the fork. A board over the fork's shelf turns away throws dropped from above.
/// </summary>
public static class Level08
{
    public static LevelSketch Build() => new LevelSketch(8, "Two cookers: either one fires you to the fork")
        .Look(RoomLook.Pantry)
        .Room(10f, 13f)
        .Window(-2.4f, 8.6f)
        .Shelf(4f, 4f, 2f)
        .Block(4f, 6.1f, 2f, 0.4f, "Hood")
        .Shelf(-3.8f, 10.2f, 2.4f).Jar(-4.3f, 10.2f, "JarYellow", 0.8f).Jar(-3.3f, 10.2f, "JarBlue")
        .Utensils(2.8f, 9.4f)
        .Machine("Level8Objects/toster1_Ts", -2.6f, 0f, -30f)
        .Machine("Level8Objects/toster2_Ts", 2.2f, 0f)
        .Anchor("ForkBase_Ts", 3.6f, 4f)
        .Anchor("Player_Ts", -0.5f, 0.3f)
        .Coin(-1.2f, 3.2f).Coin(0.4f, 4.6f).Coin(2.2f, 3.6f);
}
