using Platform.Scenes;

namespace KelvaneFrame.Tests;

/// <summary>A scene component that runs a test's drawing in every GUI pass.</summary>
internal sealed class GuiPanel : Behaviour
{
    public Action? Draw;

    protected override void OnGUI() => Draw?.Invoke();
}
