/*
 * Checks the gallery of saved looks by pressing through it as a player would and comparing three
 * things: the cells on screen, the AvatarData files on disk and the counter that numbers new
 * works. Looks are saved either directly through the dress data or through the dress panel's own
 * name field and save button. What a tap on a work does depends on the mode the gallery was opened
 * in: from the dress panel it loads the work for editing, from the home screen it makes it the
 * home look. A restart is played by booting a second game on the same data folder.
 */
using Lumetta.Engine;

namespace Lumetta.Game.Tests.Works;

public class WorksGalleryTests : IDisposable
{
    readonly WorksGame _game = new();
    HeadlessHost Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void WorksAreListedNewestFirstAndADeletedNumberIsNeverGivenAgain()
    {
        Assert.False(WorksData.Instance.GetIsShowWorks());
        _game.SaveLook("Ann");
        _game.SaveLook("Bea");
        _game.SaveLook("Cy");
        Assert.Equal(new[] { "AvatarData_1.sav", "AvatarData_2.sav", "AvatarData_3.sav" }, WorksGame.Files);
        // The counter holds the next number to give, so three saves move it from 1 to 4.
        Assert.Equal(4, WorksData.Instance.WorksID);
        Assert.True(WorksData.Instance.GetIsShowWorks());
        Assert.Equal((2, "Bea"), (WorksGame.Read(2).SaveNameID, WorksGame.Read(2).RoleName));

        var panel = _game.OpenGallery();
        Assert.Equal(new[] { "Cy", "Bea", "Ann" }, WorksGame.Names(panel));
        Assert.Equal(new[] { 3, 2, 1 }, WorksGame.Numbers(panel));

        _game.Game.Tap(_game.Cell(panel, "Bea").delBtn!.Node, 0.3f);
        // The delete button only asks: the file stays until the dialog is answered with yes.
        Assert.Equal(3, WorksGame.Files.Length);
        _game.AnswerHint("yesBtn");
        Assert.Equal(new[] { "AvatarData_1.sav", "AvatarData_3.sav" }, WorksGame.Files);
        Assert.Equal(new[] { "Cy", "Ann" }, WorksGame.Names(panel));
        Assert.True(PanelController.Instance.IsOpen(nameof(WorksPanel)));

        _game.Game.Tap("WorksPanel/bg/closeBtn", 0.6f);
        Assert.False(PanelController.Instance.IsOpen(nameof(WorksPanel)));
        // Closing must unsubscribe the panel, or a closed gallery would go on receiving updates.
        Assert.Equal(0, EventCenter.ListenerCount(EventType.UpdateWorksPanelUI));

        // Number 2 is free again, yet the new look gets 4, because numbers come from the counter
        // and not from gaps between the files.
        _game.SaveLook("Dee");
        Assert.Equal(new[] { "AvatarData_1.sav", "AvatarData_3.sav", "AvatarData_4.sav" }, WorksGame.Files);
        Assert.Equal(5, WorksData.Instance.WorksID);
    }

    [Fact]
    public void ARenamedWorkKeepsItsNumberAndNameAfterARestartAndABlankNameIsIgnored()
    {
        _game.SaveLook("Ann");
        _game.SaveLook("Bea");
        var panel = _game.OpenGallery();
        var field = _game.Cell(panel, "Ann").roleName!;

        Host.Click(field.Node);
        // Three backspaces clear "Ann"; Enter then commits the typed name.
        for (int i = 0; i < 3; i++) Host.Key(Key.Backspace);
        Host.Core.Events.Enqueue(InputEvent.TextInput("Luna"));
        Host.Key(Key.Enter);
        // The order follows the number, so the renamed work 1 stays below work 2.
        Assert.Equal(new[] { "Bea", "Luna" }, WorksGame.Names(panel));
        Assert.Equal((1, "Luna"), (WorksGame.Read(1).SaveNameID, WorksGame.Read(1).RoleName));
        Assert.Equal("Bea", WorksGame.Read(2).RoleName);

        Host.Click(field.Node);
        // Six backspaces are more than "Luna" needs, so the field is surely empty when Enter is
        // pressed, and the old name has to come back.
        for (int i = 0; i < 6; i++) Host.Key(Key.Backspace);
        Host.Key(Key.Enter);
        Assert.Equal("Luna", field.Text);
        Assert.Equal("Luna", WorksGame.Read(1).RoleName);
        // renaming is not saving a new look
        Assert.Equal(3, WorksData.Instance.WorksID);

        // Writes the global data to disk before the second game reads the folder.
        LocalDataManager.Instance.SyncGlobleData();
        using var again = new WorksGame(_game.Game.DataFolder);
        Assert.Equal(new[] { "Bea", "Luna" }, WorksGame.Names(again.OpenGallery()));
    }

