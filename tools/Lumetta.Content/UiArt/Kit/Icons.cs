/*
 * Turns compact path text into coloured icons on a Skia canvas. Paint looks a name up in the icon
 * table, has Layer build the main layer as one path in the target rectangle, and draws shadow,
 * outline, fill and details in that order, each step lying over the one before. Layer reads the
 * prefix of each part, converts it to a filled area and merges the parts. Both layers are built in
 * the same rectangle, which keeps details lined up with the shape under them. Paths are rebuilt on
 * each call and belong to whoever asked for them, so they must be disposed there.
 */
using SkiaSharp;

namespace Lumetta.Content.UiArt;

/// <summary>The icon set, authored as path data in a 100×100 box. An icon has a main layer and a detail layer;
/// each part is "F:" (filled area), "E:" (even-odd area) or "S&lt;width&gt;:" (a centre line of that width).
/// Every icon is drawn with the same outline weight so the set reads as one family.</summary>
public static class Icons
{
    /// <summary>
    /// Each array holds the prefixed parts of one layer, and a layer is painted in a single colour,
    /// so anything that needs the second colour has to go in Detail. Detail is drawn only where it
    /// overlaps Main, so Main must cover the area a detail needs. As a record with array members,
    /// two icons compare equal only if they share the same array instances.
    /// </summary>
    public sealed record Icon(string[] Main, string[] Detail);

    /// <summary>
    /// Details are a params list, so an icon without any gets an empty array rather than null, and
    /// Paint can test its Length directly. Main has no such shorthand and must be passed as an
    /// array even for one part.
    /// </summary>
    static Icon I(string[] main, params string[] detail) => new(main, detail);

    /// <summary>
    /// A circle of radius 18 around (50, 32), made of two half arcs from x 32 to x 68 and back. It
    /// takes two because an SVG arc whose end equals its start draws nothing. The text has no kind
    /// prefix, so the user must put "F:" or another one in front.
    /// </summary>
    const string Head = "M32 32 A18 18 0 1 0 68 32 A18 18 0 1 0 32 32 Z";

