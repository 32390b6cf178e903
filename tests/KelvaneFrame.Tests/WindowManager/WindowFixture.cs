/*
 * Sets up a running engine for the window tests and supplies the windows they open. The
 * constructor writes the templates, creates the modules in an order their dependencies allow and,
 * unless told not to, adopts a root object. Tests then open windows through WindowManager and step
 * frames, because a window is ready only after its template has loaded. The recording windows
 * write their lifecycle calls to the journal, which the tests read for order and counts.
 */
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace KelvaneFrame.Tests;

/// <summary>
/// A running framework with the window manager, a UI root adopted from a scene object ("UIRoot" with
/// "UIDesktop", "MoveDesktop" and "UICamera") and window templates for the test windows.
/// </summary>
internal sealed class WindowFixture : IDisposable
{
    public WindowFixture(bool withRoot = true)
    {
        T = new TestApp();
        // The manager looks a template up by the window's class name, so a new test window loads
        // only if its name is added here. The anchors and zero size stretch the window over its
        // parent.
        foreach (var name in new[] { "WinA", "WinB", "WinC", "FailingInit" })
            T.WriteAsset($"Prefabs/Window/{name}.prefab", $$"""{ "name": "{{name}}", "rect": true, "transform": { "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } } }""");
        T.DriveEngine();
        // Must come before WindowManager, whose creation throws when there is no ResourceMgr.
        GameEngine.CreateModule<ResourceMgr>();
        GameEngine.CreateModule<ObjectManager>();
        GameEngine.CreateModule<EventManager>();
        GameEngine.CreateModule<WindowManager>();
        if (withRoot) Root = WindowManager.CreateUIRoot<SampleUIRoot>(NewRootObject());
    }

    public TestApp T { get; }

    public SampleUIRoot? Root { get; }

    /// <summary>
    /// Needs a fixture whose root was created; with withRoot false, Root is null and this throws.
    /// </summary>
    public RectTransform Desktop => Root!.UIDesktop!;

    public WindowManager Manager => WindowManager.Instance!;

    /// <summary>
    /// Builds a loose scene object for CreateUIRoot to adopt. Without the desktop the other two
    /// parts are still there, so a test can see one missing part reported alone.
    /// </summary>
    public static GameObject NewRootObject(bool withDesktop = true)
    {
        var root = new GameObject("UIRoot");
        if (withDesktop)
        {
            var desktop = RectTransform.Create("UIDesktop", root.Transform);
            desktop.GameObject.AddComponent<CanvasScaler>();
            desktop.GameObject.AddComponent<Canvas>();
        }
        RectTransform.Create("MoveDesktop", root.Transform);
        var cam = new GameObject("UICamera");
        cam.Transform.SetParent(root.Transform, false);
        cam.AddComponent<Camera>();
        return root;
    }

    /// <summary>One frame; window loads finish at the frame-update point of the frame after they start.</summary>
    public void Frame(int count = 1) => T.Frames(count);

    /// <summary>
    /// Top window first: opening WinA and then WinB gives WinB, WinA.
    /// </summary>
    public string[] StackNames => Manager.Stack.Select(w => w.GetType().Name).ToArray();

    /// <summary>
    /// Sibling order, which runs opposite to the stack: the top window is the last child.
    /// </summary>
    public string[] DesktopChildren => Enumerable.Range(0, Desktop.ChildCount).Select(i => Desktop.GetChild(i).Name).ToArray();

    public void Dispose() => T.Dispose();
}

internal sealed class TestData : IWindowData
{
    public TestData(string tag) => Tag = tag;

    public string Tag { get; }
}

internal sealed record Ping(int Value) : IEventMessage;

/// <summary>A window that writes its lifecycle into its app's <see cref="Journal"/> and runs an optional update action.</summary>
internal abstract class RecordingWindow : UIWindow
{
    public Action<RecordingWindow>? OnUpdateAction;
    public int Pings;

    /// <summary>
    /// Takes the runtime type, so a subclass records under its own name, such as WinA.OnInit.
    /// </summary>
    private string Short => GetType().Name;

    public override void OnInit() => Journal.Record(Short + ".OnInit");

    public override void OnOpen()
    {
        Journal.Record(Short + ".OnOpen");
        // Subscribed on open and not in OnInit, because a close drops the window's listeners and
        // the next open has to bring them back.
        AddListener<Ping>(_ => Pings++);
    }

    public override void OnUpdate()
    {
        Journal.Record(Short + ".OnUpdate");
        // Runs after the line is recorded, so an action that throws or closes the window still
        // leaves its OnUpdate in the journal.
        OnUpdateAction?.Invoke(this);
    }

    public override void OnClose() => Journal.Record(Short + ".OnClose");

    public override void OnDestroy() => Journal.Record(Short + ".OnDestroy");
}

/// <summary>
/// Needs no body: the manager tells windows apart by type, so a bare subclass counts as a separate
/// window.
/// </summary>
internal sealed class WinA : RecordingWindow
{
}

internal sealed class WinB : RecordingWindow
{
}

internal sealed class WinC : RecordingWindow
{
}

/// <summary>A window whose template is missing from the assets.</summary>
internal sealed class NoTemplate : RecordingWindow
{
}

internal sealed class FailingInit : RecordingWindow
{
    /// <summary>
    /// Replaces the recording version, so no OnInit line appears. The template does exist, which
    /// makes init the step that fails.
    /// </summary>
    public override void OnInit() => throw new InvalidOperationException("init broke");
}

internal sealed class NeedsArgument : UIWindow
{
    /// <summary>
    /// Declaring this constructor means that C# adds no parameterless one, so the class cannot be
    /// created without a factory that supplies the argument.
    /// </summary>
    public NeedsArgument(int value) => _ = value;

    public override void OnInit()
    {
    }

    public override void OnOpen()
    {
    }

    public override void OnUpdate()
    {
    }

    public override void OnClose()
    {
    }

    public override void OnDestroy()
    {
    }
}
