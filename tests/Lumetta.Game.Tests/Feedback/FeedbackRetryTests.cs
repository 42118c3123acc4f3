namespace Lumetta.Game.Tests.Feedback;

public class FeedbackRetryTests
{
    /// <summary>The first answer comes too late; the retry, the same signed request, is refused by the server as a
    /// replay because it holds the message already: the player is told it was sent.</summary>
    [Theory]
    [InlineData(409, FeedBackManager.Sent)]
    [InlineData(401, FeedBackManager.NotSent)]
    public void ARetryTheServerAlreadyHoldsCountsAsSent(int retryStatus, int expected)
    {
        int calls = 0;
        using var server = new LoopbackServer((_, _) => Interlocked.Increment(ref calls) == 1 ? (200, "{\"code\":200}", 1500) : (retryStatus, "{}", 0));
        using var game = new GameHarness(settings: new GameSettings { ServerAddress = server.Address, FeedbackKey = "k" }).Boot();
        var feedback = FeedBackManager.Instance;
        feedback.timeout = 0.5f;
        var results = new List<int>();
        feedback.InitNetWork(1, "", "hello", (r, _) => results.Add(r));
        game.WaitForWorker(() => results.Count > 0, "the feedback's result");
        Assert.Equal(new[] { expected }, results);
        Assert.True(calls >= 2, $"{calls} calls");
    }
}