    /// <summary>
    /// Keys are case-sensitive and are what callers pass to Paint, so renaming one means changing
    /// its users too, such as CategoryIcons. Entries are set through the indexer, so a repeated key
    /// silently replaces the earlier icon instead of throwing. Small dots use one nearly closed
    /// arc: "M57 58 A4 4 0 1 0 57.1 58 Z" ends 0.1 beside its start so that the arc is not dropped,
    /// and its centre lies one radius below the start, at about (57, 62).
    /// </summary>
    public static readonly Dictionary<string, Icon> All = new()
    {
        // clothing categories, by the number of the category tab
        ["skin"] = I(new[] { "F:" + Head, "F:M16 94 C16 70 30 58 50 58 C70 58 84 70 84 94 Z" },
            "S5:M42 36 Q50 42 58 36", "F:M36 30 A3 3 0 1 0 36.1 30 Z"),
        ["hair"] = I(new[] { "F:M50 8 C24 8 14 28 16 52 C17 70 12 84 8 92 C22 92 30 86 32 76 L32 50 C40 44 46 36 50 28 C56 40 64 46 70 48 L68 76 C70 86 78 92 92 92 C88 84 83 70 84 52 C86 28 76 8 50 8 Z" },
            "S4:M40 17 C33 23 28 33 27 44", "S4:M61 17 C68 23 72 31 73 41"),
        ["haircolor"] = I(new[] { "F:M50 8 C50 8 20 44 20 62 C20 80 34 92 50 92 C66 92 80 80 80 62 C80 44 50 8 50 8 Z" },
            "S6:M35 62 C35 71 41 78 49 80"),
        ["eyebrow"] = I(new[] { "F:M6 52 C12 34 30 26 45 32 L43 42 C31 38 19 42 12 56 Z", "F:M94 52 C88 34 70 26 55 32 L57 42 C69 38 81 42 88 56 Z" },
            "S6:M14 76 Q28 64 42 76", "S6:M58 76 Q72 64 86 76"),
        ["eyes"] = I(new[] { "F:M6 54 C24 26 76 26 94 54 C76 80 24 80 6 54 Z", "S6:M22 34 L15 24 M38 27 L35 17 M62 27 L65 17 M78 34 L85 24" },
            "F:M34 54 A16 16 0 1 0 66 54 A16 16 0 1 0 34 54 Z"),
        ["dress"] = I(new[] { "F:M37 6 L37 22 C35 30 31 36 33 42 L18 90 C39 97 61 97 82 90 L67 42 C69 36 65 30 63 22 L63 6 L56 6 C56 15 44 15 44 6 Z" },
            "S5:M33 45 Q50 52 67 45", "S4:M42 62 L37 87 M58 62 L63 87"),
        ["shirt"] = I(new[] { "F:M34 12 L14 22 L6 44 L22 51 L26 41 L26 90 L74 90 L74 41 L78 51 L94 44 L86 22 L66 12 C62 23 38 23 34 12 Z" },
            "S5:M11 37 L24 43 M89 37 L76 43", "S4:M56 48 L68 48 L68 60 L56 60 Z"),
        ["coat"] = I(new[] { "F:M32 8 L12 20 L7 86 L24 88 L26 48 L27 95 L73 95 L74 48 L76 88 L93 86 L88 20 L68 8 L50 40 Z" },
            "S5:M32 9 L41 40 L50 40 M68 9 L59 40 L50 40 M50 40 L50 94", "F:M57 58 A4 4 0 1 0 57.1 58 Z", "F:M57 74 A4 4 0 1 0 57.1 74 Z"),
        ["skirt"] = I(new[] { "F:M29 16 L71 16 L73 30 L91 84 C64 94 36 94 9 84 L27 30 Z" },
            "S5:M27 30 L73 30", "S4:M40 33 L31 87 M50 33 L50 90 M60 33 L69 87"),
        ["pants"] = I(new[] { "F:M27 6 L73 6 L79 93 L56 93 L50 38 L44 93 L21 93 Z" },
            "S5:M27 18 L73 18", "S4:M38 20 L36 30 M62 20 L64 30"),
        ["socks"] = I(new[] { "F:M34 6 L64 6 L64 56 C64 65 70 69 80 73 C93 78 93 94 78 94 L44 94 C32 94 34 80 34 68 Z" },
            "S5:M34 18 L64 18 M34 27 L64 27", "S4:M68 92 C68 84 72 80 78 80"),
        ["shoes"] = I(new[] { "F:M6 66 C6 56 13 52 22 54 C36 58 47 50 55 42 C59 38 63 38 67 42 L90 64 C95 69 95 77 86 77 L79 77 L77 93 L70 93 L68 77 L15 77 C9 77 6 72 6 66 Z" },
            "S5:M40 54 C46 62 56 60 60 50", "F:M30 64 A4 4 0 1 0 30.1 64 Z"),
        ["headacc"] = I(new[] { "F:M50 50 C40 28 12 22 8 38 C5 54 14 72 50 56 Z", "F:M50 50 C60 28 88 22 92 38 C95 54 86 72 50 56 Z",
                "F:M44 58 L33 86 L44 81 L49 90 L50 60 Z", "F:M56 58 L67 86 L56 81 L51 90 L50 60 Z" },
            "F:M40 52 A10 10 0 1 0 60 52 A10 10 0 1 0 40 52 Z", "S4:M20 40 C28 42 36 46 41 50 M80 40 C72 42 64 46 59 50"),
        ["glasses"] = I(new[] { "E:M6 56 A22 22 0 1 0 50 56 A22 22 0 1 0 6 56 Z M14 56 A14 14 0 1 0 42 56 A14 14 0 1 0 14 56 Z",
                "E:M50 56 A22 22 0 1 0 94 56 A22 22 0 1 0 50 56 Z M58 56 A14 14 0 1 0 86 56 A14 14 0 1 0 58 56 Z",
                "S7:M42 50 Q50 42 58 50", "S7:M8 48 L3 36 M92 48 L97 36" },
            "S4:M21 52 L27 46", "S4:M65 52 L71 46"),
        ["bag"] = I(new[] { "F:M12 42 L88 42 L82 92 L18 92 Z", "S9:M32 44 L32 34 C32 12 68 12 68 34 L68 44" },
            "S5:M13 55 L87 55", "F:M44 58 L56 58 L56 68 L44 68 Z"),
        ["back"] = I(new[] { "F:M48 42 C38 14 10 10 4 22 C16 26 8 34 6 42 C18 42 10 52 12 60 C24 58 20 68 24 76 C38 70 46 58 48 42 Z",
                "F:M52 42 C62 14 90 10 96 22 C84 26 92 34 94 42 C82 42 90 52 88 60 C76 58 80 68 76 76 C62 70 54 58 52 42 Z" },
            "S4:M40 34 C30 31 22 31 15 33 M40 47 C31 47 25 49 19 53", "S4:M60 34 C70 31 78 31 85 33 M60 47 C69 47 75 49 81 53"),

        // actions and modes
        ["hanger"] = I(new[] { "S8:M50 34 L50 26 C50 18 60 18 60 11 C60 4 50 2 45 8", "S8:M50 34 L10 66 C6 70 8 76 14 76 L86 76 C92 76 94 70 90 66 L50 34" }),
        ["trophy"] = I(new[] { "F:M25 10 L75 10 L75 34 C75 52 63 62 50 62 C37 62 25 52 25 34 Z", "F:M44 60 L56 60 L59 76 L41 76 Z", "F:M27 78 L73 78 L75 92 L25 92 Z",
                "S8:M26 19 L14 19 C11 36 18 44 28 45 M74 19 L86 19 C89 36 82 44 72 45" },
            "F:M50 20 L54 30 L64 30 L56 36 L59 46 L50 40 L41 46 L44 36 L36 30 L46 30 Z"),
        ["crown"] = I(new[] { "F:M10 34 L31 54 L50 20 L69 54 L90 34 L82 84 L18 84 Z", "F:M4 30 A7 7 0 1 0 18 30 A7 7 0 1 0 4 30 Z",
                "F:M43 15 A7 7 0 1 0 57 15 A7 7 0 1 0 43 15 Z", "F:M82 30 A7 7 0 1 0 96 30 A7 7 0 1 0 82 30 Z" },
            "S5:M20 71 L80 71", "F:M45 60 A5 5 0 1 0 55 60 A5 5 0 1 0 45 60 Z"),
        ["album"] = I(new[] { "F:M10 16 L90 16 L90 84 L10 84 Z" },
            "F:M26 38 A8 8 0 1 0 42 38 A8 8 0 1 0 26 38 Z", "F:M18 76 L40 50 L54 64 L66 52 L82 76 Z"),
        ["gift"] = I(new[] { "F:M12 40 L88 40 L88 58 L12 58 Z", "F:M19 58 L81 58 L81 92 L19 92 Z",
                "F:M50 40 C38 20 18 22 26 36 C30 42 40 42 50 40 Z", "F:M50 40 C62 20 82 22 74 36 C70 42 60 42 50 40 Z" },
            "S9:M50 41 L50 92", "S5:M13 58 L87 58"),
        ["bag_shop"] = I(new[] { "F:M16 34 L84 34 L89 92 L11 92 Z", "S8:M33 44 L33 30 C33 10 67 10 67 30 L67 44" },
            "F:M50 80 C44 75 36 70 36 62 C36 56 44 53 50 60 C56 53 64 56 64 62 C64 70 56 75 50 80 Z"),
        ["smile"] = I(new[] { "F:M8 50 A42 42 0 1 0 92 50 A42 42 0 1 0 8 50 Z" },
            "F:M31 40 A6 8 0 1 0 43 40 A6 8 0 1 0 31 40 Z", "F:M57 40 A6 8 0 1 0 69 40 A6 8 0 1 0 57 40 Z", "S7:M30 60 Q50 78 70 60"),
        ["camera"] = I(new[] { "F:M8 30 L31 30 L37 18 L63 18 L69 30 L92 30 L92 84 L8 84 Z" },
            "S6:M33 57 A17 17 0 1 0 67 57 A17 17 0 1 0 33 57 Z", "F:M44 57 A6 6 0 1 0 56 57 A6 6 0 1 0 44 57 Z", "F:M76 40 A4 4 0 1 0 84 40 A4 4 0 1 0 76 40 Z"),
        ["dice"] = I(new[] { "F:M12 12 L88 12 L88 88 L12 88 Z" },
            "F:M24 32 A8 8 0 1 0 40 32 A8 8 0 1 0 24 32 Z", "F:M60 32 A8 8 0 1 0 76 32 A8 8 0 1 0 60 32 Z", "F:M42 50 A8 8 0 1 0 58 50 A8 8 0 1 0 42 50 Z",
            "F:M24 68 A8 8 0 1 0 40 68 A8 8 0 1 0 24 68 Z", "F:M60 68 A8 8 0 1 0 76 68 A8 8 0 1 0 60 68 Z"),
        ["reset"] = I(new[] { "S11:M80 54 A31 31 0 1 1 68 26", "F:M56 10 L86 18 L66 42 Z" }),
        // undo and redo: a hooked arrow that turns back, and its mirror
        ["undo"] = I(new[] { "S12:M34 36 L62 36 C80 36 90 48 90 62 C90 76 80 86 62 86 L40 86", "F:M40 14 L12 36 L40 58 Z" }),
        ["redo"] = I(new[] { "S12:M66 36 L38 36 C20 36 10 48 10 62 C10 76 20 86 38 86 L60 86", "F:M60 14 L88 36 L60 58 Z" }),
        // a look coming in: an arrow down into a tray
        ["import"] = I(new[] { "S11:M50 8 L50 52", "F:M28 40 L50 66 L72 40 Z", "S11:M14 58 L14 88 L86 88 L86 58" }),
        ["folder"] = I(new[] { "F:M8 22 L38 22 L46 32 L92 32 L92 84 L8 84 Z" }, "S6:M8 44 L92 44"),
        ["close"] = I(new[] { "S15:M28 28 L72 72 M72 28 L28 72" }),
        ["back_arrow"] = I(new[] { "S15:M60 20 L30 50 L60 80" }),
        ["left"] = I(new[] { "F:M66 14 L24 50 L66 86 Z" }),
        ["right"] = I(new[] { "F:M34 14 L76 50 L34 86 Z" }),
        ["music"] = I(new[] { "F:M16 74 A14 12 0 1 0 44 74 A14 12 0 1 0 16 74 Z", "F:M58 66 A14 12 0 1 0 86 66 A14 12 0 1 0 58 66 Z", "S10:M42 74 L42 22 L84 12 L84 66", "S10:M42 34 L84 24" }),
        ["sound"] = I(new[] { "F:M10 37 L30 37 L54 16 L54 84 L30 63 L10 63 Z", "S8:M66 36 Q76 50 66 64 M77 25 Q94 50 77 75" }),
        ["mute"] = I(new[] { "F:M10 37 L30 37 L54 16 L54 84 L30 63 L10 63 Z", "S9:M66 38 L88 62 M88 38 L66 62" }),
        ["play"] = I(new[] { "F:M32 18 L80 50 L32 82 Z" }),
        ["check"] = I(new[] { "S15:M20 52 L42 74 L82 28" }),
        ["plus"] = I(new[] { "S15:M50 22 L50 78 M22 50 L78 50" }),
        ["lock"] = I(new[] { "F:M20 44 L80 44 L80 92 L20 92 Z", "S10:M34 46 L34 32 C34 12 66 12 66 32 L66 46" },
            "F:M44 62 A6 6 0 1 0 56 62 A6 6 0 1 0 44 62 Z", "S6:M50 64 L50 78"),
        ["unlock"] = I(new[] { "F:M20 44 L80 44 L80 92 L20 92 Z", "S10:M34 46 L34 28 C34 8 66 8 66 24" },
            "F:M44 62 A6 6 0 1 0 56 62 A6 6 0 1 0 44 62 Z", "S6:M50 64 L50 78"),
        ["list"] = I(new[] { "S11:M36 26 L86 26 M36 50 L86 50 M36 74 L86 74", "F:M8 26 A8 8 0 1 0 24 26 A8 8 0 1 0 8 26 Z",
            "F:M8 50 A8 8 0 1 0 24 50 A8 8 0 1 0 8 50 Z", "F:M8 74 A8 8 0 1 0 24 74 A8 8 0 1 0 8 74 Z" }),
        ["eye"] = I(new[] { "F:M4 50 C24 18 76 18 96 50 C76 82 24 82 4 50 Z" },
            "F:M34 50 A16 16 0 1 0 66 50 A16 16 0 1 0 34 50 Z"),
        ["people"] = I(new[] { "F:M22 36 A14 14 0 1 0 50 36 A14 14 0 1 0 22 36 Z", "F:M6 86 C6 66 18 56 36 56 C54 56 66 66 66 86 Z",
                "F:M58 30 A12 12 0 1 0 82 30 A12 12 0 1 0 58 30 Z", "F:M62 50 C82 48 94 60 94 80 L70 80 C70 66 68 58 62 50 Z" }),
        ["video"] = I(new[] { "F:M8 20 L92 20 L92 80 L8 80 Z" }, "F:M40 34 L66 50 L40 66 Z"),
        ["chat"] = I(new[] { "F:M10 16 L90 16 L90 70 L44 70 L24 88 L26 70 L10 70 Z" },
            "F:M26 43 A6 6 0 1 0 38 43 A6 6 0 1 0 26 43 Z", "F:M44 43 A6 6 0 1 0 56 43 A6 6 0 1 0 44 43 Z", "F:M62 43 A6 6 0 1 0 74 43 A6 6 0 1 0 62 43 Z"),
        ["clip"] = I(new[] { "F:M18 8 L82 8 L82 92 L18 92 Z" }, "F:M42 64 A9 8 0 1 0 60 64 A9 8 0 1 0 42 64 Z", "S6:M58 64 L58 26 C62 32 68 34 72 34"),
        ["mail"] = I(new[] { "F:M8 22 L92 22 L92 80 L8 80 Z" }, "S6:M10 26 L50 56 L90 26"),
        ["shield"] = I(new[] { "F:M50 6 L88 20 C88 56 74 80 50 94 C26 80 12 56 12 20 Z" }, "S8:M32 50 L46 64 L70 38"),
        ["home"] = I(new[] { "F:M50 10 L92 48 L80 48 L80 90 L20 90 L20 48 L8 48 Z" }, "F:M40 62 L60 62 L60 90 L40 90 Z"),
        ["gear"] = I(new[] { "E:M50 6 L58 6 L61 19 C65 20 69 22 72 24 L84 17 L90 23 L83 35 C85 38 87 42 88 46 L100 49 L100 57 L88 60 C87 64 85 68 83 71 L90 83 L84 89 L72 82 C69 84 65 86 61 87 L58 100 L50 100 L47 87 C43 86 39 84 36 82 L24 89 L18 83 L25 71 C23 68 21 64 20 60 L8 57 L8 49 L20 46 C21 42 23 38 25 35 L18 23 L24 17 L36 24 C39 22 43 20 47 19 Z M40 53 A14 14 0 1 0 68 53 A14 14 0 1 0 40 53 Z" }),
        ["heart"] = I(new[] { "F:M50 88 C40 80 8 62 8 36 C8 20 20 10 32 10 C40 10 46 14 50 22 C54 14 60 10 68 10 C80 10 92 20 92 36 C92 62 60 80 50 88 Z" }),
        ["star"] = I(new[] { "F:M50 6 L62 36 L94 38 L69 58 L78 90 L50 72 L22 90 L31 58 L6 38 L38 36 Z" }),
        ["pencil"] = I(new[] { "F:M66 10 L90 34 L38 86 L10 92 L16 64 Z" }, "S5:M58 18 L82 42"),
        ["trash"] = I(new[] { "F:M22 30 L78 30 L72 92 L28 92 Z", "S8:M12 24 L88 24 M38 22 L38 12 L62 12 L62 22" }, "S5:M40 42 L41 80 M60 42 L59 80"),
    };

