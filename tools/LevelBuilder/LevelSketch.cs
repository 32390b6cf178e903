using System.Numerics;

namespace LevelBuilder;

/// <summary>
/// A level written by hand: a kitchen room with its borders, the boards and blocks to play on, the anchors at
/// their exact child paths, coins and decorations, and the camera framing. Distances are world units; the
/// floor's top is y = 0, the room's inside runs from -width/2 to width/2, and the level plays in the z = 0 plane.
/// </summary>
public sealed class LevelSketch
{
    // Colliders reach this far in front of and behind the play plane, so nothing slips past them in depth.
    public const float Depth = 3f;
    public const float Back = Depth / 2f;
    public const float DecorZ = 0.95f;
    public const float WallThickness = 1.2f;

    private readonly Dictionary<string, int> _counts = new();
    private Vector2? _frameCenter;
    private Vector2? _frameSize;

    public LevelSketch(int number, string idea)
    {
        Number = number;
        Idea = idea;
        Root = new Node("Level" + number);
    }

    public int Number { get; }

    /// <summary>One line on what the level asks of the player.</summary>
    public string Idea { get; }

    public Node Root { get; }

    public float Width { get; private set; }

    /// <summary>The room's look; set before <see cref="Room"/>.</summary>
    public RoomLook RoomLook { get; private set; }

    /// <summary>Chooses the room's look (walls, tiles, window, fixtures, palette); call before <see cref="Room"/>.</summary>
    public LevelSketch Look(RoomLook look)
    {
        RoomLook = look;
        return this;
    }

    public float Height { get; private set; }

    public float Left => -Width / 2f;

    public float Right => Width / 2f;

    /// <summary>Solid boxes (centre, size, rotation about z) for the preview and the checks.</summary>
    public List<(string Path, Vector2 Center, Vector2 Size, float Angle)> Solids { get; } = new();

    /// <summary>The framed area the camera keeps in view.</summary>
    public (Vector2 Center, Vector2 Size) Frame =>
        (_frameCenter ?? new Vector2(0f, Height / 2f - 0.4f), _frameSize ?? new Vector2(Width + WallThickness * 1.4f, Height + 2.6f));

    /// <summary>
    /// The room: a wooden worktop as the floor, tall cupboards as the side walls, a board as the ceiling (all of
    /// them borders that keep the character in), the tiled wall behind, a window and the cupboards above.
    /// </summary>
    public LevelSketch Room(float width, float height)
    {
        Width = width;
        Height = height;
        float outer = width + WallThickness * 2f;
        Solid("Construction/Floor", new Vector2(0f, -1.5f), new Vector2(outer, 3f), "Counter");
        Solid("Construction/WallLeft", new Vector2(Left - WallThickness / 2f, height / 2f), new Vector2(WallThickness, height + 8f), "Cabinet");
        Solid("Construction/WallRight", new Vector2(Right + WallThickness / 2f, height / 2f), new Vector2(WallThickness, height + 8f), "Cabinet");
        Solid("Construction/Ceiling", new Vector2(0f, height + 0.4f), new Vector2(outer, 0.8f), "Hood");

        Visual("Backdrop/Tiles", "Quad", "WallTiles", new Vector3(0f, height / 2f, Back), new Vector3(26f, 40f, 1f));
        Visual("Backdrop/UnderCounter", "Cube", "Cabinet", new Vector3(0f, -4.6f, 0.1f), new Vector3(outer, 3.2f, Depth - 0.2f));
        Visual("Backdrop/Upper", "Cube", "Cabinet", new Vector3(0f, height + 3f, 0.3f), new Vector3(outer, 4.4f, Depth - 0.6f));
        // Handles on the cupboard doors under the worktop and above the ceiling.
        for (float x = -width / 2f + 1.5f; x < width / 2f - 1f; x += 3f)
        {
            Visual("Backdrop/Handle", "Cube", "Metal", new Vector3(x, -3.4f, -Back + 0.1f), new Vector3(1.2f, 0.18f, 0.2f));
            Visual("Backdrop/Handle", "Cube", "Metal", new Vector3(x, height + 1.5f, -Back + 0.5f), new Vector3(1.2f, 0.18f, 0.2f));
        }
        RoomFixtures(width, height);
        return this;
    }

