/*
 * Sends each Show and Hide to the SetActive overload for the same type, which switches the whole
 * scene object rather than the single component. Image, Button and Text meet in Set, while
 * RectTransform carries its own copy of that null check and call.
 */
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame;

/// <summary>Show, hide and set-active shortcuts for UI pieces; each acts on the piece's scene object and ignores a missing piece.</summary>
public static class UIElementExtension
{
    public static void Show(this Image? x) => SetActive(x, true);

    public static void Hide(this Image? x) => SetActive(x, false);

    public static void SetActive(this Image? x, bool isactive) => Set(x, isactive);

    public static void Show(this Button? x) => SetActive(x, true);

    public static void Hide(this Button? x) => SetActive(x, false);

    public static void SetActive(this Button? x, bool isactive) => Set(x, isactive);

    public static void Show(this Text? x) => SetActive(x, true);

    public static void Hide(this Text? x) => SetActive(x, false);

    public static void SetActive(this Text? x, bool isactive) => Set(x, isactive);

    public static void Show(this RectTransform? x) => SetActive(x, true);

    public static void Hide(this RectTransform? x) => SetActive(x, false);

    public static void SetActive(this RectTransform? x, bool isactive)
    {
        // As an extension method this can be called on a null reference, so the check turns that
        // call into a no-op.
        if (x == null) return;
        x.GameObject.SetActive(isactive);
    }

    private static void Set(Component? x, bool active)
    {
        if (x == null) return;
        x.GameObject.SetActive(active);
    }
}
