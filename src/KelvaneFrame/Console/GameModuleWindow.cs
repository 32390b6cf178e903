using System.Numerics;

namespace KelvaneFrame;

/// <summary>The console's module tab: every module's own GUI content, in module order, in one scroll view.</summary>
[Console("游戏模块", 100)]
public sealed class GameModuleWindow : IConsoleWindow
{
    private Vector2 _scrollPos;

    public void OnGUI()
    {
        _scrollPos = ConsoleGUI.BeginScrollView(_scrollPos, 0);
        GameEngine.DrawModulesGUIContent();
        ConsoleGUI.EndScrollView();
    }
}
