using Platform.Scenes;

namespace HotFix;

/// <summary>Set on a level's switch anchor: the id of the switch placed there.</summary>
public sealed class SwitchBtnSetting : Behaviour
{
    public int SwitchId;
}
