using Platform.Core;

namespace KelvaneFrame;

/// <summary>
/// The framework's maths toolbox: random picks and weighted draws (this file), point layouts and reflections
/// (MathTool.Geometry.cs), numerals, small formatters, time stamps and the device id (MathTool.Text.cs).
/// </summary>
public static partial class MathTool
{
    static MathTool() => FrameworkState.Register(ResetState);

    /// <summary>
    /// One slot of an alias table: the chance of keeping the slot's own index, and the index given instead.
    /// </summary>
    public readonly record struct RewardWeightInfo(float smallweight, int bigweightIndex);

    // A large pair whose weight falls further below the average than this has given its excess away.
    private const float AliasTolerance = 0.0000001f;

    /// <summary>Back to a fresh run: the device id is read again.</summary>
    internal static void ResetState() => _uuid = string.Empty;

    /// <summary>An element of <paramref name="valuses"/> at an index drawn uniformly with the game's random numbers.</summary>
    public static T GetRandomValueFrom<T>(T[] valuses)
    {
        ArgumentNullException.ThrowIfNull(valuses);
        if (valuses.Length == 0) throw new ArgumentException("no values to pick from", nameof(valuses));
        return valuses[GameRandom.Range(0, valuses.Length)];
    }

    /// <summary>
    /// Up to <paramref name="getcount"/> distinct integers of [<paramref name="min"/>, <paramref name="max"/>) in drawing
    /// order. Asking for more than the range holds logs "随机数量不足 " and gives all of them.
    /// </summary>
    public static List<int> GetRandomValueNoRepeat(int min, int max, int getcount)
    {
        var pool = new List<int>(Math.Max(0, max - min));
        for (int v = min; v < max; v++) pool.Add(v);
        var result = new List<int>(Math.Max(0, Math.Min(getcount, pool.Count)));
        for (int i = 0; i < getcount; i++)
        {
            if (pool.Count == 0)
            {
                MyDebuger.LogError("随机数量不足 ");
                break;
            }
            int index = GameRandom.Range(0, pool.Count);
            result.Add(pool[index]);
            pool.RemoveAt(index);
        }
        return result;
    }

    /// <summary>
    /// The alias table of the weights: index i is then drawn by <see cref="GetRandomIndex"/> with probability
    /// weight i ÷ the sum. Weights must not be negative; when they are all zero every index is equally likely.
    /// </summary>
    public static RewardWeightInfo[] InitAdRewardWeight(IReadOnlyList<int> weightList)
    {
        ArgumentNullException.ThrowIfNull(weightList);
        int n = weightList.Count;
        var table = new RewardWeightInfo[n];
        if (n == 0) return table;

        long sum = 0;
        for (int i = 0; i < n; i++)
        {
            if (weightList[i] < 0) throw new ArgumentOutOfRangeException(nameof(weightList), $"weight {i} is negative ({weightList[i]})");
            sum += weightList[i];
        }
        if (sum == 0)
        {
            // Nothing favours any slot: keep every index (0 ÷ 0 would fill the table with NaN).
            for (int i = 0; i < n; i++) table[i] = new RewardWeightInfo(1f, i);
            return table;
        }

        float avg = (float)sum / n;
        var small = new List<(float Weight, int Index)>(n);
        var large = new List<(float Weight, int Index)>(n);
        for (int i = 0; i < n; i++)
        {
            if (weightList[i] <= avg) small.Add((weightList[i], i));
            else large.Add((weightList[i], i));
        }

        // Lists as queues: always the first pair of each. n is small (a reward table), so RemoveAt(0) is fine.
        for (int step = 0; step < n; step++)
        {
            if (small.Count == 0)
            {
                var (w, i) = large[0];
                table[i] = new RewardWeightInfo(w / avg, i);
                large.RemoveAt(0);
            }
            else if (large.Count == 0)
            {
                var (w, i) = small[0];
                table[i] = new RewardWeightInfo(w / avg, i);
                small.RemoveAt(0);
            }
            else
            {
                var (ws, iS) = small[0];
                var (wl, il) = large[0];
                table[iS] = new RewardWeightInfo(ws / avg, il);
                float rest = wl - avg + ws;
                if (avg - rest > AliasTolerance)
                {
                    large.RemoveAt(0);
                    small.Add((rest, il));
                }
                else
                {
                    large[0] = (rest, il);
                }
                small.RemoveAt(0);
            }
        }
        return table;
    }

    /// <summary>An index drawn from an alias table made by <see cref="InitAdRewardWeight"/>; −1 without a table.</summary>
    public static int GetRandomIndex(RewardWeightInfo[]? PrepareAdRewardWeight)
    {
        if (PrepareAdRewardWeight == null || PrepareAdRewardWeight.Length == 0) return -1;
        int n = PrepareAdRewardWeight.Length;
        double r = GameRandom.NextDouble() * n;
        int a = Math.Min((int)Math.Floor(r), n - 1);
        var entry = PrepareAdRewardWeight[a];
        return r - a < entry.smallweight ? a : entry.bigweightIndex;
    }
}
