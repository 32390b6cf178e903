using System.Numerics;
using Platform.Core;
using Platform.Hosting;

namespace Game.Scripting;

/// <summary>
/// Plays a parsed script against the running game, one action after another, by injecting the pointer.
/// A swipe presses at the window's centre and releases 0.1 s later, moved by (DX, DY);
/// a tap presses and releases on the element's centre in consecutive frames; a key is pressed for one frame.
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
    private bool _holding;
    private Vector2 _holdAt;

    public ScriptDriver(IReadOnlyList<ScriptAction> actions, IGameProbe probe, TextWriter output)
    {
        _actions = actions;
        _probe = probe;
        _out = output;
    }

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
        // After a down or a move the pointer stays pressed where the script left it, also in a window
        // whose own mouse is elsewhere, until an up.
        if (_holding) pointer = new PointerFrame(_holdAt, true, false, false);
        // Several instant actions (state, up, down...) may run in one frame; anything that waits ends the loop.
        while (!Finished)
        {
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
                        pointer = new PointerFrame(_from, true, true, false);
                        _step = 1;
                        return;
                    }
                    if (app.Time.RealtimeSinceStartup + 1e-9 < _until)
                    {
                        float t = 1f - (float)((_until - app.Time.RealtimeSinceStartup) / SwipeSeconds);
                        pointer = new PointerFrame(Vector2.Lerp(_from, _to, Math.Clamp(t, 0f, 1f)), true, false, false);
                        return;
                    }
                    pointer = new PointerFrame(_to, false, false, true);
                    Next();
                    return;
                case ScriptVerb.Down:
                    _holdAt = new Vector2(a.X.Resolve(screen.X), a.Y.Resolve(screen.Y));
                    _holding = true;
                    pointer = new PointerFrame(_holdAt, true, true, false);
                    Next();
                    return;
                case ScriptVerb.Move:
                    _holdAt = new Vector2(a.X.Resolve(screen.X), a.Y.Resolve(screen.Y));
                    _holding = true;
                    pointer = new PointerFrame(_holdAt, true, false, false);
                    Next();
                    return;
                case ScriptVerb.Up:
                    _holding = false;
                    pointer = new PointerFrame(new Vector2(a.X.Resolve(screen.X), a.Y.Resolve(screen.Y)), false, false, true);
                    Next();
                    return;
                case ScriptVerb.Tap:
                    if (_step == 0)
                    {
                        var slash = a.Target.IndexOf('/');
                        if (!_probe.TryLocate(a.Target[..slash], a.Target[(slash + 1)..], out var at, out var error))
                        {
                            _out.WriteLine($"script: line {a.Line}: cannot tap {a.Target}: {error}");
                            ExitCode = 1;
                            Finished = true;
                            return;
                        }
                        _from = at;
                        pointer = new PointerFrame(at, true, true, false);
                        _step = 1;
                        return;
                    }
                    pointer = new PointerFrame(_from, false, false, true);
                    Next();
                    return;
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
