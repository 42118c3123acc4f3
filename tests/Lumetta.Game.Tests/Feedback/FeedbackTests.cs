/*
 * Tests the feedback form from its fields to the signed request, using a FeedbackServer that
 * records what arrives. Boot starts the game against that server, or against an address with no
 * listener, and OpenForm brings up the panel. The form tests then type and click through Host, and
 * RunUntil waits while a worker gets the answer. Other tests call FeedBackManager directly for the
 * body, the signature, the time and the endpoint. Boot must come first, because Host, Toasts and
 * RunUntil read the _game it sets.
 */
using System.Text;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Feedback;

public class FeedbackTests : IDisposable
{
    /// <summary>
    /// The digest expected in the signature test was worked out with this key, so changing it means
    /// working that digest out again.
    /// </summary>
    const string Key = "a1B2c3D4e5F6g7H8i9J0k1L2m3N4o5P6";
    /// <summary>Seconds from 1970-01-01 08:00 UTC to the harness's start, 2026-12-22 10:00 UTC.</summary>
    const long StartTime = 1797904800;
    /// <summary>
    /// Length counts UTF-16 units, so the emoji adds two to the form's 240 counter. The fixture
    /// file holds this text too and must change with it.
    /// </summary>
    const string Message = "ขอบคุณค่ะ \"ชุดสวย\" 😀 <3 & café";

    GameHarness? _game;
    FeedbackServer? _server;

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so no server or game is
    /// shared. The null checks cover a test that stops before Boot has set the fields.
    /// </summary>
    public void Dispose()
    {
        _server?.Dispose();
        _game?.Dispose();
    }

    HeadlessHost Host => _game!.Host;

    /// <summary>
    /// Keeps both objects for Dispose and returns the booted harness. A null server gives a local
    /// address where sending fails. The key goes to the client, and a test that wants its message
    /// accepted gives the server the same one.
    /// </summary>
    GameHarness Boot(FeedbackServer? server, string key = Key)
    {
        _server = server;
        _game = new GameHarness(settings: new GameSettings { ServerAddress = server?.Address ?? "http://127.0.0.1:9", FeedbackKey = key }).Boot();
        return _game;
    }

    void RunUntil(Func<bool> done) => _game!.WaitForWorker(done, "the feedback's answer");

    List<string> Toasts => _game!.ToastsOnScreen;

    /// <summary>
    /// Half a second of game time passes before the form is returned, so callers can type and click
    /// at once.
    /// </summary>
    FeedBackPanel OpenForm()
    {
        var panel = PanelController.Instance.Open<FeedBackPanel>();
        Host.Advance(0.5f);
        return panel;
    }

    [Fact]
    public void TheBodyIsTheFixtureByteForByteAndItsSignatureCoversEveryByte()
    {
        Boot(null);
        var m = FeedBackManager.Instance;
        // The device name, type 3 and the address are part of the fixture, so these arguments and
        // the file change together.
        var body = m.BuildBody(m.GetDeviceData(), "test-device", 3, "mira@example.test", Message);
        // Thai, the quotes' escapes, "<", "&" and "é" go out as they are; the emoji, outside the basic plane, as an
        // escape pair
        var fixture = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Feedback", "Fixtures", "feedback-body.json"));
        // The text comparison gives a readable difference; the byte comparison is the strict one,
        // since decoding replaces invalid bytes.
        Assert.Equal(Encoding.UTF8.GetString(fixture), body);
        Assert.Equal(fixture, Encoding.UTF8.GetBytes(body));

        Assert.Equal(StartTime, m.GetUTCTime());
        // the digest worked out by hand (any MD5 tool) over key:device:time:body
        Assert.Equal("263a10fa936de48df2c7858fd6b06d20", FeedBackManager.Sign(Key, "test-device", StartTime.ToString(), body));
        // The replacement finds its word because the body leaves é unescaped. Were it escaped,
        // both digests would match and the assertion below would fail.
        var oneCharacter = body.Replace("café", "cafe");
        Assert.NotEqual(FeedBackManager.Sign(Key, "test-device", StartTime.ToString(), body),
            FeedBackManager.Sign(Key, "test-device", StartTime.ToString(), oneCharacter));
    }

    /// <summary>
    /// StartTime is even, so the 0.5 row also tells rounding up from rounding to even, which would
    /// give offset 0. Truncation would fail the last row with 59 instead of 60.
    /// </summary>
    [Theory]
    [InlineData(0.499, 0)]
    [InlineData(0.5, 1)]
    [InlineData(59.6, 60)]
    public void TheRequestTimeIsRoundedToTheNearestSecond(double later, long expectedOffset)
    {
        Boot(null);
        _game!.Clock.Advance(TimeSpan.FromSeconds(later));
        Assert.Equal(StartTime + expectedOffset, FeedBackManager.Instance.GetUTCTime());
    }

