using Platform.Core;

namespace KelvaneFrame;

/// <summary>
/// Loads assets by the paths the game writes (with an extension, which is cut at the last ".") from the
/// packaged asset store. It keeps nothing: every call asks the store, whose own cache applies. A path that
/// names nothing, or an asset of another kind, gives null.
/// </summary>
public sealed class ResourceMgr : ModuleSingleton<ResourceMgr>, IMangerModule
{
    public void OnCreate()
    {
    }

    public void OnUpdate()
    {
    }

    public void OnDestroy()
    {
    }

    public void OnGUI()
    {
    }

    public static T? LoadAssetSync<T>(string assetPath) where T : class =>
        App.Current.Assets.Load<T>(AssetPathTool.StripExtension(assetPath));

    /// <summary>The pieces are joined end to end, so the caller supplies every "/".</summary>
    public static T? LoadAssetSync<T>(string[] assetPath) where T : class => LoadAssetSync<T>(StringBuilderTool.Join(assetPath));

    /// <summary>
    /// The awaitable load. It is complete when the call returns: reading the request's asset right away makes
    /// the store finish the load on the spot, so awaiting it never waits a frame.
    /// </summary>
    public static async Task<T?> LoadAssetAsync<T>(string assetPath) where T : class
    {
        var request = App.Current.Assets.LoadAsync<T>(AssetPathTool.StripExtension(assetPath));
        await Task.CompletedTask;
        return request.Asset;
    }

    public static async Task<T?> LoadAssetAsync<T>(string[] assetPath) where T : class =>
        await LoadAssetAsync<T>(StringBuilderTool.Join(assetPath));
}
