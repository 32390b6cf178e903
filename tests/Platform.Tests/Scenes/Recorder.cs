using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>A behaviour that writes each callback it receives into a shared list, prefixed by its tag.</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Events = new();

    public string Label = "r";

    protected internal override void Awake() => Events.Add(Label + ".Awake");
    protected internal override void OnEnable() => Events.Add(Label + ".OnEnable");
    protected internal override void Start() => Events.Add(Label + ".Start");
    protected internal override void Update() => Events.Add(Label + ".Update");
    protected internal override void FixedUpdate() => Events.Add(Label + ".FixedUpdate");
    protected internal override void LateUpdate() => Events.Add(Label + ".LateUpdate");
    protected internal override void OnGUI() => Events.Add(Label + ".OnGUI");
    protected internal override void OnDisable() => Events.Add(Label + ".OnDisable");
    protected internal override void OnDestroy() => Events.Add(Label + ".OnDestroy");
}

/// <summary>Throws from its update, to show that one failing behaviour does not stop the others.</summary>
public sealed class Thrower : Behaviour
{
    protected internal override void Update() => throw new InvalidOperationException("boom");
}

/// <summary>A component with saved fields of several kinds, including references to copy.</summary>
public sealed class Holder : Behaviour
{
    public int Count;
    public string Text = "";
    public GameObject? Target;
    public Holder? Other;
    public List<Transform> Points = new();
    [SerializeField] private float _hidden;
    public float Runtime;
    public Item Record = new();

    public float Hidden
    {
        get => _hidden;
        set => _hidden = value;
    }

    [Serializable]
    public sealed class Item
    {
        public int Value;
        public GameObject? Ref;
    }
}
