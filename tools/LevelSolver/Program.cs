/*
 * Picks one mode from the command line and runs it over the chosen levels against the win book.
 * Main tests the modes in a fixed order (sameness, audit, idle, try, skip or share, robust) and
 * returns from the first one set; with none set it solves or verifies, here or through
 * RunParallel. RunParallel and RunAudit start this same program once per level and collect the
 * results through temporary files. Within one process a single Runner serves all levels, so
 * settings such as GiveUpSeconds stay in force until set again.
 */
using System.Diagnostics;
using System.Globalization;
using Game.Autoplay;

namespace LevelSolver;

/// <summary>
/// Finds and stores a win for each level. For every level asked it first replays the stored win under the
/// checks; a level whose win still holds is kept (unless --force), the others are searched anew. The wins go
/// to assets/Solutions/levels.json, which the autoplayer and the replay test read.
///
///   dotnet run -c Release --project tools/LevelSolver -- [--levels 1-21] [--jobs 6] [--force] [--verify]
///   ... -- --audit [--jobs 6]      the table of skip test, idle deaths, win share and robustness per level
///   ... -- --sameness | --robust | --idle | --skip | --share    one measure, for the levels asked
///   ... -- --try "WAIT,DX,DY;..." [--skip] [--seed S --progress P]    plays one sequence and prints where the character went
///
/// --verify only replays the stored wins and reports; --jobs solves levels in that many processes at once.
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 2 for an unknown flag and 1 when a solved or verified level ends without a win. The
    /// idle, try, skip, share, robust and audit modes return 0 whatever they measure.
    /// </summary>
    public static int Main(string[] args)
    {
        var levels = Enumerable.Range(1, 21).ToList();
        int jobs = 1, seed = 1, progress = 0;
        bool force = false, verifyOnly = false, sameness = false, robust = false, idle = false, auditAll = false, skip = false, share = false;
        string book = Path.Combine(Directory.GetCurrentDirectory(), WinBook.RepositoryPath);
        string? resultFile = null, tryLine = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so the value is not read as a flag on the next turn.
            // A flag in last place without its value throws.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--levels": levels = ParseLevels(Next()); break;
                case "--jobs": jobs = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--book": book = Next(); break;
                case "--force": force = true; break;
                case "--verify": verifyOnly = true; break;
                case "--sameness": sameness = true; break;
                case "--robust": robust = true; break;
                case "--idle": idle = true; break;
                case "--audit": auditAll = true; break;
                case "--skip": skip = true; break;
                case "--share": share = true; break;
                case "--try": tryLine = Next(); break;
                case "--progress": progress = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--result": resultFile = Next(); break;
                default:
                    Console.Error.WriteLine($"unknown argument \"{a}\"");
                    return 2;
            }
        }

        // Without a book file the run starts from an empty one, so a first run can solve every
        // level and create it.
        var wins = File.Exists(book) ? WinBook.Parse(File.ReadAllText(book)) : new WinBook();
        if (sameness) return Sameness.Run(wins, levels, seed, Console.Out);
        if (auditAll) return RunAudit(levels, jobs, book, wins, resultFile);
        if (idle)
        {
            using var runner = new Runner { Book = wins };
            var audit = new Audit(runner, Console.Out);
            foreach (int level in levels)
            {
                // Twenty seeds here instead of the audit's 50; the "/20" in the printed line has
                // to change with them. Progress 0 means the level's own.
                int own = audit.IdleDeaths(level, 0, 20, verbose: true);
                int endless = audit.IdleDeaths(level, Variation.EndlessProgress, 20, verbose: true);
                Console.Out.WriteLine($"level {level}: idle deaths {own}/20 own, {endless}/20 endless");
            }
            return 0;
        }
        if (tryLine != null)
        {
            // One sequence played and traced: "wait,dx,dy;wait,dx,dy" (the prop of --skip made inert with --skip).
            var swipes = tryLine.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(t =>
            {
                // The comma separates the fields, so decimals need a dot whatever the machine's
                // culture. "0.3,120,-40;1,0,200" gives two swipes, the first with wait 0.3, dx 120
                // and dy -40. Fewer than three fields throws, and further ones are ignored.
                var f = t.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                return new WinSwipe(f[0], f[1], f[2]);
            }).ToList();
            using var runner = new Runner { Book = wins, Trace = Console.Out };
            foreach (int level in levels)
            {
                // As --try is tested before the skip mode, --skip only modifies the play here and
                // starts no search. A level without a featured prop gets None, which disables
                // nothing.
                if (skip) runner.Inert = FeaturedProps.Of(level);
                runner.GiveUpSeconds = 4f;
                // The plain variation is played only while seed and progress both have their
                // defaults, so giving --seed 1 alone changes nothing, while --seed 2 or --progress
                // 30 builds a variation from both values.
                var r = runner.Play(level, swipes, progress == 0 && seed == 1 ? Variation.Plain : new Variation(seed, 0, Progress: progress));
                Console.Out.WriteLine($"level {level}: {r.Outcome} at {r.Seconds:F2} s, closest {r.MinForkDistance:F2}");
            }
            return 0;
        }
        if (skip || share)
        {
            // The two quick measures to iterate on while shaping a level, without the rest of the audit.
            using var runner = new Runner { Book = wins };
            var audit = new Audit(runner, Console.Out);
            foreach (int level in levels)
            {
                var prop = FeaturedProps.Of(level);
                if (skip && prop != FeaturedProp.None)
                {
                    // A pass means that no attempt won with the prop disabled. SkipSearch sets
                    // Inert back to None when it ends, so a win share measured next on the same
                    // runner has the prop working again.
                    var (won, attempts) = audit.SkipSearch(level, prop, showWins: true);
                    Console.Out.WriteLine($"level {level}: skip test {(won == 0 ? "pass" : "FAIL")} ({won}/{attempts} won with the {prop} inert)");
                }
                if (share) Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level}: win share {audit.WinShare(level) * 100:F1}%"));
            }
            return 0;
        }
        if (robust)
        {
            using var runner = new Runner { Book = wins };
            var audit = new Audit(runner, Console.Out);
            foreach (int level in levels)
            {
                var w = wins.Find(level);
                if (w == null) continue;
                var (own, leadIns, endless, plays) = audit.Robustness(level, w.Swipes, verbose: true);
                // The percentage is taken over all plays, not averaged over the three kinds. With
                // 21 levels there are 2 * 50 + 21 = 121 plays, so 48 + 20 + 47 = 115 wins print as
                // 95%.
                Console.Out.WriteLine($"level {level}: own {own}/{Audit.Seeds}, after levels {leadIns}/21, endless {endless}/{Audit.Seeds}; {100.0 * (own + leadIns + endless) / plays:F0}%");
            }
            return 0;
        }
        // A child gets a single level and no --jobs, so it passes this line and solves in the loop
        // below instead of starting children of its own.
        if (jobs > 1 && levels.Count > 1) return RunParallel(levels, jobs, seed, force, verifyOnly, book, wins);

        int failures = 0;
        using var harness = new Runner { Book = wins };
        foreach (int level in levels)
        {
            long t0 = Stopwatch.GetTimestamp();
            var stored = wins.Find(level);
            var search = new Search(harness, level, seed, Console.Out);
            LevelWin? kept = null;
            if (stored != null && !force)
            {
                // The runner is shared with the searches of earlier levels, so the replay sets its
                // give-up time itself.
                harness.GiveUpSeconds = new AutoplayOptions().GiveUpSeconds;
                var plain = harness.Play(level, stored.Swipes, Variation.Plain);
                // A stored win has to win the plain play before the further checks are run on it;
                // a null from either step counts as failing.
                kept = plain.Won ? search.Verify(stored.Swipes, plain) : null;
                Console.Out.WriteLine($"level {level}: stored win {(kept != null ? "holds" : "fails")} ({Search.Format(stored.Swipes)})");
            }
            // Under --verify a failing win is not searched anew: kept stays null and the level is
            // counted as a failure.
            if (kept == null && !verifyOnly)
            {
                kept = search.Solve();
                if (kept == null && harness.Errors.Count > 0) Console.Out.WriteLine($"level {level}: errors: {string.Join(" | ", harness.Errors)}");
            }
            double secs = Search.Elapsed(t0);
            if (kept == null)
            {
                failures++;
                Console.Out.WriteLine($"level {level}: NO WIN ({search.Attempts} attempts, {secs:F0} s)");
                continue;
            }
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level}: win {Search.Format(kept.Swipes)}; {kept.WinSeconds:F2} s, checked {kept.Checked}; {search.Attempts} attempts, {secs:F0} s"));
            // Reached only with a win in hand, so a level that failed keeps whatever entry the
            // book already had.
            wins.Put(kept);
            // Overwrites the file with this level's win alone, which suits a child that was given
            // one level.
            if (resultFile != null) File.WriteAllText(resultFile, new WinBook { Levels = { kept } }.ToJson());
        }
        // Wins found are saved even if other levels failed. A run with --result leaves the book
        // alone, so children working at the same time cannot overwrite each other's wins.
        if (resultFile == null && !verifyOnly) Save(book, wins);
        return failures == 0 ? 0 : 1;
    }

    // One child process per level, at most `jobs` at once; each writes its win to a file the parent merges.
    private static int RunParallel(List<int> levels, int jobs, int seed, bool force, bool verifyOnly, string book, WinBook wins)
    {
        var self = Environment.ProcessPath!;
        var dll = typeof(Program).Assembly.Location;
        var tmp = Directory.CreateTempSubdirectory("level-solver-jobs-").FullName;
        int failures = 0;
        var pending = new Queue<int>(levels);
        var running = new List<(int Level, Process P, string File)>();
        // Each turn fills the free slots, sleeps 200 ms and collects the children that have
        // exited. With 6 jobs and 21 levels, six start at once and a seventh once one of them is
        // removed.
        while (pending.Count > 0 || running.Count > 0)
        {
            while (running.Count < jobs && pending.Count > 0)
            {
                int level = pending.Dequeue();
                var file = Path.Combine(tmp, $"level{level}.json");
                var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
                // When started through the dotnet host, the process path is the host itself, which
                // needs the assembly as its first argument; the program's own executable does not.
                if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(dll);
                foreach (var a in new[] { "--levels", level.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--book", book, "--result", file })
                    psi.ArgumentList.Add(a);
                if (force) psi.ArgumentList.Add("--force");
                if (verifyOnly) psi.ArgumentList.Add("--verify");
                var p = Process.Start(psi)!;
                p.OutputDataReceived += (_, e) =>
                {
                    // These fragments match the messages Main prints, so rewording one there drops
                    // it from parallel runs. Null data marks the end of the output.
                    if (e.Data != null && (e.Data.Contains(": win ") || e.Data.Contains("NO WIN") || e.Data.Contains("stored win") || e.Data.Contains("errors")))
                        Console.Out.WriteLine(e.Data);
                };
                // Redirected output has to be drained, or a child could block on a full pipe and
                // never exit.
                p.BeginOutputReadLine();
                running.Add((level, p, file));
            }
            Thread.Sleep(200);
            // Going backwards lets RemoveAt take out an entry without shifting those still to be
            // visited.
            for (int i = running.Count - 1; i >= 0; i--)
            {
                var (level, p, file) = running[i];
                if (!p.HasExited) continue;
                // The process can be gone while its last lines are still on the way; this call
                // without a timeout also waits for the redirected output to end.
                p.WaitForExit();
                // Main writes the result file only for a win it keeps, so a missing file is a
                // failure too.
                if (p.ExitCode != 0 || !File.Exists(file)) failures++;
                if (File.Exists(file))
                    foreach (var w in WinBook.Parse(File.ReadAllText(file)).Levels) wins.Put(w);
                running.RemoveAt(i);
            }
        }
        if (!verifyOnly) Save(book, wins);
        Directory.Delete(tmp, true);
        return failures == 0 ? 0 : 1;
    }

    // One child process per level (at most `jobs` at once) measures it; the parent prints the table.
    private static int RunAudit(List<int> levels, int jobs, string book, WinBook wins, string? resultFile)
    {
        var json = new System.Text.Json.JsonSerializerOptions { WriteIndented = false };
        // The && binds first, so --result alone is enough to measure here, for any number of
        // levels. Every child is given --result, which keeps it from starting children in turn.
        if (resultFile != null || levels.Count == 1 && jobs <= 1)
        {
            using var runner = new Runner { Book = wins };
            var a = new Audit(runner, Console.Out);
            // A level without a stored win is still measured; its robustness comes out as 0 of 1
            // play.
            var lines = levels.Select(l => a.Measure(l, wins.Find(l))).ToList();
            if (resultFile != null) File.WriteAllText(resultFile, System.Text.Json.JsonSerializer.Serialize(lines, json));
            else Audit.Print(lines, Console.Out);
            return 0;
        }
        var self = Environment.ProcessPath!;
        var dll = typeof(Program).Assembly.Location;
        var tmp = Directory.CreateTempSubdirectory("level-audit-").FullName;
        var pending = new Queue<int>(levels);
        var running = new List<(int Level, Process P, string File)>();
        var all = new List<AuditLine>();
        while (pending.Count > 0 || running.Count > 0)
        {
            // At least one slot is needed: with --jobs 0 nothing would start, pending would never
            // empty and the loop would not end.
            while (running.Count < Math.Max(1, jobs) && pending.Count > 0)
            {
                int level = pending.Dequeue();
                var file = Path.Combine(tmp, $"audit{level}.json");
                var psi = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true };
                if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(dll);
                foreach (var arg in new[] { "--audit", "--levels", level.ToString(CultureInfo.InvariantCulture), "--book", book, "--result", file })
                    psi.ArgumentList.Add(arg);
                var p = Process.Start(psi)!;
                // The measures come back through the file, so the text is dropped, but it is still
                // read to keep the pipe from filling.
                p.OutputDataReceived += (_, _) => { };
                p.BeginOutputReadLine();
                running.Add((level, p, file));
            }
            Thread.Sleep(200);
            for (int i = running.Count - 1; i >= 0; i--)
            {
                var (level, p, file) = running[i];
                if (!p.HasExited) continue;
                p.WaitForExit();
                // A level whose file is missing is reported as an error and left out of the table.
                if (File.Exists(file)) all.AddRange(System.Text.Json.JsonSerializer.Deserialize<List<AuditLine>>(File.ReadAllText(file))!);
                else Console.Error.WriteLine($"level {level}: the audit failed (exit {p.ExitCode})");
                running.RemoveAt(i);
            }
        }
        Directory.Delete(tmp, true);
        // Children finish in any order, so the lines are put back in level order.
        all.Sort((a, b) => a.Level.CompareTo(b.Level));
        Audit.Print(all, Console.Out);
        return 0;
    }

    /// <summary>
    /// Replaces the whole file. Levels that were not asked for keep their wins because the book was
    /// loaded in full at the start.
    /// </summary>
    private static void Save(string book, WinBook wins)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(book)!);
        File.WriteAllText(book, wins.ToJson());
        Console.Out.WriteLine($"wins of {wins.Levels.Count} levels written to {book}");
    }

    /// <summary>
    /// Reads numbers and inclusive ranges separated by commas: "1-3,7" gives 1, 2, 3, 7. Order and
    /// duplicates are kept, a reversed range such as "5-3" adds nothing, and a part that is not a
    /// number throws.
    /// </summary>
    private static List<int> ParseLevels(string s)
    {
        var list = new List<int>();
        foreach (var part in s.Split(','))
        {
            var range = part.Split('-');
            int lo = int.Parse(range[0], CultureInfo.InvariantCulture);
            int hi = range.Length > 1 ? int.Parse(range[1], CultureInfo.InvariantCulture) : lo;
            for (int l = lo; l <= hi; l++) list.Add(l);
        }
        return list;
    }
}
