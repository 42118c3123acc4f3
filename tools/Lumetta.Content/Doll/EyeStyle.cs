using SkiaSharp;

namespace Lumetta.Content.Doll;

public enum LashStyle { Soft, Classic, Long, Doll }
public enum PupilStyle { Round, Heart, Star, Slit, Ring, Flower }

/// <summary>How a pair of eyes is drawn: shape (size, tilt, lid), iris colours, pupil, lashes and sparkle.</summary>
public sealed record EyeStyle(
    string Key,
    SKColor Iris,
    SKColor IrisLight,
    float Width = 1f,
    float Height = 1f,
    float Tilt = 0f,
    float Lid = 0f,
    LashStyle Lashes = LashStyle.Classic,
    PupilStyle Pupil = PupilStyle.Round,
    int Sparkle = 1,
    SKColor? IrisR = null,
    SKColor? IrisLightR = null,
    SKColor? Lash = null);

public enum BrowShape { Soft, Straight, Arched, Worried, Bold, Short, Round, Angry, Thin, Wavy }

/// <summary>A pair of eyebrows: shape, thickness and colour.</summary>
public sealed record BrowStyle(string Key, BrowShape Shape, float Weight, SKColor Colour, float Lift = 0);
