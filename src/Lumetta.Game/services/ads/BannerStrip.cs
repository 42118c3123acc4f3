using System.Numerics;
using Lumetta.Engine;

namespace Lumetta.Game;

/// <summary>How much of the screen's bottom edge the banner advert covers while it shows (canvas units, 0 when it
/// does not), so screens can keep their buttons and lists above it.</summary>
public sealed class BannerStrip : SingleTon<BannerStrip>
{
    /// <summary>Space left between the banner and what is lifted above it.</summary>
    public const float Gap = 4;

    public float Bottom { get; private set; }

    /// <summary>Raised when <see cref="Bottom"/> changes.</summary>
    public event Action? Changed;

    /// <summary>The banner shows with its top edge <paramref name="height"/> above the bottom of the screen, or goes (0).</summary>
    public void Set(float height)
    {
        var bottom = height > 0 ? height + Gap : 0;
        if (bottom == Bottom) return;
        Bottom = bottom;
        Changed?.Invoke();
    }

    /// <summary>Puts a node <see cref="Bottom"/> above where its layout has it (<paramref name="restY"/>).</summary>
    public void Lift(Node? node, float restY)
    {
        if (node != null) node.AnchoredPosition = new Vector2(node.AnchoredPosition.X, restY + Bottom);
    }
}
