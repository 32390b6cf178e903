/*
 * Handlers of the settings rows only change a setting and leave the display alone. OnUpdate
 * compares the settings version and the screen's full-screen state with the values last drawn, and
 * calls Refresh when either differs. That one path also catches changes made elsewhere, so a new
 * setting has to alter one of the two compared values to show up while the window is open. Resume,
 * restart and home hand over to GamePause and RunningLevel.
 */
using KelvaneFrame;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using PauseWindowElement = HotFix.UI_Hot.PauseWindowElement;

namespace HotFix;

/// <summary>
/// The pause screen over a paused level: resume (also its close button and Escape), restart, home, and the
/// settings, each a row that flips one of them: music, sounds, screen shake, full screen, language. The rows
/// show the settings as they are, also when a key changed them while the screen is open. Its buttons move
/// in real time, since the game's time stands still behind it.
/// </summary>
public sealed class PauseWindow : UIWindow
{
    private const string OnSprite = "UI/button_green.png";
    private const string OffSprite = "UI/button_gray.png";

    private PauseWindowElement _view = null!;
    private Sprite? _on;
    private Sprite? _off;
    private int _shownVersion = -1;
    /// <summary>
    /// Compared apart from the version because full screen is read from the screen itself, not from
    /// GameSettings.
    /// </summary>
    private bool _shownFullScreen;

    public override void OnInit()
    {
        _view = new PauseWindowElement(gameobject!);
        _on = ResourceMgr.LoadAssetSync<Sprite>(OnSprite);
        _off = ResourceMgr.LoadAssetSync<Sprite>(OffSprite);
        _view.Resume_Btn.OnClick.AddListener(OnResumeBtnClick);
        _view.Close_Btn.OnClick.AddListener(OnResumeBtnClick);
        _view.Restart_Btn.OnClick.AddListener(OnRestartBtnClick);
        _view.Home_Btn.OnClick.AddListener(OnHomeBtnClick);
        _view.Music_Btn.OnClick.AddListener(OnMusicBtnClick);
        _view.Sound_Btn.OnClick.AddListener(OnSoundBtnClick);
        _view.Shake_Btn.OnClick.AddListener(OnShakeBtnClick);
        _view.FullScreen_Btn.OnClick.AddListener(OnFullScreenBtnClick);
        _view.Language_Btn.OnClick.AddListener(OnLanguageBtnClick);
    }

    public override void OnOpen()
    {
        gameobject.Show();
        Refresh();
    }

    public override void OnUpdate()
    {
        if (!IsOpening) return;
        if (_shownVersion != GameSettings.Version || _shownFullScreen != App.Current.Screen.FullScreen) Refresh();
    }

    public override void OnClose() => gameobject.Hide();

    public override void OnDestroy()
    {
    }

    public void OnResumeBtnClick()
    {
        Sounds.Play("Button");
        GamePause.Resume();
    }

    public void OnRestartBtnClick()
    {
        Sounds.Play("Button");
        RunningLevel.Restart();
    }

    public void OnHomeBtnClick()
    {
        Sounds.Play("Button");
        RunningLevel.GoHome();
    }

    public void OnMusicBtnClick()
    {
        // The flip comes before the click sound, so the click is requested under the new setting;
        // the sound row does the same.
        GameSettings.SetMusicOn(!GameSettings.MusicOn);
        Sounds.Play("Button");
    }

    public void OnSoundBtnClick()
    {
        GameSettings.SetSoundOn(!GameSettings.SoundOn);
        Sounds.Play("Button");
    }

    public void OnShakeBtnClick()
    {
        Sounds.Play("Button");
        GameSettings.ScreenShake = !GameSettings.ScreenShake;
    }

    public void OnFullScreenBtnClick()
    {
        Sounds.Play("Button");
        // Only a request: the row keeps its old value until Screen.FullScreen reports the change.
        // Going from false to true, OnUpdate then finds false stored against true and redraws.
        App.Current.Screen.RequestFullScreenToggle();
    }

    public void OnLanguageBtnClick()
    {
        Sounds.Play("Button");
        Localization.SetLanguage(Localization.Current == Language.Chinese ? Language.English : Language.Chinese);
        // Localization holds the language and OnUpdate does not compare it, so the change is
        // announced through GameSettings, after the switch so that a redraw reads the new
        // language.
        GameSettings.NoteChange();
    }

    private void Refresh()
    {
        // Both compared values are stored on each redraw; otherwise OnUpdate would refresh again
        // every frame.
        _shownVersion = GameSettings.Version;
        _shownFullScreen = App.Current.Screen.FullScreen;
        Show(_view.MusicValue_Img, _view.MusicValue_Txt, GameSettings.MusicOn);
        Show(_view.SoundValue_Img, _view.SoundValue_Txt, GameSettings.SoundOn);
        Show(_view.ShakeValue_Img, _view.ShakeValue_Txt, GameSettings.ScreenShake);
        Show(_view.FullScreenValue_Img, _view.FullScreenValue_Txt, _shownFullScreen);
        _view.LanguageValue_Txt.Content = Localization.Current == Language.Chinese ? GameTexts.ChineseName : GameTexts.EnglishName;
    }

    private void Show(Image pill, Text value, bool on)
    {
        value.Content = on ? GameTexts.On : GameTexts.Off;
        var sprite = on ? _on : _off;
        // A sprite that did not load leaves the pill's present picture, and the text alone tells
        // on from off.
        if (sprite != null) pill.Sprite = sprite;
    }
}
