namespace KelvaneFrame;

/// <summary>
/// The framework keeps process-wide state (modules, singletons, pools, the log level, the class registry's
/// cache). A new run, a boot or a test, starts from a clean slate with <see cref="ResetAll"/>.
/// </summary>
public static class FrameworkState
{
    public static void ResetAll()
    {
        GameEngine.ResetState();
        ReferencePool.ResetState();
        StringBuilderTool.ResetState();
        ConsoleAssembly.ResetState();
        MyDebuger.ResetState();
        MathTool.ResetState();
        FingerTool.ResetState();
        DeveloperConsole.ResetState();
        Localization.ResetState();
    }
}
