using Platform.Scenes;

namespace KelvaneFrame;

/// <summary>A marker component with no fields and no behaviour.</summary>
public sealed class UIProfileTool : Behaviour
{
}
