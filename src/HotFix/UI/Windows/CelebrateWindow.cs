using System.Globalization;
using KelvaneFrame;
using Platform.Core;
using Platform.Routines;
using Platform.Scenes;
using CelebrateWindowElement = HotFix.UI_Hot.CelebrateWindowElement;

namespace HotFix;

/// <summary>
/// The short celebration after the last of the levels is won for the first time: turning rays, pulsing
/// stars and a banner for <see cref="Duration"/> seconds, then a toast that levels now come in random order.
/// It catches no taps, so the main screen below stays usable.
/// </summary>
public sealed class CelebrateWindow : UIWindow
{
    public const float Duration = 2.5f;

    private CelebrateWindowElement _view = null!;
    private float _timer;

    public float Timer => _timer;

    public override void OnInit() => _view = new CelebrateWindowElement(gameobject!);

    public override void OnOpen()
    {
        gameobject.Show();
        _timer = Duration;
        _view.Note_Txt.Content = string.Format(CultureInfo.InvariantCulture, GameTexts.AllCleared, DataGameLevel.LevelCount);
        Sounds.Play("Victory");
    }

    public override void OnUpdate()
    {
        if (_timer <= 0f) return;
        float dt = Time.UnscaledDeltaTime;
        _timer -= dt;
        _view.Rays_Img.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -_timer * 40f);
        float pulse = 1f + 0.12f * MathF.Sin((Duration - _timer) * 9f);
        _view.Stars_Ts.LocalScale = new System.Numerics.Vector3(pulse, pulse, 1f);
        if (_timer > 0f) return;
        WindowManager.CloseWindow<CelebrateWindow>(false);
        TopTipWindow.Show(GameTexts.RandomOrder);
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }

    /// <summary>Listens for wins: the win that takes the saved level past the last one celebrates, once.</summary>
    internal static void OnLevelWin(OnWinEvt evt)
    {
        // The level record hears the win first, so the saved level has already moved on.
        // A replay's win leaves the saved level at 22 as well: only the road's own win celebrates.
        var road = DataManager.GetDataByDataType<DataGameLevel>();
        if (road == null || !road.MovedOnLastAdvance || road.MCurLevel != DataGameLevel.LevelCount + 1) return;
        OpenAfterTheResultScreen().Forget();
    }

    // The result screen reopens the main screen right after the win; the celebration goes on top of it.
    private static async Task OpenAfterTheResultScreen()
    {
        await Routine.NextFrame();
        if (GameEngine.Contains<WindowManager>()) WindowManager.OpenWindow<CelebrateWindow>(null);
    }
}
