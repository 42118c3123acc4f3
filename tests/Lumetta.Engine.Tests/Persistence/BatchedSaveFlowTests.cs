/*
 * Makes a background save fail and checks that the message lands in the log flow that set the save
 * up. The read-only storage forces the failure, Tick gets the write going, and WaitIdle must come
 * before the asserts because the write ends on its own time.
 */
using Lumetta.Engine.Persistence;

namespace Lumetta.Engine.Tests.Persistence;

/// <summary>A save's background write belongs to the game that keeps the save: what it logs reaches that game's log.</summary>
public class BatchedSaveFlowTests
{
    [Fact]
    public void ABackgroundWriteLogsIntoTheFlowOfTheGameThatKeepsTheSave()
    {
        var host = new HeadlessHost(new EngineServices());
        var lines = new List<string>();
        Log.AddFlowSink(e => { lock (lines) lines.Add(e.Message); });
        var storage = new MemorySaveStorage { ReadOnly = true };
        var doc = new SaveDocument("flow.sav");
        var save = new BatchedSave(new SaveFiles(storage), "flow.sav", doc, new SaveSettings(SaveLocation.File)) { Delay = 0 };
        doc.Set("gold", 1);

        save.Tick(0);
        save.Tick(1);
        save.WaitIdle(TimeSpan.FromSeconds(10));

        Assert.True(save.Failing);
        // The failed attempt still counts as a write, and ticking twice has not led to a second
        // one.
        Assert.Equal(1, save.BackgroundWrites);
        lock (lines) Assert.Contains(lines, l => l.StartsWith("save flow.sav could not be written", StringComparison.Ordinal));
        Assert.Contains(Log.RecentEntries(), e => e.Message.StartsWith("save flow.sav could not be written", StringComparison.Ordinal));
        Assert.Same(host.Core, EngineCore.Current);
    }
}
