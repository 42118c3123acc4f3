using Lumetta.Content.Art;
using SkiaSharp;
using static Lumetta.Content.Art.Geo;

namespace Lumetta.Content.Doll;

/// <summary>The doll's body at canvas scale (1080×1920, y down): a relaxed stance with the weight on her left leg
/// (the viewer's right), hips tilted, head turned a little to the viewer's left. Every garment is fitted to these
/// landmarks and profiles, so all layers meet without gaps.</summary>
public static class Figure
{
    // head
    public static readonly SKPoint HeadCenter = P(540, 318);
    public static readonly SKPoint Chin = P(532, 458);
    public const float EyeY = 348;
    public static readonly SKPoint EyeL = P(479, EyeY), EyeR = P(588, EyeY);
    public const float BrowY = 290;
    public static readonly SKPoint Nose = P(528, 398);
    public static readonly SKPoint Mouth = P(527, 425);
    /// <summary>Top of the skull (hair sits on it) and the hairline across the forehead.</summary>
    public const float CrownY = 172, HairlineY = 250;

    // torso landmarks
    public const float NeckY = 505, ShoulderY = 548, ArmpitY = 612, BustY = 662, UnderBustY = 712, WaistY = 772, HipHighY = 830, HipY = 888, CrotchY = 972;
    public const float KneeY = 1296, AnkleY = 1704, AnkleLY = 1716, SoleY = 1800;
    public static readonly SKPoint NeckBaseL = P(507, 506), NeckBaseR = P(567, 504);
    public static readonly SKPoint ShoulderL = P(426, 552), ShoulderR = P(654, 546);
    public static readonly SKPoint Crotch = P(548, CrotchY);

    /// <summary>Body sides from the shoulder line to the hips (outer contour of the torso).</summary>
    public static readonly Profile TorsoL = new((548, 428), (580, 432), (ArmpitY, 444), (BustY, 441), (UnderBustY, 455), (WaistY, 477), (800, 467), (850, 450), (900, 440), (CrotchY, 441));
    public static readonly Profile TorsoR = new((546, 652), (580, 648), (ArmpitY, 636), (BustY, 641), (UnderBustY, 627), (WaistY, 605), (800, 615), (850, 633), (900, 649), (CrotchY, 652));

    /// <summary>Legs: L is the relaxed leg (viewer's left), R carries the weight.</summary>
    public static readonly Profile LegLOuter = new((900, 440), (CrotchY, 441), (1080, 443), (1200, 460), (1300, 482), (1345, 478), (1420, 469), (1560, 476), (1716, 480));
    public static readonly Profile LegLInner = new((CrotchY, 546), (1000, 543), (1080, 540), (1190, 539), (1300, 543), (1345, 537), (1410, 535), (1560, 518), (1716, 511));
    public static readonly Profile LegRInner = new((CrotchY, 550), (1000, 553), (1080, 557), (1190, 562), (KneeY, 564), (1340, 561), (1420, 563), (1560, 577), (AnkleY, 583));
    public static readonly Profile LegROuter = new((900, 649), (CrotchY, 653), (1080, 652), (1200, 640), (KneeY, 627), (1350, 634), (1420, 638), (1560, 625), (AnkleY, 615));

    public static float LegCenterL(float y) => (LegLOuter[y] + LegLInner[y]) / 2;
    public static float LegCenterR(float y) => (LegROuter[y] + LegRInner[y]) / 2;

    /// <summary>The outline of torso and legs as one closed shape (the neck and head are separate).</summary>
    public static SKPath BodySilhouette()
    {
        var k = new List<SKPoint>();
        var sharp = new HashSet<int>();
        k.Add(NeckBaseL);
        k.Add(P(486, 517)); k.Add(P(458, 532));
        k.Add(ShoulderL);
        k.AddRange(TorsoL.Points(580, HipY, 9));
        k.AddRange(LegLOuter.Points(940, AnkleLY, 10));
        sharp.Add(k.Count - 1);
        k.AddRange(LegLInner.Points(AnkleLY, 1000, 10));
        k.Add(P(548, 978)); sharp.Add(k.Count - 1);
        k.AddRange(LegRInner.Points(1000, AnkleY, 10));
        sharp.Add(k.Count - 1);
        k.AddRange(LegROuter.Points(AnkleY, 940, 10));
        sharp.Add(k.Count - 10);
        k.AddRange(TorsoR.Points(HipY, 580, 9));
        k.Add(ShoulderR);
        k.Add(P(622, 528)); k.Add(P(590, 515));
        k.Add(NeckBaseR);
        sharp.Add(0); sharp.Add(k.Count - 1);
        return Curve(k, true, sharp);
    }

    public static SKPath Neck()
    {
        var k = new[] { P(512, 420), P(514, 470), P(508, 512), P(540, 530), P(568, 510), P(562, 468), P(560, 420) };
        return Curve(k, true, new[] { 0, 6 });
    }

    /// <summary>Face and skull. The face is turned slightly toward the viewer's left: that cheek is flatter.</summary>
    public static SKPath Head()
    {
        var k = new[]
        {
            P(540, CrownY), P(612, 190), P(652, 250), P(656, 320), P(648, 372), P(622, 420), P(578, 448), Chin,
            P(490, 444), P(456, 414), P(436, 372), P(428, 320), P(432, 250), P(468, 190),
        };
        return Curve(k, true, null, 1.0f);
    }

    public static SKPath Ear(bool left, bool closed) => left
        ? Curve(new[] { P(434, 332), P(418, 330), P(412, 352), P(420, 380), P(438, 392) }, closed)
        : Curve(new[] { P(650, 330), P(666, 326), P(672, 350), P(664, 378), P(646, 392) }, closed);

    public static SKPath Foot(bool left)
    {
        if (left)
        {
            var k = new[] { P(481, 1702), P(477, 1747), P(463, 1790), P(457, 1818), P(469, 1834), P(491, 1832), P(511, 1808), P(517, 1764), P(511, 1702) };
            return Curve(k, true, new[] { 0, 8 });
        }
        var r = new[] { P(584, 1690), P(582, 1740), P(588, 1782), P(600, 1812), P(622, 1820), P(636, 1806), P(632, 1772), P(620, 1735), P(614, 1690) };
        return Curve(r, true, new[] { 0, 8 });
    }

    public static SKPath Feet() => Union(Foot(true), Foot(false));
}
