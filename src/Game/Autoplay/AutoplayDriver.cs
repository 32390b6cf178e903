using System.Numerics;
using Game.Scripting;
using Platform.Core;
using Platform.Hosting;

namespace Game.Autoplay;

/// <summary>
/// Plays the game from the saved level on with the stored wins: waits for the level behind the main screen,
/// lets the character settle, presses start, replays the level's swipes (each one pressed at the window's
/// centre and released 0.1 s later, as a script's swipe), then takes the plain reward on the success screen,
/// or restarts from the fail screen. Prints one line per level played and a closing line.
/// Buttons are pressed through the UI when their screen is there; without it the driver does their work.
/// </summary>
public sealed class AutoplayDriver : IFrameDriver
{
    private enum Step
    {
        WaitLevel,
        Settle,
        PressStart,
        ReleaseStart,
        WaitRunning,
        SwipeWait,
        SwipeMove,
        Watch,
        PressReward,
        ReleaseReward,
        PressRestart,
        ReleaseRestart,
        Advance,
        Done,
    }

    private readonly IAutoplayGame _game;
    private readonly IGameProbe? _probe;
    private readonly WinBook _book;
    private readonly TextWriter _out;
    private readonly AutoplayOptions _options;
    private Step _step;
    private double _until;
    private double _since;
    private double _last;
    private Vector2 _from;
    private Vector2 _to;
    private LevelWin? _win;
    private int _swipe;
    private int _played;
    private int _lossesInARow;
    private int _startSaved = -1;

    public AutoplayDriver(IAutoplayGame game, IGameProbe? probe, WinBook book, TextWriter output, AutoplayOptions? options = null)
    {
        _game = game;
        _probe = probe;
        _book = book;
        _out = output;
        _options = options ?? new AutoplayOptions();
    }

    /// <summary>The driver for --autoplay on the running game, or null (and the reason) when the stored wins cannot be read.</summary>
    public static AutoplayDriver? ForCommandLine(App app, int? levels, TextWriter output, out string? error)
    {
        var book = WinBook.Load(app.Assets, out error);
        return book == null ? null : new AutoplayDriver(new HotFixGame(), GameProbe.Create(), book, output, new AutoplayOptions { Levels = levels });
    }

    /// <summary>It plays recorded swipes, so another window taking the focus must not pause it.</summary>
    public bool KeepsFocus => true;

    public bool Finished { get; private set; }

