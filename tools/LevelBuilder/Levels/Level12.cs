namespace LevelBuilder.Levels;

/// <summary>
/// Level 12: a saw hangs from a beam in the middle of the room; slip under it with a flat throw up onto the fork's
/// cupboard. The character starts in a nook under a shelf, a crate keeping out the bombs that land before it.
/// </summary>
public static class Level12
{
    public static LevelSketch Build() => new LevelSketch(12, "Under the saw: a flat throw below the hanging blade")
        .Look(RoomLook.Pantry)
        .Room(10f, 14f)
        .Window(-2.8f, 10.4f)
        .Block(0.2f, 5f, 0.7f, 9f, "Metal")
        .Block(3.3f, 0f, 3.4f, 1.8f)
        .Plant(4.4f, 1.8f)
        .Shelf(-3f, 2.6f, 4f).Block(-1.4f, 0f, 0.5f, 0.6f, "Crate")
        .Anchor("LevelObjects/Saw_Ts", 0.2f, 4.2f)
        .Anchor("Player_Ts", -3.2f, 0.3f)
        .Anchor("ForkBase_Ts", 2.8f, 1.8f)
        .Spawner("BoomBirth_Ts", -0.9f)
        .Coin(-1.6f, 1.2f).Coin(0.2f, 1.6f).Coin(1.6f, 2.4f);
}
