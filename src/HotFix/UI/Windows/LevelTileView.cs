using KelvaneFrame;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;

namespace HotFix;

/// <summary>
/// One level of the level select: its number, the stars earned over three empty places, the best records, a lock
/// while the level is not reached, and the mark of the level the saved road stands on. Children found by name.
/// </summary>
public sealed class LevelTileView
{
    private static readonly Color LockedNumber = new(0.36f, 0.23f, 0.16f, 0.35f);
    private static readonly Color OpenNumber = new(0.36f, 0.23f, 0.16f, 1f);

    private readonly Text? _num;
    private readonly GameObject?[] _stars = new GameObject?[LevelStars.Max];
    private readonly GameObject?[] _starBacks = new GameObject?[LevelStars.Max];
    private readonly Text? _record;
    private readonly GameObject? _lock;
    private readonly GameObject? _here;

    public LevelTileView(int level, Button button)
    {
        Level = level;
        Button = button;
        var t = button.Transform;
        _num = t.Find("Num")?.GameObject.GetComponent<Text>();
        for (int i = 0; i < LevelStars.Max; i++)
        {
            _stars[i] = t.Find("Star" + (i + 1))?.GameObject;
            _starBacks[i] = t.Find("StarBack" + (i + 1))?.GameObject;
        }
        _record = t.Find("Record")?.GameObject.GetComponent<Text>();
        _lock = t.Find("Lock")?.GameObject;
        _here = t.Find("Here")?.GameObject;
    }

    public int Level { get; }

    public Button Button { get; }

    /// <summary>Stars shown (for tests and tools).</summary>
    public int StarsShown { get; private set; }

    public bool Locked { get; private set; }

    public bool MarkedHere => _here != null && _here.ActiveSelf;

    public string RecordText => _record?.Content ?? string.Empty;

    /// <summary>Shows the level as the records have it.</summary>
    public void Show(bool reached, LevelBest? best, bool roadHere)
    {
        Locked = !reached;
        StarsShown = reached && best != null ? best.MStars : 0;
        if (_num != null) _num.Color = reached ? OpenNumber : LockedNumber;
        for (int i = 0; i < LevelStars.Max; i++)
        {
            _stars[i]?.SetActive(i < StarsShown);
            _starBacks[i]?.SetActive(reached);
        }
        _lock?.SetActive(!reached);
        _here?.SetActive(roadHere);
        if (_record != null) _record.Content = !reached ? string.Empty : best == null ? GameTexts.LevelNotWon : LevelTexts.Record(best.MSwipes, best.MSeconds);
    }
}
