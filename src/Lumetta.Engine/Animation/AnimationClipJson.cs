using System.Numerics;
using System.Text.Json;

namespace Lumetta.Engine;

/// <summary>Reads animation clips from layout templates. A clip is
/// <code>
/// { "name": "Open", "length": 0.5, "loop": false,
///   "tracks": [
///     { "path": "bg", "prop": "scale", "interp": "smooth", "keys": [[0, 0], [0.3, 1.1], [0.5, 1]] },
///     { "path": "", "prop": "alpha", "keys": [[0, 0], [0.2, 1]] },
///     { "path": "bg/title", "prop": "pos", "keys": [[0, 0, -40], [0.5, 0, 0]] },
///     { "path": "bg/light", "prop": "color", "keys": [[0, "FFFFFF00"], [0.5, "FFE08AFF"]] },
///     { "path": "mb", "prop": "active", "keys": [[0, true], [0.5, false]] } ],
///   "events": [[0.5, "MainPanelCallBack"], { "time": 0.2, "name": "PlaySuitMoveSound" }] }
/// </code>
/// "path" is relative to the animator's node ("" or missing: the node itself). "prop" is one of pos (anchored
/// position, x y), scale (x y, or one number for both), rot (degrees), size (size delta, x y), alpha (the node's
/// CanvasGroup, else its Graphic), color (hex "RRGGBB"/"RRGGBBAA" or r g b [a] in 0..1), active (true/false or 1/0;
/// always steps) and fill (image fill amount). "interp" is linear (default) or smooth. A key is [time, values…].
/// "length" defaults to the last key or event; "loop" to false; "steps" (poses a second, e.g. 30) holds each pose
/// until the next step instead of a new one every frame. Broken tracks and keys are logged and left out.</summary>
public static class AnimationClipJson
{
    public static AnimationClip? Parse(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) { Log.Warning($"{where}: an animation clip must be an object"); return null; }
        var name = Str(e, "name");
        if (string.IsNullOrEmpty(name)) { Log.Warning($"{where}: animation clip without a name left out"); return null; }
        where = $"{where} clip '{name}'";

        var tracks = new List<AnimationTrack>();
        if (e.TryGetProperty("tracks", out var ts) && ts.ValueKind == JsonValueKind.Array)
            foreach (var t in ts.EnumerateArray())
                if (ParseTrack(t, where) is { } track) tracks.Add(track);

        var events = new List<AnimationEventKey>();
        if (e.TryGetProperty("events", out var es) && es.ValueKind == JsonValueKind.Array)
            foreach (var ev in es.EnumerateArray())
                if (ParseEvent(ev, where) is { } key) events.Add(key);

