using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>
/// On an image whose picture has words in it (the title, the wheel, the calendar cards): shows
/// <see cref="English"/> instead of the image's own picture while the game speaks English, and the own one
/// again in Chinese. It looks at the language once a frame, and changes the picture only when it changed.
/// </summary>
public sealed class LocalizedImage : Behaviour
{
    /// <summary>The same picture with its words in English.</summary>
    public Sprite? English;

    private Image? _image;
    private Sprite? _own;
    private Language? _shown;

    protected override void LateUpdate()
    {
        var language = Localization.Current;
        if (_shown == language) return;
        _image ??= GetComponent<Image>();
        if (_image == null) return;
        if (_shown == null) _own = _image.Sprite;
        _shown = language;
        var sprite = language == Language.English && English != null ? English : _own;
        if (sprite != null) _image.Sprite = sprite;
    }
}
