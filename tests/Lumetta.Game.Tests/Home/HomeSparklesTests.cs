using System.Numerics;
using Lumetta.Engine;
using Lumetta.Game.Tests.Performance;

namespace Lumetta.Game.Tests.Home;

/// <summary>The bedroom's sparkles: they twinkle on home at 30 poses a second (between two poses the screen is
/// still, so the window is not drawn again), and hold while a window stands over home.</summary>
public class HomeSparklesTests
{
    static Node Sparkle(string name) => HeadlessHost.FindAnywhere(EngineCore.Current.SceneRoot, "Main/sparkles/" + name)
        ?? throw new InvalidOperationException("no sparkle " + name);

    /// <summary>Distinct sizes of the five sparkles over a second of frames.</summary>
    static int PosesOverASecond(IdleScreens game)
    {
        var seen = new HashSet<(Vector3, Vector3, Vector3, Vector3, Vector3)>();
        int frames = (int)MathF.Round(1 / game.Host.Step);
        for (int i = 0; i < frames; i++)
        {
            game.Frame();
            seen.Add((Sparkle("s1").LocalScale, Sparkle("s2").LocalScale, Sparkle("s3").LocalScale, Sparkle("s4").LocalScale, Sparkle("s5").LocalScale));
        }
        return seen.Count;
    }

    [Fact]
    public void OnHomeTheyTwinkleAtThirtyPosesASecond()
    {
        using var game = new IdleScreens();
        game.Home();
        game.Wait(1.5f);
        int poses = PosesOverASecond(game);
        Assert.InRange(poses, 28, 31);
    }

    [Fact]
    public void UnderTheSettingsWindowTheyHoldAndTwinkleAgainOnceItCloses()
    {
        using var game = new IdleScreens();
        game.Settings();
        game.Wait(1f);
        Assert.True(HomeSparkles.WindowOverHome());
        Assert.Equal(1, PosesOverASecond(game));

        PanelController.Instance.Close(nameof(SetPanel));
        game.Wait(0.5f);
        Assert.False(HomeSparkles.WindowOverHome());
        Assert.InRange(PosesOverASecond(game), 28, 31);
    }
}
