/*
 * Calls the Build of each level class in turn and gathers the sketches, so the order written here
 * is the order of the list.
 */
using LevelBuilder.Levels;

namespace LevelBuilder;

/// <summary>The 21 levels in play order.</summary>
public static class AllLevels
{
    /// <summary>
    /// Each call runs the level builders again and returns a new list.
    /// </summary>
    public static List<LevelSketch> Build() => new()
    {
        Level01.Build(), Level02.Build(), Level03.Build(), Level04.Build(), Level05.Build(), Level06.Build(), Level07.Build(),
        Level08.Build(), Level09.Build(), Level10.Build(), Level11.Build(), Level12.Build(), Level13.Build(), Level14.Build(),
        Level15.Build(), Level16.Build(), Level17.Build(), Level18.Build(), Level19.Build(), Level20.Build(), Level21.Build(),
    };
}