    // What marks each look besides its palette: crates stacked on the pantry's top board, a chrome rail and a
    // neon stripe along the diner's. Drawn only, in front of the ceiling, never in the play space.
    private void RoomFixtures(float width, float height)
    {
        switch (RoomLook)
        {
            case RoomLook.Pantry:
                for (float x = -width / 2f + 0.9f; x < width / 2f - 0.5f; x += 2.3f)
                {
                    Visual("Backdrop/Crate", "Cube", "Crate", new Vector3(x, height + 1.35f, -Back + 0.2f), new Vector3(1.5f, 1.1f, 0.4f));
                    Visual("Backdrop/CrateSlat", "Cube", "PantryCounter", new Vector3(x, height + 1.35f, -Back + 0.05f), new Vector3(1.5f, 0.16f, 0.1f));
                }
                break;
            case RoomLook.Diner:
                Visual("Backdrop/Rail", "Cube", "Metal", new Vector3(0f, height + 1.0f, -Back + 0.1f), new Vector3(width + 2f, 0.16f, 0.2f));
                Visual("Backdrop/Neon", "Cube", "Neon", new Vector3(0f, height + 1.8f, -Back + 0.1f), new Vector3(width + 2f, 0.14f, 0.1f));
                Visual("Backdrop/CounterTrim", "Cube", "Metal", new Vector3(0f, -0.12f, -Back - 0.02f), new Vector3(width + 2.4f, 0.2f, 0.1f));
                break;
        }
    }

    /// <summary>Overrides the framed area (by default the room with a little of its walls).</summary>
    public LevelSketch Camera(float centerX, float centerY, float width, float height)
    {
        _frameCenter = new Vector2(centerX, centerY);
        _frameSize = new Vector2(width, height);
        return this;
    }

    /// <summary>A window in the tiled wall (a view of the sky), centred at (x, y).</summary>
    public LevelSketch Window(float x, float y, float width = 4.2f, float height = 3.6f)
    {
        Visual("Backdrop/Window", "Quad", "Window", new Vector3(x, y, Back - 0.02f), new Vector3(width, height, 1f));
        return this;
    }

    /// <summary>A wooden shelf whose top is at y, running from x - width/2 to x + width/2.</summary>
    public LevelSketch Shelf(float x, float top, float width, float thickness = 0.45f)
    {
        Solid(Numbered("Construction/Shelf"), new Vector2(x, top - thickness / 2f), new Vector2(width, thickness), "Shelf");
        // Two small brackets under the board, against the wall.
        if (width > 1.6f)
        {
            foreach (float bx in new[] { x - width / 2f + 0.45f, x + width / 2f - 0.45f })
                Visual(Numbered("Decor/Bracket"), "Cube", "Metal", new Vector3(bx, top - thickness - 0.3f, Back - 0.3f), new Vector3(0.16f, 0.6f, 0.5f));
        }
        return this;
    }

    /// <summary>A cupboard standing on the surface at y = bottom, centred on x.</summary>
    public LevelSketch Block(float x, float bottom, float width, float height, string material = "Cabinet")
    {
        Solid(Numbered("Construction/Block"), new Vector2(x, bottom + height / 2f), new Vector2(width, height), material);
        return this;
    }

    /// <summary>A board turned by angle degrees (counter-clockwise) about its centre: a ramp or a slanted roof.</summary>
    public LevelSketch Ramp(float x, float y, float length, float angle, float thickness = 0.4f)
    {
        Solid(Numbered("Construction/Ramp"), new Vector2(x, y), new Vector2(length, thickness), "Shelf", angle);
        // A bracket against the wall under its middle, so the board is seen to be held.
        Visual(Numbered("Decor/Bracket"), "Cube", "Metal", new Vector3(x, y - thickness / 2f - 0.3f, Back - 0.3f), new Vector3(0.16f, 0.6f, 0.5f));
        return this;
    }

