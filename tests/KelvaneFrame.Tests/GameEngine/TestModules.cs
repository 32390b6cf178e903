/*
 * Supplies small modules for tests of the engine's module handling. Those derived from
 * RecordingModule write each lifecycle call to the Journal, so a test can check order and count,
 * while two others are singletons that cover teardown and a failing creation.
 */
namespace KelvaneFrame.Tests;

/// <summary>A module that writes each call into its app's <see cref="Journal"/> ("ModA.OnUpdate").</summary>
internal abstract class RecordingModule : IMangerModule
{
    public virtual void OnCreate() => Journal.Record(this, "OnCreate");

    public virtual void OnUpdate() => Journal.Record(this, "OnUpdate");

    public virtual void OnDestroy() => Journal.Record(this, "OnDestroy");

    public virtual void OnGUI() => Journal.Record(this, "OnGUI");
}

/// <summary>
/// Modules are created and looked up by type, so tests needing several at once need distinct,
/// otherwise empty classes.
/// </summary>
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
        // The check keeps later ticks from creating a second one, so the module list grows once,
        // in the middle of an update.
        if (!GameEngine.Contains<ModLate>()) GameEngine.CreateModule<ModLate>();
    }
}

internal sealed class ModThrows : RecordingModule
{
    public override void OnUpdate()
    {
        // Records before throwing, so the journal shows that the tick was reached.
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

    /// <summary>
    /// Releases the singleton instance along with the module.
    /// </summary>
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
