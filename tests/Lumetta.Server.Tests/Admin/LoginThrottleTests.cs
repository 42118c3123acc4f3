/*
 * Checks the sign-in throttle at three levels: the lock length as a pure function of the failure
 * count, the state kept for each key as failures, time and a success change it, and the sentence
 * the login page shows for a wait. Time comes from a clock the test moves by hand, so nothing here
 * sleeps.
 */
using Lumetta.Server.Admin;

namespace Lumetta.Server.Tests.Admin;

public class LoginThrottleTests
{
    /// <summary>
    /// One failure past the free ones locks for 1 second and each further one doubles that, so five
    /// past gives 2^4 = 16. Thirty past would be 2^29 seconds, which the limit cuts to 900;
    /// int.MaxValue shows that the doubling cannot overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(LoginThrottle.FreeFailures, 0)]
    [InlineData(LoginThrottle.FreeFailures + 1, 1)]
    [InlineData(LoginThrottle.FreeFailures + 2, 2)]
    [InlineData(LoginThrottle.FreeFailures + 5, 16)]
    [InlineData(LoginThrottle.FreeFailures + 30, 900)]
    [InlineData(int.MaxValue, 900)]
    public void EachFailurePastTheFreeOnesLocksTwiceAsLongUpToALimit(int failures, double seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), LoginThrottle.LockAfter(failures));

    [Fact]
    public void ALockedKeyWaitsUntilItsLockRunsOutAndASuccessClearsIt()
    {
        var clock = new FixedClock(new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero));
        var throttle = new LoginThrottle(clock);
        for (int i = 0; i < LoginThrottle.FreeFailures; i++) throttle.Failed("a");
        Assert.Equal(TimeSpan.Zero, throttle.Wait("a"));
        throttle.Failed("a");
        Assert.Equal(TimeSpan.FromSeconds(1), throttle.Wait("a"));
        Assert.Equal(TimeSpan.Zero, throttle.Wait("b"));
        clock.Advance(TimeSpan.FromSeconds(1));
        // The lock has run out but the failure count has not, which is why the next failure locks
        // for 2 seconds and not 1.
        Assert.Equal(TimeSpan.Zero, throttle.Wait("a"));
        throttle.Failed("a");
        Assert.Equal(TimeSpan.FromSeconds(2), throttle.Wait("a"));
        throttle.Succeeded("a");
        Assert.Equal(TimeSpan.Zero, throttle.Wait("a"));
        Assert.Equal(0, throttle.Failures("a"));
    }

    /// <summary>
    /// Fractions round up, so 1.5 is told as 2 seconds. Minutes start at 120 seconds; 119 is still
    /// told in seconds.
    /// </summary>
    [Theory]
    [InlineData(0.2, "1 second")]
    [InlineData(1, "1 second")]
    [InlineData(1.5, "2 seconds")]
    [InlineData(119, "119 seconds")]
    [InlineData(120, "2 minutes")]
    [InlineData(900, "15 minutes")]
    public void TheWaitIsToldInWholeSecondsOrMinutesRoundedUp(double seconds, string told) =>
        Assert.Equal($"Too many wrong passwords. Try again in {told}.", Lumetta.Server.Admin.Pages.LoginPage.WaitText(TimeSpan.FromSeconds(seconds)));
}
