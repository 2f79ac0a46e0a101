/*
 * Checks that Rng.Range includes both bounds, repeats for equal seeds and accepts a range of a
 * single value.
 */
using Voltwork.Engine.Core;

namespace Voltwork.Tests.Engine;

public class RngTests
{
    [Fact]
    public void IntegerRangeIncludesBothBoundsAndSeedRepeats()
    {
        var a = new Rng(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(a.Range(1, 4));
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.OrderBy(x => x));

        var x1 = new Rng(42); var x2 = new Rng(42);
        for (int i = 0; i < 50; i++) Assert.Equal(x1.Range(0, 1000), x2.Range(0, 1000));
        // Guards the inclusive upper bound: computing max + 1 in int would overflow here.
        Assert.Equal(int.MaxValue, new Rng(1).Range(int.MaxValue, int.MaxValue));
    }

    [Fact]
    public void FloatRangeStaysWithinBounds()
    {
        var r = new Rng(3);
        for (int i = 0; i < 5000; i++)
        {
            float v = r.Range(2f, 3f);
            Assert.InRange(v, 2f, 3f);
        }
        // An empty span must return the bound itself, exactly.
        Assert.Equal(5f, r.Range(5f, 5f));
    }
}
