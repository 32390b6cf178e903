/*
 * Compares a built level with the child paths its view expects and reports each broken rule as a
 * line of text. The paths come from a text table, parsed once into lists by level number and then
 * passed to the check. The check is a lazy iterator, so nothing is built or tested until the
 * caller enumerates it, and an empty result means the level passed.
 */
namespace LevelBuilder;

/// <summary>What every level must satisfy before it is written.</summary>
public static class LevelChecks
{
    /// <summary>The switch id that removes level 19's saws.</summary>
    public const int SawSwitchId = HotFix.LevelContent.SawSwitchId;

    /// <summary>Child paths of each level view, by level number, read from the binder table.</summary>
    public static Dictionary<int, List<string>> ReadViewPaths(string file)
    {
        var result = new Dictionary<int, List<string>>();
        List<string>? current = null;
        foreach (var raw in File.ReadAllLines(file))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (line.StartsWith('='))
            {
                // A header such as "=Level12Element" opens the list for level 12, and the lines
                // below it go there until the next header. A repeated header starts that level's
                // list afresh.
                var name = line[1..];
                if (!name.StartsWith("Level", StringComparison.Ordinal) || !name.EndsWith("Element", StringComparison.Ordinal)
                    || !int.TryParse(name["Level".Length..^"Element".Length], out int n))
                    throw new InvalidDataException($"{file}: unexpected binder \"{name}\"");
                current = result[n] = new List<string>();
                continue;
            }
            // Splits at the first space only, so a path may itself contain spaces; the first word
            // is dropped.
            var parts = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
            if (current == null || parts.Length != 2) throw new InvalidDataException($"{file}: malformed line \"{line}\"");
            current.Add(parts[1]);
        }
        return result;
    }

    public static IEnumerable<string> Check(LevelSketch level, Dictionary<int, List<string>> views)
    {
        var root = level.Build();
        string name = "Level" + level.Number;
        if (!views.TryGetValue(level.Number, out var paths))
        {
            yield return $"{name}: no level view";
            yield break;
        }
        foreach (var p in paths)
            if (root.Find(p) == null) yield return $"{name}: missing child \"{p}\" of its view";

        foreach (var (node, path, _) in root.Walk())
        {
            // A fresh set for each node: names must differ among siblings, since paths address
            // children by name, but may recur under other parents.
            var seen = new HashSet<string>();
            foreach (var c in node.Children)
                if (!seen.Add(c.Name)) yield return $"{name}: two children named \"{c.Name}\" under \"{path}\"";
        }

        // Switch anchors carry their ids; level 19's switch is the one that removes the saws.
        foreach (var p in paths)
        {
            // Without a slash LastIndexOf gives -1, so the slice starts at 0 and the whole path is
            // the leaf.
            var leaf = p[(p.LastIndexOf('/') + 1)..];
            if (!leaf.StartsWith("Button", StringComparison.Ordinal)) continue;
            var setting = root.Find(p)?.Components.Find(c => c.Type == Types.SwitchBtnSetting);
            // The pattern needs a boxed int of that exact value, so an unset SwitchId, read as
            // null, is reported too.
            if (setting == null) yield return $"{name}: switch anchor \"{p}\" has no {Types.SwitchBtnSetting}";
            else if (level.Number == 19 && setting.Get("SwitchId") is not SawSwitchId) yield return $"{name}: its switch must carry {SawSwitchId}";
        }

        // Everything that plays stays inside the room.
        foreach (var p in paths)
        {
            var (_, _, world) = root.Walk().First(w => w.Path == p);
            float x = world.M31, y = world.M32;
            // Only the anchor's own point is tested, not its extent. The edges count as inside,
            // and y may dip slightly below the floor: -0.2 passes, -0.3 is reported.
            if (x < level.Left || x > level.Right || y < -0.25f || y > level.Height)
                yield return $"{name}: anchor \"{p}\" at ({x:0.##}, {y:0.##}) is outside the room";
        }
        if (level.Number == 1 && root.Find("Level1_Objects/SwipeFinger_Go") is { } hint && !hint.Active)
            yield return $"{name}: the swipe hint must start shown";
    }
}
