using KelvaneFrame;
using Platform.Core;
using Platform.Storage;

namespace HotFix;

/// <summary>The level the player has reached: starts at 1 and grows by one per win, without limit.</summary>
[Data(1)]
public sealed class DataGameLevel : DataBase
{
    public const int LevelCount = 21;

    public int MCurLevel;

    public override void OnCreate()
    {
        MCurLevel = Prefs.HasKey(FloderConfig.LevelKey) ? Prefs.GetInt(FloderConfig.LevelKey) : 1;
        EventManager.AddListener<OnWinEvt>(OnLevelWin);
    }

    public void OnLevelWin(OnWinEvt evt)
    {
        MCurLevel += 1;
        Prefs.SetInt(FloderConfig.LevelKey, MCurLevel);
    }

    /// <summary>The reached level while it is one of the 21; after that a random one of them.</summary>
    public int GetLevel() => MCurLevel < LevelCount + 1 ? MCurLevel : GameRandom.Range(1, LevelCount + 1);
}
