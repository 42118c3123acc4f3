/*
 * Checks a feedback body member by member and turns it into the record to store. FeedbackEndpoint
 * calls Read only after the key, signature and request time have passed, and answers a
 * BadRequestException with 400. The project id is therefore the matched project's own, not the key
 * found in the body.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Lumetta.Server.Storage;

namespace Lumetta.Server.Api;

/// <summary>The members of a feedback body, checked: {"device":{...},"deviceNum":"...","eventInfo":{"projectChannel",
/// "projectVersion","type":"1-N","email","content"},"projectId":"the key"}.</summary>
public static partial class FeedbackRequest
{
    public const int MaxMessage = 240;
    public const int MaxEmail = 254;

    [GeneratedRegex(@"^1-[1-4]$")]
    private static partial Regex CategoryShape();

    // one @, something before it, a dotted domain after it, no spaces
    [GeneratedRegex(@"^[^@\s]+@[^@\s.]+(\.[^@\s.]+)+$")]
    private static partial Regex EmailShape();

    public static bool IsEmail(string s) => s.Length <= MaxEmail && EmailShape().IsMatch(s);

    /// <summary>The record to store; throws <see cref="BadRequestException"/> naming the first fault.</summary>
    public static FeedbackRecord Read(JsonElement root, string projectId, string deviceId, long requestTime, string signature, long receivedMs)
    {
        var device = JsonFields.Object(root, "device");
        var info = JsonFields.Object(root, "eventInfo");
        var category = JsonFields.Text(info, "type", 8);
        if (!CategoryShape().IsMatch(category)) throw new BadRequestException("\"type\" must be 1-1, 1-2, 1-3 or 1-4");
        var content = JsonFields.Text(info, "content", MaxMessage, multiline: true);
        if (string.IsNullOrWhiteSpace(content)) throw new BadRequestException("\"content\" is empty");
        // Trimmed before the test, so spaces around an address do no harm and a blank one counts
        // as not given.
        var email = JsonFields.Text(info, "email", MaxEmail, required: false).Trim();
        if (email.Length > 0 && !IsEmail(email)) throw new BadRequestException("\"email\" is not an e-mail address");
        // Nested objects and arrays are refused, which keeps the stored device description one
        // level deep.
        foreach (var p in device.EnumerateObject())
            if (p.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array) throw new BadRequestException($"device \"{p.Name}\" must be a string or a number");
        // Model, language and country are copied out as fields of their own; the device's other
        // members survive only in DeviceJson, as raw text.
        return new FeedbackRecord
        {
            ProjectId = projectId,
            ReceivedMs = receivedMs,
            RequestTime = requestTime,
            Signature = signature,
            DeviceId = deviceId,
            Category = category,
            Email = email,
            Content = content,
            Channel = JsonFields.Text(info, "projectChannel", 64, required: false),
            Version = JsonFields.Text(info, "projectVersion", 64, required: false),
            DeviceModel = JsonFields.Scalar(device, "deviceModel", 128),
            Language = JsonFields.Scalar(device, "language", 64),
            Country = JsonFields.Scalar(device, "country", 64),
            DeviceJson = device.GetRawText(),
        };
    }
}