        float end = 0;
        foreach (var t in tracks) end = Math.Max(end, t.EndTime);
        foreach (var ev in events) end = Math.Max(end, ev.Time);
        float length = e.TryGetProperty("length", out var l) && l.ValueKind == JsonValueKind.Number ? l.GetSingle() : end;
        bool loop = e.TryGetProperty("loop", out var lp) && lp.ValueKind == JsonValueKind.True;
        float steps = 0;
        if (e.TryGetProperty("steps", out var st))
        {
            if (st.ValueKind == JsonValueKind.Number && st.GetSingle() > 0) steps = st.GetSingle();
            else Log.Warning($"{where}: \"steps\" must be a positive number of poses a second; a pose every frame is shown");
        }
        return new AnimationClip(name, length, loop, tracks, events, steps);
    }

    static AnimationTrack? ParseTrack(JsonElement t, string where)
    {
        var propName = t.ValueKind == JsonValueKind.Object ? Str(t, "prop") : null;
        if (propName == null || !TryProperty(propName, out var prop))
        {
            Log.Warning($"{where}: track with unknown property '{propName}' left out");
            return null;
        }
        var path = Str(t, "path") ?? "";
        var interp = Str(t, "interp")?.Equals("smooth", StringComparison.OrdinalIgnoreCase) == true
            ? KeyInterpolation.Smooth : KeyInterpolation.Linear;
        var keys = new List<Keyframe>();
        if (t.TryGetProperty("keys", out var ks) && ks.ValueKind == JsonValueKind.Array)
            foreach (var k in ks.EnumerateArray())
            {
                if (TryKey(k, prop, out var key)) keys.Add(key);
                else Log.Warning($"{where}: bad {propName} key {k.GetRawText()} at '{path}' left out");
            }
        if (keys.Count == 0) { Log.Warning($"{where}: {propName} track at '{path}' has no keys"); return null; }
        return new AnimationTrack(path, prop, interp, keys);
    }

    static bool TryProperty(string s, out AnimProperty p)
    {
        switch (s.ToLowerInvariant())
        {
            case "pos": case "position": case "anchoredposition": p = AnimProperty.AnchoredPosition; return true;
            case "scale": p = AnimProperty.Scale; return true;
            case "rot": case "rotation": p = AnimProperty.Rotation; return true;
            case "size": p = AnimProperty.Size; return true;
            case "alpha": p = AnimProperty.Alpha; return true;
            case "color": case "colour": p = AnimProperty.Color; return true;
            case "active": p = AnimProperty.Active; return true;
            case "fill": p = AnimProperty.Fill; return true;
            default: p = default; return false;
        }
    }

    static bool TryKey(JsonElement k, AnimProperty prop, out Keyframe key)
    {
        key = default;
        if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() < 2 || k[0].ValueKind != JsonValueKind.Number) return false;
        float time = k[0].GetSingle();
        if (!float.IsFinite(time) || time < 0) return false;
        Span<float> v = stackalloc float[4];
        int n = 0;
        for (int i = 1; i < k.GetArrayLength() && n < 4; i++)
        {
            var x = k[i];
            switch (x.ValueKind)
            {
                case JsonValueKind.Number: v[n++] = x.GetSingle(); break;
                case JsonValueKind.True: v[n++] = 1; break;
                case JsonValueKind.False: v[n++] = 0; break;
                case JsonValueKind.String when prop == AnimProperty.Color && n == 0:
                    if (!Color.TryParseHex(x.GetString(), out var c)) return false;
                    key = new Keyframe(time, new Vector4(c.R, c.G, c.B, c.A));
                    return true;
                default: return false;
            }
        }
        Vector4 value;
        switch (prop)
        {
            case AnimProperty.Scale: value = n == 1 ? new Vector4(v[0], v[0], 0, 0) : n >= 2 ? new Vector4(v[0], v[1], 0, 0) : default; break;
            case AnimProperty.AnchoredPosition:
            case AnimProperty.Size:
                if (n < 2) return false;
                value = new Vector4(v[0], v[1], 0, 0);
                break;
            case AnimProperty.Color:
                if (n < 3) return false;
                value = new Vector4(v[0], v[1], v[2], n >= 4 ? v[3] : 1);
                break;
            default: value = new Vector4(v[0], 0, 0, 0); break;
        }
        if (n == 0) return false;
        key = new Keyframe(time, value);
        return true;
    }

    static AnimationEventKey? ParseEvent(JsonElement ev, string where)
    {
        float time = -1;
        string? name = null;
        if (ev.ValueKind == JsonValueKind.Array && ev.GetArrayLength() >= 2 && ev[0].ValueKind == JsonValueKind.Number
            && ev[1].ValueKind == JsonValueKind.String)
        {
            time = ev[0].GetSingle(); name = ev[1].GetString();
        }
        else if (ev.ValueKind == JsonValueKind.Object && ev.TryGetProperty("time", out var t) && t.ValueKind == JsonValueKind.Number)
        {
            time = t.GetSingle(); name = Str(ev, "name");
        }
        if (string.IsNullOrEmpty(name) || !float.IsFinite(time) || time < 0)
        {
            Log.Warning($"{where}: bad event {ev.GetRawText()} left out");
            return null;
        }
        return new AnimationEventKey(time, name);
    }

    static string? Str(JsonElement e, string key) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
