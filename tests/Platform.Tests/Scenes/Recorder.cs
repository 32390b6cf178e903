/*
 * Supplies the behaviours that the lifecycle tests attach to objects. Recorder turns callbacks
 * into journal lines whose order can be compared, Thrower fails on purpose, and Holder offers
 * fields of different kinds for checking copies. The line texts are compared literally, so
 * changing a format here means changing the expected lists too.
 */
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>A behaviour that writes each callback it receives into its app's <see cref="Journal"/>, prefixed by its label.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Give each recorder its own label when several share a journal, or their lines cannot be told
    /// apart.
    /// </summary>
    public string Label = "r";

    protected internal override void Awake() => Journal.Record(Label + ".Awake");
    protected internal override void OnEnable() => Journal.Record(Label + ".OnEnable");
    protected internal override void Start() => Journal.Record(Label + ".Start");
    protected internal override void Update() => Journal.Record(Label + ".Update");
    protected internal override void FixedUpdate() => Journal.Record(Label + ".FixedUpdate");
    protected internal override void LateUpdate() => Journal.Record(Label + ".LateUpdate");
    protected internal override void OnGUI() => Journal.Record(Label + ".OnGUI");
    protected internal override void OnDisable() => Journal.Record(Label + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Record(Label + ".OnDestroy");
    /// <summary>
    /// Contact lines add the other collider's name after a space, as in "r.OnTriggerEnter A".
    /// </summary>
    protected internal override void OnTriggerEnter(Collider other) => Journal.Record(Label + ".OnTriggerEnter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Journal.Record(Label + ".OnTriggerStay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Journal.Record(Label + ".OnTriggerExit " + other.Name);
    protected internal override void OnCollisionEnter(Collision collision) => Journal.Record(Label + ".OnCollisionEnter " + collision.Collider.Name);
}

/// <summary>Throws from its update, to show that one failing behaviour does not stop the others.</summary>
public sealed class Thrower : Behaviour
{
    /// <summary>
    /// The tests look for this message in the logged errors.
    /// </summary>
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
    /// <summary>
    /// Private, so the attribute is what marks it as saved; public fields such as Runtime need
    /// none.
    /// </summary>
    [SerializeField] private float _hidden;
    public float Runtime;
    /// <summary>
    /// A plain class, not a component: a copy gets its own Item, while the Ref inside follows the
    /// rules for object references.
    /// </summary>
    public Item Record = new();

    /// <summary>
    /// Gives tests access to the private field, to set it on the source and read it from the copy.
    /// </summary>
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