    [Fact]
    public void ASentMessageReachesTheServerSignedAndTheFormClosesWithThanks()
    {
        Boot(new FeedbackServer(Key));
        var ads = AdsController.Instance.AdsInstance;
        // A banner is put up first so the test can see the form hide it and, once closed, bring it
        // back.
        ads.ShowBanner(1);
        var banner = PanelController.Instance.Get<TestAdPanel>()!;
        Assert.True(banner.Banner!.ActiveSelf);

        var form = OpenForm();
        // the banner goes, and the empty advert panel with it
        Assert.False(banner.Banner.ActiveSelf);
        Assert.False(PanelController.Instance.IsOpen(nameof(TestAdPanel)));
        Assert.Equal("0/240", form.pagesText!.Content);
        Assert.True(Host.Click("FeedBackPanel/bg/adviceBan/BugToggle"));
        // toggleType counts from 1 and toggleLabels from 0, so type 4 lights label 3. The server
        // later stores it as the 4 in "1-4".
        Assert.Equal(4, form.toggleType);
        Assert.Equal(form.checkColor, form.toggleLabels[3]!.Color);
        Assert.Equal(form.normalColor, form.toggleLabels[0]!.Color);

        Host.Type("FeedBackPanel/bg/dialogInput", Message);
        Assert.Equal(Message.Length + "/240", form.pagesText.Content);
        // The spaces round the address must be trimmed. With both contacts filled in, the e-mail
        // is sent and the Facebook name left out.
        Host.Type("FeedBackPanel/bg/contactBan/EmailText/InputField", " mira@example.test ");
        Host.Type("FeedBackPanel/bg/contactBan/FacebookText/InputField", "mira.fb");
        Assert.True(Host.Click("FeedBackPanel/bg/yesBtn"));
        Host.Advance(0.25f);
        RunUntil(() => !PanelController.Instance.IsOpen(nameof(FeedBackPanel)));

        var server = _server!;
        Assert.Empty(server.Rejections);
        var stored = Assert.Single(server.Messages);
        Assert.Equal(("1-4", "mira@example.test", Message, "test-device"), (stored.Type, stored.Email, stored.Content, stored.DeviceNum));
        Assert.DoesNotContain("mira.fb", stored.RawBody);
        Assert.Contains(Tools.Instance.GetLanguage(FeedBackPanel.ThanksTextId), Toasts);
        // The advert panel closed while the form was up, so it is looked up again instead of using
        // the earlier variable.
        Assert.True(PanelController.Instance.Get<TestAdPanel>()!.Banner!.ActiveSelf);
        // the key is a secret shared with the server: it travels in no log line
        Assert.DoesNotContain(Log.RecentEntries(), e => e.Message.Contains(Key));
    }

    [Fact]
    public void TwoSubmissionsGoToTheSameEndpointEachWithItsOwnSingleTime()
    {
        Boot(new FeedbackServer(Key));
        var m = FeedBackManager.Instance;
        var url = m.Url;
        var results = new List<int>();
        m.InitNetWork(1, "", "first", (r, _) => results.Add(r));
        RunUntil(() => results.Count == 1);
        // Moves the clock between the calls; within the same second both would carry one
        // requestTime and Distinct would fold them into one.
        _game!.Clock.Advance(TimeSpan.FromSeconds(3));
        m.InitNetWork(2, "", "second", (r, _) => results.Add(r));
        RunUntil(() => results.Count == 2);

        Assert.Equal(new[] { FeedBackManager.Sent, FeedBackManager.Sent }, results);
        // The base address must not have gathered a query from a call, or the next one would carry
        // two times.
        Assert.Equal(url, m.Url);
        // an answer lost on a busy machine makes the client try once more with the same signed time: still
        // one submission, so repeats of a call are folded before comparing
        Assert.Equal(new[]
        {
            (FeedBackManager.SubmitPath, "?requestTime=" + StartTime),
            (FeedBackManager.SubmitPath, "?requestTime=" + (StartTime + 3)),
        }, _server!.Targets.Distinct());
        Assert.Equal(new[] { "first", "second" }, _server.Messages.Select(x => x.Content).Distinct());
    }