    /// <summary>A metal bracket on the wall behind, under a board whose underside is at <paramref name="under"/>: the board is seen to be held.</summary>
    public LevelSketch Bracket(float x, float under)
    {
        Visual(Numbered("Decor/Bracket"), "Cube", "Metal", new Vector3(x, under - 0.3f, Back - 0.3f), new Vector3(0.16f, 0.6f, 0.5f));
        return this;
    }

    /// <summary>
    /// A rounded corner: short boards on a circle of <paramref name="radius"/> about (cx, cy), from angle
    /// <paramref name="fromDeg"/> to <paramref name="toDeg"/> (degrees, anticlockwise from +x), their inner faces
    /// on the circle. A fast character runs round it instead of hitting a wall. Thick boards that run into the walls or
    /// the floor want a <paramref name="depth"/> a shade under theirs, so those faces hide what reaches inside them.
    /// </summary>
    public LevelSketch Bend(float cx, float cy, float radius, float fromDeg, float toDeg, int boards = 6, float thickness = 0.4f, float depth = Depth)
    {
        float step = (toDeg - fromDeg) / boards;
        float r = radius + thickness / 2f;
        // A little longer than the chord, so neighbouring boards overlap and leave no notch.
        float length = 2f * r * MathF.Sin(MathF.Abs(step) * MathF.PI / 360f) + 0.12f;
        string name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Construction/Bend ({cx:0.#}, {cy:0.#}) ");
        for (int i = 0; i < boards; i++)
        {
            float a = (fromDeg + step * (i + 0.5f)) * MathF.PI / 180f;
            var board = Solid(name + i, new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)), new Vector2(length, thickness), "Shelf", a * 180f / MathF.PI + 90f);
            board.Scale = new Vector3(length, thickness, depth);
        }
        return this;
    }

    /// <summary>An empty anchor at an exact child path (the level views bind these), at (x, y) turned by rotZ degrees.</summary>
    public LevelSketch Anchor(string path, float x, float y, float rotZ = 0f)
    {
        var n = Root.At(path);
        n.Position = new Vector3(x, y, 0f);
        n.Rotation = new Vector3(0f, 0f, rotZ);
        return this;
    }

    /// <summary>A switch anchor: the button placed there announces <paramref name="id"/>.</summary>
    public LevelSketch Switch(string path, float x, float y, int id)
    {
        Anchor(path, x, y);
        Root.At(path).Add(new Component(Types.SwitchBtnSetting).Set("SwitchId", id));
        return this;
    }

    public const string CoinTemplate = "Prefabs/EntityPrefab/Coin.prefab";
    public const string DoorTemplate = HotFix.LevelContent.SwitchDoorTemplate;
    public const string HoopTemplate = "Prefabs/EntityPrefab/Hoop.prefab";

    /// <summary>A coin to pick up, centred at (x, y).</summary>
    public LevelSketch Coin(float x, float y) => Embed(Numbered("Coins/Coin"), CoinTemplate, x, y);

    /// <summary>A bomb spawner whose chute comes out of the ceiling above x.</summary>
    public LevelSketch Spawner(string path, float x) => Anchor(path, x, Height - 0.55f);

    /// <summary>A bomb chute hanging under a board whose underside is at <paramref name="under"/> (a chute fed from above).</summary>
    public LevelSketch Spawner(string path, float x, float under) => Anchor(path, x, under - 1.15f);

    /// <summary>
    /// A machine anchor standing on the surface at y = <paramref name="surface"/>, turned by <paramref name="tilt"/>
    /// degrees (anticlockwise; it fires along its turned up). A turned machine is lifted so its low corner rests on the surface.
    /// </summary>
    public LevelSketch Machine(string path, float x, float surface, float tilt = 0f)
    {
        float lift = MachineHalfWidth * MathF.Abs(MathF.Sin(tilt * MathF.PI / 180f));
        return Anchor(path, x, surface + lift, tilt);
    }

