/*
 * Checks that Tool.RandomTheNum returns an unbiased shuffle and rejects negative lengths.
 */
using Tundrel.Platform.Testing;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Framework;

public class ToolRandomTests
{
    /// <summary>
    /// The upper bound is exclusive: length 4 must give 0, 1, 2 and 3 in some order, and length 0
    /// an empty result. Sorting each draw exposes duplicates, gaps and values out of range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(33)]
    public void RandomTheNum_is_a_permutation_of_0_to_length(int length)
    {
        using var game = new HeadlessGame();
        for (int draw = 0; draw < 20; draw++)
            Assert.Equal(Enumerable.Range(0, length), Tool.RandomTheNum(length).Order());
    }

    [Fact]
    public void Every_order_of_four_is_equally_likely()
    {
        using var game = new HeadlessGame(seed: 7);
        const int draws = 24_000;
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < draws; i++)
        {
            var key = string.Join("", Tool.RandomTheNum(4));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Four values have 4! = 24 orders. An order that never came up has no entry, so the range
        // check below would miss it without this count.
        Assert.Equal(24, counts.Count);
        // Expected 1000 each; a biased shuffle is off by a quarter or more on some orders.
        Assert.All(counts.Values, n => Assert.InRange(n, 880, 1120));
    }

    [Fact]
    public void A_negative_length_is_refused()
    {
        using var game = new HeadlessGame();
        Assert.Throws<ArgumentOutOfRangeException>(() => Tool.RandomTheNum(-1));
    }
}
