namespace KelvaneFrame.Tests;

/// <summary>What the test modules were asked to do, in order ("ModA.OnUpdate").</summary>
internal static class Journal
{
    public static List<string> Lines { get; } = new();

    public static void Add(object who, string what) => Lines.Add(who.GetType().Name + "." + what);
}

internal abstract class RecordingModule : IMangerModule
{
    public virtual void OnCreate() => Journal.Add(this, "OnCreate");

    public virtual void OnUpdate() => Journal.Add(this, "OnUpdate");

    public virtual void OnDestroy() => Journal.Add(this, "OnDestroy");

    public virtual void OnGUI() => Journal.Add(this, "OnGUI");
}

internal sealed class ModA : RecordingModule
{
}

internal sealed class ModB : RecordingModule
{
}

internal sealed class ModC : RecordingModule
{
}

internal sealed class ModD : RecordingModule
{
}

internal sealed class ModE : RecordingModule
{
}

internal sealed class ModHigh : RecordingModule
{
}

internal sealed class ModLate : RecordingModule
{
}

/// <summary>Creates <see cref="ModLate"/> during its first tick.</summary>
internal sealed class ModSpawner : RecordingModule
{
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!GameEngine.Contains<ModLate>()) GameEngine.CreateModule<ModLate>();
    }
}

internal sealed class ModThrows : RecordingModule
{
    public override void OnUpdate()
    {
        base.OnUpdate();
        throw new InvalidOperationException("module tick failed");
    }
}

internal sealed class SingleModule : ModuleSingleton<SingleModule>, IMangerModule
{
    public void OnCreate()
    {
    }

    public void OnUpdate()
    {
    }

    public void OnDestroy() => DestroySingleton();

    public void OnGUI()
    {
    }
}

internal sealed class FailingCreateModule : ModuleSingleton<FailingCreateModule>, IMangerModule
{
    public void OnCreate() => throw new InvalidOperationException("needs another module");

    public void OnUpdate()
    {
    }

    public void OnDestroy()
    {
    }

    public void OnGUI()
    {
    }
}
