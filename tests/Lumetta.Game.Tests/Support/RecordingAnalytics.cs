/*
 * Keeps analytics calls in memory so that a test can read back what was reported. User info,
 * properties and events go through one locked method, the first two under a prefixed name, and
 * reads get a snapshot.
 */
namespace Lumetta.Game.Tests;

/// <summary>An analytics back end that keeps what it is given. Thread-safe, as events may come from any thread.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    readonly object _gate = new();
    readonly List<(string name, Dictionary<string, object> properties)> _events = new();

    public IReadOnlyList<(string name, Dictionary<string, object> properties)> Events
    {
        // The list is copied under the lock, so a test can enumerate it while other threads still
        // add events.
        get { lock (_gate) return _events.ToList(); }
    }

    public IEnumerable<Dictionary<string, object>> Named(string name) => Events.Where(e => e.name == name).Select(e => e.properties);

    public void InitAnalytics() { }
    /// <summary>
    /// For example, key "level" with value 5 is found by Named("user_info:level") as level = 5.
    /// </summary>
    public void FlushCurrentUserInfo(string key, object value) => Add("user_info:" + key, new() { [key] = value });
    public void SetProperty(string key, string value) => Add("property:" + key, new() { [key] = value });
    public void OnNewEvent(string eventId) => Add(eventId, new());
    /// <summary>
    /// Copied, so a caller that reuses its dictionary does not change the recorded event.
    /// </summary>
    public void OnNewEvent(string eventId, Dictionary<string, object> dic) => Add(eventId, new Dictionary<string, object>(dic));
    public void OnNewEvent(string eventId, string key, object value) => Add(eventId, new() { [key] = value });
    public void SendRunTime() { }
    public string GetOnlineParamsByKey(string key) => "";
    public void SetAfSource(string value) { }
    public void SetChannelAB(string value) { }
    public void SetAfCampaign(string value) { }

    void Add(string name, Dictionary<string, object> p) { lock (_gate) _events.Add((name, p)); }
}
