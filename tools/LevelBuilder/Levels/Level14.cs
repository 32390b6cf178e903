namespace LevelBuilder.Levels;

/// <summary>Level 14: two cookers, a saw and a swinging door: ride the first machine up, the second fires you through the door's gap past the saw.</summary>
public static class Level14
{
    public static LevelSketch Build() => new LevelSketch(14, "Swinging door: time the cooker's shot through the door")
        .Room(12f, 20f)
        .Window(-3f, 16f)
        .Shelf(-3.8f, 9f, 4.4f)
        .Shelf(4f, 12f, 4f)
        .Anchor("LevelObjects/AutoDoor_Ts", 2f, 12f)
        .Anchor("LevelObjects/toster1_Ts", -1f, 0f, 30f)
        .Anchor("LevelObjects/toster2_Ts", -4.4f, 9f, -45f)
        .Anchor("LevelObjects/Saw_Ts", 3f, 0.8f)
        .Anchor("LevelObjects/Door_Ts", 2.2f, 12f)
        .Anchor("ForkBase_Ts", 4.8f, 12f)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("BoomBirth1_Ts", 0f, 19.2f)
        .Anchor("BoomBirth2_Ts", 4f, 19.2f)
        .Coin(-1f, 4f).Coin(-2.5f, 12f).Coin(1f, 14f);
}
