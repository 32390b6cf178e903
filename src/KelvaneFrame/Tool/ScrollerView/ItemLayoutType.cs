namespace KelvaneFrame;

/// <summary>How a recycling list lays out its items; bit 0 set means the list scrolls vertically.</summary>
public enum ItemLayoutType
{
    /// <summary>One column, top to bottom.</summary>
    Vertical = 1,

    /// <summary>One row, left to right.</summary>
    Horizontal = 2,

    /// <summary>Columns filled top to bottom, scrolled sideways.</summary>
    VerticalThenHorizontal = 4,

    /// <summary>Rows filled left to right, scrolled up and down.</summary>
    HorizontalThenVertical = 5,
}
