/*
 * Checks the text layout of the game's windows by measuring real glyphs rather than looking at
 * pictures. Cases pairs each screen name with a language; the test opens that window in a headless
 * fixture, and Check walks its shown texts and compares each preferred size with its box. Misfits
 * are gathered in one list and asserted once at the end, so a single run reports them together.
 * The constructor must install the font measurer before a window is opened.
 */
using Game.Scripting;
using KelvaneFrame;
using Platform.Desktop.Text;
using Platform.UI;

namespace HotFix.Tests.UI;

/// <summary>
/// Every text of every screen, in both languages, fits its box as the shipped font sizes it: one-line labels
/// are no wider than their box, wrapping ones take no more lines than their box holds. Numbers are set large
/// and every toast the game shows is tried.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private readonly ScreenFixture _f = new();

    public TextFitTests()
    {
        // Answering null to each lookup keeps settings of the machine running the tests out of
        // Init.
        Localization.EnvironmentReader = _ => null;
        Localization.Init();
        UiRuntime.For(_f.App).TextMeasurer = new FontFileTextMeasurer(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", "NotoSansCJKsc-Subset.otf"));
    }

    public void Dispose() => _f.Dispose();

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var lang in new[] { "zh", "en" })
            foreach (var s in new[] { "Main", "Shop", "Sign", "TurnPlate", "Success", "Fail", "Toasts", "LevelHud", "Pause", "Celebrate" })
                data.Add(s, lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_box(string screen, string lang)
    {
        Localization.SetLanguage(LanguageCodes.Parse(lang)!.Value);
        _f.Coins = 1234567;
        var problems = new List<string>();
        if (screen == "Toasts")
        {
            foreach (var f in typeof(GameTexts).GetFields())
            {
                // Spare arguments are ignored by Format, so one call serves toasts with none to
                // three placeholders. GetRawConstantValue works on const fields only, so a public
                // non-const field in GameTexts would make this throw.
                var message = string.Format(System.Globalization.CultureInfo.InvariantCulture, (string)f.GetRawConstantValue()!, 1500, 1500, 9);
                Check(_f.Open<TopTipWindow>(new TopWindowData { Message = message }), problems);
            }
        }
        else
        {
            // The discard arm serves "Fail", so a name added to Cases without its own arm would
            // quietly test FailWindow again.
            UIWindow w = screen switch
            {
                "Main" => _f.Open<MainWindow>(),
                "Shop" => _f.Open<ShopWindow>(),
                "Sign" => _f.Open<SignWindow>(),
                "TurnPlate" => _f.Open<TurnPlateWindow>(),
                "Success" => _f.Open<SuccessWindow>(),
                "LevelHud" => OpenHud(),
                "Pause" => _f.Open<PauseWindow>(),
                "Celebrate" => _f.Open<CelebrateWindow>(),
                _ => _f.Open<FailWindow>(),
            };
            Check(w, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private UIWindow OpenHud()
    {
        // Level and state are set before the window is opened, so that it opens on a three-digit
        // level.
        DataManager.GetDataByDataType<DataGameLevel>()!.MCurLevel = 123;
        DataManager.SetGameFightState(GameFightState.GameRun);
        return _f.Open<LevelHudWindow>();
    }

    private static void Check(UIWindow w, List<string> problems)
    {
        var texts = new List<Text>();
        ShownTexts.Collect(w.transform!, texts);
        // Without this, a window showing no text would pass with nothing measured.
        Assert.NotEmpty(texts);
        foreach (var t in texts)
        {
            var box = t.RectTransform!.Rect;
            var size = t.PreferredSize;
            // Half a unit of slack absorbs rounding: 100.4 in a box of 100 passes, 100.6 is
            // reported.
            string? why = t.HorizontalOverflow == HorizontalWrapMode.Overflow
                ? size.X > box.width + 0.5f ? $"{size.X:F0} wide in a box {box.width:F0} wide" : null
                : size.Y > box.height + 0.5f ? $"{size.Y:F0} high in a box {box.height:F0} high" : null;
            if (why != null) problems.Add($"{w.GetType().Name}/{t.GameObject.Name} \"{t.PlainText}\" at size {t.FontSize}: {why}");
        }
    }
}
