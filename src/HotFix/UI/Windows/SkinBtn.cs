using KelvaneFrame;
using Platform.Scenes;
using Platform.UI;

namespace HotFix;

/// <summary>
/// A skin button of the shop: knows its skin key, shows its lock while the skin is not owned, and
/// announces a click with <see cref="SelectSkinEvt"/>. Key and lock are set in the shop's template.
/// </summary>
public sealed class SkinBtn : Behaviour
{
    public string SKinKey = string.Empty;
    private Button? _skinBtn;
    public Image? MLockImg;

    protected override void Start()
    {
        _skinBtn = GetComponent<Button>();
        _skinBtn?.OnClick.AddListener(OnSkinBtnClick);
        EventManager.AddListener<OnBuySkinChangeEvt>(OnBuySkinChange);
        OnBuySkinChange(default);
    }

    // The bus would otherwise keep calling a destroyed button.
    protected override void OnDestroy() => EventManager.RemoveListener<OnBuySkinChangeEvt>(OnBuySkinChange);

    public void OnBuySkinChange(OnBuySkinChangeEvt evt)
    {
        if (MLockImg == null) return;
        var game = DataManager.GetDataByDataType<DataGame>();
        MLockImg.Enabled = game == null || !game.HasSkin(SKinKey);
    }

    public void OnSkinBtnClick()
    {
        Sounds.Play("Button");
        EventManager.SendMessage(new SelectSkinEvt { MskinName = SKinKey });
    }
}
