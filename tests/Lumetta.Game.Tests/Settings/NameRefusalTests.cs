using Lumetta.Engine;

namespace Lumetta.Game.Tests.Settings;

/// <summary>A character no font draws is kept out of the player's name with a hint, never dropped silently.</summary>
public class NameRefusalTests : IDisposable
{
    readonly SettingsGame _game = new();
    readonly TextMeasure _before = TextMeasure.Current;
    HeadlessHost Host => _game.Host;

    public void Dispose()
    {
        TextMeasure.Current = _before;
        _game.Dispose();
    }

    /// <summary>A machine whose fonts draw everything but the pictures of one emoji.</summary>
    sealed class WithoutHeart : TextMeasure
    {
        public override float MeasureWidth(Text text) => text.Content.Length * text.FontSize * 0.55f;
        public override bool CanDraw(string text) => !text.Contains("💖");
    }

    [Fact]
    public void TheSettingsNameKeepsWhatCanBeDrawnAndHintsAtWhatCannot()
    {
        TextMeasure.Current = new WithoutHeart();
        var panel = _game.OpenSettings();
        Host.Click("SetPanel/bg/roleName");
        for (int i = 0; i < 12; i++) Host.Key(Key.Backspace);
        Host.Type("SetPanel/bg/roleName", "Mia💖🌸");
        Assert.Equal("Mia🌸", panel.roleName!.Text);
        Assert.Equal("Mia🌸", MainData.Instance.Zandri_MainData.RoleName);
        var hint = Tools.Instance.GetLanguage(NameInput.RefusedTextId);
        Assert.Contains(GardenTools.Instance.toastTipList, t => t.isShow && t.text?.Content == hint);
    }
}
