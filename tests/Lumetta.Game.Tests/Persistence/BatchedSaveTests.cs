/*
 * Checks when changes to the save file get written, how failures are retried and what the player
 * is told. The first three tests drive a BatchedSave over memory storage and pass the time to Tick
 * as plain seconds, so no test has to sit through a delay. Writes happen on a worker, so WaitIdle
 * must come before the storage is read. The last two tests boot the whole game, let its own frames
 * do the ticking, and read the real files after SaveScheduler.WaitForWrites.
 */
using Lumetta.Engine.Persistence;

namespace Lumetta.Game.Tests.Persistence;

/// <summary>The global file and the preferences reach the disk a moment after a change without waiting for a focus
/// loss: a burst of changes costs one write, done by a worker; a write that fails is tried again, and the player
/// is told once per streak of failures.</summary>
public class BatchedSaveTests
{
    public BatchedSaveTests() => GameSession.Begin();

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the disk calls below spell out the full
    /// name.
    /// </summary>
    const string File = "GlobleData/GlobleData.sav";

    static (BatchedSave Writer, SaveDocument Doc, MemorySaveStorage Storage) NewWriter()
    {
        var storage = new MemorySaveStorage();
        var doc = new SaveDocument(File);
        // The times passed to Tick in the tests are picked around these two numbers: one second
        // from a change to its write, five from a failed write to the next attempt.
        return (new BatchedSave(new SaveFiles(storage), File, doc, new SaveSettings(SaveLocation.File, KeepBackup: true)) { Delay = 1, RetryDelay = 5 }, doc, storage);
    }

    /// <summary>
    /// Reads the gold back from the stored bytes, not from the live document. A missing key gives
    /// -1, a value that no test expects.
    /// </summary>
    static int Gold(MemorySaveStorage storage) =>
        SaveDocument.Parse(storage.Files[File]).TryGet<int>("Zandri_GoldNum", out var g) ? g : -1;

    [Fact]
    public void ABurstOfChangesIsWrittenOnceASecondAfterTheFirst()
    {
        var (writer, doc, storage) = NewWriter();
        // The last tick comes at 99 * 0.009 = 0.891, still within a second of the first change at
        // 0, so nothing may be written yet.
        for (int i = 0; i < 100; i++)
        {
            doc.Set("Zandri_GoldNum", 400 + i);
            writer.Tick(i * 0.009);
        }
        Assert.Equal(0, storage.Writes);
        writer.Tick(1.0);
        writer.WaitIdle(TimeSpan.FromSeconds(5));
        // One write carrying 499, the last value of the burst (400 + 99).
        Assert.Equal((1, 499), (storage.Writes, Gold(storage)));
        Assert.False(writer.Dirty);

        // nothing changed: nothing written; the next change waits its own second
        writer.Tick(3);
        doc.Set("Zandri_GoldNum", 7);
        // This tick is the first to see the change, so the write is due at 4.5: 4.4 is too early
        // and 4.6 is late enough.
        writer.Tick(3.5);
        writer.Tick(4.4);
        Assert.Equal(1, storage.Writes);
        writer.Tick(4.6);
        writer.WaitIdle(TimeSpan.FromSeconds(5));
        Assert.Equal((2, 7), (storage.Writes, Gold(storage)));
    }

    [Fact]
    public void AFailingWriteIsTriedAgainAndCountsOneStreakUntilAWriteWorks()
    {
        var (writer, doc, storage) = NewWriter();
        storage.ReadOnly = true;
        doc.Set("Zandri_GoldNum", 500);
        writer.Tick(0);
        writer.Tick(1);
        writer.WaitIdle(TimeSpan.FromSeconds(5));
        Assert.True(writer.Failing);
        Assert.Equal(1, writer.FailureStreaks);

        // tried again after the retry delay, still failing: the same streak
        writer.Tick(3);
        // The first attempt was made at 1, so with a five-second retry delay the tick at 3 is too
        // early and 6.1 is late enough. The tick at 11.2 below is again more than five seconds on.
        writer.Tick(6.1);
        writer.WaitIdle(TimeSpan.FromSeconds(5));
        Assert.Equal(1, writer.FailureStreaks);

        storage.ReadOnly = false;
        writer.Tick(11.2);
        writer.WaitIdle(TimeSpan.FromSeconds(5));
        Assert.False(writer.Failing || writer.Dirty);
        Assert.Equal(500, Gold(storage));

        storage.ReadOnly = true;
        // Returns true although the storage refuses writes, because an unchanged document needs
        // none.
        Assert.True(writer.WriteNow());       // nothing new to write
        doc.Set("Zandri_GoldNum", 501);
        Assert.False(writer.WriteNow());
        // The successful write ended the first streak, so this failure opens a second.
        Assert.Equal(2, writer.FailureStreaks);
    }

