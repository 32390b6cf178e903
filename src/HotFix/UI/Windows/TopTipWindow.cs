using KelvaneFrame;
using Platform.Core;
using TopTipWindowElement = HotFix.UI_Hot.TopTipWindowElement;

namespace HotFix;

/// <summary>
/// The toast: a short message for 1.5 seconds. Opening it again while it shows replaces the text and
/// restarts the time; opened without a message it shows the previous text.
/// </summary>
public sealed class TopTipWindow : UIWindow
{
    private TopTipWindowElement _view = null!;
    private float _timer;

    /// <summary>Seconds of display left.</summary>
    public float Timer => _timer;

    public override void OnInit() => _view = new TopTipWindowElement(gameobject!);

    public override void OnOpen()
    {
        gameobject.Show();
        _timer = 1.5f;
        if (UserDatas is TopWindowData data) _view.TopTip_Txt.Content = data.Message;
    }

    public override void OnUpdate()
    {
        if (_timer <= 0f) return;
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) WindowManager.CloseWindow<TopTipWindow>(false);
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }

    // One toast shows at a time, and its open reads the message at once: one data object serves every toast.
    private static readonly TopWindowData s_data = new();

    /// <summary>Shows a toast with this text.</summary>
    internal static void Show(string message)
    {
        s_data.Message = message;
        WindowManager.OpenWindow<TopTipWindow>(s_data);
    }
}
