namespace LevelBuilder.Levels;

/// <summary>Level 15: a saw guards the edge of the fork's shelf and a pudding lies low; a well-aimed bounce lands beyond the blade.</summary>
public static class Level15
{
    public static LevelSketch Build() => new LevelSketch(15, "Saw on the shelf: bounce past the blade to the fork")
        .Look(RoomLook.Diner)
        .Room(10f, 16f)
        .Window(-2.6f, 12.2f)
        .Shelf(2.9f, 6.6f, 4.2f)
        .Anchor("LevelObjects/Pudding_Ts", -0.8f, 0f)
        .Anchor("LevelObjects/Saw_Ts", 1.6f, 7.55f)
        .Anchor("Player_Ts", -3.6f, 0.3f)
        .Anchor("ForkBase_Ts", 4f, 6.6f)
        // The chute hangs under the shelf and drops into a pen below the fork, away from the way up.
        .Spawner("BoomBirth_Ts", 3.7f, 6.15f)
        .Block(2.3f, 0f, 0.3f, 1.3f)
        .Coin(-0.8f, 3.4f).Coin(0.8f, 10f).Coin(3.2f, 10.6f);
}
