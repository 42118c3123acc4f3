/*
 * Assembles complete hairstyles from the shared building blocks. Each factory gets a style with
 * its cap from New, adds pieces to the Back and Front lists, puts the fringe in last through
 * AddFringe, and may set Extras for ties, bows or pins that keep their own colours.
 * HairRenderer.Render then turns the result into images. Paired parts are written once with a sign
 * s, -1 for the left and 1 for the right, applied to distances from x 540. The catalogue list
 * holds factory delegates, so reading it builds no hairstyle until one of them is called.
 */
using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;
using static Lumetta.Content.Wardrobe.Hair.HairParts;

namespace Lumetta.Content.Wardrobe.Hair;

/// <summary>The catalogue of hairstyles.</summary>
public static class HairStyles
{
    /// <summary>
    /// Puts the cap at the head of Front, so a piece that must precede it has to be inserted at
    /// index 0. OmbreFrom can be set only during construction, which is why it is passed in here,
    /// while Ring may still be changed by the caller.
    /// </summary>
    static HairStyle New(string key, FringeKind fringe, float fringeLen = 0, float ombreFrom = 0.55f, float puff = 0, float sideY = 380)
    {
        var h = new HairStyle { Key = key, OmbreFrom = ombreFrom };
        h.Front.Add(Cap(puff, sideY));
        return h;
    }

    /// <summary>
    /// Adds the same lock objects to two lists: Front gets them painted, and Fringe tells the
    /// renderer which pieces shade the forehead. Locks added to Front alone would cast no such
    /// shadow.
    /// </summary>
    static void AddFringe(HairStyle h, FringeKind kind, float len = 0)
    {
        var f = Fringe(kind, len);
        h.Fringe.AddRange(f);
        h.Front.AddRange(f);
    }

    public static HairStyle LongStraight()
    {
        var h = New("long_straight", FringeKind.Swept);
        h.Back.AddRange(BackMass(1010));
        // The two sides differ slightly in length and sway, so the long hair does not look
        // mirrored.
        h.Front.Add(ShoulderLock(true, 700, 44));
        h.Front.Add(ShoulderLock(false, 720, 44, 4));
        h.Front.Add(SideLock(true, 520));
        h.Front.Add(SideLock(false, 530));
        AddFringe(h, FringeKind.Swept);
        return h;
    }

