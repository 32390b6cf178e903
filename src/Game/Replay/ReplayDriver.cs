using System.Numerics;
using HotFix;
using KelvaneFrame;
using Platform.Core;
using Platform.Hosting;

namespace Game.Replay;

/// <summary>
/// Plays a recorded attempt on a game booted into its level: gives every frame the duration it had, presses and
/// releases the pointer on the recorded frames (moving it in a straight line while held), and when the attempt
/// ends says whether it ended as recorded: "replay: level N won at frame F, as recorded" (exit 0) or how it
/// differed (exit 1). In a window it lingers a moment on the result.
/// </summary>
public sealed class ReplayDriver : IFrameDriver
{
    /// <summary>Frames past the recorded end to wait for an end before calling the playback different.</summary>
    public const int GraceFrames = 300;

    private readonly ReplayFile _replay;
    private readonly float[] _frameTimes;
    private readonly TextWriter _out;
    private readonly double _lingerSeconds;
    private int _next;
    private Vector2 _heldFrom;
    private Vector2 _heldTo;
    private int _heldAt;
    private int _heldUntil;
    private bool _held;
    private bool _noticeHidden;
    private double _endedAt = -1;

    public ReplayDriver(ReplayFile replay, TextWriter output, double lingerSeconds = 0)
    {
        _replay = replay;
        _out = output;
        _lingerSeconds = lingerSeconds;
        _frameTimes = new float[replay.FrameCount];
        int i = 0;
        foreach (var run in replay.FrameTimes)
            for (int k = 0; k < run.Count; k++) _frameTimes[i++] = run.Seconds;
    }

    /// <summary>It plays recorded swipes, so another window taking the focus must not pause it.</summary>
    public bool KeepsFocus => true;

    public bool Finished { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>The level is entered in the boot frame, the app's first; its attempt frame is 0.</summary>
    private static int EntryFrame => 1;

    // The attempt frame of the frame about to run.
    private static int ComingFrame(App app) => app.Time.FrameCount + 1 - EntryFrame;

    public float? FrameSeconds(App app)
    {
        int f = ComingFrame(app);
        return f >= 0 && f < _frameTimes.Length ? _frameTimes[f] : null;
    }

    public void BeforeFrame(App app, ref PointerFrame pointer)
    {
        if (_endedAt >= 0) return;
        int f = ComingFrame(app);
        if (f >= 1 && !_noticeHidden)
        {
            HideAgeNotice();
            // The presses are pixels of the recorded window; in another size the screens stand elsewhere.
            if (app.Screen.Width != _replay.ScreenWidth || app.Screen.Height != _replay.ScreenHeight)
                _out.WriteLine($"replay: the window is {app.Screen.Width}x{app.Screen.Height} but the replay was recorded at {_replay.ScreenWidth}x{_replay.ScreenHeight}; it may end otherwise");
        }
        bool down = false, up = false;
        var at = pointer.Position;
        while (_next < _replay.Presses.Count && _replay.Presses[_next].Frame == f)
        {
            var p = _replay.Presses[_next++];
            at = new Vector2(p.X, p.Y);
            if (p.Down)
            {
                down = true;
                _held = true;
                _heldFrom = at;
                _heldAt = f;
                (_heldUntil, _heldTo) = NextRelease(at, f);
            }
            else
            {
                up = true;
                _held = false;
            }
        }
        if (!down && !up && _held && _heldUntil > _heldAt)
            at = Vector2.Lerp(_heldFrom, _heldTo, Math.Clamp((f - _heldAt) / (float)(_heldUntil - _heldAt), 0f, 1f));
        pointer = new PointerFrame(at, _held, down, up);
    }

    public void AfterFrame(App app)
    {
        if (Finished) return;
        if (_endedAt >= 0)
        {
            if (app.Time.RealtimeSinceStartup - _endedAt >= _lingerSeconds) Finished = true;
            return;
        }
        var recorder = ReplayRecorder.Instance;
        var attempt = recorder?.Attempt;
        if (app.Time.FrameCount == EntryFrame && (attempt == null || attempt.Level != _replay.Level))
        {
            End(app, 1, $"replay: level {_replay.Level} was not entered at the start");
            return;
        }
        if (attempt == null) return;
        if (attempt.Outcome != ReplayOutcome.None)
        {
            bool same = attempt.Outcome == _replay.Outcome && attempt.EndFrame == _replay.EndFrame;
            End(app, same ? 0 : 1, same
                ? $"replay: level {_replay.Level} {Word(attempt.Outcome)} at frame {attempt.EndFrame}, as recorded"
                : $"replay: level {_replay.Level} {Word(attempt.Outcome)} at frame {attempt.EndFrame}; the recording was {Word(_replay.Outcome)} at frame {_replay.EndFrame}");
            return;
        }
        int limit = Math.Max(_replay.EndFrame, _frameTimes.Length) + GraceFrames;
        if (recorder!.AttemptFrame > limit)
            End(app, 1, $"replay: level {_replay.Level} had no end by frame {limit}; the recording was {Word(_replay.Outcome)} at frame {_replay.EndFrame}");
    }

    private void End(App app, int exitCode, string line)
    {
        _out.WriteLine(line);
        ExitCode = exitCode;
        _endedAt = app.Time.RealtimeSinceStartup;
        if (_lingerSeconds <= 0) Finished = true;
    }

    private static string Word(ReplayOutcome o) => o switch
    {
        ReplayOutcome.Won => "won",
        ReplayOutcome.Lost => "lost",
        _ => "not ended",
    };

    // Where and when the press that starts now is released (the press's own place when it never is).
    private (int Frame, Vector2 At) NextRelease(Vector2 from, int frame)
    {
        for (int i = _next; i < _replay.Presses.Count; i++)
        {
            var p = _replay.Presses[i];
            if (!p.Down) return (p.Frame, new Vector2(p.X, p.Y));
        }
        return (frame, from);
    }

    // The age notice belongs to the game's first start, not to an attempt: the recorded presses expect the main
    // screen as it stands after a level, so it goes at once.
    private void HideAgeNotice()
    {
        _noticeHidden = true;
        if (!GameEngine.Contains<WindowManager>()) return;
        foreach (var w in WindowManager.Instance!.Stack)
        {
            if (w is not MainWindow || w.gameobject == null) continue;
            var notice = w.gameobject.Transform.Find("AgeTip_Go");
            notice?.GameObject.SetActive(false);
        }
    }
}
