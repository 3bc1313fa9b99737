/*
 * Pins two timing calculations at their limits: cool-down seconds turned into milliseconds, where
 * null means no end, and the wait before each retry.
 */
using AD;
using AD.AppLovin;

namespace App.Tests.AD;

public class CoolDownAndBackOffTests
{
    /// <summary>
    /// 2147483.647f is held as 2147483.75, so its product already passes int.MaxValue and is capped
    /// instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(5f, 5000)]
    [InlineData(0f, 0)]
    [InlineData(0.0004f, 0)]
    [InlineData(1.5f, 1500)]
    [InlineData(2000000f, 2000000000)]
    [InlineData(2147483.5f, 2147483520)] // the product rounds to single precision's 128 ms steps there
    [InlineData(2147483.647f, int.MaxValue)]
    [InlineData(2147484f, int.MaxValue)]
    [InlineData(1e30f, int.MaxValue)]
    public void A_cool_down_in_seconds_becomes_whole_milliseconds_saturated_at_the_largest_int(float seconds, int milliseconds) =>
        Assert.Equal(milliseconds, AdMediationBaseClass.CoolDownMilliseconds(seconds));

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)] // its product overflows to infinity in single precision
    public void A_cool_down_whose_product_is_infinite_never_ends(float seconds) =>
        Assert.Null(AdMediationBaseClass.CoolDownMilliseconds(seconds));

    [Fact]
    public void The_back_off_doubles_from_two_seconds_up_to_sixty_four()
    {
        // Attempts count from 1 and wait 2^n seconds, so attempt 6 reaches 64 s and attempt 100
        // stays there without overflow.
        int[] attempts = [1, 2, 3, 4, 5, 6, 7, 8, 100];
        Assert.Equal([2000, 4000, 8000, 16000, 32000, 64000, 64000, 64000, 64000], attempts.Select(RetryBackOff.Milliseconds));
    }
}
