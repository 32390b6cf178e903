using System.Numerics;

namespace Game.Scripting;

/// <summary>What scripts and the autoplayer need to know of the running game.</summary>
public interface IGameProbe
{
    /// <summary>The centre, in screen pixels from the bottom-left, of the UI element at a binder path of an open window.</summary>
    bool TryLocate(string window, string path, out Vector2 pixel, out string problem);

    /// <summary>One line: "state: fight=... level=... player=... windows=... coins=... saved=... skin=... stars=...".</summary>
    string DescribeState();

    /// <summary>One line per open window, top-most first: "texts: WINDOW: \"text\" | \"text\"" with its shown texts in drawing order.</summary>
    void DescribeTexts(List<string> lines)
    {
    }
}
