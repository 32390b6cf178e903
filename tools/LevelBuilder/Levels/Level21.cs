namespace LevelBuilder.Levels;

/// <summary>
/// Level 21: the finale. The fork waits in a loft right above the start, but the start is a closed chimney under
/// the loft's floor: a swipe up only bumps it. Slip out of the chimney's low side into the box at its mouth and drop
/// through the hoop under it: its hard slam drives the character round the bend at the shafts' foot and up the far
/// shaft, and a swipe while it rises carries it to the slanted board under the roof, which throws it over onto the
/// loft's sloping floor and down to the fork. Without the slam the character comes to rest at the bend's foot, and
/// no swipe or two from there climb the far shaft. The bombs fall into a closed cellar under the start.
/// </summary>
public static class Level21
{
    private const string Hoop = "Construction/baskerthop_Ts";

    public static LevelSketch Build() => new LevelSketch(21, "Final dunk: the hoop's slam swings you round the bend up the far shaft; swipe as you rise to fly over into the loft")
        .Look(RoomLook.Diner)
        .Room(12f, 24f)
        .Camera(0f, 11.9f, 13.7f, 27.2f)
        .Window(-3.9f, 10.4f, 3f, 3f)
        // The bomb cellar under the start: its roof is the start's shelf.
        .Block(-1.6f, 0f, 0.6f, 4.35f)
        .Shelf(-3.65f, 4.8f, 4.7f)
        // The bend at the shafts' foot: a half circle of boards from the hoop's column round into the far shaft;
        // a character at rest lies at its lowest point, under the hoop's column.
        .Bend(2.35f, 3.85f, 3.65f, 180f, 360f, 24)
        // The chimney over the start; its side lets the character out only low down.
        .Block(-1.5f, 6.8f, 0.4f, 8.7f, "Hood")
        // A box at the chimney's mouth: whatever comes out drops straight down through the hoop under it.
        .Block(0.4f, 4.0f, 0.4f, 3.2f)
        .Block(-0.45f, 6.8f, 2.1f, 0.4f)
        // The loft: its floor closes the chimney, and a sloping board over the hoop's column runs down to the fork.
        .Block(-3.65f, 15.5f, 4.7f, 0.5f)
        .Ramp(1.05f, 16.5f, 5.3f, 15.4f)
        // The far shaft: its wall stands over the bend, and the slanted board under the roof throws a climber
        // over the wall onto the loft's floor. A slam alone does not climb that high: a swipe on the way up does.
        .Block(3.6f, 2.9f, 0.4f, 14.1f, "Hood")
        .Ramp(5.1f, 18.45f, 2.9f, -49.4f)
        // Set hard: the bend keeps only about a tenth of the slam, and at the default strength even a swipe on
        // the way up falls short of the board.
        .Anchor(Hoop, -0.5f, 3.5f)
        .Hoop(Hoop + "/Hoop", 0f, 0f)
        .HoopSlam(Hoop + "/Hoop", 150f)
        .Anchor("ForkBase_Ts", -2.6f, 16f)
        .Anchor("Player_Ts", -4.1f, 5.1f)
        .Spawner("BoomBirth1_Ts", -5.0f, 4.35f)
        .Spawner("BoomBirth2_Ts", -3.2f, 4.35f)
        .Coin(-0.5f, 5.4f).Coin(4.8f, 10f).Coin(-0.5f, 18.8f);
}
