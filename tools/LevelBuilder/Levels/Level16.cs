namespace LevelBuilder.Levels;

/// <summary>Level 16: the first switch and door. The fork sits in a closet shut by a door; step on the button on the left shelf to open it.</summary>
public static class Level16
{
    public static LevelSketch Build() => new LevelSketch(16, "Open sesame: press the button, then go through the door")
        .Room(12f, 18f)
        .Window(0f, 13.5f)
        .Shelf(-4.2f, 6f, 3.6f)
        .Block(4f, 4.4f, 4f, 0.8f)
        .Anchor("LevelObjects/Level64door_Ts", 2.4f, 0f)
        .Switch("LevelObjects/Button_Ts", -4.4f, 6f, LevelIds.Level16Door)
        .Anchor("ForkBase_Ts", 4.8f, 0f)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("BoomBirth1_Ts", -3f, 17.2f)
        .Anchor("BoomBirth2_Ts", 0f, 17.2f)
        .Anchor("BoomBirth3_Ts", 3f, 17.2f)
        .Coin(-4.4f, 8f).Coin(-1f, 4f).Coin(1f, 2f);
}