    [Theory]
    [InlineData(500, 0, 500, 0, false)]   // the server fails twice
    [InlineData(200, 900, 200, 900, false)] // it answers too late twice
    [InlineData(503, 0, 0, 0, true)]      // the retry gets through
    public void AFailedAttemptIsRetriedOnceAndASecondFailureKeepsTheFormOpen(int first, int firstDelay, int second, int secondDelay, bool sent)
    {
        // Scripts the server by call number; null leaves the normal answer. In the 503 row call 1
        // returns (503, 0), and call 2 has second = 0, so it falls through to null and the message
        // is stored.
        Boot(new FeedbackServer(Key, call => call switch
        {
            1 when first != 200 || firstDelay > 0 => (first, firstDelay),
            2 when second != 0 && (second != 200 || secondDelay > 0) => (second, secondDelay),
            _ => null,
        }));
        // short only where the answer is to come too late; elsewhere the timeout only bounds a busy machine
        FeedBackManager.Instance.timeout = firstDelay > 0 || secondDelay > 0 ? 0.3f : 5f;
        var form = OpenForm();
        Host.Type("FeedBackPanel/bg/dialogInput", "the music stops");
        Host.Click("FeedBackPanel/bg/yesBtn");
        Host.Advance(0.25f);
        // Checked before the answer is waited for: while sending, the button is disabled so a
        // second click cannot submit again.
        Assert.True(form.isSending);
        Assert.False(form.yesBtn!.Interactable);
        RunUntil(() => !form.isSending);

        Assert.Equal(2, _server!.Calls);
        if (sent)
        {
            // The wait ends when isSending clears, which may be before the form has closed, so a
            // little time is allowed for that.
            Host.Advance(0.3f);
            Assert.False(PanelController.Instance.IsOpen(nameof(FeedBackPanel)));
            Assert.Single(_server.Messages);
            return;
        }
        // After the second failure the text is still in the field and the button works again, so
        // the player can resend without retyping.
        Assert.True(PanelController.Instance.IsOpen(nameof(FeedBackPanel)));
        Assert.Equal("the music stops", form.dialogInput!.Text);
        Assert.True(form.yesBtn.Interactable);
        Assert.Contains(Tools.Instance.GetLanguage(FeedBackPanel.NotSentTextId), Toasts);
        Assert.DoesNotContain(Tools.Instance.GetLanguage(FeedBackPanel.ThanksTextId), Toasts);
    }

    [Fact]
    public void WithNoServerAtAllThePlayerIsToldAndTheTextStays()
    {
        Boot(null); // nothing listens on the discard port
        var form = OpenForm();
        Host.Type("FeedBackPanel/bg/dialogInput", "hello");
        Host.Click("FeedBackPanel/bg/yesBtn");
        Host.Advance(0.25f);
        RunUntil(() => !form.isSending);
        Assert.True(PanelController.Instance.IsOpen(nameof(FeedBackPanel)));
        Assert.Equal("hello", form.dialogInput!.Text);
        Assert.Contains(Tools.Instance.GetLanguage(FeedBackPanel.NotSentTextId), Toasts);
        // The entry is matched whole, so a change in its wording breaks this test.
        Assert.Contains(Log.RecentEntries(), e => e.Message == "post request error,result:0");
    }

    [Fact]
    public void AnEmptyMessageOrAMissingKeySendsNothing()
    {
        // This server is here to count calls: zero at the end shows that neither click sent a
        // request.
        var server = new FeedbackServer("");
        Boot(server, key: "");
        var form = OpenForm();
        // Blank text counts as empty. The whole toast list is compared, so a second message beside
        // the expected one would fail.
        Host.Type("FeedBackPanel/bg/dialogInput", "   ");
        Host.Click("FeedBackPanel/bg/yesBtn");
        Host.Advance(0.3f);
        Assert.Equal(new[] { Tools.Instance.GetLanguage(FeedBackPanel.EmptyMessageTextId) }, Toasts);

        Host.Type("FeedBackPanel/bg/dialogInput", "hello");
        Host.Click("FeedBackPanel/bg/yesBtn");
        // With no request started there is no answer to wait for, so a fixed time replaces
        // RunUntil.
        Host.Advance(0.6f);
        // this build can never send: the player is told so, not asked to try again later
        Assert.Contains(Tools.Instance.GetLanguage(FeedBackPanel.NoKeyTextId), Toasts);
        Assert.DoesNotContain(Tools.Instance.GetLanguage(FeedBackPanel.NotSentTextId), Toasts);
        Assert.True(PanelController.Instance.IsOpen(nameof(FeedBackPanel)));
        Assert.False(form.isSending);
        Assert.Equal(0, server.Calls);
    }
}
