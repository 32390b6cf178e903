namespace LevelBuilder.Levels;

/// <summary>Level 16: the first switch and door. The fork sits in a closet shut by a roller door; step on the button on the left shelf to open it.</summary>
public static class Level16
{
    public static LevelSketch Build() => new LevelSketch(16, "Open sesame: press the button, then go through the door")
        .Room(10f, 15f)
        .Window(-0.6f, 11.4f)
        .Shelf(-3.4f, 5.4f, 3.2f)
        .Block(3.55f, 3.4f, 2.9f, 0.7f, "Hood")
        .Plates(3.6f, 4.1f)
        .Anchor("LevelObjects/Level64door_Ts", 1.6f, 0f)
        .Switch("LevelObjects/Button_Ts", -3.6f, 5.4f, LevelIds.Level16Door)
        .Anchor("ForkBase_Ts", 3.8f, 0f)
        .Anchor("Player_Ts", -3.4f, 0.3f)
        .Spawner("BoomBirth1_Ts", -2.5f)
        .Spawner("BoomBirth2_Ts", 1f)
        .Spawner("BoomBirth3_Ts", 4f)
        .Coin(-3.6f, 7.2f).Coin(-1.2f, 3.4f).Coin(0.4f, 1.4f);
}
