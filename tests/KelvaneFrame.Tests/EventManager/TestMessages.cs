/*
 * Messages and a recording listener shared by the event tests. Structs, a class with a subclass
 * and a poolable class cover the different ways a message can be passed, and Hearer turns each
 * delivery into one log line.
 */
namespace KelvaneFrame.Tests;

internal struct PingEvt : IEventMessage
{
    public int Value;
}

internal struct PongEvt : IEventMessage
{
    public int Value;
}

internal class ClassEvt : IEventMessage
{
    public string Text = "";
}

internal sealed class DerivedClassEvt : ClassEvt
{
}

internal sealed class PooledEvt : IEventMessage, IReference
{
    public int Value;

    public void OnRelease() => Value = 0;
}

/// <summary>An owner of handlers: each call is written to the shared log with the owner's name.</summary>
internal sealed class Hearer
{
    private readonly string _name;
    private readonly List<string> _log;

    public Hearer(string name, List<string> log)
    {
        _name = name;
        _log = log;
    }

    public Action<PingEvt>? Extra { get; set; }

    /// <summary>
    /// Logs before running Extra, so the line stays even if Extra throws, and comes ahead of lines
    /// from nested sends.
    /// </summary>
    public void OnPing(PingEvt e)
    {
        _log.Add($"{_name}:{e.Value}");
        Extra?.Invoke(e);
    }

    public void OnPong(PongEvt e) => _log.Add($"{_name}:pong{e.Value}");

    public void OnClass(ClassEvt e) => _log.Add($"{_name}:{e.Text}");
}
