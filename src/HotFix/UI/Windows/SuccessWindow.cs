using System.Numerics;
using KelvaneFrame;
using Platform.Core;
using Platform.Tweening;
using SuccessWindowElement = HotFix.UI_Hot.SuccessWindowElement;

namespace HotFix;

/// <summary>
/// The won-level screen: 80 coins by the plain button, or 80 times the multiplier that a needle picks
/// on the multiplier bar. Each showing draws the stop and the number of sweeps afresh; the needle sweeps
/// right and left 2 to 4 times, the last sweep ending on the picked entry.
/// </summary>
public sealed class SuccessWindow : UIWindow
{
    /// <summary>Direction of the current sweep.</summary>
    public enum MoveDir
    {
        None = 0,
        Right = 1,
        Left = 2,
    }

    private const float SweepSpeed = 1.3f;

    /// <summary>Seconds before the first earned star fills, and between the next ones.</summary>
    public const float StarInterval = 0.35f;

    private const float StarPopSeconds = 0.25f;
    private const float StarPopFrom = 0.3f;

    /// <summary>Coins of the plain button; the multiplied reward is this times the picked multiplier.</summary>
    private const int BaseCoins = 80;

    // The multiplier bar: (needle position, multiplier) in bar order.
    private static readonly (int Pos, int Mutiple)[] s_bar = { (74, 2), (247, 3), (434, 5), (615, 8), (799, 5), (978, 3), (1162, 2) };

    private SuccessWindowElement _view = null!;
    private int _getCoin = BaseCoins;
    private int _mutiple = 2;
    private int _circlecount;
    private float _timer;
    private int _targetPos;
    private readonly List<(int Pos, int Mutiple)> _posMutipleDic = new();
    private Vector3 _leftpos = new(0f, 160f, 0f);
    private Vector3 _rightpos = new(1220f, 160f, 0f);
    private MoveDir _movedir = MoveDir.Right;
    private Platform.UI.Image[] _stars = Array.Empty<Platform.UI.Image>();
    private int _starsEarned;
    private int _starsFilled;
    private float _starTimer;

    // What the label was last given, so that a resting needle does not rebuild the same text every frame.
    private int _shownReward = int.MinValue;
    private string? _shownText;

    /// <summary>The multiplier picked for this showing.</summary>
    public int Mutiple => _mutiple;

    /// <summary>Sweeps left before the last one (below 0 once the needle rests).</summary>
    public int CircleCount => _circlecount;

    public int TargetPos => _targetPos;

    public MoveDir Direction => _movedir;

    /// <summary>Stars the shown win earned, and how many of them have filled so far.</summary>
    public int StarsEarned => _starsEarned;

    public int StarsFilled => _starsFilled;

    /// <summary>The multiplier bar: (needle position, multiplier) in bar order.</summary>
    public IReadOnlyList<(int Pos, int Mutiple)> Bar => _posMutipleDic;

    public override void OnInit()
    {
        _posMutipleDic.Clear();
        _posMutipleDic.AddRange(s_bar);
        _view = new SuccessWindowElement(gameobject!);
        _view.NextLevel_Btn.OnClick.AddListener(OnNextLevelBtnCLick);
        _view.VideoReward_Btn.OnClick.AddListener(OnRewardVideo);
        _stars = new[] { _view.Star1_Img, _view.Star2_Img, _view.Star3_Img };
    }

    public override void OnOpen()
    {
        gameobject.Show();
        StartAm();
        StartStars();
    }

    /// <summary>Empties the star places; the stars of the win just scored then fill one by one.</summary>
    public void StartStars()
    {
        var win = DataManager.GetDataByDataType<DataLevelBest>()?.LastWin;
        _starsEarned = win is { } w && w.Level == GameProcedureFsmMgr.CurrentLevel ? w.Stars : 0;
        _starsFilled = 0;
        _starTimer = StarInterval;
        foreach (var star in _stars) star.GameObject.SetActive(false);
    }

    private void FillStars()
    {
        if (_starsFilled >= _starsEarned || _starsFilled >= _stars.Length) return;
        _starTimer -= Time.DeltaTime;
        if (_starTimer > 0f) return;
        _starTimer = StarInterval;
        var star = _stars[_starsFilled++];
        star.GameObject.SetActive(true);
        star.Transform.LocalScale = new Vector3(StarPopFrom);
        star.Transform.TweenLocalScale(1f, StarPopSeconds).SetEase(Platform.Tweening.Ease.OutBack);
    }

