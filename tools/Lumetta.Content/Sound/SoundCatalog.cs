/*
 * Pairs each clip name with a delegate that renders it, so building the list makes no sound.
 * SoundStep calls All, puts the music first and runs the delegates in parallel, so they must not
 * depend on each other's order. Each name becomes a file name and has to be unique, or two clips
 * would write to one path.
 */
using Lumetta.Content.Sound.Effects;
using Lumetta.Content.Sound.Music;
using Lumetta.Content.Sound.Voice;

namespace Lumetta.Content.Sound;

/// <summary>Every clip the game names, by the name it plays it by. content/Resources/Audio/CLIPS.md lists the same
/// names with who plays them.</summary>
public static class SoundCatalog
{
    public static List<ClipRecipe> All()
    {
        var list = new List<ClipRecipe>
        {
            Music("DressMusic", Tracks.Home),
            Music("PKMusic", Tracks.Contest),
            Music("LuckyMusic", Tracks.Draws),
            Mono("clickSound", UiSounds.Click),
            Mono("FlyCurrency", UiSounds.FlyCurrency),
            Mono("GoldSound", UiSounds.Gold),
            Mono("DiamondSound", UiSounds.Diamond),
            Mono("PKchooseSound", UiSounds.ChooseTick),
            Mono("PKEndStart", UiSounds.EndStart),
            Mono("PKStar", UiSounds.Star),
            Mono("PKBonus", UiSounds.Bonus),
            Mono("PKWinAni", UiSounds.WinAni),
            Mono("PKwinSound", UiSounds.Win),
            Mono("PKloseSound", UiSounds.Lose),
            Mono("CardStart", UiSounds.CardStart),
            Mono("OpenCard", UiSounds.OpenCard),
            Mono("GetSuit", UiSounds.GetSuit),
            Mono("SuitMove", UiSounds.SuitMove),
            Mono("CutSound", UiSounds.Cut),
        };
        for (int s = 1; s <= SuitJingles.SuitCount; s++)
        {
            // A for loop's variable is shared by its lambdas; without this copy, each would see
            // the final value when rendered later.
            int id = s;
            list.Add(Mono("SuitSound" + id, () => SuitJingles.Suit(id)));
        }
        for (int r = 1; r <= EmojiSounds.RowCount; r++)
        {
            int row = r;
            list.Add(Mono("emoji" + row, () => EmojiSounds.Row(row)));
        }
        // A foreach variable is new on each pass, so it needs no copy.
        foreach (var id in VoiceLines.Lines.Keys) list.Add(Mono(id.ToString(System.Globalization.CultureInfo.InvariantCulture), () => VoiceLines.Line(id)));
        return list;
    }

    /// <summary>
    /// Two channels match the renderer's interleaved stereo; the song is composed when Render runs.
    /// </summary>
    static ClipRecipe Music(string name, Func<Song> song) => new(name, 2, true, () => SongRenderer.Render(song()));
    static ClipRecipe Mono(string name, Func<float[]> render) => new(name, 1, false, render);
}