    /// <summary>True from the first start press on.</summary>
    public bool Measuring { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>The level being played (0 while waiting for the first one).</summary>
    public int Level { get; private set; }

    /// <summary>Game time at which the current level was started (the start press took effect).</summary>
    public double StartedAt { get; private set; }

    /// <summary>Raised when an attempt ends: level, outcome, game seconds since its start.</summary>
    public event Action<int, AttemptState, double>? LevelEnded;

    public void BeforeFrame(App app, ref PointerFrame pointer)
    {
        double now = app.Time.TimeSinceStart;
        var centre = new Vector2(app.Screen.Width / 2f, app.Screen.Height / 2f);
        switch (_step)
        {
            case Step.WaitLevel:
                if (_startSaved < 0) _startSaved = _game.SavedLevel;
                ReportSkipped();
                if (!_game.LevelReady || _game.CurrentLevel == 0) return;
                Level = _game.CurrentLevel;
                _win = _book.Find(Level);
                if (_win == null)
                {
                    _out.WriteLine($"autoplay: no stored win for level {Level}");
                    Finish(1);
                    return;
                }
                _until = now + _options.SettleSeconds;
                _step = Step.Settle;
                return;
            case Step.Settle:
                if (now + 1e-9 < _until) return;
                if (!Measuring && !_game.WarmedUp) return;
                // The run's play begins with the first start press; the bench counts from here.
                Measuring = true;
                _since = now;
                _step = Step.PressStart;
                goto case Step.PressStart;
            case Step.PressStart:
                if (Press(ref pointer, "MainWindow", "StartGame_Btn"))
                {
                    _step = Step.ReleaseStart;
                    return;
                }
                if (!ScreenGivenUp(now)) return;
                _game.StartLevel();
                _since = now;
                _step = Step.WaitRunning;
                return;
            case Step.ReleaseStart:
                pointer = new PointerFrame(_from, false, false, true);
                _since = now;
                _step = Step.WaitRunning;
                return;
            case Step.WaitRunning:
                if (!_game.Running)
                {
                    // The press did not reach the button (covered, or still animating in): start directly.
                    if (now - _since > _options.ScreenWaitSeconds) _game.StartLevel();
                    return;
                }
                StartedAt = now;
                _last = now;
                _swipe = 0;
                _step = Step.SwipeWait;
                goto case Step.SwipeWait;
            case Step.SwipeWait:
                if (Ended(now)) return;
                if (_swipe >= _win!.Swipes.Count)
                {
                    _step = Step.Watch;
                    return;
                }
                var s = _win.Swipes[_swipe];
                if (now + 1e-9 < _last + s.Wait) return;
                _from = centre;
                _to = centre + new Vector2(s.Dx, s.Dy);
                _until = now + ScriptDriver.SwipeSeconds;
                pointer = new PointerFrame(_from, true, true, false);
                _step = Step.SwipeMove;
                return;
            case Step.SwipeMove:
                if (now + 1e-9 < _until)
                {
                    float t = 1f - (float)((_until - now) / ScriptDriver.SwipeSeconds);
                    pointer = new PointerFrame(Vector2.Lerp(_from, _to, Math.Clamp(t, 0f, 1f)), true, false, false);
                    return;
                }
                pointer = new PointerFrame(_to, false, false, true);
                _last = now;
                _swipe++;
                _step = Step.SwipeWait;
                return;
            case Step.Watch:
                if (Ended(now)) return;
                if (now - _last > _options.GiveUpSeconds) EndAttempt(now, AttemptState.Lost);
                return;
            case Step.PressReward:
                if (Press(ref pointer, "SuccessWindow", "NextLevel_Btn"))
                {
                    _step = Step.ReleaseReward;
                    return;
                }
                if (!ScreenGivenUp(now)) return;
                _game.TakePlainReward();
                _step = Step.Advance;
                return;
            case Step.ReleaseReward:
                pointer = new PointerFrame(_from, false, false, true);
                _step = Step.Advance;
                return;
            case Step.PressRestart:
                if (Press(ref pointer, "FailWindow", "Restart_Btn"))
                {
                    _step = Step.ReleaseRestart;
                    return;
                }
                if (!ScreenGivenUp(now)) return;
                _game.RestartLevel();
                _step = Step.Advance;
                return;
            case Step.ReleaseRestart:
                pointer = new PointerFrame(_from, false, false, true);
                _step = Step.Advance;
                return;
            case Step.Advance:
                // The frame of the release has run, so the button's work (saved level, coins) is done.
                NextLevel();
                return;
            case Step.Done:
                return;
        }
    }

    // A level whose content failed was passed over by the game: say so; the driver goes on with the next one.
    private void ReportSkipped()
    {
        for (int level = _game.TakeSkippedLevel(); level != 0; level = _game.TakeSkippedLevel())
            if (_options.Report) _out.WriteLine($"autoplay: level {level} skipped (its content failed to load)");
    }

    // Presses the element if its window shows it; remembers where, for the release.
    private bool Press(ref PointerFrame pointer, string window, string path)
    {
        if (_probe == null || !_probe.TryLocate(window, path, out var at, out _)) return false;
        _from = at;
        pointer = new PointerFrame(at, true, true, false);
        return true;
    }

    private bool ScreenGivenUp(double now) => _probe == null || now - _since > _options.ScreenWaitSeconds;

    private bool Ended(double now)
    {
        var state = _game.Attempt;
        if (state == AttemptState.Pending) return false;
        EndAttempt(now, state);
        return true;
    }

    private void EndAttempt(double now, AttemptState state)
    {
        _played++;
        if (_options.Report) _out.WriteLine($"autoplay: level {Level} {(state == AttemptState.Won ? "won" : "lost")}");
        LevelEnded?.Invoke(Level, state, now - StartedAt);
        _since = now;
        _lossesInARow = state == AttemptState.Won ? 0 : _lossesInARow + 1;
        if (!_options.FinishLastLevel && _options.Levels is int n && _played >= n)
        {
            Finish(0);
            return;
        }
        _step = state == AttemptState.Won ? Step.PressReward : Step.PressRestart;
    }

    private void NextLevel()
    {
        bool done = _options.Levels is int n
            ? _played >= n
            : _startSaved <= 21 ? _game.SavedLevel > 21 : _played >= 21;
        if (_lossesInARow >= _options.MaxLossesInARow)
        {
            _out.WriteLine($"autoplay: level {Level} lost {_lossesInARow} times in a row; giving up");
            Finish(1);
            return;
        }
        if (done) Finish(0);
        else _step = Step.WaitLevel;
    }

    private void Finish(int exitCode)
    {
        // The run is over: write now, so the closing line tells the truth about the saves.
        var notSaved = _game.Save();
        if (_options.Report)
        {
            _out.WriteLine(notSaved == null
                ? $"autoplay: done, saved level {_game.SavedLevel}, coins {_game.Coins}"
                : $"autoplay: done, level {_game.SavedLevel}, coins {_game.Coins}, not saved ({notSaved})");
        }
        if (notSaved != null) exitCode = 1;
        ExitCode = exitCode;
        _step = Step.Done;
        Finished = true;
    }
}
