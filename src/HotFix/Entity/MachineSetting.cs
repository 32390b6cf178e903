using Platform.Scenes;

namespace HotFix;

/// <summary>Set on a level's machine anchor: the speed the machine placed there fires the character at.</summary>
public sealed class MachineSetting : Behaviour
{
    public float FireSpeed = 13f;
}
