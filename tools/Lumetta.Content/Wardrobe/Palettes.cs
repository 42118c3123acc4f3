/*
 * Holds the shared colour sets that the item lists hand to garment templates. P turns four hex
 * colours into one Tops.Look, and the static fields keep those looks for the life of the program.
 * With and WithSecond return printed copies, so a row can vary a palette without touching the
 * field that others read.
 */
using Lumetta.Content.Art;
using Lumetta.Content.Wardrobe.Templates;

namespace Lumetta.Content.Wardrobe;

/// <summary>The designer's palettes: main cloth, second cloth, trim (lace, cuffs) and an accent for bows and buttons.</summary>
public static class Palettes
{
    /// <summary>
    /// One sheen serves the main and second cloth, while the trim stays at 0.2 whatever is passed:
    /// Wine has 0.5, 0.5 and 0.2. The accent is a bare colour without sheen or print.
    /// </summary>
    static Tops.Look P(string main, string second, string trim, string accent, float sheen = 0.25f) =>
        new(Fabric.Of(main, null, sheen), Fabric.Of(second, null, sheen), Fabric.Of(trim, null, 0.2f), Col.Hex(accent));

    public static readonly Tops.Look Strawberry = P("FFC6D4", "FFFFFF", "FFFFFF", "E84A6A");
    public static readonly Tops.Look Mint = P("BDEBD8", "FFFFFF", "FFFFFF", "3FA888");
    public static readonly Tops.Look Lavender = P("D6C8F4", "FFFFFF", "FFFFFF", "8A6AD0");
    public static readonly Tops.Look Navy = P("2E3A66", "FFFFFF", "FFFFFF", "D8384A");
    public static readonly Tops.Look Lemon = P("FFEE9A", "FFFFFF", "FFFFFF", "F0A020");
    public static readonly Tops.Look Peach = P("FFCFB0", "FFF2E6", "FFFFFF", "F0785A");
    public static readonly Tops.Look Cocoa = P("8A5A44", "F4E6D8", "FFF4E8", "C88A5A");
    public static readonly Tops.Look Sky = P("A8D4F4", "FFFFFF", "FFFFFF", "3A7AC8");
    public static readonly Tops.Look Cherry = P("D8384A", "FFFFFF", "FFFFFF", "7A1A2A");
    public static readonly Tops.Look Forest = P("4E7A5A", "F0E8D0", "FFFFFF", "C8A050");
    public static readonly Tops.Look Mono = P("2A2A34", "FFFFFF", "E8E8F0", "8A8A9A");
    public static readonly Tops.Look Cream = P("FFF6E4", "D8C0A0", "FFFFFF", "C89A6A");
    /// <summary>
    /// The second cloth is pink, not white, and the default blouse 7001 takes this palette
    /// unchanged; the sailor top replaces that cloth with Navy's.
    /// </summary>
    public static readonly Tops.Look White = P("FFFFFF", "FFC6D4", "FFFFFF", "F06A8A");
    public static readonly Tops.Look Denim = P("5A7AB0", "FFFFFF", "E8F0FF", "D0A050", 0.1f);
    public static readonly Tops.Look Berry = P("9A3A6A", "F4D8E8", "FFFFFF", "E8A8C8");
    public static readonly Tops.Look Ocean = P("3AA0B8", "E8FAFF", "FFFFFF", "F4D070");
    public static readonly Tops.Look Midnight = P("26284A", "C8B8F0", "FFFFFF", "E8C860", 0.4f);
    public static readonly Tops.Look RoseGold = P("F0C0B8", "FFF0E8", "FFFFFF", "C8866A", 0.5f);
    public static readonly Tops.Look Sakura = P("FFD8E4", "FFFFFF", "FFFFFF", "E8789A");
    public static readonly Tops.Look Autumn = P("C8683A", "F4E0C0", "FFF4E0", "7A3A20");
    public static readonly Tops.Look Sunshine = P("FFD84A", "FFFFFF", "FFFFFF", "F08A20");
    public static readonly Tops.Look Grey = P("B8BCC8", "FFFFFF", "FFFFFF", "5A6A88");
    public static readonly Tops.Look Olive = P("8A8A5A", "F0ECD8", "FFFFFF", "5A4A2A");
    public static readonly Tops.Look Wine = P("6A1E34", "F4D0D8", "FFFFFF", "E8C060", 0.5f);

    /// <summary>
    /// Changes the print and leaves colour and sheen: Lemon with a gingham print is still FFEE9A at
    /// 0.25. A print already on the cloth is replaced, not layered.
    /// </summary>
    public static Tops.Look With(this Tops.Look l, Pattern p) => l with { Main = l.Main with { Print = p } };
    /// <summary>
    /// Prints a copy of Alt and stores it as Second; main cloth, trim and accent carry over.
    /// </summary>
    public static Tops.Look WithSecond(this Tops.Look l, Pattern p) => l with { Second = l.Alt with { Print = p } };
}
