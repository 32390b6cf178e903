namespace LevelBuilder.Levels;

/// <summary>Level 16: the first switch and door. The fork sits in a closet shut by a roller door; hop onto the button first, then go through.</summary>
public static class Level16
{
    public static LevelSketch Build() => new LevelSketch(16, "Open sesame: press the button, then go through the door")
        .Look(RoomLook.Diner)
        .Room(10f, 15f)
        .Window(-0.6f, 11.4f)
        .Shelf(-3.4f, 8.4f, 3.2f).Jar(-4.2f, 8.4f, "JarGreen").Jar(-3.1f, 8.4f, "JarRed", 0.8f)
        .Block(3.65f, 3f, 2.7f, 0.8f, "Hood")
        .Blocker("LevelObjects/DoorHousing", 1.6f, 3.2f, 1.5f, 0.4f)
        .Plates(3.8f, 3.8f)
        .Anchor("LevelObjects/Level64door_Ts", 1.6f, 0f)
        .Switch("LevelObjects/Button_Ts", -1f, 0f, LevelIds.Level16Door)
        .Anchor("ForkBase_Ts", 3.8f, 0f)
        .Anchor("Player_Ts", -3.4f, 0.3f)
        // The chutes drop into a closed bin high on the right: the bombs go off there, never near the floor below.
        .Shelf(2.8f, 10.6f, 4.4f)
        .Block(0.75f, 10.6f, 0.3f, 4.4f, "Hood")
        .Spawner("BoomBirth1_Ts", 2.9f)
        .Spawner("BoomBirth2_Ts", 1.5f)
        .Spawner("BoomBirth3_Ts", 4.3f)
        .Coin(-2.2f, 2f).Coin(-1f, 2.6f).Coin(0.4f, 1.4f);
}
