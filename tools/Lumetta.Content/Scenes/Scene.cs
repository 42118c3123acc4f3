using SkiaSharp;

namespace Lumetta.Content.Scenes;

/// <summary>One background picture of the contests and the photo booth, painted at 1080×1920. The doll stands
/// in the middle with her feet near y = 1560, so every scene keeps the centre calm and lit.</summary>
public abstract class Scene
{
    /// <summary>The scene number: the bundle "item/" + Id holds the picture.</summary>
    public abstract int Id { get; }
    public abstract string Title { get; }
    public abstract void Paint(SKCanvas c, Prng rng);

    public const float FeetY = 1560;

    /// <summary>Every scene, by number.</summary>
    public static readonly Scene[] All =
    {
        new GardenScene(), new BeachScene(), new BallroomScene(), new CafeScene(), new SchoolScene(), new StageScene(),
        new SnowyStreetScene(), new NightCityScene(), new LibraryScene(), new SakuraParkScene(), new FairyForestScene(),
    };

    public SKImage Render() => UiArt.Pic.Render(SceneKit.W, SceneKit.H, c => Paint(c, new Prng("scene" + Id)));
}
