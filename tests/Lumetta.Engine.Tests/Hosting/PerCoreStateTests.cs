/*
 * Tests that state reached through static members, such as TextMeasure.Current or
 * InputField.Focused, is kept apart for each engine or flow. Side runs the same steps on parallel
 * threads, each with its own HeadlessHost, and a barrier lines them up so that each side has
 * written before either reads. The results come back in flow order and are checked on the test's
 * own thread.
 */
using System.Numerics;
using Lumetta.Engine.Persistence;

namespace Lumetta.Engine.Tests.Hosting;

/// <summary>What one engine sets (text measure, template resolvers, posted work, the focused field, the data root of
/// its flow) stays with that engine while another runs beside it on another thread.</summary>
public class PerCoreStateTests
{
    /// <summary>
    /// Returns a width no real measure would depend on the text for, so a result shows which
    /// engine's measure was used.
    /// </summary>
    sealed class FixedWidth(float width) : TextMeasure
    {
        public override float MeasureWidth(Text text) => width;
    }

    /// <summary>Runs the same steps in two flows at once, each with its own host, meeting at every step.</summary>
    static async Task<T[]> Side<T>(Func<int, HeadlessHost, Action, T> run, int flows = 2)
    {
        // Each flow must call Meet equally often, or the others wait out the 30 s. The host is
        // made inside the task, so its core is current in that flow only.
        using var step = new Barrier(flows);
        void Meet() => step.SignalAndWait(TimeSpan.FromSeconds(30));
        return await Task.WhenAll(Enumerable.Range(0, flows).Select(i => Task.Factory.StartNew(
            () => run(i, new HeadlessHost(new EngineServices()), Meet), TaskCreationOptions.LongRunning)));
    }

    [Fact]
    public async Task TextMeasureAndResolversBelongToTheirEngine()
    {
        var seen = await Side((i, host, meet) =>
        {
            var sprite = new Sprite("s" + i, Texture.Solid("t" + i, 2, 2, Color.White));
            TextMeasure.Current = new FixedWidth(100 + i);
            LayoutTemplate.SpriteResolver = _ => sprite;
            meet();
            // The label is in no host's tree, so its measure can only come from the flow: 100 on
            // one side and 101 on the other. With one shared measure, both would read the last one
            // set.
            var label = new Text { Content = "abc" };
            return (host, label.PreferredWidth, LayoutTemplate.SpriteResolver("any"), sprite, host.Core.TextMeasure);
        });
        for (int i = 0; i < seen.Length; i++)
        {
            Assert.Equal(100 + i, seen[i].PreferredWidth);
            Assert.Same(seen[i].sprite, seen[i].Item3);
            Assert.IsType<FixedWidth>(seen[i].TextMeasure);
        }
    }

    [Fact]
    public async Task WhatAFlowSetsBeforeItsEngineTheEngineStartsWith()
    {
        // Runs in a task so that the measure set there does not leak into the test's own flow,
        // which is checked below.
        var (measure, made) = await Task.Run(() =>
        {
            var m = new FixedWidth(7);
            TextMeasure.Current = m;
            return (m, new EngineCore(new EngineServices()));
        });
        Assert.Same(measure, made.TextMeasure);
        // the flow that set nothing starts from the estimate
        Assert.IsNotType<FixedWidth>(new EngineCore(new EngineServices()).TextMeasure);
    }

    [Fact]
    public async Task PostedWorkRunsOnTheFrameOfTheEngineThatPostedIt()
    {
        var ran = await Side((i, host, meet) =>
        {
            var mine = new List<int>();
            // posted from a worker the flow started, as an SDK callback would
            Task.Run(() => MainThread.Post(() => mine.Add(i))).Wait();
            // Both posts are queued before either engine runs a frame, and the second meeting lets
            // both frames finish before the lists are returned. A shared queue would put a number
            // in the wrong list or run it on the wrong engine's frame.
            meet();
            host.Frames(1);
            meet();
            return (mine, host.Core.Posted.IsEmpty);
        });
        for (int i = 0; i < ran.Length; i++)
        {
            Assert.Equal([i], ran[i].mine);
            Assert.True(ran[i].Item2);
        }
    }

    [Fact]
    public async Task EachEngineHasItsOwnFocusedField()
    {
        var seen = await Side((i, host, meet) =>
        {
            var n = new Node("Name") { SizeDelta = new Vector2(400, 100) };
            host.Root.AddChild(n);
            n.AddComponent<Image>();
            var field = n.AddComponent<InputField>();
            var changes = new List<InputField?>();
            InputField.FocusChanged += changes.Add;
            // Only the first side clicks; the second must see neither a focused field nor a change
            // event.
            if (i == 0) host.Click(n);
            meet();
            var focused = InputField.Focused;
            // Keeps both handlers subscribed until both sides have read the focus.
            meet();
            InputField.FocusChanged -= changes.Add;
            return (field, focused, changes);
        });
        Assert.Same(seen[0].field, seen[0].focused);
        Assert.Equal([seen[0].field], seen[0].changes);
        Assert.Null(seen[1].focused);
        Assert.Empty(seen[1].changes);
    }

    [Fact]
    public async Task ADataRootChosenInOneFlowLeavesTheOthersAlone()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lumetta-root-" + Guid.NewGuid().ToString("N"));
        // The root is set inside the task only, so the test's flow keeps the default and nothing
        // has to be restored. The folder is just a unique name and is not created here.
        var inside = await Task.Run(() => { DataPaths.Root = folder; return DataPaths.Root; });
        Assert.Equal(folder, inside);
        Assert.Equal(DataPaths.DefaultRoot, DataPaths.Root);
    }
}
