namespace LevelBuilder.Levels;

/// <summary>Level 19: four saws cage the fork on its low shelf. The button beside the cage (switch 110) makes them vanish; the cooker in the corner only throws the character back up the room.</summary>
public static class Level19
{
    public static LevelSketch Build() => new LevelSketch(19, "Saw cage: press the button and the saws vanish, then hop in")
        .Look(RoomLook.Diner)
        .Room(11f, 15f)
        .Window(-2.8f, 11.6f)
        .Shelf(3.75f, 3.4f, 3.5f)
        .Shelf(-4f, 5.4f, 3f)
        // The cage: two saws stand on the shelf's open side, two more make its roof.
        .Anchor("LevelObjects/GameObject", 2.35f, 4.35f)
        .Anchor("LevelObjects/GameObject/GameObject (6)", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject/Saw4_Ts", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (2)", 0f, 1.7f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (2)/Saw3_Ts", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (3)", 1.1f, 2.9f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (3)/Saw1_Ts", 0f, 0f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (4)", 2.2f, 2.9f)
        .Anchor("LevelObjects/GameObject/GameObject (6)/GameObject (4)/Saw2_Ts", 0f, 0f)
        .Machine("LevelObjects/toster_Ts", -3.8f, 0f, 10f)
        .Switch("LevelObjects/Button_Ts", 0.4f, 0f, LevelIds.Level19Saws)
        .Anchor("ForkBase_Ts", 4.3f, 3.4f)
        .Anchor("Player_Ts", -1.3f, 0.3f)
        // The chute drops into a closed bin in the top corner, well away from the way in.
        .Shelf(3.75f, 10.4f, 3.5f)
        .Block(2.15f, 10.4f, 0.3f, 4.6f, "Hood")
        .Spawner("BoomBirth_Ts", 4f)
        .Block(1.7f, 0f, 0.3f, 1.3f)
        .Coin(-4.2f, 7.4f).Coin(-1.8f, 4f).Coin(-0.4f, 7f);
}
