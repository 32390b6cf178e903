namespace LevelBuilder.Levels;

/// <summary>Level 19: four saws cage the fork on its shelf. The button on the left shelf (switch 110) makes them vanish; then the cooker fires the character in.</summary>
public static class Level19
{
    public static LevelSketch Build() => new LevelSketch(19, "Saw cage: the button removes the saws, the cooker fires you in")
        .Look(RoomLook.Diner)
        .Room(11f, 18f)
        .Window(-2.8f, 14.6f)
        .Shelf(3.4f, 9.4f, 4.2f)
        .Shelf(-4f, 5.4f, 3f)
        // The cage: two saws stand on the shelf's open side, two more make its roof.
        .Anchor("LevelObjects/GameObject", 1.85f, 10.35f)
        .Anchor("LevelObjects/GameObject/GameObject (6)", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject/Saw4_Ts", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (2)", 0f, 1.7f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (2)/Saw3_Ts", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (3)", 1.3f, 2.9f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (3)/Saw1_Ts", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (4)", 2.5f, 2.9f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (4)/Saw2_Ts", 0f, 0f)
        .Machine("LevelObjects/toster_Ts", 0f, 0f, -30f)
        .Switch("LevelObjects/Button_Ts", -4.2f, 5.4f, LevelIds.Level19Saws)
        .Anchor("ForkBase_Ts", 4.3f, 9.4f)
        .Anchor("Player_Ts", -4f, 0.3f)
        // The chute hangs under the fork's shelf and drops into a pen in the corner, away from the way in.
        .Spawner("BoomBirth_Ts", 4.4f, 8.95f)
        .Block(2.7f, 0f, 0.3f, 1.3f)
        .Coin(-4.2f, 7.4f).Coin(-1.8f, 4f).Coin(-0.4f, 8.4f);
}
