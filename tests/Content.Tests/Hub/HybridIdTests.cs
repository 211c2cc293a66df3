/*
 * Checks that two animal ids join into a hybrid id with the smaller first, and that such an id
 * splits back into its parents.
 */
using Chimera.ContentBuilder.Hub;

namespace Chimera.Content.Tests.Hub;

public sealed class HybridIdTests
{
    [Theory]
    [InlineData(12, 3, "312")]
    [InlineData(11, 12, "1112")]
    [InlineData(34, 33, "3334")]
    public void JoinsTheSmallerIdFirst(int a, int b, string expected) => Assert.Equal(expected, HybridId.Of(a, b));

    [Theory]
    [InlineData("312", 3, 12)]
    [InlineData("1012", 10, 12)]
    [InlineData("1112", 11, 12)]
    public void SplitsAfterHalfTheLength(string id, int first, int second)
    {
        // The cut falls at half the length rounded down: "312" has length 3, so it splits after
        // one digit into 3 and 12.
        Assert.True(HybridId.TrySplit(id, out var a, out var b));
        Assert.Equal((first, second), (a, b));
    }

    /// <summary>
    /// "7" fails because half of length 1 is 0, which leaves no first number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("7")]
    [InlineData("12a")]
    [InlineData("-12")]
    public void RejectsIdsThatAreNotTwoNumbers(string id) => Assert.False(HybridId.TrySplit(id, out _, out _));
}