    public static HairStyle Bob()
    {
        var h = New("bob", FringeKind.Blunt, 0, 0.5f, 6, 420);
        h.Back.AddRange(BackMass(520, 1.02f, 3));
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            // The outer lock swings out to 124 from the centre and returns to 96 at the tip, which
            // turns the ends in under the jaw. On the left that is x 416 going back to 444.
            h.Front.Add(new Lock(new[] { P(540 + s * 96, 220), P(540 + s * 124, 330), P(540 + s * 124, 450), P(540 + s * 96, 510) }, 44, 66, 8, 0.5f, 1.6f) { Strands = 2 });
            // A thinner lock without shine lies nearer the face and ends 14 higher than the outer
            // one.
            h.Front.Add(new Lock(new[] { P(540 + s * 80, 250), P(540 + s * 100, 360), P(540 + s * 96, 468), P(540 + s * 74, 496) }, 30, 40, 0, 0.4f) { Strands = 1, Shine = false });
        }
        AddFringe(h, FringeKind.Blunt, 6);
        return h;
    }

    /// <summary>
    /// One factory serves both heights; the flag changes the key, the root, the spine, and the list
    /// that receives the tails.
    /// </summary>
    public static HairStyle TwinTails(bool low = false)
    {
        var h = New(low ? "low_twintails" : "twintails", FringeKind.Parted, 0, 0.55f, 2, 360);
        h.Back.AddRange(BackMass(520, 0.98f, 2));
        float ty = low ? 470 : 250;
        var ties = new List<Action<SKCanvas>>();
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            var root = P(540 + s * (low ? 100 : 128), ty);
            var spine = low
                ? new[] { root, P(540 + s * 140, 600), P(540 + s * 150, 780), P(540 + s * 136, 960) }
                : new[] { root, P(540 + s * 200, 300), P(540 + s * 222, 480), P(540 + s * 214, 720), P(540 + s * 190, 960) };
            // Low tails start at y 470 and hang in front of the body, so they belong to Front;
            // high tails start at 250 and fall behind it.
            if (low) h.Front.AddRange(Tail(spine, 74));
            else h.Back.AddRange(Tail(spine, 96, 0));
            // Each tie is moved outwards and down from the root to sit on the tail itself: the
            // high right one goes from (668, 250) to (684, 258).
            ties.Add(Tie(Add(root, P(s * (low ? 6 : 16), low ? 6 : 8)), Col.Hex("FF6F96"), 17));
        }
        h.Front.Add(SideLock(true, 440, 40));
        h.Front.Add(SideLock(false, 440, 40));
        AddFringe(h, FringeKind.Parted);
        // Extras holds a single delegate, so the ties are collected first and drawn together when
        // the renderer calls it.
        h.Extras = cv => { foreach (var t in ties) t(cv); };
        return h;
    }

    public static HairStyle Ponytail()
    {
        var h = New("ponytail", FringeKind.Swept, 0, 0.5f, 0, 360);
        // The wave of 6 makes Tail build its main lock through Wavy, with two full swings down the
        // length.
        h.Back.AddRange(Tail(new[] { P(570, 170), P(650, 190), P(690, 300), P(680, 520), P(650, 760), P(620, 900) }, 100, 6));
        // This style has no BackMass, so a plain blob fills in the back of the head.
        h.Back.Add(new Blob(Curve(new[] { P(420, 300), P(430, 180), P(540, 150), P(650, 180), P(660, 300), P(540, 360) }, true)));
        h.Front.Add(SideLock(true, 470, 38));
        h.Front.Add(SideLock(false, 450, 34));
        AddFringe(h, FringeKind.Swept, -6);
        // The tail is in Back, but its tie goes into Extras and so is drawn with the front images,
        // where the crown does not hide it.
        h.Extras = Tie(P(592, 168), Col.Hex("E8485C"), 18);
        return h;
    }

    public static HairStyle SidePony()
    {
        var h = New("side_ponytail", FringeKind.Long, 0, 0.5f, 2, 370);
        h.Back.AddRange(BackMass(500, 1f, 2));
        // The tail hangs over the right shoulder in Front, so only the left side gets a side lock
        // below.
        h.Front.AddRange(Tail(new[] { P(630, 330), P(670, 450), P(660, 620), P(620, 780), P(600, 860) }, 86, 10));
        h.Front.Add(SideLock(true, 470, 40));
        AddFringe(h, FringeKind.Long, -8);
        h.Extras = Tie(P(634, 336), Col.Hex("FFD95A"), 18, true);
        return h;
    }

    public static HairStyle LongWavy()
    {
        var h = New("long_wavy", FringeKind.Curtain, 0, 0.55f, 10, 380);
        h.Back.AddRange(BackMass(1040, 1.1f, 5, 18));
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            // Both spines run downwards, so their normals point the same way across the canvas.
            // The half-turn phase on the right reverses its sine, and the two locks swing in
            // opposite directions.
            h.Front.Add(Wavy(new[] { P(540 + s * 100, 230), P(540 + s * 130, 400), P(540 + s * 120, 600), P(540 + s * 100, 780) }, 40, 60, 12, 2.2f, left ? 0 : 0.5f));
        }
        AddFringe(h, FringeKind.Curtain);
        return h;
    }

    public static HairStyle Pixie()
    {
        var h = New("pixie", FringeKind.Short, 0, 0.4f, 4, 360);
        // The light band sits 8 higher and is a little narrower than the default (540, 222, 100).
        h.Ring = (540, 214, 96);
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            h.Front.Add(new Lock(new[] { P(540 + s * 100, 220), P(540 + s * 122, 300), P(540 + s * 116, 380), P(540 + s * 100, 420) }, 40, 50) { Strands = 2 });
            // One short lock per side stands in for a full back mass, ending at y 480.
            h.Back.Add(new Lock(new[] { P(540 + s * 90, 300), P(540 + s * 126, 400), P(540 + s * 110, 480) }, 50, 60));
        }
        // The negative length lifts the spikes by 20, so the first tip ends at y 310 instead of
        // 330.
        AddFringe(h, FringeKind.Spiky, -20);
        return h;
    }

    public static HairStyle Buns()
    {
        var h = New("twin_buns", FringeKind.Blunt, 0, 0.5f, 0, 370);
        h.Back.AddRange(BackMass(560, 0.98f, 2));
        // Inserting at 0 places the buns before the cap in Front. Each insert pushes the earlier
        // ones along, so the order becomes right bun, left bun, cap.
        foreach (var c in new[] { P(440, 160), P(640, 156) }) h.Front.Insert(0, Bun(c, 52));
        h.Front.Add(SideLock(true, 500, 36));
        h.Front.Add(SideLock(false, 500, 36));
        AddFringe(h, FringeKind.Blunt);
        h.Extras = cv => { Trims.Bow(cv, P(470, 204), 26, new Fabric(Col.Hex("E8485C"), Sheen: 0.6f), -20, false); Trims.Bow(cv, P(610, 200), 26, new Fabric(Col.Hex("E8485C"), Sheen: 0.6f), 20, false); };
        return h;
    }

    public static HairStyle SideBraid()
    {
        var h = New("side_braid", FringeKind.Parted, 0, 0.55f, 2, 370);
        h.Back.AddRange(BackMass(540, 1f, 2));
        // This lock leads the hair into the braid. It ends at y 450, 10 below the braid's start,
        // so the join is covered.
        h.Front.Add(new Lock(new[] { P(630, 250), P(668, 360), P(640, 450) }, 40, 60) { Strands = 2 });
        h.Front.AddRange(Braid(new[] { P(640, 440), P(632, 580), P(606, 720), P(590, 860) }, 64, 8));
        h.Front.Add(SideLock(true, 470, 40));
        AddFringe(h, FringeKind.Parted, 4);
        // Placed 8 below the end of the braid's spine, over the start of the tuft.
        h.Extras = Tie(P(592, 868), Col.Hex("F4D070"), 14);
        return h;
    }

    public static HairStyle TwinBraids()
    {
        var h = New("twin_braids", FringeKind.Blunt, 0, 0.55f, 0, 380);
        h.Back.AddRange(BackMass(520, 0.98f, 2));
        var ties = new List<Action<SKCanvas>>();
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            // Runs down to y 480 while the braid starts at 470, and the overlap hides the join.
            h.Front.Add(new Lock(new[] { P(540 + s * 98, 240), P(540 + s * 122, 380), P(540 + s * 108, 480) }, 40, 56) { Strands = 2 });
            h.Front.AddRange(Braid(new[] { P(540 + s * 106, 470), P(540 + s * 100, 620), P(540 + s * 92, 780), P(540 + s * 86, 880) }, 56, 8));
            // The braid's spine ends at y 880 and its tuft starts 6 above that, so a tie at 890
            // covers the place where they meet.
            ties.Add(Tie(P(540 + s * 86, 890), Col.Hex("5A9ACF"), 13, true));
        }
        AddFringe(h, FringeKind.Blunt, 4);
        h.Extras = cv => { foreach (var t in ties) t(cv); };
        return h;
    }

    public static HairStyle Hime()
    {
        var h = New("hime", FringeKind.Blunt, 0, 0.6f, 4, 400);
        h.Back.AddRange(BackMass(1080, 1.02f, 5));
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            // The tip width of 50 equals the root width, so the lock ends in a blunt cut at y 470
            // instead of tapering to a point.
            h.Front.Add(new Lock(new[] { P(540 + s * 100, 230), P(540 + s * 118, 330), P(540 + s * 118, 420), P(540 + s * 114, 470) }, 50, 56, 50, 0.5f) { Strands = 3 });
        }
        AddFringe(h, FringeKind.Blunt, 10);
        return h;
    }

    public static HairStyle Drills()
    {
        var h = New("drills", FringeKind.Swept, 0, 0.55f, 6, 370);
        h.Back.AddRange(BackMass(600, 1f, 2));
        var ties = new List<Action<SKCanvas>>();
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            // The curls hang in Back, while their bows go through Extras and are drawn with the
            // front images.
            h.Back.AddRange(Ringlet(new[] { P(540 + s * 150, 260), P(540 + s * 190, 420), P(540 + s * 196, 620), P(540 + s * 180, 820) }, 92, 6));
            ties.Add(Tie(P(540 + s * 146, 246), Col.Hex("2A2A34"), 22, true));
        }
        h.Front.Add(SideLock(true, 480, 40));
        h.Front.Add(SideLock(false, 480, 40));
        AddFringe(h, FringeKind.Swept);
        h.Extras = cv => { foreach (var t in ties) t(cv); };
        return h;
    }

    public static HairStyle HalfUp()
    {
        var h = New("half_up", FringeKind.Parted, 0, 0.6f, 4, 380);
        h.Back.AddRange(BackMass(980, 1.02f, 4));
        // The bun goes into Back, so the cap and fringe in the front images cover its lower part.
        h.Back.Add(Bun(P(610, 168), 40));
        // Only the left side gets a shoulder lock, which keeps the style uneven.
        h.Front.Add(ShoulderLock(true, 660, 40));
        h.Front.Add(SideLock(true, 470, 38));
        h.Front.Add(SideLock(false, 470, 38));
        AddFringe(h, FringeKind.Parted);
        return h;
    }

    public static HairStyle Wolf()
    {
        var h = New("wolf", FringeKind.Spiky, 0, 0.5f, 10, 380);
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            for (int i = 0; i < 3; i++)
                h.Back.Add(new Lock(new[] { P(540 + s * (92 + i * 10), 300 + i * 30), P(540 + s * (132 + i * 4), 440 + i * 30), P(540 + s * (124 - i * 6), 590 + i * 36) }, 56, 64));
            h.Front.Add(new Lock(new[] { P(540 + s * 100, 230), P(540 + s * 126, 330), P(540 + s * 126, 440), P(540 + s * 112, 530) }, 40, 54) { Strands = 2 });
            h.Front.Add(new Lock(new[] { P(540 + s * 104, 260), P(540 + s * 116, 380), P(540 + s * 100, 470) }, 30, 40) { Shine = false });
        }
        // Inserted at 0 because the loop has already filled Back; the blob has to come before the
        // six locks for them to form its ragged edge.
        h.Back.Insert(0, new Blob(Curve(new[] { P(404, 330), P(430, 170), P(540, 140), P(650, 170), P(676, 330), P(660, 520), P(540, 560), P(420, 520) }, true)));
        AddFringe(h, FringeKind.Spiky, 6);
        return h;
    }

    public static HairStyle Fluffy()
    {
        var h = New("fluffy_medium", FringeKind.Wispy, 0, 0.5f, 14, 400);
        h.Back.AddRange(BackMass(660, 1.1f, 4, 8));
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            // The last point is 30 higher than the one before it and closer to the centre, so the
            // ends flick inwards and up.
            h.Front.Add(new Lock(new[] { P(540 + s * 100, 230), P(540 + s * 138, 380), P(540 + s * 134, 540), P(540 + s * 100, 600), P(540 + s * 84, 570) }, 44, 64) { Strands = 2 });
        }
        AddFringe(h, FringeKind.Wispy);
        return h;
    }

    public static HairStyle WavyBob()
    {
        var h = New("wavy_bob", FringeKind.Swept, 0, 0.5f, 12, 420);
        h.Back.AddRange(BackMass(540, 1.12f, 3, 10));
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            // Phases of 0.2 and 0.7 are half a turn apart, so the sides swing in opposite
            // directions, here starting partway through a swing.
            h.Front.Add(Wavy(new[] { P(540 + s * 100, 230), P(540 + s * 134, 360), P(540 + s * 128, 500) }, 44, 62, 10, 1.5f, left ? 0.2f : 0.7f));
        }
        AddFringe(h, FringeKind.Swept, 4);
        return h;
    }

    public static HairStyle PrincessCurls()
    {
        var h = New("princess_curls", FringeKind.Curtain, 0, 0.6f, 16, 390);
        h.Back.AddRange(BackMass(900, 1.1f, 4, 10));
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            // Two sets of ringlets give depth: wide ones behind reach y 1040, and narrower ones in
            // Front stop at 760.
            h.Back.AddRange(Ringlet(new[] { P(540 + s * 160, 400), P(540 + s * 196, 600), P(540 + s * 190, 820), P(540 + s * 170, 1040) }, 80, 7));
            h.Front.AddRange(Ringlet(new[] { P(540 + s * 112, 300), P(540 + s * 128, 460), P(540 + s * 120, 620), P(540 + s * 104, 760) }, 60, 6));
        }
        AddFringe(h, FringeKind.Curtain, 4);
        h.Extras = cv => Trims.Bow(cv, P(640, 184), 30, new Fabric(Col.Hex("FFFFFF"), Sheen: 0.6f), 20, true, 0.9f);
        return h;
    }

    public static HairStyle ShortSwept()
    {
        var h = New("short_swept", FringeKind.Long, 0, 0.45f, 6, 400);
        // Raises the light band by 10 from the default to suit the short crown.
        h.Ring = (540, 212, 98);
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            h.Back.Add(new Lock(new[] { P(540 + s * 96, 280), P(540 + s * 130, 380), P(540 + s * 118, 470) }, 56, 66));
            h.Front.Add(new Lock(new[] { P(540 + s * 100, 220), P(540 + s * 124, 320), P(540 + s * 116, 410), P(540 + s * 98, 452) }, 40, 52) { Strands = 2 });
        }
        // Shortens the long fringe by 10, so its tips end between y 346 and 356.
        AddFringe(h, FringeKind.Long, -10);
        return h;
    }

    public static HairStyle HighBun()
    {
        var h = New("high_bun", FringeKind.Wispy, -8, 0.5f, 0, 360);
        // The bun comes before the cap in Front, and its circle spans y 70 to 190, so its lower
        // part overlaps the crown. Nothing is added to Back, so the renderer measures the colour
        // fade from the front pieces alone.
        h.Front.Insert(0, Bun(P(540, 130), 60));
        foreach (var left in new[] { true, false })
        {
            float s = left ? -1 : 1;
            // No phase is given, so both thin wisps swing the same way across the canvas.
            h.Front.Add(Wavy(new[] { P(540 + s * 102, 240), P(540 + s * 118, 340), P(540 + s * 110, 440) }, 22, 26, 6, 1.2f));
        }
        AddFringe(h, FringeKind.Wispy, -12);
        // The pin's path is created inside the delegate and disposed after each drawing. The pearl
        // sits on the pin's right end at (600, 150), so the two points must be moved together.
        h.Extras = cv => { using var pin = Poly(new[] { P(486, 112), P(600, 150) }, false); Ink.StrokePath(cv, pin, Col.Hex("E8C060"), 5); Trims.Pearl(cv, P(600, 150), 8); };
        return h;
    }

    /// <summary>All styles, in catalogue order.</summary>
    public static IReadOnlyList<(string name, Func<HairStyle> make, Rank rank, Source source)> All => new (string, Func<HairStyle>, Rank, Source)[]
    {
        ("Long & Sleek", LongStraight, Rank.C, Source.Free),
        ("Chic Bob", Bob, Rank.C, Source.Free),
        ("Bouncy Twin Tails", () => TwinTails(), Rank.S, Source.Unlock),
        ("High Ponytail", Ponytail, Rank.C, Source.Free),
        ("Side Ponytail", SidePony, Rank.S, Source.Pool),
        ("Mermaid Waves", LongWavy, Rank.SR, Source.Pool),
        ("Pixie Crop", Pixie, Rank.C, Source.Free),
        ("Twin Buns", Buns, Rank.S, Source.Unlock),
        ("Side Braid", SideBraid, Rank.S, Source.Pool),
        ("Twin Braids", TwinBraids, Rank.C, Source.Free),
        ("Princess Hime Cut", Hime, Rank.SR, Source.Pool),
        ("Royal Drills", Drills, Rank.SR, Source.Pool),
        ("Half-Up Bun", HalfUp, Rank.S, Source.Pool),
        ("Wild Wolf Cut", Wolf, Rank.S, Source.Unlock),
        ("Fluffy Cloud", Fluffy, Rank.C, Source.Free),
        ("Wavy Bob", WavyBob, Rank.S, Source.Pool),
        ("Fairytale Curls", PrincessCurls, Rank.SSR, Source.Pool),
        ("Short & Swept", ShortSwept, Rank.C, Source.Free),
        ("Low Twin Tails", () => TwinTails(true), Rank.S, Source.Pool),
        ("Ballerina Bun", HighBun, Rank.S, Source.Unlock),
    };
}
