namespace Lumetta.Engine;

/// <summary>Frame time of the running engine. Real time since start only moves when frames are stepped,
/// so a headless host with a fixed step is fully deterministic.</summary>
public sealed class Clock
{
    public float DeltaTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }
    /// <summary>The frame rate the loop aims for (the desktop host paces to it).</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float dt)
    {
        DeltaTime = dt;
        RealtimeSinceStartup += dt;
        FrameCount++;
    }
}
