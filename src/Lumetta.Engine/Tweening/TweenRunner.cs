namespace Lumetta.Engine;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenRunner
{
    public void Update(float dt) { }
}
