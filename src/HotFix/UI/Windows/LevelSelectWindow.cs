using KelvaneFrame;

namespace HotFix;

/// <summary>
/// The level select, opened from the main screen: the 21 levels with their stars and best records, locked until
/// reached, the saved road's level marked. Choosing a reached level loads it behind the main screen, from which
/// the player starts it; a level other than the road's is a replay (its win leaves the saved level alone).
/// </summary>
public sealed class LevelSelectWindow : UIWindow
{
    private LevelSelectWindowElement _view = null!;
    private readonly List<LevelTileView> _tiles = new(DataGameLevel.LevelCount);

    /// <summary>The tiles in level order (for tests and tools).</summary>
    public IReadOnlyList<LevelTileView> Tiles => _tiles;

    public override void OnInit()
    {
        _view = new LevelSelectWindowElement(gameobject!);
        _view.Close_Btn.OnClick.AddListener(OnCloseBtnClick);
        var buttons = new[]
        {
            _view.Level1_Btn, _view.Level2_Btn, _view.Level3_Btn, _view.Level4_Btn, _view.Level5_Btn, _view.Level6_Btn, _view.Level7_Btn,
            _view.Level8_Btn, _view.Level9_Btn, _view.Level10_Btn, _view.Level11_Btn, _view.Level12_Btn, _view.Level13_Btn, _view.Level14_Btn,
            _view.Level15_Btn, _view.Level16_Btn, _view.Level17_Btn, _view.Level18_Btn, _view.Level19_Btn, _view.Level20_Btn, _view.Level21_Btn,
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var tile = new LevelTileView(i + 1, buttons[i]);
            _tiles.Add(tile);
            buttons[i].OnClick.AddListener(() => OnLevelClick(tile.Level));
        }
    }

    public override void OnOpen()
    {
        gameobject.Show();
        Refresh();
    }

    /// <summary>Shows every level as the records have it now.</summary>
    public void Refresh()
    {
        var road = DataManager.GetDataByDataType<DataGameLevel>();
        var best = DataManager.GetDataByDataType<DataLevelBest>();
        foreach (var tile in _tiles)
            tile.Show(road?.IsReached(tile.Level) ?? tile.Level == 1, best?.Best(tile.Level), tile.Level == GameProcedureFsmMgr.RoadLevel);
    }

    public override void OnUpdate()
    {
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }

    public void OnCloseBtnClick()
    {
        Sounds.Play("Button");
        WindowManager.CloseWindow<LevelSelectWindow>(false);
    }

    public void OnLevelClick(int level)
    {
        Sounds.Play("Button");
        var road = DataManager.GetDataByDataType<DataGameLevel>();
        if (road == null || !road.IsReached(level))
        {
            TopTipWindow.Show(LevelTexts.Locked(level));
            return;
        }
        WindowManager.CloseWindow<LevelSelectWindow>(false);
        GameProcedureFsmMgr.PlayLevel(level);
    }
}
