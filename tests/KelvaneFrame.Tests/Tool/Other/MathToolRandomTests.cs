/*
 * Checks the random helpers of MathTool: the weighted index table, the draws made from it, the
 * non-repeating values and the random array element. InitAdRewardWeight builds a table once from
 * the weights, and GetRandomIndex then draws from that table, so the tests check the table by
 * calculation as well as by counting draws. xUnit creates a new instance for each test case, which
 * gives it a new TestApp and a freshly seeded GameRandom. Errors logged by the tool are read back
 * through that TestApp, and Dispose resets MathTool before the app goes away.
 */
using Platform.Core;

namespace KelvaneFrame.Tests.Tool.Other;

public sealed class MathToolRandomTests : IDisposable
{
    private readonly TestApp _app = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the seed is set after TestApp exists.
    /// A fixed seed keeps the sampling tests repeatable.
    /// </summary>
    public MathToolRandomTests() => GameRandom.InitState(7);

    public void Dispose()
    {
        MathTool.ResetState();
        _app.Dispose();
    }

    // The probability the table gives each index: slot a is picked with 1/n, then keeps a or gives its alias.
    private static double[] TableProbabilities(MathTool.RewardWeightInfo[] table)
    {
        int n = table.Length;
        var p = new double[n];
        for (int a = 0; a < n; a++)
        {
            // The clamp keeps rounding error in a stored weight from producing a share below 0 or
            // above 1.
            double keep = Math.Clamp(table[a].smallweight, 0f, 1f);
            p[a] += keep / n;
            // Adds rather than assigns, because several slots may name the same alias.
            p[table[a].bigweightIndex] += (1 - keep) / n;
        }
        return p;
    }

    [Fact]
    public void Weights_1_1_2_give_the_known_table()
    {
        // With three slots and a sum of 4, the scaled weights are 0.75, 0.75 and 1.5. Slots 0 and
        // 1 each take their missing 0.25 from index 2, which leaves it exactly 1. Index 2 thus
        // gets (0.25 + 0.25 + 1) / 3 = 0.5.
        var table = MathTool.InitAdRewardWeight(new[] { 1, 1, 2 });

        Assert.Equal(0.75f, table[0].smallweight, 5);
        Assert.Equal(2, table[0].bigweightIndex);
        Assert.Equal(0.75f, table[1].smallweight, 5);
        Assert.Equal(2, table[1].bigweightIndex);
        Assert.Equal(1f, table[2].smallweight, 5);
        Assert.Equal(2, table[2].bigweightIndex);
    }

    [Theory]
    [InlineData(new[] { 1, 1, 2 })]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 10, 0, 0, 30 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(new[] { 1000, 1, 1, 1, 1 })]
    [InlineData(new[] { 3, 3, 3 })]
    [InlineData(new[] { 7, 13, 1, 29, 50, 2, 2, 11 })]
    public void Table_gives_each_index_its_share_of_the_weight(int[] weights)
    {
        var p = TableProbabilities(MathTool.InitAdRewardWeight(weights));

        double sum = weights.Sum();
        for (int i = 0; i < weights.Length; i++) Assert.Equal(weights[i] / sum, p[i], 5);
    }

    [Fact]
    public void Draws_follow_the_weights()
    {
        var table = MathTool.InitAdRewardWeight(new List<int> { 1, 1, 2 });
        var counts = new int[3];
        const int draws = 200_000;
        for (int i = 0; i < draws; i++) counts[MathTool.GetRandomIndex(table)]++;

        // Both sides are rounded to two decimals, so a share between about 0.245 and 0.255 passes.
        // The spread at 200,000 draws is near 0.001, well inside that.
        Assert.Equal(0.25, counts[0] / (double)draws, 2);
        Assert.Equal(0.25, counts[1] / (double)draws, 2);
        Assert.Equal(0.50, counts[2] / (double)draws, 2);
    }

    [Fact]
    public void A_zero_weight_is_never_drawn()
    {
        var table = MathTool.InitAdRewardWeight(new[] { 0, 4, 0, 1 });
        for (int i = 0; i < 20_000; i++)
        {
            int index = MathTool.GetRandomIndex(table);
            Assert.True(index is 1 or 3, $"drew {index}");
        }
    }

    [Fact]
    public void All_zero_weights_draw_every_index_alike()
    {
        // A zero sum leaves no shares to scale by, so the table must fall back to an even 1/4 for
        // each slot.
        var p = TableProbabilities(MathTool.InitAdRewardWeight(new[] { 0, 0, 0, 0 }));
        Assert.All(p, x => Assert.Equal(0.25, x, 6));
    }

    [Fact]
    public void No_table_draws_minus_one()
    {
        Assert.Equal(-1, MathTool.GetRandomIndex(null));
        // An empty weight list does not throw; its result leads to the same -1 as a null table.
        Assert.Equal(-1, MathTool.GetRandomIndex(MathTool.InitAdRewardWeight(Array.Empty<int>())));
    }

    [Fact]
    public void A_negative_weight_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MathTool.InitAdRewardWeight(new[] { 1, -1 }));
    }

    [Fact]
    public void No_repeat_gives_distinct_values_of_the_range()
    {
        var values = MathTool.GetRandomValueNoRepeat(10, 20, 6);

        Assert.Equal(6, values.Count);
        Assert.Equal(6, values.Distinct().Count());
        // The upper bound is exclusive: asking for 10 to 20 may give 19 but not 20.
        Assert.All(values, v => Assert.InRange(v, 10, 19));
        Assert.Empty(_app.Errors);
    }

    [Fact]
    public void No_repeat_beyond_the_range_gives_all_and_logs_once()
    {
        var values = MathTool.GetRandomValueNoRepeat(0, 3, 5);

        // Sorted first, since the order of the drawn values is not part of the rule. Two values
        // are lacking, yet one error is expected.
        Assert.Equal(new[] { 0, 1, 2 }, values.OrderBy(v => v));
        Assert.Equal(new[] { "[MyLog]随机数量不足 " }, _app.Errors);
    }

    [Fact]
    public void No_repeat_of_an_empty_range_logs_and_gives_nothing()
    {
        Assert.Empty(MathTool.GetRandomValueNoRepeat(5, 5, 1));
        Assert.Single(_app.Errors);
    }

    [Fact]
    public void Random_value_comes_from_the_array_and_reaches_every_element()
    {
        var seen = new HashSet<string>();
        var values = new[] { "a", "b", "c" };
        // With three equally likely elements, 200 draws miss one with a chance of about 3 *
        // (2/3)^200, which is negligible.
        for (int i = 0; i < 200; i++) seen.Add(MathTool.GetRandomValueFrom(values));
        Assert.Equal(values.ToHashSet(), seen);
    }

    [Fact]
    public void Random_value_of_an_empty_array_is_refused()
    {
        Assert.Throws<ArgumentException>(() => MathTool.GetRandomValueFrom(Array.Empty<int>()));
    }

    [Fact]
    public void Random_circle_start_draws_from_the_game_random()
    {
        // Seeding again with 3 replays the same sequence, so a start taken from any other
        // generator would make the two results differ.
        GameRandom.InitState(3);
        var a = MathTool.GetCyclePoses(System.Numerics.Vector3.Zero, 1f, 4, true, true);
        GameRandom.InitState(3);
        var b = MathTool.GetCyclePoses(System.Numerics.Vector3.Zero, 1f, 4, true, true);
        Assert.Equal(a, b);
    }
}
