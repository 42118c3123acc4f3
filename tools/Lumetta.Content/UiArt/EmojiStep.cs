using Lumetta.Engine;

namespace Lumetta.Content.UiArt;

/// <summary>"Emoji": the pictures of the spectator comments — the twelve faces "emoji1" … "emoji12" and six
/// reaction stickers "emoji13" … "emoji18" (heart, sparkles, crown, fire, flower, star).</summary>
public sealed class EmojiStep : GroupStep
{
    public override string Group => "Emoji";

    protected override IEnumerable<Func<SpriteBundle.Picture>> Pictures()
    {
        for (int i = 1; i <= EmojiArt.Count; i++)
        {
            var k = i;
            yield return () => Pic.Make("emoji" + k, 72, 72, c => { c.Translate(4, 4); EmojiArt.Paint(c, k, 64); });
        }
    }
}
