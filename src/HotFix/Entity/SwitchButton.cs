using Platform.Scenes;

namespace HotFix;

/// <summary>A floor button that announces its switch id once when a body part presses it.</summary>
public sealed class SwitchButton : Behaviour
{
    private int _switchId;

    public int SwitchId => _switchId;

    public void SetSwitchId(int id) => _switchId = id;
}
