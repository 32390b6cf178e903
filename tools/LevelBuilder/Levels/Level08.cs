namespace LevelBuilder.Levels;

/// <summary>Level 8: a relay of two machines (and no bombs): the first lifts the character to a shelf, the second fires it across to the fork.</summary>
public static class Level08
{
    public static LevelSketch Build() => new LevelSketch(8, "Machine relay: two cookers carry you to the top")
        .Room(12f, 20f)
        .Window(1.5f, 16f)
        .Shelf(-3.5f, 10f, 5f)
        .Shelf(4f, 15f, 4f)
        .Block(4f, 10f, 4f, 1f)
        .Jar(-1.8f, 10f, "JarGreen")
        .Anchor("Level8Objects/toster1_Ts", 3.5f, 0f, 20f)
        .Anchor("Level8Objects/toster2_Ts", -4.4f, 10f, -40f)
        .Anchor("ForkBase_Ts", 4.5f, 15f)
        .Anchor("Player_Ts", -4f, 0.5f)
        .Coin(0f, 2.5f).Coin(1.5f, 8f).Coin(-1f, 14f).Coin(2f, 17f);
}
