namespace Lumetta.Server.Storage;

/// <summary>The rows the store reads and writes. Times are Unix milliseconds.</summary>
public sealed record ProjectRecord(string Id, string Key);

/// <summary>One configuration value for one build; the game receives it as configKey = build + "_" + name.</summary>
public sealed record ConfigEntry(string ProjectId, string Build, string Name, string Value, long UpdatedMs)
{
    public string ConfigKey => Build + "_" + Name;
}

public sealed record FeedbackRecord
{
    public long Id { get; init; }
    public required string ProjectId { get; init; }
    public long ReceivedMs { get; init; }
    /// <summary>The request time the game signed (seconds from 1970-01-01 08:00 UTC).</summary>
    public long RequestTime { get; init; }
    public required string Signature { get; init; }
    public required string DeviceId { get; init; }
    /// <summary>"1-" and the category number: 1 improvement, 2 complaint, 3 other, 4 bug.</summary>
    public required string Category { get; init; }
    public string Email { get; init; } = "";
    public required string Content { get; init; }
    public string Channel { get; init; } = "";
    public string Version { get; init; } = "";
    public string DeviceModel { get; init; } = "";
    public string Language { get; init; } = "";
    public string Country { get; init; } = "";
    /// <summary>The "device" object as the game sent it.</summary>
    public string DeviceJson { get; init; } = "{}";
    public bool IsRead { get; init; }
}

public sealed record FeedbackQuery
{
    /// <summary>Matched, ignoring case, against the message, the e-mail, the device id and the device model.</summary>
    public string? Search { get; init; }
    public bool UnreadOnly { get; init; }
    public int Offset { get; init; }
    public int Limit { get; init; } = 50;
}

/// <summary>One analytics line: an event, a user property or a user-info update.</summary>
public sealed record EventRecord
{
    /// <summary>The line's own id (or, for a line without one, a digest of it): a resent line is stored once.</summary>
    public required string EventId { get; init; }
    public required string BatchId { get; init; }
    public long TimeMs { get; init; }
    public long ReceivedMs { get; init; }
    public required string Kind { get; init; }
    public required string Name { get; init; }
    /// <summary>The properties as one compact JSON object.</summary>
    public required string Properties { get; init; }
    public string DeviceId { get; init; } = "";
    public string Version { get; init; } = "";
    /// <summary>The "_day" property: 1 on the install day, 2 the day after, ...; 0 when the line has none.</summary>
    public int GameDay { get; init; }
}

public sealed record CrashRecord
{
    public long Id { get; init; }
    /// <summary>A digest of the report: the same report sent twice is stored once.</summary>
    public required string ReportId { get; init; }
    public long ReceivedMs { get; init; }
    public long TimeMs { get; init; }
    public string DeviceId { get; init; } = "";
    public string Version { get; init; } = "";
    public string Kind { get; init; } = "";
    public bool Fatal { get; init; }
    public required string ExceptionType { get; init; }
    public string Message { get; init; } = "";
    /// <summary>The first frames of the stack, one a line, file positions kept; reports group by type and these.</summary>
    public string TopFrames { get; init; } = "";
    public required string Raw { get; init; }
}

/// <summary>Reports of one exception type with the same top frames, counted per version.</summary>
public sealed record CrashGroup(string ExceptionType, string TopFrames, string Version, long Count, long LastMs);

public sealed record OperatorRecord(string Name, string PasswordHash, int FailedLogins, long LockedUntilMs);

public sealed record SessionRecord(string TokenHash, string OperatorName, long CreatedMs, long ExpiresMs, long LastSeenMs);
