using System.Collections.Concurrent;
using System.Reflection;
using Platform.Diagnostics;

namespace Platform.Scenes;

/// <summary>
/// The live behaviours per callback, in the order they were enabled. Removal leaves a hole that is
/// closed at the end of the frame, so lists can change while they are being walked.
/// </summary>
internal sealed class BehaviourRegistry
{
    // One list per callback; a callback's method is named like its kind.
    public static readonly int KindCount = CheckedKindCount();
    private static readonly string[] s_methodNames = Enum.GetNames<BehaviourCallback>();
    private static readonly ConcurrentDictionary<Type, bool[]> s_overrides = new();

    private readonly List<Behaviour?>[] _lists = new List<Behaviour?>[KindCount];
    private readonly bool[] _holes = new bool[KindCount];
    // Room for a busy level coming alive at once: lists that grew then would grow in the middle of play.
    private const int Room = 512;
    private readonly List<Component> _startQueue = new(Room);
    private readonly List<Component> _startBatch = new(Room);

    private static int CheckedKindCount()
    {
        int n = Enum.GetValues<BehaviourCallback>().Length;
        if (n != CallbackSlots.Count) throw new InvalidOperationException($"a behaviour keeps {CallbackSlots.Count} callback places, there are {n} callbacks");
        return n;
    }

    public BehaviourRegistry()
    {
        for (int i = 0; i < KindCount; i++) _lists[i] = new List<Behaviour?>(Room);
    }

    public List<Behaviour?> List(BehaviourCallback kind) => _lists[(int)kind];

    public int PendingStarts => _startQueue.Count;

    public void OnEnabled(Component c)
    {
        if (!c._started && !c._queuedForStart)
        {
            c._queuedForStart = true;
            _startQueue.Add(c);
        }
        if (c is not Behaviour b) return;
        var overrides = Overrides(b.GetType());
        for (int k = 0; k < KindCount; k++)
        {
            if (!overrides[k] || b._slots.Get(k) >= 0) continue;
            b._slots.Set(k, _lists[k].Count);
            _lists[k].Add(b);
        }
    }

    public void OnDisabled(Component c)
    {
        if (c is not Behaviour b) return;
        for (int k = 0; k < KindCount; k++)
        {
            int slot = b._slots.Get(k);
            if (slot < 0) continue;
            _lists[k][slot] = null;
            b._slots.Set(k, -1);
            _holes[k] = true;
        }
    }

    /// <summary>Starts every component enabled since the last call (and those that its starts enable).</summary>
    public void RunStarts()
    {
        int guard = 0;
        while (_startQueue.Count > 0 && guard++ < 16)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c._queuedForStart = false;
                if (c._started || !c._enabledState) continue;
                c._started = true;
                Lifecycle.Invoke(c, static x => x.Start());
                AllocProbe.Charge(c.GetType(), "Start");
            }
            _startBatch.Clear();
        }
    }

    /// <summary>Calls one kind of callback on every live, started behaviour.</summary>
    public void Run(BehaviourCallback kind)
    {
        var list = _lists[(int)kind];
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b is null || !b._started || !b._enabledState) continue;
            try
            {
                switch (kind)
                {
                    case BehaviourCallback.Update: b.Update(); break;
                    case BehaviourCallback.FixedUpdate: b.FixedUpdate(); break;
                    case BehaviourCallback.LateUpdate: b.LateUpdate(); break;
                    case BehaviourCallback.OnGUI: b.OnGUI(); break;
                    default: b.OnApplicationQuit(); break;
                }
                AllocProbe.Charge(b.GetType(), kind == BehaviourCallback.Update ? "Update" : kind == BehaviourCallback.FixedUpdate ? "FixedUpdate" : kind == BehaviourCallback.LateUpdate ? "LateUpdate" : "OnGUI");
            }
            catch (Exception e)
            {
                Log.Exception(e, b.GameObject);
            }
        }
    }

    /// <summary>Closes the holes left by behaviours that stopped during the frame.</summary>
    public void Compact()
    {
        for (int k = 0; k < KindCount; k++)
        {
            if (!_holes[k]) continue;
            _holes[k] = false;
            var list = _lists[k];
            int w = 0;
            for (int r = 0; r < list.Count; r++)
            {
                var b = list[r];
                if (b is null) continue;
                b._slots.Set(k, w);
                list[w++] = b;
            }
            list.RemoveRange(w, list.Count - w);
        }
    }

    /// <summary>Finds ahead which callbacks a component class has (templates call this as they are read), so its first enable finds nothing.</summary>
    internal static void Prepare(Type componentType)
    {
        if (typeof(Behaviour).IsAssignableFrom(componentType)) Overrides(componentType);
    }

    private static bool[] Overrides(Type type) => s_overrides.GetOrAdd(type, static t =>
    {
        var result = new bool[KindCount];
        for (int k = 0; k < KindCount; k++)
        {
            var m = t.GetMethod(s_methodNames[k], BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            result[k] = m != null && m.DeclaringType != typeof(Behaviour);
        }
        return result;
    });
}
