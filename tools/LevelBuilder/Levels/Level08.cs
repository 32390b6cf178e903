namespace LevelBuilder.Levels;

/// <summary>
/// Level 8: two cookers (and no bombs), a breather. The fork stands on the lid of the hollow cupboard in the middle;
/// the character starts on a stool at the cupboard's open foot, so a swipe up only bumps the lid from below. Slide out
/// under either side, hop from the floor into a cooker: its strong shot runs up beside the cupboard into a slanted
/// board that turns it over the rim, and the board hanging over the fork stops it there. No swipe climbs that high.
/// </summary>
public static class Level08
{
    public static LevelSketch Build() => new LevelSketch(8, "Two cookers: hop into either one and it fires you up beside the hollow cupboard, onto its lid to the fork")
        .Look(RoomLook.Pantry)
        .Room(11f, 21f)
        // Framed a little higher than the room, so the fork on the cupboard's lid stays clear of the bar along the top.
        .Camera(0f, 11.1f, 12.6f, 25.6f)
        .Window(-3.9f, 12.4f, 2.4f, 3f)
        // The low stool the character starts on; beside it the floor in front of each cooker, where a slide out lands.
        .Block(0f, 0f, 2.2f, 1.0f)
        // The hollow cupboard: its sides reach down to a slide's height above the stool, the fork stands on its lid between two rims.
        .Block(-1.6f, 2.0f, 0.4f, 15.0f)
        .Block(1.6f, 2.0f, 0.4f, 15.0f)
        .Block(0f, 16.5f, 2.8f, 0.5f)
        .Block(-1.6f, 17f, 0.4f, 0.6f)
        .Block(1.6f, 17f, 0.4f, 0.6f)
        // The slanted boards at the top of both shafts that turn a shot over the rim, and the board over the fork.
        .Ramp(-3.75f, 19.25f, 4.95f, 45f)
        .Ramp(3.75f, 19.25f, 4.95f, -45f)
        .Block(0f, 19.4f, 0.4f, 1.6f, "Hood")
        .Utensils(-3.9f, 8.6f)
        .Machine("Level8Objects/toster1_Ts", -4.25f, 0f)
        .MachineShot("Level8Objects/toster1_Ts", 45f)
        .Machine("Level8Objects/toster2_Ts", 4.25f, 0f)
        .MachineShot("Level8Objects/toster2_Ts", 45f)
        .Anchor("ForkBase_Ts", 0f, 17f)
        .Anchor("Player_Ts", 0f, 1.3f)
        .Coin(-4.25f, 9f).Coin(4.25f, 12.5f).Coin(-1f, 19.6f);
}
