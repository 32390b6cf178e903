using Platform.Core;

namespace TestSupport;

/// <summary>
/// What recording test types were asked to do, in order ("ModA.OnUpdate"). Types the framework creates by
/// itself (modules, windows, behaviours) cannot be handed a fixture, so they find the journal of their app;
/// each test's app has its own, so tests never read each other's lines.
/// </summary>
public sealed class Journal
{
    public List<string> Lines { get; } = new();

    /// <summary>The journal of the running app.</summary>
    public static Journal Current => Of(App.Current);

    public static Journal Of(App app) => app.Service<Journal>();

    /// <summary>Writes "TypeName.what" into the running app's journal; nothing once the app is gone (teardown).</summary>
    public static void Record(object who, string what) => App.CurrentOrNull?.Service<Journal>().Add(who, what);

    /// <summary>Writes a line into the running app's journal; nothing once the app is gone (teardown).</summary>
    public static void Record(string line) => App.CurrentOrNull?.Service<Journal>().Add(line);

    /// <summary>Writes "TypeName.what".</summary>
    public void Add(object who, string what) => Lines.Add(who.GetType().Name + "." + what);

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();

    public int Count(string line) => Lines.Count(l => l == line);
}
