/*
 * Builds a fixed scene in its constructor and drives it through BeforeStep, which the caller runs
 * once ahead of every physics step or frame. A single step counter decides when swipes land and
 * when each bomb pulses or returns to the top. No random numbers or clock are used here, so the
 * same number of steps gives the same inputs, which the state hash relies on. Trigger callbacks
 * add to counters in the zones, and Triggers sums them.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;
using Platform.Scenes;

namespace PhysicsBench;

/// <summary>
/// A level as busy as the game gets: the character's ragdoll thrown about by swipes and extra gravity,
/// 30 static boxes, three trigger zones listening for the character, and five bombs that fall, pulse in
/// size and are dropped again from the top.
/// </summary>
internal sealed class BusyLevel
{
    private readonly List<Rigidbody> _parts = new();
    private readonly List<Rigidbody> _bombs = new();
    private readonly List<ZoneListener> _zones = new();
    private int _step;

    public BusyLevel(App app)
    {
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 4), 0f);
        Box("WallLeft", new Vector3(-12, 6, 0), new Vector3(1, 14, 4), 0f);
        Box("WallRight", new Vector3(12, 6, 0), new Vector3(1, 14, 4), 0f);
        // Nine columns by three rows, tilted from -0.3 to 0.3 radians: shelf 13 is column 4, row
        // 1, so it sits at x 0, y 5.2 with a tilt of 0.15.
        for (int i = 0; i < 27; i++)
            Box("Shelf" + i, new Vector3(-10 + (i % 9) * 2.5f, 2 + (i / 9) * 3.2f, 0), new Vector3(1.6f, 0.3f, 2), 0.15f * ((i % 5) - 2));
        for (int i = 0; i < 3; i++)
        {
            var zone = Box("Zone" + i, new Vector3(-6 + 6 * i, 1.5f, 0), new Vector3(1.5f, 1.5f, 2), 0f);
            zone.IsTrigger = true;
            _zones.Add(zone.GameObject.AddComponent<ZoneListener>());
        }

        // BodyAssets.Write must have put the template under the app's asset root before this runs.
        var template = app.Assets.Load<GameObject>(BodyAssets.TemplatePath) ?? throw new InvalidOperationException("Fish template missing");
        var fish = EngineObject.Instantiate(template, new Vector3(0, 4, 0), Quaternion.Identity);
        fish.GetComponentsInChildren(_parts);

        for (int i = 0; i < 5; i++)
        {
            var bomb = new GameObject("Bomb" + i);
            bomb.Transform.Position = BombStart(i);
            bomb.AddComponent<SphereCollider>().Radius = 0.3f;
            var rb = bomb.AddComponent<Rigidbody>();
            rb.CollisionDetection = CollisionDetectionMode.Continuous;
            rb.Constraints = RigidbodyConstraints.FreezePositionZ;
            _bombs.Add(rb);
        }
    }

    /// <summary>
    /// A running total since construction, so warm-up steps count too.
    /// </summary>
    public int Triggers => _zones.Sum(z => z.Stays);

    /// <summary>The ragdoll's bodies, then the bombs.</summary>
    public IEnumerable<Rigidbody> Bodies => _parts.Concat(_bombs);

    private static BoxCollider Box(string name, Vector3 position, Vector3 size, float angle)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static Vector3 BombStart(int i) => new(-9 + 4.5f * i, 12, 0);

    /// <summary>What the game does between two steps: swipes now and then, the extra gravity, bombs pulsing and dropped again.</summary>
    public void BeforeStep()
    {
        _step++;
        if (_step % 75 == 0)
        {
            // The angle changes the direction from swipe to swipe, while the upward part stays
            // between 4 and 20.
            float a = _step * 0.7f;
            var impulse = new Vector3(MathF.Cos(a), 0.6f + 0.4f * MathF.Sin(a), 0) * 20f;
            foreach (var p in _parts) p.AddForce(impulse, ForceMode.Impulse);
        }
        foreach (var p in _parts) p.AddForce(new Vector3(0, -10f, 0));
        for (int i = 0; i < _bombs.Count; i++)
        {
            var bomb = _bombs[i];
            // The 40-step offset staggers the bombs: bomb 4 is first dropped again at step 90,
            // bomb 0 at step 250.
            int age = (_step + 40 * i) % 250;
            // Set on every step, so a bomb is back to size 1 when its age wraps to 0.
            bomb.Transform.LocalScale = Vector3.One * (age > 150 ? 1f + 0.2f * MathF.Abs(MathF.Sin(age * 0.1f)) : 1f);
            if (age == 0)
            {
                bomb.Transform.Position = BombStart(i);
                bomb.Velocity = new Vector3(0, -2, 0);
            }
        }
    }

    private sealed class ZoneListener : Behaviour
    {
        public int Stays;

        protected override void OnTriggerStay(Collider other)
        {
            if (other.CompareTag("BodyPart")) Stays++;
        }
    }
}
