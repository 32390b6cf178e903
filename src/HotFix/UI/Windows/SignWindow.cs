using KelvaneFrame;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.Storage;
using Platform.UI;

namespace HotFix;

/// <summary>
/// The seven-day sign-in calendar: once per calendar day the next day's coins are collected; after the
/// seventh collection the calendar starts again at day one. Missed days neither reset nor advance it.
/// </summary>
public sealed class SignWindow : UIWindow
{
    private readonly string lastSignInDayKey = "LastSignInDay";
    private readonly string currentDayKey = "CurrentDay";
    private int currentDay;

    // Read after the position advances: collecting day 1 pays entry 1, the seventh collection entry 0.
    private readonly int[] rewards = { 500, 500, 500, 800, 800, 800, 1000 };
    private const int totalDays = 7;
    private SignWindowElement _view = null!;
    public string GettedColorstr = "#968F8F";
    private Color _getColor;

    private Image[] _days = Array.Empty<Image>();
    private GameObject[] _tips = Array.Empty<GameObject>();

    /// <summary>Days collected in the current cycle, 0 to 6.</summary>
    public int CurrentDay => currentDay;

    /// <summary>The tint of collected days.</summary>
    public Color GetColor => _getColor;

    public override void OnInit()
    {
        _view = new SignWindowElement(gameobject!);
        if (!Color.TryParseHex(GettedColorstr, out _getColor)) _getColor = Color.White;
        _days = new[] { _view.Day1_Img, _view.Day2_Img, _view.Day3_Img, _view.Day4_Img, _view.Day5_Img, _view.Day6_Img, _view.Day7_Img };
        _tips = new[] { _view.Tip1_Go, _view.Tip2_Go, _view.Tip3_Go, _view.Tip4_Go, _view.Tip5_Go, _view.Tip6_Go, _view.Tip7_Go };
        _view.Get_Btn.OnClick.AddListener(OnSignInButtonClick);
        _view.Close_Btn.OnClick.AddListener(OnCloseBtnClick);
        _view.Video_Btn.OnClick.AddListener(OnVideoBtnClick);
    }

    public override void OnOpen()
    {
        gameobject.Show();
        LoadSignInData();
        UpdateUI();
    }

    /// <summary>Reads the cycle position; a stored value outside the cycle is reported and read as 0.</summary>
    public void LoadSignInData()
    {
        currentDay = Prefs.GetInt(currentDayKey, 0);
        if (currentDay is < 0 or >= totalDays)
        {
            Log.Error($"SignWindow: stored {currentDayKey} {currentDay} is outside 0..{totalDays - 1}; the calendar starts at day 1");
            currentDay = 0;
        }
    }

    private bool CanSignIn() => !DayStamp.IsToday(Prefs.GetInt(lastSignInDayKey, -1));

    /// <summary>Markers on the day to collect (only if possible today), collected days tinted.</summary>
    public void UpdateUI()
    {
        bool can = CanSignIn();
        for (int i = 1; i <= totalDays; i++) _tips[i - 1].SetActive(can && currentDay == i - 1);
        for (int i = 1; i <= totalDays; i++) _days[i - 1].Color = currentDay >= i ? _getColor : Color.White;
    }

    public void OnSignInButtonClick()
    {
        Sounds.Play("Button");
        if (!CanSignIn())
        {
            TopTipWindow.Show(GameTexts.SignedToday);
            return;
        }
        currentDay = (currentDay + 1) % totalDays;
        Prefs.SetInt(currentDayKey, currentDay);
        Prefs.SetInt(lastSignInDayKey, DayStamp.Today());
        Prefs.Save();
        int reward = rewards[currentDay];
        var game = DataManager.GetDataByDataType<DataGame>();
        if (game != null)
        {
            game.CoinCount += reward;
            game.SaveCoin();
        }
        TopTipWindow.Show(NumberTexts.Format(GameTexts.CoinsGot, reward));
        UpdateUI();
    }

    /// <summary>Only the button sound: there is no video service.</summary>
    public void OnVideoBtnClick() => Sounds.Play("Button");

    public void OnCloseBtnClick()
    {
        Sounds.Play("Button");
        WindowManager.CloseWindow<SignWindow>(false);
    }

    public override void OnUpdate()
    {
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }
}