    [Fact]
    public void AWriteAtOnceIsNeverOvertakenByAnOlderCopy()
    {
        var (writer, doc, storage) = NewWriter();
        doc.Set("Zandri_GoldNum", 1);
        writer.Tick(0);
        doc.Set("Zandri_GoldNum", 2);
        writer.Tick(1);                       // hands the copy holding 2 to the worker
        doc.Set("Zandri_GoldNum", 3);
        Assert.True(writer.WriteNow());       // 3, at once
        // The worker may still have been busy with the older copy during WriteNow. Waiting before
        // the check gives a late write the chance to show up as gold 2.
        writer.WaitIdle(TimeSpan.FromSeconds(5));
        Assert.Equal(3, Gold(storage));
        Assert.False(writer.Dirty);
    }

    [Fact]
    public void ThePlayingGameWritesItsProgressAMomentAfterAChangeWithoutLosingFocus()
    {
        using var game = new GameHarness().Boot();
        // Lets the writes of the start-up finish first, so that what is checked later stems from
        // the two changes below.
        game.Host.Advance(2f);
        SaveScheduler.WaitForWrites();
        // Assigning GoldNum adds to the balance, as the expected StartGold + 250 shows.
        CurrencyData.Instance.GoldNum = 250;
        PrefsData.Instance.SetInt("probe_pref", 9);
        game.Host.Advance(1.5f);
        SaveScheduler.WaitForWrites();

        var global = SaveDocument.Parse(System.IO.File.ReadAllBytes(Path.Combine(game.DataFolder, File)));
        Assert.True(global.TryGet<int>(CurrencyData.GoldKey, out var gold));
        Assert.Equal(CurrencyData.StartGold + 250, gold);
        var prefs = SaveDocument.Parse(System.IO.File.ReadAllBytes(Path.Combine(game.DataFolder, FilePreferenceStore.DefaultFileName)));
        Assert.True(prefs.TryGet<int>("probe_pref", out var pref));
        Assert.Equal(9, pref);
    }

    [Fact]
    public void APlayerWhoseProgressCannotBeWrittenIsToldOncePerStreakAndTheGameKeepsTrying()
    {
        using var game = new GameHarness().Boot();
        game.Host.Advance(2f);
        SaveScheduler.WaitForWrites();
        var toasts = GardenTools.Instance.toastTipList;
        var told = new List<string>();
        // Has to run after each frame, since a toast is shown only for a while. A text is noted
        // the first time it is seen, so the list tells which messages appeared; the number of
        // streaks is asserted separately.
        void Watch() { foreach (var t in toasts) if (t.isShow && t.text != null && !told.Contains(t.text.Content)) told.Add(t.text.Content); }

        var writer = LocalDataManager.Instance.GlobleWriter!;
        var folder = Path.Combine(game.DataFolder, "GlobleData");
        // a folder the game cannot write: a file where its save folder should be
        Directory.Delete(folder, true);
        // A file of the same name keeps the folder from being created, whatever rights the account
        // has.
        System.IO.File.WriteAllText(folder, "in the way");
        try
        {
            // Each round adds 10 gold and runs 480 frames, so new changes keep arriving during the
            // failures. The three add up to the StartGold + 30 expected at the end.
            for (int round = 0; round < 3; round++)
            {
                CurrencyData.Instance.GoldNum = 10;
                for (int f = 0; f < 8 * 60; f++) { game.Host.Frames(1); Watch(); }
                SaveScheduler.WaitForWrites();
            }
            Assert.True(writer.Failing);
            Assert.Equal(1, writer.FailureStreaks);
            Assert.Equal(new[] { "Your progress could not be saved. The game keeps trying." }, told);

            // the folder comes back: the next attempt writes everything
            System.IO.File.Delete(folder);
            // No change is made here, so the write has to come from the pending retry.
            game.Host.Advance(6f);
            SaveScheduler.WaitForWrites();
            Assert.False(writer.Failing || writer.Dirty);
            var global = SaveDocument.Parse(System.IO.File.ReadAllBytes(Path.Combine(game.DataFolder, File)));
            Assert.True(global.TryGet<int>(CurrencyData.GoldKey, out var gold));
            Assert.Equal(CurrencyData.StartGold + 30, gold);
        }
        finally { if (System.IO.File.Exists(folder)) System.IO.File.Delete(folder); }
    }
}