    /// <summary>Icons of the category tabs, by category number (1 = skin colour page, 3 = hair colour page).</summary>
    public static readonly string[] CategoryIcons =
    {
        "", "skin", "hair", "haircolor", "eyebrow", "eyes", "dress", "shirt", "coat", "skirt", "pants", "socks", "shoes", "headacc", "glasses", "bag", "back",
    };

    /// <summary>The parts of one layer as fill areas in the target rectangle.</summary>
    public static SKPath Layer(string[] parts, SKRect r)
    {
        // Collects the contours of all parts in target coordinates. An empty parts array skips the
        // loop and gives an empty path, not null.
        using var result = new SKPathBuilder();
        foreach (var part in parts)
        {
            // Only the first colon separates the kind from the path data. A part without one gives
            // -1, and the slice on the next line then throws, so a malformed entry shows up when
            // its icon is first built, not when the table is created.
            var colon = part.IndexOf(':');
            var kind = part[..colon];
            // From here on the path is in the coordinates of r, no longer in the 100 unit box,
            // which is why the stroke width below has to be scaled separately.
            using var p = Draw.Svg(part[(colon + 1)..], r);
            if (kind == "F") { result.AddPath(p); continue; }
            if (kind == "E")
            {
                // The fill rule belongs to a whole path and would not travel with contours added
                // to the shared builder, so it is set and resolved on this part alone. Under
                // even-odd, an area enclosed twice counts as outside: in "glasses" the circles of
                // radius 22 and 14 around one centre leave a rim 8 units wide. If Simplify fails,
                // an empty path stands in and the part adds nothing.
                p.FillType = SKPathFillType.EvenOdd;
                using var simple = p.Simplify() ?? new SKPath();
                result.AddPath(simple);
                continue;
            }
            // Any kind other than F or E ends up here; its first letter is skipped unchecked and
            // the rest must parse as a number. The width follows r.Width alone: "S5" in a
            // rectangle 200 wide gives 5 * 200 / 100 = 10. The invariant culture keeps a decimal
            // point in the data readable on machines that use a comma.
            var width = float.Parse(kind[1..], System.Globalization.CultureInfo.InvariantCulture) * r.Width / 100f;
            // The colour has no effect, as the paint only supplies the stroke geometry for
            // GetFillPath.
            using var paint = Draw.Stroke(SKColors.Black, width);
            using var fill = new SKPathBuilder();
            // Converts the centre line into the area its stroke would cover, so that it can merge
            // with filled parts and later be filled, outlined and clipped like them.
            paint.GetFillPath(p, fill);
            using var fp = fill.Detach();
            result.AddPath(fp);
        }
        // Detach hands the path over and empties the builder, so this path needs its own disposal
        // or has to be returned.
        var all = result.Detach();
        // Removes the edges where parts overlap, so an outline stroked around the layer follows
        // the silhouette and not the seams inside it. Simplify returns null on failure; the
        // unmerged path is then returned, and it must not be disposed in that case.
        var union = all.Simplify();
        if (union == null) return all;
        all.Dispose();
        return union;
    }

