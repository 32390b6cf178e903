using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// The game's UI root: the children "UIDesktop" (rect transform, parent of every window), "MoveDesktop"
/// (rect transform) and "UICamera" (its camera). A missing part is reported with what is missing, and
/// the parts that were found are kept.
/// </summary>
public class SampleUIRoot : UIRoot
{
    private RectTransform? _uiDesktop;
    private RectTransform? _moveDesktop;
    private Camera? _uiCamera;

    public override RectTransform? UIDesktop
    {
        get => _uiDesktop;
        set => _uiDesktop = value;
    }

    public override RectTransform? MoveDesktop
    {
        get => _moveDesktop;
        set => _moveDesktop = value;
    }

    public override Camera? UICamera
    {
        get => _uiCamera;
        set => _uiCamera = value;
    }

    /// <summary>Sets the root scene object directly.</summary>
    public void SetRootGameObject(GameObject go) => gameobject = go;

    public override void OnAssetLoad(GameObject go)
    {
        var t = go.Transform;
        _uiDesktop = t.Find("UIDesktop") as RectTransform;
        _moveDesktop = t.Find("MoveDesktop") as RectTransform;
        _uiCamera = t.Find("UICamera")?.GameObject.GetComponent<Camera>();
        // A missing part would surface later as a bare null reference; naming it here lets the template be fixed.
        if (_uiDesktop == null) Log.Error($"UIRoot {go.Name} has no child \"UIDesktop\" with a rect transform");
        if (_moveDesktop == null) Log.Error($"UIRoot {go.Name} has no child \"MoveDesktop\" with a rect transform");
        if (_uiCamera == null) Log.Error($"UIRoot {go.Name} has no child \"UICamera\" with a camera");
    }
}
