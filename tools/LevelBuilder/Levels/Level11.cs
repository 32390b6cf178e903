namespace LevelBuilder.Levels;

/// <summary>
/// Level 11: the first saw, spinning on the worktop between the character and the fork: hop over it. The character
/// starts in a nook under a shelf, where a crate stops the bombs that roll along the worktop.
/// </summary>
public static class Level11
{
    public static LevelSketch Build() => new LevelSketch(11, "Mind the saw: hop over the blade on the worktop")
        .Look(RoomLook.Pantry)
        .Room(10f, 13f)
        .Window(-2.4f, 8.8f)
        .Clock(3f, 10f)
        .Utensils(0.4f, 7.2f)
        .Shelf(-3.6f, 3.4f, 2.8f).Block(-1.6f, 0f, 0.5f, 0.6f, "Crate")
        .Anchor("LevelObjects/Saw_Ts", 0.2f, 0.95f)
        .Anchor("ForkBase_Ts", 3.2f, 0f)
        .Anchor("Player_Ts", -3f, 0.3f)
        .Spawner("BoomBirth_Ts", 0.7f)
        .Coin(-1f, 3.4f).Coin(0.2f, 4f).Coin(1.4f, 3.4f);
}
