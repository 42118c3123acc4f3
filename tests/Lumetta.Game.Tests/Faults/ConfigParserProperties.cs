/*
 * Feeds generated answer bodies, from well-formed configurations to damaged JSON and arbitrary
 * text, to `CommonConfig.Analyse` and compares the outcome with a separate, much simpler reading
 * of the same body. Small generators build JSON text by hand and nest into bigger ones; about half
 * of the combined bodies are then cut short or get one character replaced. Both properties end in
 * the same check, which returns false on a mismatch, while an exception from the parser fails the
 * property by itself.
 */
using System.Text.Json;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Faults;

/// <summary>The remote configuration's parser on any answer body: it never throws; it counts as an answer (and
/// announces ConfigComplete) exactly when the body is a JSON object with a "code"; what it keeps is only this
/// build's keys; without an answer every getter gives nothing.</summary>
public class ConfigParserProperties : IDisposable
{
    /// <summary>
    /// Raised by the listener the constructor adds; it outlives a single case, so each check sets
    /// it back to zero first.
    /// </summary>
    int _completes;

    public ConfigParserProperties()
    {
        GameSession.Begin();
        _ = new HeadlessHost(new EngineServices());
        AnalyticsController.Instance.InitAnalytics(new RecordingAnalytics());
        EventCenter.AddListener(CommonConfigEvent.ConfigComplete, () => _completes++);
        Log.QuietConsoleInFlow();
    }

    public void Dispose()
    {
        GameSession.Begin();
    }

    /// <summary>
    /// Used both to generate keys and to judge the kept ones, so the two agree whatever the version
    /// is.
    /// </summary>
    static readonly string Build = CurrentBundleVersion.version;

    static Gen<string> Text() => Gen.Elements("", "x", "200", Build + "_ABTest", Build + "_SwitchInter", "105_ABTest", Build,
        "1,60,60", ",", "a\\u0022b", "\\u00e9", "\\ud800", "\\\\", "\\n", "_", Build + "_", "\u00e9\u4e2d");

    /// <summary>JSON-like values: what a server, a proxy's error page or a broken deployment may answer.</summary>
    static Gen<string> Value(int depth) => depth <= 0
        ? Gen.OneOf(Text().Select(t => "\"" + t + "\""),
            Gen.Elements("200", "200.0", "-1", "1e400", "500", "null", "true", "false", "0", "\"200\"", "[]", "{}"))
        : Gen.OneOf(Value(0),
            Gen.ListOf(Value(depth - 1)).Select(items => "[" + string.Join(",", items) + "]"),
            Gen.ListOf(Member(depth - 1)).Select(ms => "{" + string.Join(",", ms) + "}"),
            Pair().Select(p => "[" + p + "]"));

    /// <summary>
    /// "Code" is a near miss, since property names match by case: `{"Code":200}` must not count as
    /// an answer. Depth falls by one through each array or object, which ends the recursion with
    /// `Value`.
    /// </summary>
    static Gen<string> Member(int depth) =>
        from name in Gen.Elements("code", "data", "configKey", "configValue", "msg", "Code", "")
        from value in Value(depth)
        select "\"" + name + "\":" + value;

    /// <summary>One key/value pair, well formed or nearly.</summary>
    static Gen<string> Pair() =>
        from key in Text()
        from value in Gen.Frequency((8, Text().Select(t => "\"" + t + "\"")), (1, Gen.Elements("1", "null", "[\"1\"]")))
        from keyQuoted in Gen.Frequency((12, Gen.Constant(true)), (1, Gen.Constant(false)))
        select "{\"configKey\":" + (keyQuoted ? "\"" + key + "\"" : "7") + ",\"configValue\":" + value + "}";

    /// <summary>
    /// Only the presence of "code" matters, so `"code":null` still counts. Kinds 2 to 4 give an
    /// array, so three in five answers carry pairs.
    /// </summary>
    static Gen<string> Answer() =>
        from code in Gen.Elements("200", "\"200\"", "500", "\"oops\"", "null", "{}", "200.0")
        from pairs in Gen.ListOf(Pair())
        from withCode in Gen.Frequency((4, Gen.Constant(true)), (1, Gen.Constant(false)))
        from dataKind in Gen.Choose(0, 4)
        let data = dataKind switch { 0 => "\"data\":null", 1 => "\"data\":{}", _ => "\"data\":[" + string.Join(",", pairs) + "]" }
        select "{" + (withCode ? "\"code\":" + code + "," : "") + data + "}";

    /// <summary>Answers, JSON-like values, and both cut short or with a character changed.</summary>
    public static Arbitrary<string> Bodies() =>
        (from body in Gen.OneOf(Answer(), Value(3), ArbMap.Default.GeneratorFor<string>().Select(s => s ?? ""))
         from damage in Gen.Choose(0, 3)
         from at in Gen.Choose(0, 1000)
         from ch in Gen.Elements('"', '{', '}', ',', ':', '\\', 'x', '\u0000')
         select damage switch
         {
             0 when body.Length > 0 => body[..(at % body.Length)],
             1 when body.Length > 0 => body.Remove(at % body.Length, 1).Insert(at % body.Length, ch.ToString()),
             _ => body,
         }).ToArbitrary();

    /// <summary>
    /// FsCheck looks here for a public static method returning `Arbitrary&lt;string&gt;` and uses
    /// it for the property's string argument.
    /// </summary>
    public static class Texts
    {
        public static Arbitrary<string> Strings() => Bodies();
    }

    /// <summary>What the answer should count as, decided without the game: a JSON object with a "code".</summary>
    static bool HasCode(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            // The kind is tested first because `TryGetProperty` throws on anything but an object,
            // such as `[]` or `200`.
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("code", out _);
        }
        catch (JsonException) { return false; }
    }

    bool Check(string body)
    {
        _completes = 0;
        // A new instance per case, so nothing kept from an earlier body can satisfy the check.
        var config = new CommonConfig(new GameSettings());
        bool announced = config.Analyse(body);
        var map = config.GetCommonConfigDatas();
        bool expected = HasCode(body);
        // `is var` matches null too, so all six getters run and get a name; only the last
        // condition can be false.
        bool getters = config.GetABTestConfig() is var a && config.GetNaturalConfig() is var n && config.GetBuyerConfig() is var b
                       && config.GetTestNaturalConfig() is var tn && config.GetTestBuyerConfig() is var tb && config.GetSwitchInter() is var s
                       && (map != null || new[] { a, n, b, tn, tb, s }.All(v => v == null));
        // The event must have been raised by the time `Analyse` returns, once or not at all. A key
        // belongs to this build when the part before its first underscore equals the version, so a
        // bare version passes too.
        return announced == expected && config.isSucceed == expected && _completes == (expected ? 1 : 0)
               && (map == null) == !expected
               && (map == null || map.Keys.All(k => k.Split('_')[0] == Build))
               && getters;
    }

    [Property(MaxTest = 500, Arbitrary = new[] { typeof(Texts) })]
    public bool AnyAnswerIsAnalysedWithoutThrowing(string body) => Check(body);

    /// <summary>
    /// FsCheck's own strings, null among them, which is checked as an empty body.
    /// </summary>
    [Property(MaxTest = 300)]
    public bool AnyTextIsAnalysedWithoutThrowing(string? body) => Check(body ?? "");
}