    [Fact]
    public void ACounterLostWithAnUnsavedGlobalFileNeverOverwritesAWork()
    {
        _game.SaveLook("Ann");
        _game.SaveLook("Bea");
        // the app dies without leaving: the works are on disk, the advanced counter is not
        using var again = new WorksGame(_game.Game.DataFolder);
        // Two saves had moved the counter to 3 in memory; reading 1 shows that the advance was
        // lost.
        Assert.Equal(1, LocalDataManager.Instance.ReadGlobleData(ConstClass.WorksID, 1));
        again.SaveLook("Cy");
        // A save that trusted the lost counter would have written over Ann as number 1; Cy gets 3
        // instead, and the counter is back at 4.
        Assert.Equal(new[] { "Ann", "Bea", "Cy" }, new[] { 1, 2, 3 }.Select(n => WorksGame.Read(n).RoleName));
        Assert.Equal(4, WorksData.Instance.WorksID);
    }

    [Fact]
    public void TappingAWorkFromTheDressPanelLoadsItForEditingAndSavingOverwritesIt()
    {
        _game.SaveLook("Ann", skin: "AA6644");
        _game.SaveLook("Bea", skin: "FFE0D0");
        // A colour that neither work has, so AA6644 below can only come from loading Ann.
        _game.Dress.DressBody!.BodyColorID = "FFFFFF";

        var panel = _game.OpenGallery();
        _game.Game.Tap(_game.Cell(panel, "Ann").editBtn!.Node, 0.2f);
        Assert.False(PanelController.Instance.IsOpen(nameof(WorksPanel)));
        Assert.Equal((1, false, "AA6644"), (_game.Dress.editBodyID, _game.Dress.isSave, _game.Dress.DressBody.BodyColorID));

        _game.Dress.DressRoleName = "Ann again";
        // Passing the number of the loaded work makes the save overwrite its file, so no third
        // file appears.
        _game.Dress.SaveZandriDressData(_game.Dress.editBodyID);
        Assert.Equal(new[] { "AvatarData_1.sav", "AvatarData_2.sav" }, WorksGame.Files);
        Assert.Equal("Ann again", WorksGame.Read(1).RoleName);
        // the counter still advances after an edit
        Assert.Equal(4, WorksData.Instance.WorksID);
    }

    [Fact]
    public void ChoosingAWorkFromTheHomeScreenLeavesTheDressPanelAndTheCounterAlone()
    {
        _game.SaveLook("Ann");
        // a later save made another look the home look
        MainData.Instance.SaveMainZandriDressData(new ZandriPomelData { RoleName = "Bea" });
        var counter = WorksData.Instance.WorksID;
        var panel = _game.OpenGallery(OpenDressType.Main);
        _game.Game.Tap(panel.items[0].editBtn!.Node, 0.2f);
        Assert.False(PanelController.Instance.IsOpen(nameof(WorksPanel)));
        // 0 and true mean that no work is being edited; in the dress-panel mode the same tap gives
        // 1 and false.
        Assert.Equal((0, true), (_game.Dress.editBodyID, _game.Dress.isSave));
        Assert.Equal(counter, WorksData.Instance.WorksID);
        // the work is the home look now
        Assert.Equal("Ann", MainData.Instance.ZandriData.RoleName);
    }

    [Fact]
    public void AFileWithoutALookShowsAnEmptyLookAndCanBeDeleted()
    {
        _game.SaveLook("Ann");
        // The stored object is not a look, and 7 appears only in the path, so the gallery must
        // take the number from the file name.
        LocalDataManager.Instance.saveDataToFile(new ZandriMainData(), WorksData.PathOf(7));
        var panel = _game.OpenGallery();
        Assert.Equal(new[] { 7, 1 }, WorksGame.Numbers(panel));
        Assert.Equal(new[] { "", "Ann" }, WorksGame.Names(panel));

        _game.Game.Tap(panel.items[0].delBtn!.Node, 0.3f);
        _game.AnswerHint("yesBtn");
        Assert.Equal(new[] { "AvatarData_1.sav" }, WorksGame.Files);
        Assert.Equal(new[] { "Ann" }, WorksGame.Names(panel));
    }