    /// <summary>Gives the machine on the anchor at <paramref name="path"/> a shot of <paramref name="speed"/> units/s instead of its template's.</summary>
    public LevelSketch MachineShot(string path, float speed)
    {
        Root.At(path).Add(new Component(Types.MachineSetting).Set("FireSpeed", speed));
        return this;
    }

    /// <summary>Half the width of the machine the level object manager places on machine anchors.</summary>
    public const float MachineHalfWidth = 1.2f;

    /// <summary>A switch door that belongs to the room itself, standing on y, opened by the switch with <paramref name="id"/>.</summary>
    public LevelSketch Door(string path, float x, float y, int id)
    {
        Embed(path, DoorTemplate, x, y, 0f, t => t.Set("HotFix.Level64door", "MId", id));
        return Blocker(path + " Housing", x, y + DoorLeafHeight + 0.2f, 1.5f, 0.4f);
    }

    /// <summary>Height of a switch door's leaf; its housing (drawn, not solid in the template) sits above it.</summary>
    public const float DoorLeafHeight = 3f;

    /// <summary>
    /// A solid box that is not drawn, centred at (x, y): where something drawn needs to be solid (the housing
    /// above a door's leaf, which would otherwise leave a slot the character slips through).
    /// </summary>
    public LevelSketch Blocker(string path, float x, float y, float width, float height)
    {
        var n = Root.At(path);
        n.Position = new Vector3(x, y, 0f);
        n.Scale = new Vector3(width, height, Depth);
        n.Add(new Component(Types.BoxCollider));
        n.Add(new Component(Types.Border));
        Solids.Add((path, new Vector2(x, y), new Vector2(width, height), 0f));
        return this;
    }

    /// <summary>A basketball hoop with its ring centred at (x, y): falling through it slams the character down.</summary>
    public LevelSketch Hoop(string path, float x, float y) => Embed(path, HoopTemplate, x, y);

    /// <summary>
    /// Gives the hoop embedded at <paramref name="path"/> a slam of <paramref name="speed"/> units/s instead of its
    /// template's: written into this level's copy of the hoop only, so other levels' hoops keep theirs.
    /// </summary>
    public LevelSketch HoopSlam(string path, float speed)
    {
        var embedded = Root.Find(path)?.Embedded;
        if (embedded == null || embedded.AssetPath != HoopTemplate) throw new InvalidOperationException($"Level{Number}: no hoop at \"{path}\" to set its slam");
        embedded.Set(Types.Baskert, "MSetVelocity", speed);
        return this;
    }

