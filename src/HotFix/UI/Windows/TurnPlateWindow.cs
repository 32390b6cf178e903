using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Routines;
using Platform.Storage;
using TurnPlateWindowElement = HotFix.UI_Hot.TurnPlateWindowElement;

namespace HotFix;

/// <summary>
/// The lucky wheel: one spin per calendar day, five turns plus the way to the drawn prize over five
/// seconds, then the prize is paid; from the fifth spin ever on it is paid twice. The spin runs on the
/// frame loop on its own, so it pays even if the window is closed meanwhile.
/// </summary>
public sealed class TurnPlateWindow : UIWindow
{
    private TurnPlateWindowElement _view = null!;
    private int totalSpins;
    private const int maxSpins = 5;
    private readonly float[] prizeAngles = { -15f, 45f, 105f, 165f, 225f, 285f };
    private readonly int[] prizes = { 100, 300, 500, 700, 900, 1500 };
    private readonly string lastSpinDayKey = "LastSpinDay";
    private readonly string totalSpinsKey = "TotalSpins";

    /// <summary>Spins made so far, ever.</summary>
    public int TotalSpins => totalSpins;

    /// <summary>A spin is turning the wheel now.</summary>
    public bool IsSpinning { get; private set; }

    public IReadOnlyList<float> PrizeAngles => prizeAngles;

    public IReadOnlyList<int> Prizes => prizes;

    public override void OnInit()
    {
        _view = new TurnPlateWindowElement(gameobject!);
        _view.Close_Btn.OnClick.AddListener(OnCloseBtnClick);
        _view.Get_Btn.OnClick.AddListener(OnSpinButtonClick);
    }

    public override void OnOpen()
    {
        gameobject.Show();
        LoadSpinData();
        UpdateUI();
    }

    public void LoadSpinData() => totalSpins = Prefs.GetInt(totalSpinsKey, 0);

    private bool CanSpin() => !DayStamp.IsToday(Prefs.GetInt(lastSpinDayKey, -1));

    public void UpdateUI() => _view.Get_Btn.Interactable = CanSpin();

    public void OnSpinButtonClick()
    {
        Sounds.Play("Button");
        if (!CanSpin())
        {
            TopTipWindow.Show(GameTexts.WheelUsedToday);
            return;
        }
        totalSpins++;
        Prefs.SetInt(totalSpinsKey, totalSpins);
        Prefs.SetInt(lastSpinDayKey, DayStamp.Today());
        Prefs.Save();
        SpinWheel().Forget();
        UpdateUI();
    }

    /// <summary>Turns the wheel at constant speed onto a uniformly drawn prize, then pays it.</summary>
    public async Task SpinWheel()
    {
        IsSpinning = true;
        int index = GameRandom.Range(0, prizes.Length);
        var wheel = _view.Turn_Img.Transform;
        float startAngle = wheel.EulerAngles.Z;
        float totalRotation = prizeAngles[index] + 1800f - startAngle;
        const float duration = 5f;
        float elapsed = 0f;
        _view.Close_Btn.Interactable = false;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            float angle = (startAngle + totalRotation * Math.Clamp(elapsed / duration, 0f, 1f)) % 360f;
            // A removed window takes its wheel with it; the spin still runs out and pays.
            if (wheel != null) wheel.EulerAngles = new Vector3(0f, 0f, angle);
            await Routine.NextFrame();
        }

        int prize = prizes[index];
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string message = string.Format(inv, GameTexts.WheelPrize, prize);
        var game = DataManager.GetDataByDataType<DataGame>();
        game?.AddGameCoin(prize);
        if (totalSpins >= maxSpins)
        {
            game?.AddGameCoin(prize);
            message = string.Format(inv, GameTexts.WheelPrizeDoubled, prize, prize);
        }
        if (_view.Close_Btn != null) _view.Close_Btn.Interactable = true;
        IsSpinning = false;
        TopTipWindow.Show(message);
    }

    public void OnCloseBtnClick()
    {
        Sounds.Play("Button");
        WindowManager.CloseWindow<TurnPlateWindow>(false);
    }

    public override void OnUpdate()
    {
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }
}
