namespace LevelBuilder.Levels;

/// <summary>Level 7: the first machine. A tall cupboard splits the room; the cooker on the left fires the character over it to the fork.</summary>
public static class Level07
{
    public static LevelSketch Build() => new LevelSketch(7, "Into the cooker: let the machine fire you over the wall")
        .Room(12f, 18f)
        .Window(-3f, 12.5f)
        .Block(1.6f, 0f, 1.2f, 11f)
        .Shelf(4.3f, 5f, 3.4f).Plates(4.8f, 5f)
        .Utensils(4.2f, 11.5f)
        .Anchor("Level7Objects/Toaster_Ts", -1.5f, 0f, -25f)
        .Anchor("Player_Ts", -4.5f, 0.5f)
        .Anchor("ForkBase_Ts", 4f, 0f)
        .Anchor("BoomBirth_Ts", -4f, 17.2f)
        .Coin(-0.6f, 6f).Coin(0.6f, 10f).Coin(2.6f, 13f);
}
