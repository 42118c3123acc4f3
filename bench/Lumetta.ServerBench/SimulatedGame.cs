/*
 * Plays one client that awaits each answer before its next request, so a game has at most one
 * request in flight. RunAsync builds a batch, sends it, and on some rounds sends the same text
 * again or adds a signed feedback message. Send does the posting for both and records time and
 * outcome in the counters shared with the other games.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Lumetta.ServerBench;

/// <summary>One game: analytics batches back to back, the lines shaped as the game writes them; now and then a
/// signed feedback message, and now and then the same batch again, as after a lost answer.</summary>
sealed class SimulatedGame(int number, string run, HttpClient http, string address, LoadOptions options, Counters counters)
{
    // the run's own prefix keeps the ids of an earlier run on the same database apart
    readonly string _device = "bench-" + run + "-" + number.ToString("D4", CultureInfo.InvariantCulture);

    public async Task RunAsync(DateTime until)
    {
        int batch = 0;
        while (DateTime.UtcNow < until)
        {
            batch++;
            var body = Batch(batch);
            await Send(address + "/api/collect", body, null, counters.Collect);
            // Added whatever the answer was, so lines that a failed request left unstored show up
            // in the final comparison with the store.
            counters.AddLines(options.BatchLines);
            // The same text carries the same ids, which lets the server recognise the repeat. With
            // ResendEvery 10, batches 10, 20 and 30 go out twice; 0 turns resending off and also
            // keeps the remainder from dividing by zero.
            if (options.ResendEvery > 0 && batch % options.ResendEvery == 0) await Send(address + "/api/collect", body, null, counters.Collect);
            if (options.FeedbackEvery > 0 && batch % options.FeedbackEvery == 0)
            {
                var (url, text, sign, time) = Feedback(batch);
                await Send(url, text, (sign, time), counters.Feedback);
                counters.AddMessage();
            }
        }
    }

    async Task Send(string url, string body, (string sign, string time)? signed, Counters.Kind kind)
    {
        using var req = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
        if (signed is { } s)
        {
            req.Headers.TryAddWithoutValidation("apiSign", s.sign);
            req.Headers.TryAddWithoutValidation("requestTime", s.time);
        }
        // The time runs until the whole answer body has been read, not just its headers.
        var watch = Stopwatch.StartNew();
        try
        {
            using var resp = await http.SendAsync(req);
            await resp.Content.ReadAsByteArrayAsync();
            // Only status 200 counts as a success; another 2xx status is recorded as failed.
            kind.Record(watch.Elapsed.TotalMilliseconds, (int)resp.StatusCode == 200);
        }
        catch (HttpRequestException) { kind.Record(watch.Elapsed.TotalMilliseconds, false); }
    }

    string Batch(int batch)
    {
        var sb = new StringBuilder("{\"events\":[");
        var time = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        for (int i = 0; i < options.BatchLines; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append("{\"time\":\"").Append(time).Append("\",\"kind\":\"event\",\"name\":\"element_use\",\"properties\":{\"game_name\":\"maker\",")
              .Append("\"element_name\":\"6\",\"ui_name\":\"1\",\"_duration\":").Append(i).Append(",\"_day\":1,\"user_day\":1},\"id\":\"")
              .Append(_device).Append('-').Append(batch).Append('-').Append(i).Append("\",\"device\":\"").Append(_device).Append("\",\"version\":\"106\"}");
        }
        return sb.Append("]}").ToString();
    }

    (string url, string body, string sign, string time) Feedback(int batch)
    {
        var body = "{\"device\":{\"deviceType\":2,\"deviceModel\":\"Bench\",\"language\":\"en\",\"country\":\"US\"},\"deviceNum\":\"" + _device +
                   "\",\"eventInfo\":{\"projectChannel\":\"Google\",\"projectVersion\":\"106\",\"type\":\"1-3\",\"email\":\"p@example.com\",\"content\":\"message " +
                   batch + "\"},\"projectId\":\"" + LoadOptions.Key + "\"}";
        var time = (DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 28800).ToString(CultureInfo.InvariantCulture);
        // The hash covers the exact body text and the same time string that goes into the URL and
        // the header, so the body must be complete before this point and must not be altered
        // afterwards.
        var sign = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(LoadOptions.Key + ":" + _device + ":" + time + ":" + body)));
        return (address + "/api/mirel/event/v1/submit?requestTime=" + time, body, sign, time);
    }
}