    /// <summary>Starts a needle run: picks the stop and the number of sweeps, needle back at the left.</summary>
    public void StartAm()
    {
        _timer = 0f;
        _movedir = MoveDir.Right;
        _view.MutipleDir_Img.Transform.LocalPosition = _leftpos;
        int index = GameRandom.Range(0, _posMutipleDic.Count);
        _circlecount = GameRandom.Range(1, 4);
        _targetPos = _posMutipleDic[index].Pos;
        _mutiple = _posMutipleDic[index].Mutiple;
        _shownReward = int.MinValue;
        ShowReward(_getCoin * _mutiple);
    }

    public override void OnUpdate()
    {
        FillStars();
        if (_circlecount < 0) _movedir = MoveDir.None;
        if (_movedir == MoveDir.None)
        {
            ShowReward(_getCoin * _mutiple);
            return;
        }

        if (_timer >= 1f)
        {
            UpdateMutiple();
            return;
        }
        _timer += Time.DeltaTime * SweepSpeed;
        float t = Math.Clamp(_timer, 0f, 1f);
        var from = _movedir == MoveDir.Right ? _leftpos : _rightpos;
        var to = _movedir == MoveDir.Right ? _rightpos : _leftpos;
        if (_circlecount == 0) to.X = _targetPos;
        Needle.AnchoredPosition3D = Vector3.Lerp(from, to, t);
        if (_timer >= 1f)
        {
            _circlecount--;
            _timer = 0f;
            _movedir = _movedir == MoveDir.Right ? MoveDir.Left : MoveDir.Right;
        }
        UpdateMutiple();
    }

    /// <summary>Shows the reward of the last bar entry the needle has passed (strictly); left of the first, the label stays.</summary>
    public void UpdateMutiple()
    {
        float x = Needle.AnchoredPosition.X;
        int reward = int.MinValue;
        for (int i = 0; i < _posMutipleDic.Count; i++)
            if (_posMutipleDic[i].Pos < x) reward = _posMutipleDic[i].Mutiple * _getCoin;
        if (reward != int.MinValue) ShowReward(reward);
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }

    public void OnNextLevelBtnCLick() => TakeReward(_getCoin);

    /// <summary>The multiplied reward, granted at once (there is no video service).</summary>
    public void OnRewardVideo() => TakeReward(_getCoin * _mutiple);

    private void TakeReward(int coins)
    {
        Sounds.Play("Button");
        SendMessage<OnWinEvt>();
        var game = DataManager.GetDataByDataType<DataGame>();
        if (game != null)
        {
            game.CoinCount += coins;
            game.SaveCoin();
        }
        TopTipWindow.Show(NumberTexts.Format(GameTexts.CoinsGot, coins));
        WindowManager.CloseWindow<SuccessWindow>(false);
        DataManager.SetGameFightState(GameFightState.GameOver);
        WindowManager.OpenWindow<MainWindow>(null);
    }

    // The needle swings over the same few rewards at every visit: their texts are made once per run.
    private static readonly int[] s_rewardValues = new int[8];
    private static readonly string?[] s_rewardTexts = new string?[8];

    private static string RewardText(int value)
    {
        for (int i = 0; i < s_rewardTexts.Length; i++)
            if (s_rewardTexts[i] != null && s_rewardValues[i] == value) return s_rewardTexts[i]!;
        var made = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int slot = Array.IndexOf(s_rewardTexts, null);
        if (slot < 0) slot = (value & int.MaxValue) % s_rewardTexts.Length;
        s_rewardValues[slot] = value;
        s_rewardTexts[slot] = made;
        return made;
    }

    /// <summary>Makes the texts of every reward a visit can show (the label and the toast) ahead, on the main screen.</summary>
    internal static void MakeRewardTexts()
    {
        NumberTexts.Format(GameTexts.CoinsGot, BaseCoins);
        foreach (var (_, mutiple) in s_bar)
        {
            RewardText(BaseCoins * mutiple);
            NumberTexts.Format(GameTexts.CoinsGot, BaseCoins * mutiple);
        }
    }

    private Platform.UI.RectTransform Needle => (Platform.UI.RectTransform)_view.MutipleDir_Img.Transform;

    private void ShowReward(int value)
    {
        if (value == _shownReward && ReferenceEquals(_view.Reward_Txt.Content, _shownText)) return;
        _shownReward = value;
        _shownText = RewardText(value);
        _view.Reward_Txt.Content = _shownText;
    }
}
