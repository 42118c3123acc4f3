using System.Net;
using System.Text.Json;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Tests.Api;

public class FeedbackEndpointTests
{
    static readonly DateTimeOffset Now = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);
    const string Hostile = "'; DROP TABLE feedback; -- \" % _ \\ ? @p $1";

    public enum Fault
    {
        NoSignature, WrongSignature, BodyChangedAfterSigning, SignedWithAnotherKey, UnknownKey, StaleTime, FutureTime,
        NoRequestTime, RequestTimeNotANumber, HeaderTimeDiffers, Oversize, MalformedJson, NotAnObject, NoContent,
        MessageTooLong, BadEmail, EmailWithoutDomainDot, BadCategory, NoDeviceId, DeviceIsNotAnObject,
    }

    [Theory]
    [InlineData(Fault.NoSignature, 401)]
    [InlineData(Fault.WrongSignature, 401)]
    [InlineData(Fault.BodyChangedAfterSigning, 401)]
    [InlineData(Fault.SignedWithAnotherKey, 401)]
    [InlineData(Fault.UnknownKey, 401)]
    [InlineData(Fault.StaleTime, 401)]
    [InlineData(Fault.FutureTime, 401)]
    [InlineData(Fault.NoRequestTime, 400)]
    [InlineData(Fault.RequestTimeNotANumber, 400)]
    [InlineData(Fault.HeaderTimeDiffers, 400)]
    [InlineData(Fault.Oversize, 413)]
    [InlineData(Fault.MalformedJson, 400)]
    [InlineData(Fault.NotAnObject, 400)]
    [InlineData(Fault.NoContent, 400)]
    [InlineData(Fault.MessageTooLong, 400)]
    [InlineData(Fault.BadEmail, 400)]
    [InlineData(Fault.EmailWithoutDomainDot, 400)]
    [InlineData(Fault.BadCategory, 400)]
    [InlineData(Fault.NoDeviceId, 400)]
    [InlineData(Fault.DeviceIsNotAnObject, 400)]
    public async Task ABadRequestIsRefusedWithItsStatusStoredNowhereAndTheKeyNeverLogged(Fault fault, int status)
    {
        await using var server = await TestServer.StartAsync(clock: new FixedClock(Now));
        var good = SignedFeedback.Make(Now);
        HttpRequestMessage req = fault switch
        {
            Fault.NoSignature => good.Request(server.Address, sign: ""),
            Fault.WrongSignature => good.Request(server.Address, sign: (good.Sign[0] == 'a' ? "b" : "a") + good.Sign[1..]),
            Fault.BodyChangedAfterSigning => (good with { Body = good.Body.Replace("great", "grea7") }).Request(server.Address),
            Fault.SignedWithAnotherKey => (good with { Sign = SignedFeedback.Md5("another-key:dev-1:" + good.Time + ":" + good.Body) }).Request(server.Address),
            Fault.UnknownKey => SignedFeedback.Make(Now, SignedFeedback.Json(key: "another-key"), key: "another-key").Request(server.Address),
            Fault.StaleTime => SignedFeedback.Make(Now.AddMinutes(-6)).Request(server.Address),
            Fault.FutureTime => SignedFeedback.Make(Now.AddMinutes(6)).Request(server.Address),
            Fault.NoRequestTime => good.Request(server.Address, query: ""),
            Fault.RequestTimeNotANumber => good.Request(server.Address, query: "12a"),
            Fault.HeaderTimeDiffers => good.Request(server.Address, headerTime: "1"),
            Fault.Oversize => SignedFeedback.Make(Now, SignedFeedback.Json(model: new string('m', 17000))).Request(server.Address),
            Fault.MalformedJson => SignedFeedback.Make(Now, good.Body[..^3]).Request(server.Address),
            Fault.NotAnObject => SignedFeedback.Make(Now, "[1,2]").Request(server.Address),
            Fault.NoContent => SignedFeedback.Make(Now, SignedFeedback.Json(content: " ")).Request(server.Address),
            Fault.MessageTooLong => SignedFeedback.Make(Now, SignedFeedback.Json(content: new string('x', 241))).Request(server.Address),
            Fault.BadEmail => SignedFeedback.Make(Now, SignedFeedback.Json(email: "player at example.com")).Request(server.Address),
            Fault.EmailWithoutDomainDot => SignedFeedback.Make(Now, SignedFeedback.Json(email: "player@example")).Request(server.Address),
            Fault.BadCategory => SignedFeedback.Make(Now, SignedFeedback.Json(type: "1-5")).Request(server.Address),
            Fault.NoDeviceId => SignedFeedback.Make(Now, SignedFeedback.Json(device: ""), device: "").Request(server.Address),
            Fault.DeviceIsNotAnObject => SignedFeedback.Make(Now, good.Body.Replace("{\"deviceType\"", "[{\"deviceType\"").Replace("\"provider\":\"\"}", "\"provider\":\"\"}]"))
                .Request(server.Address),
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };
        using var resp = await server.Http.SendAsync(req);
        Assert.Equal(status, (int)resp.StatusCode);
        using var answer = JsonDocument.Parse(await resp.Content.ReadAsStringAsync());
        Assert.Equal(status, answer.RootElement.GetProperty("code").GetInt32());
        Assert.False(string.IsNullOrEmpty(answer.RootElement.GetProperty("msg").GetString()));

        Assert.Equal(0, await server.Store.CountFeedbackAsync(new FeedbackQuery()));
        Assert.Contains("feedback refused (" + status + ")", server.AllLogText);
        Assert.DoesNotContain(TestServer.ProjectKey, server.AllLogText);
        Assert.DoesNotContain(good.Sign, server.AllLogText);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AGoodMessageIsStoredOnceAndTheSameRequestAgainIsARefusedReplay(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind, clock: new FixedClock(Now));
        // the longest message the form takes, in a script the player may write in
        var message = string.Concat(Enumerable.Repeat("مرحبا ", 40));
        var request = SignedFeedback.Make(Now.AddMinutes(-4), SignedFeedback.Json(content: message));

        using (var first = await server.Http.SendAsync(request.Request(server.Address)))
            Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        using (var again = await server.Http.SendAsync(request.Request(server.Address)))
            Assert.Equal(HttpStatusCode.Conflict, again.StatusCode);

        var stored = Assert.Single(await server.Store.FeedbackAsync(new FeedbackQuery()));
        Assert.Equal((message, "player@example.com", "1-1", "dev-1", "Desktop", "106", "Google", "en", "US"),
            (stored.Content, stored.Email, stored.Category, stored.DeviceId, stored.DeviceModel, stored.Version, stored.Channel, stored.Language, stored.Country));
        Assert.Equal(TestServer.ProjectId, stored.ProjectId);
        Assert.False(stored.IsRead);
        Assert.DoesNotContain(TestServer.ProjectKey, server.AllLogText);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task SqlMetacharactersInEveryFieldAreStoredAsPlainText(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind, clock: new FixedClock(Now));
        var body = SignedFeedback.Json(device: Hostile, content: Hostile, email: "o'hara;--@example.com", model: Hostile, channel: Hostile, version: Hostile);
        using (var resp = await server.Http.SendAsync(SignedFeedback.Make(Now, body, device: Hostile).Request(server.Address)))
            Assert.Equal(HttpStatusCode.OK, resp.StatusCode);

        var stored = Assert.Single(await server.Store.FeedbackAsync(new FeedbackQuery { Search = Hostile }));
        Assert.Equal((Hostile, Hostile, "o'hara;--@example.com", Hostile, Hostile, Hostile),
            (stored.Content, stored.DeviceId, stored.Email, stored.DeviceModel, stored.Channel, stored.Version));
        // the other tables are untouched and still there
        Assert.Single(await server.Store.ProjectsAsync());
    }
}
