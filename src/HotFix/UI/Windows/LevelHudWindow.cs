using KelvaneFrame;
using Platform.Core;
using LevelHudWindowElement = HotFix.UI_Hot.LevelHudWindowElement;

namespace HotFix;

/// <summary>
/// The level's HUD: the saved level's number (or the replayed one's), the coins, a restart and a pause button, and the aim line
/// while the player drags. Opened when a level starts; it closes itself as soon as the attempt is won or
/// lost, so it never shows over the main and result screens. Texts change only when their numbers do.
/// </summary>
public sealed class LevelHudWindow : UIWindow
{
    private LevelHudWindowElement _view = null!;
    private AimLine _aim = null!;
    private int _shownLevel = -1;
    private int _shownCoins = -1;

    public override void OnInit()
    {
        _view = new LevelHudWindowElement(gameobject!);
        _aim = new AimLine(_view.Aim_Ts);
        _view.Pause_Btn.OnClick.AddListener(OnPauseBtnClick);
        _view.Restart_Btn.OnClick.AddListener(OnRestartBtnClick);
    }

    /// <summary>The aim line (tests and tools).</summary>
    public AimLine Aim => _aim;

    public override void OnOpen()
    {
        gameobject.Show();
        Refresh();
    }

    public override void OnUpdate()
    {
        if (!IsOpening) return;
        if (!RunningLevel.Runs)
        {
            WindowManager.CloseWindow<LevelHudWindow>(false);
            return;
        }
        Refresh();
        var player = PlayerController.Instance;
        if (player != null && player.IsSwiping) _aim.Show(player.startTouchPosition, Input.PointerPosition, App.Current.Screen.Height);
        else _aim.Hide();
    }

    public override void OnClose()
    {
        _aim.Hide();
        gameobject.Hide();
    }

    public override void OnDestroy()
    {
    }

    public void OnPauseBtnClick()
    {
        Sounds.Play("Button");
        GamePause.Pause();
    }

    public void OnRestartBtnClick()
    {
        Sounds.Play("Button");
        RunningLevel.Restart();
    }

    private void Refresh()
    {
        var road = DataManager.GetDataByDataType<DataGameLevel>();
        // A level played again from the level select is named as itself, not as the saved level.
        int level = road == null ? 1 : road.MReplayLevel != 0 ? road.MReplayLevel : road.MCurLevel;
        if (level != _shownLevel)
        {
            _shownLevel = level;
            _view.Level_Txt.Content = NumberTexts.Format(GameTexts.LevelNumber, level);
        }
        int coins = DataManager.GetDataByDataType<DataGame>()?.CoinCount ?? 0;
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            _view.CoinNum_Txt.SetNumber(coins);
        }
    }
}
