/*
 * Checks that StartWarmer.Prepare readies the methods of an assembly without calling them, using a
 * class that counts every call.
 */
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>Readying methods ahead runs none of them.</summary>
public sealed class StartWarmerTests
{
    private sealed class Counted
    {
        public static int Calls;

        public Counted() => Calls++;

        public static void Touch() => Calls++;

        public int Twice(int x)
        {
            Calls++;
            return x * 2;
        }
    }

    [Fact]
    public void Methods_are_readied_without_being_run()
    {
        // The counter is static, so it is cleared first. Counted alone offers three members to
        // ready: constructor, Touch and Twice.
        Counted.Calls = 0;
        int readied = StartWarmer.Prepare(new[] { typeof(StartWarmerTests).Assembly });
        Assert.Equal(0, Counted.Calls);
        Assert.True(readied >= 3, $"readied {readied}");
    }
}
