#pragma warning disable CA2255 // module initializers register template builders as the engine loads
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Lumetta.Engine;

/// <summary>Template builders of the animator and the particle burst.
/// Animator: { "t": "Animator", "default": "Open", "speed": 1, "enabled": true, "clips": [clip…] } with clips as
/// described at <see cref="AnimationClipJson"/>.
/// ParticleBurst: { "t": "ParticleBurst", "count": 12, "sprite": "Group/name", "life": 0.6, "lifeJitter": 0.25,
/// "speed": [250, 600], "dir": 90, "spread": 360, "gravity": [0, -1200], "damping": 0, "size": [20, 40],
/// "endScale": 0, "fade": true, "color": "FFFFFF", "color2": "FFFFFF", "spin": 0, "seed": 0, "playOnStart": false }
/// (every field optional; a sprite that cannot be found falls back to the soft dot).</summary>
static class AnimationComponentBuilders
{
    [ModuleInitializer]
    internal static void Register()
    {
        ComponentFactory.Register("Animator", (n, f, ctx) =>
        {
            var a = n.AddComponent<Animator>();
            var where = $"animator on {n.Name}";
            if (f.Raw.TryGetProperty("clips", out var clips) && clips.ValueKind == JsonValueKind.Array)
                foreach (var c in clips.EnumerateArray())
                    if (AnimationClipJson.Parse(c, where) is { } clip) a.AddClip(clip);
            a.Speed = f.Float("speed", 1);
            a.Enabled = f.Bool("enabled", true);
            if (f.Str("default") is { } def)
            {
                if (a.HasClip(def)) a.DefaultClip = def;
                else Log.Warning($"{where}: default clip '{def}' does not exist");
            }
        });
        ComponentFactory.Register("ParticleBurst", (n, f, ctx) =>
        {
            var p = n.AddComponent<ParticleBurst>();
            p.Count = f.Int("count", p.Count);
            if (f.Str("sprite") is { } sp)
            {
                p.Sprite = LayoutTemplate.SpriteResolver(sp);
                if (p.Sprite == null) Log.Warning($"particle burst on {n.Name}: sprite '{sp}' not found, using a soft dot");
            }
            p.Lifetime = f.Float("life", p.Lifetime);
            p.LifetimeJitter = f.Float("lifeJitter", p.LifetimeJitter);
            var speed = f.Vec2("speed", new(p.SpeedMin, p.SpeedMax));
            p.SpeedMin = speed.X; p.SpeedMax = speed.Y;
            p.Direction = f.Float("dir", p.Direction);
            p.Spread = f.Float("spread", p.Spread);
            p.Gravity = f.Vec2("gravity", p.Gravity);
            p.Damping = f.Float("damping", p.Damping);
            var size = f.Vec2("size", new(p.SizeMin, p.SizeMax));
            p.SizeMin = size.X; p.SizeMax = size.Y;
            p.EndScale = f.Float("endScale", p.EndScale);
            p.FadeOut = f.Bool("fade", p.FadeOut);
            p.ColorA = f.Color("color", p.ColorA);
            p.ColorB = f.Color("color2", p.ColorA);
            p.Spin = f.Float("spin", p.Spin);
            p.Seed = f.Int("seed", 0);
            p.PlayOnStart = f.Bool("playOnStart", false);
        });
    }
}
