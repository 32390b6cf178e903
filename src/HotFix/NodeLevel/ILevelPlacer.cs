using Platform.Scenes;

namespace HotFix;

/// <summary>A level's node as the level-tree pool sees it: which level, and what it places on a tree.</summary>
internal interface ILevelPlacer
{
    int LevelNumber { get; }

    /// <summary>The tree of the node's current or last visit (null before the first).</summary>
    GameObject? Tree { get; }

    /// <summary>Counts, in the manager, the objects the level would place on the tree, without placing them.</summary>
    void CountPlacements(GameObject tree, LevelObjMgr mgr);
}
