/*
 * Checks that a pressed back key goes to one taker at most, the last one added that is up, by
 * comparing the returned flag, the key left in the input and each taker's call count.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class BackKeyRouteTests
{
    private sealed class Taker(bool isUp) : IBackKeyTaker
    {
        public bool IsTakingBackKey { get; set; } = isUp;
        public int Taken { get; private set; }
        public void TakeBackKey() => Taken++;
    }

    /// <summary>Which takers are up (oldest first), whether the key is down, and who gets it (-1: the frame keeps it).</summary>
    public static TheoryData<bool[], bool, int> Cases => new()
    {
        { [], true, -1 },
        { [false], true, -1 },
        { [true], true, 0 },
        { [true, true], true, 1 },
        { [true, false], true, 0 },
        { [true, true], false, -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_newest_taker_that_is_up_takes_the_key_and_the_frame_no_longer_has_it(bool[] up, bool keyDown, int expected)
    {
        var route = new BackKeyRoute();
        var takers = up.Select(isUp => new Taker(isUp)).ToArray();
        // The order of Add sets the priority: for [true, true] index 1 wins, and for [true, false]
        // the key falls back to index 0.
        foreach (var taker in takers) route.Add(taker);
        var input = new RawInput { BackKeyDown = keyDown };

        bool taken = route.Route(input);

        Assert.Equal(expected >= 0, taken);
        // The key stays down only when it was pressed and nobody took it; a key that was not down
        // must not appear pressed afterwards.
        Assert.Equal(keyDown && expected < 0, input.BackKeyDown);
        for (int i = 0; i < takers.Length; i++)
            Assert.Equal(i == expected ? 1 : 0, takers[i].Taken);
    }

    [Fact]
    public void A_removed_taker_takes_nothing()
    {
        var route = new BackKeyRoute();
        var taker = new Taker(isUp: true);
        route.Add(taker);
        route.Remove(taker);
        var input = new RawInput { BackKeyDown = true };

        Assert.False(route.Route(input));
        Assert.True(input.BackKeyDown);
        Assert.Equal(0, taker.Taken);
    }
}
