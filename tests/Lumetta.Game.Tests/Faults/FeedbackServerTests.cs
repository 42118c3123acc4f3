namespace Lumetta.Game.Tests.Faults;

/// <summary>The feedback server silent, answering garbage, hanging up or cutting its answer short: two attempts,
/// each logged, and the form is told exactly once that the message was not sent, so it never waits for ever.</summary>
public class FeedbackServerTests
{
    [Theory]
    [InlineData(Misbehaviour.Silent, 1)]
    [InlineData(Misbehaviour.Garbage, 3)]
    // a reset while the connection is set up comes out in more than one way; a few tries meet them
    [InlineData(Misbehaviour.Hangup, 6)]
    [InlineData(Misbehaviour.CutShort, 3)]
    public void TheSenderIsToldOnceThatTheMessageWasNotSent(Misbehaviour how, int tries)
    {
        using var server = BadServer.Always(how);
        using var game = new FaultGame(settings: new GameSettings { ServerAddress = "http://127.0.0.1:9", FeedbackKey = "test-key" }).Boot();
        var feedback = FeedBackManager.Instance;
        feedback.InitFeedBackData();
        feedback.Url = server.Address + FeedBackManager.SubmitPath;
        // short only for the silent server, which is to be given up on; the others answer at once
        feedback.timeout = how == Misbehaviour.Silent ? 0.5f : 5f;

        for (int i = 0; i < tries; i++)
        {
            var results = new List<int>();
            feedback.InitNetWork(1, "player@example.com", "the shop is great", (result, _) => results.Add(result));
            game.Game.WaitForWorker(() => results.Count > 0, "the feedback's result");
            game.Host.Frames(3);

            Assert.Equal(new[] { FeedBackManager.NotSent }, results);
            Assert.Equal(2 * (i + 1), server.RequestsOnce(2 * (i + 1)));
        }
        Assert.Equal(2 * tries, game.Problems.Count(p => p == "post request error,result:0"));
        game.AssertNoCrash(how.ToString());
    }
}
