namespace Platform.Assets;

/// <summary>An asset that derives state from its saved fields once a file has set them (a mesh builds its primitive).</summary>
public interface IReadCallback
{
    void OnAfterRead();
}
