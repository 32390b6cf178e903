namespace Platform.UI;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Break lines at spaces and between CJK characters (inside a word when it alone is too wide).</summary>
    Wrap,

    /// <summary>Keep lines whole; they run past the rectangle.</summary>
    Overflow,
}
