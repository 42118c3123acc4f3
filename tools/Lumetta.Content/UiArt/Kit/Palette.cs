using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>One colour family of the interface: a light tint, the main colour, a deeper shade for outlines and
/// the darkest shade for the 3D lip under buttons.</summary>
public sealed record Tone(string Name, SKColor Light, SKColor Base, SKColor Deep, SKColor Shade);

/// <summary>The game's soft pastel palette. Every picture of the interface takes its colours from here so
/// the screens read as one game.</summary>
public static class Palette
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    public static readonly Tone Rose = new("pink", Hex("FFD4E4"), Hex("FF9EC2"), Hex("EE6E9D"), Hex("C9507F"));
    public static readonly Tone Lilac = new("purple", Hex("E6DCFF"), Hex("BBA5F7"), Hex("8F74E0"), Hex("6F56BF"));
    public static readonly Tone Mint = new("green", Hex("D4F6EA"), Hex("8EDDC3"), Hex("4EBE9B"), Hex("379C7D"));
    public static readonly Tone Sky = new("blue", Hex("DDEFFF"), Hex("96CDF8"), Hex("5EA0E2"), Hex("4580C2"));
    public static readonly Tone Butter = new("yellow", Hex("FFF1C4"), Hex("FFD66E"), Hex("F4AA3C"), Hex("D48722"));
    public static readonly Tone Peach = new("orange", Hex("FFE2D4"), Hex("FFB596"), Hex("F2855F"), Hex("CF6640"));
    public static readonly Tone Grey = new("grey", Hex("F1ECEF"), Hex("D9D0D6"), Hex("B0A5AD"), Hex("8E8389"));

    /// <summary>Button colours in the order of the contact sheet.</summary>
    public static readonly Tone[] ButtonTones = { Rose, Lilac, Mint, Sky, Butter, Peach, Grey };

    public static readonly SKColor Cream = Hex("FFFAF5");
    public static readonly SKColor CreamPink = Hex("FFF0F5");
    public static readonly SKColor PanelLine = Hex("F7C6D9");
    public static readonly SKColor Ink = Hex("6B4561");
    public static readonly SKColor InkSoft = Hex("A07F96");
    public static readonly SKColor Shadow = Hex("7A3F6A");
    public static readonly SKColor Red = Hex("FF5A7E");
    public static readonly SKColor White = SKColors.White;

    // rarity colours: C, S, SR, SSR
    public static readonly Tone[] Rarity = { Mint, Sky, Lilac, Butter };

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor A(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255, 0, 255));
}
