namespace LevelBuilder.Levels;

/// <summary>Switch ids used by the levels; a button announces its id and the door with the same id opens.</summary>
public static class LevelIds
{
    /// <summary>The id stored with the switch door template (the door of level 16).</summary>
    public const int Level16Door = 64;
    public const int Level17DoorA = 171;
    public const int Level17DoorB = 172;
    public const int Level18DoorA = 181;
    public const int Level18DoorB = 182;
    public const int Level18DoorC = 183;

    /// <summary>Level 19 removes its saws when this switch is pressed.</summary>
    public const int Level19Saws = LevelChecks.SawSwitchId;
}
