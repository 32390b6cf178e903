using System.Numerics;
using Platform.Core;
using Platform.Hosting;

namespace Game.Scripting;

/// <summary>
/// Plays a parsed script against the running game, one action after another, through the pointer queue the
/// window's events also go to. A swipe presses at the window's centre and releases 0.1 s later, moved by (DX, DY);
/// a tap presses and releases on the element's centre (the queue makes them two frames); a move drags the pointer
/// (pressed since a down) to a place; a key is pressed for one frame.
/// An action starts once the pointer events of the one before have all been taken.
/// Waits and swipes run on real time, so they go on while the game is paused.
/// </summary>
public sealed class ScriptDriver : IFrameDriver
{
    public const float SwipeSeconds = 0.1f;

    private readonly IReadOnlyList<ScriptAction> _actions;
    private readonly IGameProbe _probe;
    private readonly TextWriter _out;
    private int _index;
    private int _step;
    private double _until;
    private Vector2 _from;
    private Vector2 _to;
    private readonly List<string> _lines = new();
    private readonly int[] _key = new int[1];
    private bool _keyHeld;

    public ScriptDriver(IReadOnlyList<ScriptAction> actions, IGameProbe probe, TextWriter output)
    {
        _actions = actions;
        _probe = probe;
        _out = output;
    }

    /// <summary>A script's taps and swipes come from itself, so another window taking the focus must not pause it.</summary>
    public bool KeepsFocus => true;

    public bool Finished { get; private set; }

    public int ExitCode { get; private set; }

    public void BeforeFrame(App app, ref PointerFrame pointer)
    {
        // A key pressed last frame is let go this frame.
        if (_keyHeld)
        {
            app.Input.SetKeys(Array.Empty<int>(), Array.Empty<int>());
            _keyHeld = false;
        }
        var queue = app.Service<PointerQueue>();
        // Several instant actions (state, up, down...) may run in one frame; anything that waits ends the loop.
        while (!Finished)
        {
            if (queue.Count > 0) return;
            if (_index >= _actions.Count)
            {
                Finished = true;
                return;
            }
            var a = _actions[_index];
            var screen = new Vector2(app.Screen.Width, app.Screen.Height);
            switch (a.Verb)
            {
                case ScriptVerb.Wait:
                    if (_step == 0)
                    {
                        _until = app.Time.RealtimeSinceStartup + a.Seconds;
                        _step = 1;
                    }
                    if (app.Time.RealtimeSinceStartup + 1e-9 < _until) return;
                    Next();
                    continue;
                case ScriptVerb.Swipe:
                    if (_step == 0)
                    {
                        _from = screen / 2f;
                        _to = _from + new Vector2(a.X.Value, a.Y.Value);
                        _until = app.Time.RealtimeSinceStartup + SwipeSeconds;
                        queue.Press(_from);
                        _step = 1;
                        return;
                    }
                    if (app.Time.RealtimeSinceStartup + 1e-9 < _until)
                    {
                        float t = 1f - (float)((_until - app.Time.RealtimeSinceStartup) / SwipeSeconds);
                        queue.Move(Vector2.Lerp(_from, _to, Math.Clamp(t, 0f, 1f)));
                        return;
                    }
                    queue.Release(_to);
                    Next();
                    return;
                case ScriptVerb.Down:
                    queue.Press(new Vector2(a.X.Resolve(screen.X), a.Y.Resolve(screen.Y)));
                    Next();
                    return;
                case ScriptVerb.Move:
                    queue.Move(new Vector2(a.X.Resolve(screen.X), a.Y.Resolve(screen.Y)));
                    Next();
                    return;
                case ScriptVerb.Up:
                    queue.Release(new Vector2(a.X.Resolve(screen.X), a.Y.Resolve(screen.Y)));
                    Next();
                    return;
                case ScriptVerb.Tap:
                {
                    var slash = a.Target.IndexOf('/');
                    if (!_probe.TryLocate(a.Target[..slash], a.Target[(slash + 1)..], out var at, out var error))
                    {
                        _out.WriteLine($"script: line {a.Line}: cannot tap {a.Target}: {error}");
                        ExitCode = 1;
                        Finished = true;
                        return;
                    }
                    // Both at once, as a quick click between two frames would come.
                    queue.Press(at);
                    queue.Release(at);
                    Next();
                    return;
                }
                case ScriptVerb.State:
                    _out.WriteLine(_probe.DescribeState());
                    Next();
                    continue;
                case ScriptVerb.Texts:
                    _lines.Clear();
                    _probe.DescribeTexts(_lines);
                    foreach (var line in _lines) _out.WriteLine(line);
                    Next();
                    continue;
                case ScriptVerb.Key:
                    _key[0] = a.KeyCode;
                    app.Input.SetKeys(_key, _key);
                    _keyHeld = true;
                    Next();
                    return;
                case ScriptVerb.Quit:
                    Finished = true;
                    return;
            }
        }
    }

    private void Next()
    {
        _index++;
        _step = 0;
    }
}
