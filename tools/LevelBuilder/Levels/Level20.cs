namespace LevelBuilder.Levels;

/// <summary>
/// Level 20: the basketball court. The fork waits in a loft right above the start, sealed off from the court.
/// The way in is the pair of hoops in the shaft beyond the low wall at the far side: their slam, far harder than
/// a swipe, drives the character round the pipe under the court and up its other end; a swipe up while it climbs
/// (or a lucky slam alone) carries it to the slanted board that turns it over the loft's sill. Dropped in without
/// the slam, the character stops in the pipe, and a swipe from there spends its speed in the bend.
/// </summary>
public static class Level20
{
    private const string Hoop1 = "Construction/baskert1_Ts/Hoop";
    private const string Hoop2 = "Construction/baskert2_Ts/Hoop";

    public static LevelSketch Build() => new LevelSketch(20, "Slam dunk: the hoop's slam sends you round the pipe; swipe up it into the fork's loft")
        .Look(RoomLook.Diner)
        .Room(11f, 12f)
        .Window(0.6f, 5.6f, 2.6f, 2f)
        // The court's floor is the pipe's roof; the shafts' inner walls close the court at both sides.
        .Block(0f, 2.2f, 6.6f, 0.7f)
        .Block(3.1f, 2.2f, 0.4f, 2.3f)
        .Block(-3.1f, 2.2f, 0.4f, 5.8f)
        .Bracket(-1.6f, 2.2f).Bracket(1.6f, 2.2f)
        // Round the corners of the pipe, so the slam keeps its speed through both bends.
        .Bend(3.3f, 2.2f, PipeWidth, -90f, 0f, thickness: BendThickness, depth: LevelSketch.Depth - 0.1f)
        .Bend(-3.3f, 2.2f, PipeWidth, -180f, -90f, thickness: BendThickness, depth: LevelSketch.Depth - 0.1f)
        // The loft over the start, and the board that turns the climb over its floor.
        .Block(-1.8f, 7.5f, 3.0f, 0.5f)
        .Block(-0.5f, 8f, 0.4f, 4f, "Hood")
        .Ramp(-4.35f, 9.4f, 3.6f, 45f)
        // The bombs' bin in the top corner, away from the start, the pipe and the loft.
        .Block(2.6f, 9.5f, 5.8f, 0.4f)
        .Anchor("Construction/baskert1_Ts", 3.9f, 2.9f)
        .Hoop(Hoop1, 0f, 0f)
        .HoopSlam(Hoop1, Slam)
        .Anchor("Construction/baskert2_Ts", 4.9f, 2.9f)
        .Hoop(Hoop2, 0f, 0f)
        .HoopSlam(Hoop2, Slam)
        .Anchor("Construction/basketball_Ts", 0.8f, 3.4f)
        .Anchor("ForkBase_Ts", -2.0f, 8f)
        .Anchor("Player_Ts", -1.2f, 3.2f)
        .Spawner("BoomBirth1_Ts", 1.6f)
        .Spawner("BoomBirth2_Ts", 4.0f)
        .Coin(1.0f, 8.2f).Coin(4.4f, 5.6f).Coin(-4.4f, 5.5f);

    // About six swipes' worth: the pipe's two bends keep only a small part of it.
    private const float Slam = 165f;

    private const float PipeWidth = 2.2f;

    // Thick enough to fill the room's corners behind them: no gap there for the character to be caught in.
    private const float BendThickness = 1f;
}