    /// <summary>Draws an icon: an optional outline around the main layer, the main layer, then the details.</summary>
    public static void Paint(SKCanvas c, string name, SKRect r, SKColor main, SKColor detail, SKColor? outline = null, float outlineWidth = 0,
        float shadowAlpha = 0)
    {
        // An unknown name throws KeyNotFoundException here, before anything is drawn.
        var icon = All[name];
        // Built once and used for the shadow, the outline, the fill and the clip, so all four
        // share exactly the same edge.
        using var mainPath = Layer(icon.Main, r);
        if (shadowAlpha > 0)
        {
            using var sp = Draw.Blurred(Palette.Shadow.A(shadowAlpha), r.Width * 0.02f);
            // The shadow falls straight down by 3.5% of the width, which is 7 for a rectangle 200
            // wide. Save and Restore keep that shift away from the drawing that follows. It is
            // cast by the main layer only, so an outline does not widen it.
            c.Save(); c.Translate(0, r.Width * 0.035f); c.DrawPath(mainPath, sp); c.Restore();
        }
        // Needs both a colour and a positive width; with the default arguments no outline is
        // drawn.
        if (outline is { } oc && outlineWidth > 0)
        {
            // A stroke is centred on the edge, so half of it lies inside the shape, where the main
            // fill then covers it. Doubling makes the visible part match the request: an
            // outlineWidth of 3 strokes 6 and leaves 3 outside. This relies on the fill coming
            // afterwards, and a translucent main colour lets the inner half show through.
            using var o = Draw.Stroke(oc, outlineWidth * 2);
            c.DrawPath(mainPath, o);
        }
        Draw.FillPath(c, mainPath, main);
        if (icon.Detail.Length > 0)
        {
            using var d = Layer(icon.Detail, r);
            c.Save();
            // Cuts details off at the edge of the main layer, so they can run right up to it: the
            // line in "folder" spans x 8 to 92, the full width of its body, and its thickness
            // cannot spill past the sides. Without the Restore below, the clip would stay on the
            // caller's canvas and cut whatever is drawn next.
            c.ClipPath(mainPath, antialias: true);
            Draw.FillPath(c, d, detail);
            c.Restore();
        }
    }
}