    /// <summary>Coins evenly spaced on the straight line between two points.</summary>
    public LevelSketch CoinLine(float x0, float y0, float x1, float y1, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0.5f : i / (float)(count - 1);
            Coin(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t);
        }
        return this;
    }

    /// <summary>Level 1's swipe hint: a finger that slides along the throw and an arrow showing it.</summary>
    public LevelSketch SwipeHint(string path, float x, float y, float dx, float dy)
    {
        var hint = Root.At(path);
        hint.Position = new Vector3(x, y, -0.6f);
        float angle = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        var arrow = hint.Child("Arrow");
        arrow.Position = new Vector3(dx / 2f, dy / 2f, 0.05f);
        arrow.Rotation = new Vector3(0f, 0f, angle);
        AddMesh(arrow.Child("Picture"), "Quad", "HintArrow", Vector3.Zero, Vector3.Zero, new Vector3(len, len * 0.28f, 1f));
        var finger = hint.Child("Finger");
        finger.Add(new Component(Types.Animation).Set("Clip", new AssetRef(Art.HintClip(Number))));
        AddMesh(finger.Child("Hand"), "Quad", "Hint", new Vector3(0.35f, -0.75f, 0f), Vector3.Zero, new Vector3(1.3f, 1.6f, 1f));
        HintMove = (dx, dy);
        return this;
    }

    /// <summary>The swipe of the hint (for its animation clip).</summary>
    public (float Dx, float Dy)? HintMove { get; private set; }

    /// <summary>An entity template copied into the level at a child path (a hoop, a door that belongs to the room).</summary>
    public LevelSketch Embed(string path, string template, float x, float y, float rotZ = 0f, Action<EmbeddedTemplate>? set = null)
    {
        var n = Root.At(path);
        n.Position = new Vector3(x, y, 0f);
        n.Rotation = new Vector3(0f, 0f, rotZ);
        n.Embedded = new EmbeddedTemplate(template);
        set?.Invoke(n.Embedded);
        return this;
    }

    // ---- decorations (drawn behind the play plane, never in the way) ----

    /// <summary>A storage jar with a lid standing on the surface at y = bottom.</summary>
    public LevelSketch Jar(float x, float bottom, string color = "JarRed", float height = 1.1f, float width = 0.8f)
    {
        var jar = Root.At(Numbered("Decor/Jar"));
        jar.Position = new Vector3(x, bottom, DecorZ);
        AddMesh(jar.Child("Body"), "Cylinder", color, new Vector3(0f, height / 2f, 0f), Vector3.Zero, new Vector3(width, height / 2f, width));
        AddMesh(jar.Child("Lid"), "Cylinder", "Lid", new Vector3(0f, height + 0.08f, 0f), Vector3.Zero, new Vector3(width * 1.05f, 0.08f, width * 1.05f));
        AddMesh(jar.Child("Knob"), "Sphere", "Lid", new Vector3(0f, height + 0.2f, 0f), Vector3.Zero, new Vector3(0.22f, 0.18f, 0.22f));
        return this;
    }

    /// <summary>A potted plant standing on the surface at y = bottom.</summary>
    public LevelSketch Plant(float x, float bottom)
    {
        var p = Root.At(Numbered("Decor/Plant"));
        p.Position = new Vector3(x, bottom, DecorZ);
        AddMesh(p.Child("Pot"), "Cylinder", "Pot", new Vector3(0f, 0.35f, 0f), Vector3.Zero, new Vector3(0.8f, 0.35f, 0.8f));
        AddMesh(p.Child("Leaves"), "Sphere", "Leaf", new Vector3(0f, 1.05f, 0f), Vector3.Zero, new Vector3(1.1f, 0.9f, 0.9f));
        AddMesh(p.Child("Leaf"), "Sphere", "Leaf", new Vector3(0.35f, 1.35f, -0.1f), Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));
        return this;
    }

    /// <summary>A stack of plates standing on the surface at y = bottom.</summary>
    public LevelSketch Plates(float x, float bottom, int count = 3)
    {
        var p = Root.At(Numbered("Decor/Plates"));
        p.Position = new Vector3(x, bottom, DecorZ);
        for (int i = 0; i < count; i++)
            AddMesh(p.Child("Plate" + (i + 1)), "Cylinder", "Plate", new Vector3(0f, 0.06f + i * 0.13f, 0f), Vector3.Zero, new Vector3(1.1f, 0.05f, 1.1f));
        return this;
    }

    /// <summary>A rail on the wall with ladles and spoons hanging from it, its rail at height y.</summary>
    public LevelSketch Utensils(float x, float y, int count = 3)
    {
        var p = Root.At(Numbered("Decor/Utensils"));
        p.Position = new Vector3(x, y, Back - 0.15f);
        float span = count * 0.6f;
        AddMesh(p.Child("Rail"), "Cylinder", "Metal", Vector3.Zero, new Vector3(0f, 0f, 90f), new Vector3(0.08f, span / 2f + 0.2f, 0.08f));
        for (int i = 0; i < count; i++)
        {
            float ux = -span / 2f + 0.3f + i * 0.6f;
            string mat = i % 2 == 0 ? "Copper" : "Metal";
            AddMesh(p.Child("Handle" + (i + 1)), "Cylinder", mat, new Vector3(ux, -0.55f, 0f), Vector3.Zero, new Vector3(0.07f, 0.5f, 0.07f));
            AddMesh(p.Child("Head" + (i + 1)), "Sphere", mat, new Vector3(ux, -1.15f, 0f), Vector3.Zero, new Vector3(0.36f, 0.3f, 0.16f));
        }
        return this;
    }

    /// <summary>A round wall clock centred at (x, y).</summary>
    public LevelSketch Clock(float x, float y)
    {
        var p = Root.At(Numbered("Decor/Clock"));
        p.Position = new Vector3(x, y, Back - 0.1f);
        AddMesh(p.Child("Rim"), "Cylinder", "JarBlue", Vector3.Zero, new Vector3(90f, 0f, 0f), new Vector3(1.3f, 0.06f, 1.3f));
        AddMesh(p.Child("Face"), "Cylinder", "Plate", new Vector3(0f, 0f, -0.05f), new Vector3(90f, 0f, 0f), new Vector3(1.08f, 0.04f, 1.08f));
        AddMesh(p.Child("Hour"), "Cube", "Hood", Vector3.Zero, Vector3.Zero, Vector3.One, dark: true);
        var hour = p.Find("Hour")!;
        hour.Position = new Vector3(0.12f, 0.12f, -0.12f);
        hour.Rotation = new Vector3(0f, 0f, -45f);
        hour.Scale = new Vector3(0.08f, 0.36f, 0.02f);
        AddMesh(p.Child("Minute"), "Cube", "Hood", new Vector3(0f, 0.2f, -0.12f), Vector3.Zero, new Vector3(0.06f, 0.42f, 0.02f), dark: true);
        return this;
    }

    // ---- building blocks ----

    /// <summary>A solid box with a collider that counts as a border (it plays the landing sound).</summary>
    public Node Solid(string path, Vector2 center, Vector2 size, string material, float angle = 0f)
    {
        var n = Root.At(path);
        n.Position = new Vector3(center, 0f);
        n.Rotation = new Vector3(0f, 0f, angle);
        n.Scale = new Vector3(size, Depth);
        n.Add(new Component(Types.MeshFilter).Set("_mesh", Kitchen.Mesh("Cube")));
        n.Add(new Component(Types.MeshRenderer).Set("_material", Kitchen.Material(Kitchen.For(RoomLook, material))));
        n.Add(new Component(Types.BoxCollider));
        n.Add(new Component(Types.Border));
        Solids.Add((path, center, size, angle));
        return n;
    }

    /// <summary>A drawn shape with no collider.</summary>
    public Node Visual(string path, string primitive, string material, Vector3 position, Vector3 scale, float angle = 0f)
    {
        var n = Root.At(Numbered(path));
        n.Position = position;
        n.Rotation = new Vector3(0f, 0f, angle);
        n.Scale = scale;
        n.Add(new Component(Types.MeshFilter).Set("_mesh", Kitchen.Mesh(primitive)));
        n.Add(new Component(Types.MeshRenderer).Set("_material", Kitchen.Material(Kitchen.For(RoomLook, material))));
        return n;
    }

    private static void AddMesh(Node n, string primitive, string material, Vector3 position, Vector3 rotation, Vector3 scale, bool dark = false)
    {
        n.Position = position;
        n.Rotation = rotation;
        n.Scale = scale;
        n.Add(new Component(Types.MeshFilter).Set("_mesh", Kitchen.Mesh(primitive)));
        n.Add(new Component(Types.MeshRenderer).Set("_material", Kitchen.Material(dark ? "Ink" : material)));
    }

    // Decorations repeat; their names get a number ("Jar", "Jar (2)", ...) so every path stays unique.
    private string Numbered(string path)
    {
        _counts.TryGetValue(path, out int n);
        _counts[path] = ++n;
        return n == 1 ? path : $"{path} ({n})";
    }

    /// <summary>Finishes the level: the root's camera framing.</summary>
    public Node Build()
    {
        var (center, size) = Frame;
        Root.Components.RemoveAll(c => c.Type == Types.LevelCamera);
        Root.Components.Insert(0, new Component(Types.LevelCamera).Set("MCenter", (Vec2)center).Set("MSize", (Vec2)size));
        return Root;
    }
}
