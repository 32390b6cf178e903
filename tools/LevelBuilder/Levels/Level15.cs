using System.Numerics;

namespace LevelBuilder.Levels;

/// <summary>
/// Level 15: a tall shaft on the right with a saw at its foot and a pudding hung above the blade. Throw the
/// character through the low opening onto the pudding: it flings it up the shaft to the fork in the loft. Miss
/// the pudding and the saw waits below; no swipe from down there climbs as high as the bounce.
/// </summary>
public static class Level15
{
    public static LevelSketch Build()
    {
        var level = new LevelSketch(15, "Pudding over the saw: bounce up the shaft to the fork")
        .Look(RoomLook.Diner)
        .Room(10f, 22f)
        // Framed a little taller than the room, so the loft stays clear of the bar at the top of the screen.
        .Camera(0f, 11.6f, 11.7f, 26.6f)
        .Window(-2.4f, 14f)
        // The shaft: its left wall, with the opening low down, and the loft it feeds at the top.
        .Block(2.8f, 0f, 0.4f, 3.1f)
        .Block(2.8f, 5.6f, 0.4f, 13.4f)
        .Shelf(1.15f, 19f, 3.7f)
        .Block(-0.6f, 19f, 0.3f, 3f)
        // A board across the top corner turns the bounce into the loft.
        .Ramp(4.1f, 21.1f, 2.4f, -45f)
        .Anchor("LevelObjects/Saw_Ts", 4f, 0.95f)
        .Anchor("LevelObjects/Pudding_Ts", 4f, 2f)
        .Anchor("Player_Ts", -3.6f, 0.3f)
        .Anchor("ForkBase_Ts", 1f, 19f)
        // The chute hangs under the loft and drops into a pen by the shaft, away from the start and the way in.
        .Spawner("BoomBirth_Ts", 1.5f, 18.55f)
        .Block(0.3f, 0f, 0.3f, 1.3f)
        .Coin(-1.2f, 4.5f).Coin(4f, 9f).Coin(4f, 14f);
        // The pudding hangs on a rail between the shaft's walls, behind the play plane.
        level.Visual("Decor/PuddingRail", "Cube", "Metal", new Vector3(4f, 1.95f, LevelSketch.Back - 0.3f), new Vector3(2f, 0.12f, 0.5f));
        return level;
    }
}
