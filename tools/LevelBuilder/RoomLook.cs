namespace LevelBuilder;

/// <summary>How a level's room looks: its walls, tiles, window, fixtures and palette. Each level picks one.</summary>
public enum RoomLook
{
    /// <summary>Cream and mint tiles, a wooden worktop, mint cupboards, a sunny window.</summary>
    Kitchen,

    /// <summary>Wooden plank walls, a dark oak worktop, brick-red cupboards, a window at dusk, crates up top.</summary>
    Pantry,

    /// <summary>Checkered tiles under pastel blue, a red counter, chrome fixtures, a window with blinds.</summary>
    Diner,
}
