namespace LevelBuilder.Levels;

/// <summary>Level 19: four saws guard the fork's frame; the button (switch 110) makes them vanish, then the cooker fires the character in.</summary>
public static class Level19
{
    public static LevelSketch Build() => new LevelSketch(19, "Saw cage: the button removes the saws, the cooker fires you in")
        .Room(12f, 20f)
        .Window(-3.2f, 16f)
        .Shelf(3.6f, 11f, 4.8f)
        .Shelf(-4.2f, 6f, 3.6f)
        .Anchor("LevelObjects/GameObject", 3.6f, 11f)
        .Anchor("LevelObjects/GameObject/GameObject (6)", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject", -2f, 1f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject/Saw4_Ts", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (2)", -2f, 3.2f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (2)/Saw3_Ts", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (3)", 0f, 4.4f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (3)/Saw1_Ts", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (4)", 2f, 3.2f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (4)/Saw2_Ts", 0f, 0f)
        .Anchor("LevelObjects/toster_Ts", 0f, 0f, -35f)
        .Switch("LevelObjects/Button_Ts", -4.6f, 6f, LevelIds.Level19Saws)
        .Anchor("ForkBase_Ts", 4.2f, 11f)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("BoomBirth_Ts", -3f, 19.2f)
        .Coin(-4.6f, 8.5f).Coin(-1.5f, 4f).Coin(1.5f, 9f);
}
