/*
 * Pins down the rules of EventCenter, and of SingleTon holders within a GameSession. Listeners and
 * holders belong to the current session, and xUnit builds the class anew for each test, so the
 * constructor's GameSession.Begin gives each test an empty event table. The tests add listeners,
 * broadcast, and then compare counters, recorded order or exception messages.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Framework;

public class EventCenterTests
{
    public EventCenterTests() => GameSession.Begin();

    [Fact]
    public void KeysOfDifferentEnumerationsWithTheSameValueNeverMeet()
    {
        int frame = 0, game = 0;
        EventCenter.AddListener(FrameEventType.OnMouseClickDown, () => frame++);
        EventCenter.AddListener(EventType.OneSceondTimeUp, () => game++);
        EventCenter.Broadcast(FrameEventType.OnMouseClickDown);
        // If keys were matched by number alone, members of two enumerations with equal numbers
        // would share listeners; only the frame listener may run.
        Assert.Equal((1, 0), (frame, game));
    }

    [Fact]
    public void SameCallbackTwiceRunsTwiceAndOneRemovalLeavesOne()
    {
        var counter = new Counter();
        EventCenter.AddListener(EventType.UpdateGoldText, counter.Hit);
        EventCenter.AddListener(EventType.UpdateGoldText, counter.Hit);
        EventCenter.Broadcast(EventType.UpdateGoldText);
        Assert.Equal(2, counter.Count);
        EventCenter.RemoveListener(EventType.UpdateGoldText, counter.Hit);
        EventCenter.Broadcast(EventType.UpdateGoldText);
        // Two calls from the double registration plus one after a single removal make 3.
        Assert.Equal(3, counter.Count);
    }

    [Fact]
    public void MismatchedSignaturesFailWithTheirMessagesAndLeaveListenersWorking()
    {
        int calls = 0;
        // This first listener fixes the event's signature as having no arguments; the three int
        // calls below are refused because of it.
        EventCenter.AddListener(EventType.UpdateRedPoint, () => calls++);
        var add = Assert.Throws<EventCenterException>(() => EventCenter.AddListener<int>(EventType.UpdateRedPoint, _ => { }));
        Assert.StartsWith("尝试为事件UpdateRedPoint添加不同类型的委托", add.Message);
        // The broadcast message is compared whole, while the add and remove messages are compared
        // only by how they start.
        var cast = Assert.Throws<EventCenterException>(() => EventCenter.Broadcast(EventType.UpdateRedPoint, 5));
        Assert.Equal("广播事件错误：事件UpdateRedPoint对应的委托有不同类型", cast.Message);
        var remove = Assert.Throws<EventCenterException>(() => EventCenter.RemoveListener<int>(EventType.UpdateRedPoint, _ => { }));
        Assert.StartsWith("移除监听错误：尝试为事件UpdateRedPoint移除不同类型的委托", remove.Message);
        EventCenter.Broadcast(EventType.UpdateRedPoint);
        // Exactly one call: the refused add left nothing behind and the refused remove took
        // nothing away.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void RemovingTheLastListenerDeletesTheEntry()
    {
        var counter = new Counter();
        EventCenter.AddListener(EventType.UpdateHeadImage, counter.Hit);
        EventCenter.RemoveListener(EventType.UpdateHeadImage, counter.Hit);
        Assert.False(EventCenter.HasEntry(EventType.UpdateHeadImage));
        EventCenter.Broadcast(EventType.UpdateHeadImage);
        // With the entry gone, a further removal is written to the log and does not throw, unlike
        // a removal with the wrong signature.
        EventCenter.RemoveListener(EventType.UpdateHeadImage, counter.Hit);
        Assert.Contains(Log.RecentEntries(), e => e.Message == "移除监听错误：没有事件码UpdateHeadImage");
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void AListenerRemovingItselfStillLetsTheBroadcastFinish()
    {
        var order = new List<string>();
        // Declared before the lambda is assigned, so that the lambda can name itself when it
        // removes itself.
        Action? self = null;
        self = () => { order.Add("self"); EventCenter.RemoveListener(EventType.UpdateShopPanelUI, self!); };
        EventCenter.AddListener(EventType.UpdateShopPanelUI, self);
        EventCenter.AddListener(EventType.UpdateShopPanelUI, () => order.Add("other"));
        EventCenter.Broadcast(EventType.UpdateShopPanelUI);
        EventCenter.Broadcast(EventType.UpdateShopPanelUI);
        // The first broadcast reaches both listeners although one leaves midway; the second
        // reaches only "other".
        Assert.Equal(new[] { "self", "other", "other" }, order);
    }

    [Fact]
    public void TwoArgumentEventsCarryTheirArguments()
    {
        (int, System.Numerics.Vector3) got = default;
        EventCenter.AddListener<int, System.Numerics.Vector3>(EventType.ShowGuide, (a, b) => got = (a, b));
        EventCenter.Broadcast(EventType.ShowGuide, 3, new System.Numerics.Vector3(1, 2, 0));
        Assert.Equal((3, new System.Numerics.Vector3(1, 2, 0)), got);
    }

    [Fact]
    public void SingletonIsCreatedOnceAndAnEmptyWriteMakesAFreshOne()
    {
        var a = Probe.Instance;
        Assert.Same(a, Probe.Instance);
        // Writing null clears the slot, and the next read creates a new holder.
        Probe.Instance = null!;
        Assert.NotSame(a, Probe.Instance);
    }

    [Fact]
    public void ANewSessionHasItsOwnSingletonsAndNoListeners()
    {
        var first = GameSession.Current;
        var a = Probe.Instance;
        var written = new Probe();
        // Replaces the holder made on first read, so both a created and an assigned one are
        // checked against the new session.
        Probe.Instance = written;
        int heard = 0;
        EventCenter.AddListener(EventType.UpdateGoldText, () => heard++);

        GameSession.Begin();
        // This has to come before any read of Instance, because reading it creates the holder.
        Assert.False(Probe.HasInstance);
        Assert.NotSame(written, Probe.Instance);
        Assert.NotSame(a, Probe.Instance);
        EventCenter.Broadcast(EventType.UpdateGoldText);
        Assert.Equal(0, heard);
        Assert.False(EventCenter.HasEntry(EventType.UpdateGoldText));
        Assert.NotSame(first, GameSession.Current);
    }

    /// <summary>
    /// Delegates made from the same method of the same object compare equal, which lets
    /// RemoveListener find counter.Hit. Two separately written lambdas would not match.
    /// </summary>
    sealed class Counter { public int Count; public void Hit() => Count++; }
    sealed class Probe : SingleTon<Probe> { }
}
