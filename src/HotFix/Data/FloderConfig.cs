/*
 * Data classes load saved progress through these keys in OnCreate and write back through them, so
 * changing a key's text makes existing saves read as absent.
 */
namespace HotFix;

/// <summary>The game's named constants: preference keys, asset folders and the player's tag.</summary>
public static class FloderConfig
{
    public const string LevelKey = "XiangChangeLevel";
    public const string CoinCountKey = "GameCoinCount";
    public const string CurrentSkin = "CurrentSkin";
    public const string HasSkinKey = "HasSkinKey";
    /// <summary>
    /// Also the stem of DataLevelBest.UnreadableKey, which appends ".unreadable".
    /// </summary>
    public const string LevelBestKey = "LevelBest";
    /// <summary>
    /// Follows LevelContent.LevelFolder, so change the path there.
    /// </summary>
    public const string LevelPrefabFloder = LevelContent.LevelFolder;
    public const string PrefabFloder = "Prefabs/EntityPrefab/";
    public const string SkinFloder = "NewTexture/Skin/";
    public const string PlayerBodyTag = "BodyPart";
}
