using KelvaneFrame;

namespace HotFix;

/// <summary>What a toast shows.</summary>
public sealed class TopWindowData : IWindowData
{
    public string Message = string.Empty;
}
