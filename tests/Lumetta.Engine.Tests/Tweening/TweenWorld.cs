namespace Lumetta.Engine.Tests.Tweening;

/// <summary>A fresh engine installed as the current one, with a node to tween.</summary>
sealed class TweenWorld
{
    public readonly EngineCore Core;
    public readonly Node Node = new("n");

    public TweenWorld()
    {
        Core = new EngineCore(new EngineServices());
        EngineCore.Current = Core;
        Log.ScopeFlow();
        Core.SceneRoot.AddChild(Node);
    }

    public TweenRunner Runner => Core.Tweens;

    public void Step(float dt, int times = 1)
    {
        for (int i = 0; i < times; i++) Core.Tweens.Update(dt);
    }
}
