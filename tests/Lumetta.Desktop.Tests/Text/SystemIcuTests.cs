using System.Text.RegularExpressions;
using Lumetta.Desktop.Typesetting;

namespace Lumetta.Desktop.Tests.Typesetting;

/// <summary>The fallback to the operating system's own ICU (Windows' icu.dll) gives the same breaks and levels as
/// icu.net. Windows is not here, so the binding is checked against this machine's libicuuc, whose functions differ
/// only by their version suffix.</summary>
public class SystemIcuTests
{
    static SystemIcu? Linux()
    {
        var lib = Directory.EnumerateFiles("/usr/lib/x86_64-linux-gnu", "libicuuc.so.*")
            .Select(f => Regex.Match(Path.GetFileName(f), @"^libicuuc\.so\.(\d+)$")).FirstOrDefault(m => m.Success);
        return lib == null ? null : SystemIcu.TryOpen("libicuuc.so." + lib.Groups[1].Value, "_" + lib.Groups[1].Value);
    }

    [Theory]
    [InlineData("Tap to start the show, darling!", "en")]
    [InlineData("แต่งตัวให้สวยที่สุดในงานประกวด", "th")]
    [InlineData("きょうのコーデはとってもかわいい！", "ja@lb=strict")]
    [InlineData("ارتدي أجمل فستان في المسابقة", "ar")]
    public void LineBreaksMatchIcuNet(string text, string locale)
    {
        if (!OperatingSystem.IsLinux() || Linux() is not { } icu) return;
        var language = locale.Split('@')[0];
        Assert.Equal(LineBreaker.Breaks(text, language), icu.LineBreaks(text, locale));
    }

    [Theory]
    [InlineData("Lumetta مرحبا 2027 بكم", false)]
    [InlineData("مرحبا Lumetta!", true)]
    [InlineData("plain words", true)]
    public void BidiLevelsMatchIcuNet(string text, bool rightToLeft)
    {
        if (!OperatingSystem.IsLinux() || Linux() is not { } icu) return;
        var expected = BidiLevels.Compute(text, rightToLeft, out var expectedParagraph);
        var levels = icu.BidiLevels(text, rightToLeft ? (byte)0xFF : (byte)0xFE, out var paragraph);
        if (!rightToLeft && expected.All(l => l == 0)) return; // icu.net is not asked for text that has no right-to-left letter
        Assert.Equal(expected, levels);
        Assert.Equal(expectedParagraph, paragraph);
    }

    [Fact]
    public void AMissingLibraryOrFunctionGivesNone()
    {
        Assert.Null(SystemIcu.TryOpen("libno-such-icu.so.1", ""));
        if (OperatingSystem.IsLinux() && File.Exists("/usr/lib/x86_64-linux-gnu/libicuuc.so.72"))
            Assert.Null(SystemIcu.TryOpen("libicuuc.so.72", "_0"));
    }
}