    /// <summary>Free styling opened as the home screen opens it, once its entrance has played.</summary>
    InputField OpenFreeStyling()
    {
        PanelController.Instance.Close(nameof(WorksPanel));
        // The mode is set before the panel opens, as the other helpers do.
        _game.Dress.openDressType = OpenDressType.Dress;
        PanelController.Instance.Open<Lumetta.Game.DressPanel>();
        Host.Advance(3.8f);
        // the home screen that came between asked for a rating after the first save; the player declines
        if (PanelController.Instance.IsOpen(nameof(PraisePanel)))
        {
            _game.Game.Tap("PraisePanel/aniBan/closeBtn", 0.8f);
        }
        Assert.True(PanelController.Instance.IsOpen(nameof(Lumetta.Game.DressPanel)));
        // Valid for this opening of the panel; callers fetch the field again after each save,
        // which closes the panel.
        return Host.Require("DressPanel/TopFunction/roleName").GetComponent<InputField>()!;
    }

    /// <summary>Clears the name field with backspaces and types a new name, as a player would.</summary>
    void Rename(InputField field, string text)
    {
        _game.Game.Tap(field.Node, after: 0);
        // The events only wait in the queue until the frame below, so the text length stays fixed
        // while the loop runs: "Character1" gets ten backspaces. If each key took effect at once,
        // the loop would stop halfway through the name.
        for (int i = 0; i < field.Text.Length; i++) Host.Core.Events.Enqueue(InputEvent.KeyPress(Key.Backspace));
        Host.Core.Events.Enqueue(InputEvent.TextInput(text));
        Host.Core.Events.Enqueue(InputEvent.KeyPress(Key.Enter));
        Host.Frames(1);
    }

    /// <summary>
    /// Returns once the panel has closed, so callers can read the saved file straight away.
    /// </summary>
    void PressSave()
    {
        _game.Game.Tap("DressPanel/DownFunction/saveBtn", after: 0);
        _game.Game.RunUntil(() => !_game.Game.IsOpen<Lumetta.Game.DressPanel>(), "saving closing the dress panel", 2);
    }

    /// <summary>
    /// Needs the dress panel open, since the gallery is reached through its button. Single throws
    /// if no work, or more than one, has the number.
    /// </summary>
    void EditWork(int number)
    {
        _game.Game.Tap("DressPanel/TopFunction/roleBtn", 0.9f);
        var panel = PanelController.Instance.Get<WorksPanel>() ?? throw new InvalidOperationException("the gallery did not open");
        _game.Game.Tap(panel.items.Single(i => i.file.Number == number).editBtn!.Node, 0.3f);
        Assert.False(PanelController.Instance.IsOpen(nameof(WorksPanel)));
    }

    [Fact]
    public void EditingAWorkShowsItsNameAndSavingKeepsItUnlessThePlayerTypesAnother()
    {
        var name = OpenFreeStyling();
        Assert.Equal("Character1", name.Text);
        Rename(name, "Rosie");
        PressSave();
        Assert.Equal("Rosie", WorksGame.Read(1).RoleName);

        name = OpenFreeStyling();
        // The suggested name has moved on to 2 after one save, so finding "Rosie" after EditWork
        // proves that loading the work replaced the suggestion.
        Assert.Equal("Character2", name.Text);
        EditWork(1);
        Assert.Equal("Rosie", name.Text);
        PressSave();
        Assert.Equal("Rosie", WorksGame.Read(1).RoleName);
        // Still one file: the second save went into work 1 and did not create a new one.
        Assert.Equal(new[] { "AvatarData_1.sav" }, WorksGame.Files);

        // the player may still rename the look while editing it
        name = OpenFreeStyling();
        EditWork(1);
        Rename(name, "Rosa");
        PressSave();
        Assert.Equal("Rosa", WorksGame.Read(1).RoleName);
    }
}
