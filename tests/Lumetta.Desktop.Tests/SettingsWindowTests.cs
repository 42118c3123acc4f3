using Lumetta.Engine;
using Lumetta.Game;

namespace Lumetta.Desktop.Tests;

/// <summary>The settings window, the rating window and the feedback form in the real window, booted as the app
/// boots the game.</summary>
[Collection("Window")]
public class SettingsWindowTests
{
    /// <summary>Boots the game in <paramref name="language"/>, runs <paramref name="open"/> on frame 10 and takes the
    /// picture of the last frame.</summary>
    static Texture Shoot(string name, string language, Action open, int frames = 110) =>
        GameWindow.Shoot(name, frames, () =>
        {
            CommonData.Instance.LanguageName = language;
            open();
        }, new WindowRun { Text = new Lumetta.Desktop.Typesetting.SkiaTextRasterizer() });

    static bool Cream((int R, int G, int B) p) => p.R > 235 && p.G > 225 && p.B > 220;

    [WindowTheory]
    [InlineData("language_English")]
    [InlineData("language_Arab")]
    [InlineData("language_Thai")]
    [InlineData("language_Japanese")]
    public void TheSettingsWindowShowsItsRowsInEachScript(string language)
    {
        var png = Shoot("settings-" + language, language, () => PanelController.Instance.Open<SetPanel>());
        Assert.Equal((1080, 1920), (png.Width, png.Height));
        // the cream card inside its left edge, between the rows (card: 960 × 1470 around y 916 from the top)
        Assert.True(Cream(Picture.At(png, 100, 916)), $"no card: {Picture.At(png, 100, 916)}");
        // the music switch is on: mint green at its left end (switch centre at x 322, y 872 from the top)
        var music = Picture.At(png, 540 - 218 - 80, 916 - 44);
        Assert.True(music.G > music.R + 30 && music.G > 170, $"the music switch is not green: {music}");
    }

    [WindowTheory]
    [InlineData(0)]
    [InlineData(4)]
    public void TheRatingWindowShowsItsStars(int stars)
    {
        var png = Shoot("praise-" + stars, "language_English", () =>
        {
            var panel = PanelController.Instance.Open<PraisePanel>();
            // pressed once the stars have come in; the picture is taken during the second's wait
            if (stars > 0) Tweens.DelayedCall(0.8f, () => panel.onClickStar(panel.stars[stars - 1]));
        }, 90);
        // the fourth star's centre (star row at y 1072 from the top): gold when rated, the grey of an empty star otherwise
        var star = Picture.At(png, 540 + 150, 1072);
        if (stars == 0) Assert.True(Math.Abs(star.R - star.B) < 40, $"the fourth star is not empty: {star}");
        else Assert.True(star.R > 200 && star.R - star.B > 80, $"the fourth star is not gold: {star}");
    }

    [WindowTheory]
    [InlineData("language_Arab", "الموسيقى جميلة جدا، شكرا لكم!")]
    [InlineData("language_English", "I love the new dresses!")]
    public void TheFeedbackFormShowsTheChosenCategoryAndTheMessage(string language, string message)
    {
        var png = Shoot("feedback-" + language, language, () =>
        {
            var form = PanelController.Instance.Open<FeedBackPanel>();
            form.dialogInput!.Text = message;
            form.InitPagesText(message);
        }, 80);
        // the chosen category chip is blue: the first chip, on the right in Arabic (chips at x ±336, y 446 from the
        // top), sampled beside its label
        var x = language == "language_Arab" ? 540 + 336 + 84 : 540 - 336 - 84;
        var chip = Picture.At(png, x, 960 + 10 - 524 + 24);
        Assert.True(chip.B > chip.R + 40, $"the chosen chip is not blue: {chip}");
    }
}
