namespace Platform.UI;

/// <summary>What a text does with lines below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Drop the lines that do not fit entirely.</summary>
    Truncate,

    /// <summary>Draw them anyway.</summary>
    Overflow,
}
