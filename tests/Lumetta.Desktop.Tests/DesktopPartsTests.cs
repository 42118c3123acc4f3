/*
 * Calls the desktop layer's helpers directly and compares their results, covering address and
 * folder checks, key mapping, pixel conversion, vertex layout, and the window placement and PNG
 * files. Each test builds its own input, so none depends on another having run. The opener test
 * also needs a headless host, because the failure callback arrives only while frames are being
 * run. The two file tests write under random names in the temp folder, which keeps parallel runs
 * apart.
 */
using System.Runtime.CompilerServices;
using Lumetta.Engine;
using SDL;

namespace Lumetta.Desktop.Tests;

/// <summary>Desktop pieces that need no display.</summary>
public class DesktopPartsTests
{
    /// <summary>
    /// The padded case is accepted, and its inner space becomes %20 in AbsoluteUri, so the opener
    /// still receives a single word.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?a=1&b=2", true)]
    [InlineData("http://example.org", true)]
    [InlineData("  https://example.org/with space  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpenedAndAlwaysAsOneArgument(string url, bool opens)
    {
        Assert.Equal(opens, DesktopPlatform.IsWebAddress(url, out var uri));
        // A refused address has no usable uri, so the case ends once OpenUrl has refused it too.
        if (!opens) { Assert.False(new DesktopPlatform().OpenUrl(url)); return; }
        var psi = DesktopPlatform.StartInfoFor(uri.AbsoluteUri);
        if (OperatingSystem.IsWindows()) return;
        Assert.False(psi.UseShellExecute);
        // ArgumentList hands the address over whole, with no shell to split it at the & of
        // a=1&b=2. Arguments must stay empty because Process.Start throws when both are filled.
        Assert.Equal(uri.AbsoluteUri, Assert.Single(psi.ArgumentList));
        Assert.Equal("", psi.Arguments);
    }

    /// <summary>
    /// The Unix commands false and true ignore their arguments and exit at once with 1 and 0,
    /// standing for an opener that fails and one that succeeds.
    /// </summary>
    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void AnOpenerThatStartsButFindsNoBrowserIsReportedOnTheMainThread(string opener, bool fails)
    {
        if (OperatingSystem.IsWindows()) return;
        var host = new HeadlessHost(new EngineServices());
        int failed = 0;
        // Starting the opener counts as success in both cases; a failure is known only later,
        // through the callback.
        Assert.True(new DesktopPlatform(opener).OpenUrl("https://example.org/", () => failed++));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // the verdict comes once the opener has ended; the frames hand it to the main thread
        while (failed == 0 && clock.Elapsed < DesktopPlatform.OpenerVerdict + TimeSpan.FromSeconds(5))
        {
            host.Frames(1);
            // Success sends no signal to wait for, so that case watches one second for a wrong
            // report.
            if (!fails && clock.Elapsed > TimeSpan.FromSeconds(1)) break;
            Thread.Yield();
        }
        Assert.Equal(fails ? 1 : 0, failed);
    }

    [Theory]
    [InlineData("pictures/Lumetta")]
    [InlineData("/no/such/folder/of/pictures")]
    [InlineData("https://example.org/")]
    [InlineData("")]
    public void OnlyAnExistingFolderGivenByItsFullPathIsOpenedInTheFileManager(string folder) =>
        Assert.False(new DesktopPlatform().OpenFolder(folder));

    /// <summary>
    /// C becomes Copy with either Ctrl or with Gui, while Ctrl+Z stays Z. The keypad and top-row
    /// zeros both give D0.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_C, SDL_Keymod.SDL_KMOD_LCTRL, Key.Copy)]
    [InlineData(SDL_Keycode.SDLK_C, SDL_Keymod.SDL_KMOD_RCTRL, Key.Copy)]
    [InlineData(SDL_Keycode.SDLK_C, SDL_Keymod.SDL_KMOD_LGUI, Key.Copy)]
    [InlineData(SDL_Keycode.SDLK_C, SDL_Keymod.SDL_KMOD_NONE, Key.C)]
    [InlineData(SDL_Keycode.SDLK_Z, SDL_Keymod.SDL_KMOD_LCTRL, Key.Z)]
    [InlineData(SDL_Keycode.SDLK_7, SDL_Keymod.SDL_KMOD_NONE, Key.D7)]
    [InlineData(SDL_Keycode.SDLK_KP_0, SDL_Keymod.SDL_KMOD_NONE, Key.D0)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, SDL_Keymod.SDL_KMOD_LCTRL, Key.Escape)]
    [InlineData(SDL_Keycode.SDLK_A, SDL_Keymod.SDL_KMOD_NONE, Key.A)]
    [InlineData(SDL_Keycode.SDLK_0, SDL_Keymod.SDL_KMOD_NONE, Key.D0)]
    [InlineData(SDL_Keycode.SDLK_9, SDL_Keymod.SDL_KMOD_NONE, Key.D9)]
    public void CtrlCAsksToCopyAndOtherKeysKeepTheirMeaning(SDL_Keycode key, SDL_Keymod mod, Key expected) =>
        Assert.Equal(expected, KeyMap.From(key, mod));

    /// <summary>
    /// Left and right keys fold into one flag. Num Lock and Caps Lock are dropped, so Alt with both
    /// locks on still equals plain Alt.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keymod.SDL_KMOD_NONE, KeyModifiers.None)]
    [InlineData(SDL_Keymod.SDL_KMOD_LCTRL, KeyModifiers.Ctrl)]
    [InlineData(SDL_Keymod.SDL_KMOD_RGUI, KeyModifiers.Gui)]
    [InlineData(SDL_Keymod.SDL_KMOD_LCTRL | SDL_Keymod.SDL_KMOD_RSHIFT, KeyModifiers.Ctrl | KeyModifiers.Shift)]
    [InlineData(SDL_Keymod.SDL_KMOD_LALT | SDL_Keymod.SDL_KMOD_NUM | SDL_Keymod.SDL_KMOD_CAPS, KeyModifiers.Alt)]
    public void ModifiersAreReadAsShiftCtrlAltAndCmd(SDL_Keymod mod, KeyModifiers expected) =>
        Assert.Equal(expected, KeyMap.Modifiers(mod));

    [Fact]
    public void UploadsArePremultipliedAndGreyKeepsBrightness()
    {
        // Three RGBA pixels: red at alpha 128, an opaque green, and white at alpha 0, which must
        // come out as all zeros.
        byte[] src = { 255, 0, 0, 128, 10, 200, 30, 255, 255, 255, 255, 0 };
        var plain = new byte[src.Length];
        var grey = new byte[src.Length];
        SdlRenderer.Premultiply(src, plain, grey: false);
        SdlRenderer.Premultiply(src, grey, grey: true);

        Assert.Equal(new byte[] { 128, 0, 0, 128, 10, 200, 30, 255, 0, 0, 0, 0 }, plain);
        // red at half alpha: luminance 77 of 255, then premultiplied by 128/255
        Assert.Equal(new byte[] { 39, 39, 39, 128 }, grey[..4]);
        // Opaque, so alpha changes nothing: the usual luminance weights give about 124 for 10,
        // 200, 30, and the range leaves room for rounding.
        Assert.Equal(grey[4], grey[5]);
        Assert.InRange(grey[4], 120, 130);
    }

    [Fact]
    public void PremultiplyingRoundsEveryColourAndAlphaPairAsTheDivisionDoes()
    {
        var src = new byte[256 * 256 * 4];
        for (int c = 0; c < 256; c++)
            for (int a = 0; a < 256; a++)
            {
                // One pixel per pair, colour major: c = 1, a = 2 lands at byte (256 + 2) * 4 =
                // 1032.
                int i = (c * 256 + a) * 4;
                src[i] = src[i + 1] = src[i + 2] = (byte)c;
                src[i + 3] = (byte)a;
            }
        var dst = new byte[src.Length];
        SdlRenderer.Premultiply(src, dst, grey: false);
        // Adding 127 before the integer division rounds to nearest: 1 * 127 gives 254 / 255 = 0,
        // and 1 * 128 gives 255 / 255 = 1.
        for (int c = 0; c < 256; c++)
            for (int a = 0; a < 256; a++)
                Assert.Equal((c * a + 127) / 255, dst[(c * 256 + a) * 4]);
    }

    [Fact]
    public void DrawVerticesMatchTheRendererVertexLayout()
    {
        // Unsafe.As below reinterprets the memory without converting it, so the sizes must agree
        // first. The distinct values then reveal a swapped or shifted field.
        Assert.Equal(Unsafe.SizeOf<SDL_Vertex>(), Unsafe.SizeOf<DrawVertex>());
        var v = new DrawVertex(new(1, 2), new Color(3, 4, 5, 6), new(7, 8));
        var s = Unsafe.As<DrawVertex, SDL_Vertex>(ref v);
        Assert.Equal((1f, 2f, 3f, 6f, 7f, 8f), (s.position.x, s.position.y, s.color.r, s.color.a, s.tex_coord.x, s.tex_coord.y));
    }

    /// <summary>
    /// The second case is valid JSON but 5 wide, so parsing alone is not enough. Broken or empty
    /// text must give null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"X\":10,\"Y\":20,\"Width\":600,\"Height\":1000}", true)]
    [InlineData("{\"X\":10,\"Y\":20,\"Width\":5,\"Height\":1000}", false)]
    [InlineData("{ broken", false)]
    [InlineData("", false)]
    public void WindowPlacementIsReadBackOrIgnoredWhenBroken(string json, bool usable)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumetta-place-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), json);
        var p = WindowPlacement.Load(dir);
        Assert.Equal(usable, p != null);

        // Saving must replace whatever the case left in the file, even broken text.
        new WindowPlacement(1, 2, 540, 960).Save(dir);
        Assert.Equal(new WindowPlacement(1, 2, 540, 960), WindowPlacement.Load(dir));
    }

    [Fact]
    public void PngRoundTripKeepsStraightAlpha()
    {
        // The green at alpha 128 must return as 255; premultiplied storage would bring back 128.
        var px = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 9, 8, 7, 255 };
        var path = Path.Combine(Path.GetTempPath(), "lumetta-" + Guid.NewGuid().ToString("N")[..8] + ".png");
        PngFile.Write(new Texture("t", 2, 2, px), path);
        var back = PngFile.Read(path)!;
        Assert.Equal((2, 2), (back.Width, back.Height));
        // Bytes 8 to 11, the pixel with alpha 0, are left out, so nothing is demanded of a colour
        // that cannot be seen.
        Assert.Equal(px[..8], back.Pixels[..8]);
        Assert.Equal(px[12..], back.Pixels[12..]);
    }
}
