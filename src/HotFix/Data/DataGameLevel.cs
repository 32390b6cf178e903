using KelvaneFrame;
using Platform.Core;
using Platform.Storage;

namespace HotFix;

/// <summary>
/// The level the player has reached: starts at 1 and grows by one per win, up to <see cref="MaxLevel"/>
/// (far past the 21 levels, so it never wraps at the integer limit).
/// </summary>
[Data(1)]
public sealed class DataGameLevel : DataBase
{
    public const int LevelCount = 21;

    /// <summary>The highest saved level; wins past it keep it there.</summary>
    public const int MaxLevel = 1_000_000_000;

    public int MCurLevel;

    /// <summary>
    /// The level being played again from the level select (0 on the road): its win pays as usual but does not
    /// move the saved level. Not saved: a new run starts on the road.
    /// </summary>
    public int MReplayLevel;

    /// <summary>Whether the last call of <see cref="Advance"/> moved the saved level (false after a replay's win).</summary>
    public bool MovedOnLastAdvance { get; private set; }

    public override void OnCreate()
    {
        MCurLevel = SavedCount.Read(FloderConfig.LevelKey, 1, MaxLevel, 1);
        EventManager.AddListener<OnWinEvt>(OnLevelWin);
    }

    public void OnLevelWin(OnWinEvt evt) => Advance();

    /// <summary>One level further and saved: after a win, or past a level whose content cannot be played.</summary>
    public void Advance()
    {
        if (MReplayLevel != 0)
        {
            // The road then enters the saved level again (the procedure's listener runs after this one).
            MReplayLevel = 0;
            MovedOnLastAdvance = false;
            return;
        }
        MovedOnLastAdvance = true;
        MCurLevel = SavedCount.Add(MCurLevel, 1, 1, MaxLevel);
        Prefs.SetInt(FloderConfig.LevelKey, MCurLevel);
    }

    /// <summary>Levels the level select lets the player play: every level up to the saved one (all 21 once they are won).</summary>
    public bool IsReached(int level) => level >= 1 && level <= LevelCount && level <= MCurLevel;

    /// <summary>The reached level while it is one of the 21; after that a random one of them.</summary>
    public int GetLevel() => MCurLevel < LevelCount + 1 ? MCurLevel : GameRandom.Range(1, LevelCount + 1);
}
