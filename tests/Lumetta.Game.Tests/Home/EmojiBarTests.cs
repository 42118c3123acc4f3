namespace Lumetta.Game.Tests.Home;

public class EmojiBarTests
{
    static float[] Alphas(HomeGame home) => home.Home!.EmojiItems.Select(i => i.Alpha).ToArray();

    [Fact]
    public void TheBarUnrollsThenItsEmojisFadeInOneAfterTheOtherAndOutLastFirst()
    {
        using var home = new HomeGame().EnterHome();
        var items = home.Home!.EmojiItems;
        Assert.Equal(MainData.Instance.EmojiTableDic.Count, items.Count);
        Assert.Equal(Enumerable.Range(1, items.Count).Select(i => "emoji" + i), items.Select(i => i.transform.Name));
        var bar = home.Node("middle/emojiBan");
        var bg = home.Node("middle/emojiBan/bg");
        Assert.False(bar.ActiveSelf);

        // the button's bounce takes 0.2 s, then the background unrolls for 0.5 s
        home.Tap("middle/emojiBtn", 0.3f);
        Assert.True(bar.ActiveSelf);
        Assert.InRange(bg.LocalScale.X, 0.01f, 0.99f);
        Assert.All(Alphas(home), a => Assert.Equal(0f, a));

        home.Host.Advance(0.5f);
        // 0.05 s per emoji: the first has faded in while the later ones wait their turn
        var a = Alphas(home);
        Assert.Equal(1f, a[0]);
        Assert.Equal(0f, a[^1]);
        Assert.True(a.Zip(a.Skip(1)).All(p => p.First >= p.Second), string.Join(", ", a));
        home.Host.Advance(0.1f * items.Count);
        Assert.All(Alphas(home), x => Assert.Equal(1f, x));
        Assert.True(home.Home.isShowActionBan);

        home.Tap("middle/emojiBtn", 0.275f);
        a = Alphas(home);
        Assert.True(a[^1] < 0.01f, string.Join(", ", a));
        Assert.Equal(1f, a[0]);
        Assert.True(a.Zip(a.Skip(1)).All(p => p.First >= p.Second), string.Join(", ", a));
        // the background waits for every emoji, rolls up in 0.5 s, and the bar hides
        home.Host.Advance(0.05f * items.Count + 0.6f);
        Assert.All(Alphas(home), x => Assert.Equal(0f, x));
        Assert.False(bar.ActiveSelf);
        Assert.False(home.Home.isOpenAction);
    }

    [Fact]
    public void TheBarCannotBeToggledAgainWhileItOpensOrCloses()
    {
        using var home = new HomeGame().EnterHome();
        var main = home.Home!;
        var bar = home.Node("middle/emojiBan");

        home.Tap("middle/emojiBtn");
        Assert.False(main.isShowActionBan);
        // a second press while unrolling changes nothing
        home.Tap("middle/emojiBtn");
        Assert.True(main.isOpenAction);
        home.Host.Advance(1f);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(1f, home.Node("middle/emojiBan/bg").LocalScale.X, 3);

        home.Tap("middle/emojiBtn");
        home.Tap("middle/emojiBtn");
        Assert.False(main.isOpenAction);
        home.Host.Advance(1.5f);
        Assert.False(bar.ActiveSelf);
        Assert.True(main.isShowActionBan);

        // and after it settled it opens again
        home.Tap("middle/emojiBtn", 1.5f);
        Assert.True(bar.ActiveSelf);
        Assert.All(Alphas(home), x => Assert.Equal(1f, x));
    }
}
