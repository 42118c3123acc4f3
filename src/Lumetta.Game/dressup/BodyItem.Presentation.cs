using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

public partial class BodyItem
{
    public const float EntranceSeconds = 0.3f;

    /// <summary>Places the doll with the tall-screen rule of the UI helpers.</summary>
    public void PhoneAdaptation(float scale, Vector2 pos) => GardenTools.Instance.PhoneAdaptation(transform, scale, pos);

    /// <summary>The contest preview's entrance: the doll grows from the start to the end scale in 0.3 s. On screens
    /// taller than 9:16 both scales grow with the height and the doll moves down a quarter of the extra height.</summary>
    public void PlayBodyScaleAni(float startScale, float endScale, Vector2 pos)
    {
        var core = EngineCore.Current;
        float width = core.ScreenWidth, height = core.ScreenHeight;
        if (height > 1920 && width > 0)
        {
            float k = 1080f / width;
            pos.Y -= MathF.Max(0, (k * height - 1920) * 0.25f);
            float grow = k * height / 1920f;
            startScale *= grow;
            endScale *= grow;
        }
        Tweens.Kill(transform);
        transform.LocalPosition = pos;
        transform.LocalScale = new Vector3(startScale, startScale, 1);
        Tweens.ScaleTo(transform, new Vector3(endScale, endScale, 1), EntranceSeconds);
    }

    /// <summary>The judging flash on the default arm and every image of the doll's layers.</summary>
    public void PlaySmallAni()
    {
        defaultHand?.PlayAni();
        foreach (var images in SmallItemDataDic.Values)
            foreach (var item in images.Values) item.PlayAni();
    }
}
