using Platform.Core;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// The persistent scene object that holds the UI camera and the desktop under which every window lives.
/// Created once, from a scene object or from a template, and kept across scene loads.
/// </summary>
public abstract class UIRoot
{
    protected bool _isLoadAsset;

    /// <summary>The root scene object.</summary>
    public GameObject? gameobject;

    /// <summary>True once the root object is known.</summary>
    public bool IsDone;

    /// <summary>The root scene object is present.</summary>
    public bool IsPrepare => gameobject != null;

    /// <summary>Parent of every window.</summary>
    public abstract RectTransform? UIDesktop { get; set; }

    public abstract RectTransform? MoveDesktop { get; set; }

    public abstract Camera? UICamera { get; set; }

    /// <summary>Finds the root's parts once its object is known.</summary>
    public abstract void OnAssetLoad(GameObject go);

    /// <summary>Loads the root template at <paramref name="location"/> (no extension) from the asset store and adopts a copy.</summary>
    public async Task InternalLoad(string location)
    {
        if (_isLoadAsset) return;
        _isLoadAsset = true;
        await Task.CompletedTask;
        var template = App.Current.Assets.Load<GameObject>(location)
            ?? throw new InvalidOperationException($"UIRoot template \"{location}\" not found");
        LoadedAssetGo(EngineObject.Instantiate(template));
    }

    /// <summary>Adopts an existing scene object as the root.</summary>
    public void InternalLoad(GameObject go)
    {
        if (_isLoadAsset) return;
        _isLoadAsset = true;
        LoadedAssetGo(go);
    }

    public void LoadedAssetGo(GameObject go)
    {
        gameobject = go;
        IsDone = true;
        EngineObject.DontDestroyOnLoad(go);
        OnAssetLoad(gameobject);
    }

    public void InternalDestroy()
    {
        if (gameobject != null) EngineObject.Destroy(gameobject);
    }
}
