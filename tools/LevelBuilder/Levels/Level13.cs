namespace LevelBuilder.Levels;

/// <summary>Level 13: the pudding sits right before a saw; bounce off it steeply enough to clear the blade and reach the fork's shelf.</summary>
public static class Level13
{
    public static LevelSketch Build() => new LevelSketch(13, "Pudding over the saw: bounce clear of the blade")
        .Look(RoomLook.Pantry)
        .Room(10f, 16f)
        .Window(-2.6f, 12f)
        .Shelf(-3.4f, 5.2f, 3.2f).Jar(-4.3f, 5.2f, "JarRed").Jar(-3.2f, 5.2f, "JarYellow", 0.8f)
        .Shelf(3.6f, 8.2f, 2.8f)
        .Block(3.6f, 0f, 2.8f, 1.6f)
        .Anchor("LevelObjects/Pudding_Ts", -0.6f, 0f)
        .Anchor("LevelObjects/Saw_Ts", 1.6f, 0.95f)
        .Anchor("ForkBase_Ts", 3.8f, 8.2f)
        .Anchor("Player_Ts", -3.4f, 0.3f)
        .Spawner("BoomBirth1_Ts", 2.4f)
        .Spawner("BoomBirth2_Ts", 0.7f)
        .Coin(-0.6f, 3.4f).Coin(0.6f, 6.6f).Coin(2.2f, 9.4f);
}
