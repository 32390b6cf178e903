namespace HotFix;

/// <summary>
/// Facts about the level content that the game and tools/LevelBuilder must agree on. Both compile this one
/// file (the builder links it), so it may use nothing but constants.
/// </summary>
internal static class LevelContent
{
    /// <summary>The folder of the level templates, "Level{N}.prefab" each.</summary>
    public const string LevelFolder = "Prefabs/Level/";

    /// <summary>The template of the switch-operated door.</summary>
    public const string SwitchDoorTemplate = "Prefabs/EntityPrefab/Level64door.prefab";

    /// <summary>The switch id of level 19 that removes its saws.</summary>
    public const int SawSwitchId = 110;
}
