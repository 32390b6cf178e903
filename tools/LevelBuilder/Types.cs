/*
 * Holds the component class names as compile-time strings, so that code building templates need
 * not repeat the literals. The names are plain text to the compiler: after renaming a component
 * class or moving it to another namespace, change the matching string here by hand.
 */
namespace LevelBuilder;

/// <summary>Class names of the components the level templates use, as the template reader resolves them.</summary>
public static class Types
{
    public const string MeshFilter = "Platform.Rendering.MeshFilter";
    public const string MeshRenderer = "Platform.Rendering.MeshRenderer";
    public const string Animation = "Platform.Rendering.Animation";
    public const string Light = "Platform.Rendering.Light";
    public const string BoxCollider = "Platform.Physics.BoxCollider";
    public const string SphereCollider = "Platform.Physics.SphereCollider";
    public const string Border = "HotFix.Border";
    public const string Coin = "HotFix.Coin";
    public const string SwitchBtnSetting = "HotFix.SwitchBtnSetting";
    public const string MachineSetting = "HotFix.MachineSetting";
    public const string Baskert = "HotFix.Baskert";
    public const string LevelCamera = "HotFix.LevelCamera";
}
