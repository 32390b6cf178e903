namespace LevelBuilder.Levels;

/// <summary>Level 20: the basketball court. The fork waits in a deep pit under a hoop; fly through the hoop and it slams the character down onto the fork. The ball is there to play with.</summary>
public static class Level20
{
    public static LevelSketch Build() => new LevelSketch(20, "Slam dunk: through the hoop and down onto the fork")
        .Look(RoomLook.Diner)
        .Room(11f, 18f)
        .Window(-2.6f, 14.4f)
        .Block(1.4f, 0f, 0.8f, 5.2f)
        .Shelf(-3.9f, 6f, 3.2f)
        .Anchor("Construction/baskert1_Ts", 3.6f, 10.5f)
        .Hoop("Construction/baskert1_Ts/Hoop", 0f, 0f)
        .Anchor("Construction/baskert2_Ts", -3.9f, 11f)
        .Hoop("Construction/baskert2_Ts/Hoop", 0f, 0f)
        .Anchor("Construction/basketball_Ts", -3.6f, 6.5f)
        .Anchor("ForkBase_Ts", 3.6f, 0f)
        .Anchor("Player_Ts", -3.4f, 0.3f)
        .Spawner("BoomBirth1_Ts", 2.3f)
        .Spawner("BoomBirth2_Ts", 3.8f)
        .Coin(-1.2f, 5f).Coin(1.4f, 9f).Coin(3.6f, 7.5f);
}
