using FsCheck;
using FsCheck.Fluent;
using Lumetta.Engine;

namespace Lumetta.Game.Tests.DressPanel;

/// <summary>Undo and redo on the dress panel: the two buttons, the shortcuts, what counts as a step, and that the
/// history only ever dresses the doll.</summary>
public sealed class DressUndoTests : IDisposable
{
    readonly DressPanelGame _game = new();
    DressData Dress => _game.Dress;
    HeadlessHost Host => _game.Host;
    Lumetta.Game.DressPanel Panel => _game.Panel!;

    public void Dispose() => _game.Dispose();

    DressLook Look => DressLook.Of(_game.Doll);

    static void AssertSame(DressLook expected, DressLook actual) =>
        Assert.True(expected.SameAs(actual), $"expected {expected}\n     got {actual}");

    /// <summary>One player action by name: "tap:ID" (an item of its tab), "skin:i" and "hair:i" (colour cell i),
    /// "random", "reset", "undo" and "redo" (the buttons), and the shortcuts "^z", "^Z" (Ctrl+Shift+Z), "^y".</summary>
    void Do(string action)
    {
        var (verb, arg) = action.Split(':') is [var v, var a] ? (v, a) : (action, "");
        switch (verb)
        {
            case "tap":
                int id = int.Parse(arg);
                var category = Dress.GetDressForID(id)!.BigEquipTypeID;
                if (Dress.currentOpenGroup != category) Assert.True(_game.Tab(category));
                Assert.True(_game.TapItem(id), $"item {id} took no tap");
                break;
            case "skin" or "hair":
                var page = verb == "skin" ? BigEquipType.Body : BigEquipType.HairColor;
                if (Dress.currentOpenGroup != page) Assert.True(_game.Tab(page));
                Assert.True(_game.TapCell(int.Parse(arg)));
                break;
            case "random": Assert.True(_game.Press("TopFunction/randomBtn")); break;
            case "reset": Assert.True(_game.Press("TopFunction/resetBtn")); break;
            case "undo": Assert.True(_game.Press(Lumetta.Game.DressPanel.UndoButtonPath)); break;
            case "redo": Assert.True(_game.Press(Lumetta.Game.DressPanel.RedoButtonPath)); break;
            case "^z": Host.Key(Key.Z, KeyModifiers.Ctrl); break;
            case "^Z": Host.Key(Key.Z, KeyModifiers.Ctrl | KeyModifiers.Shift); break;
            case "^y": Host.Key(Key.Y, KeyModifiers.Ctrl); break;
            default: throw new ArgumentException(action);
        }
    }

    /// <summary>Each row: actions, then which look the doll ends in (0 = the opening look, n = the look after the
    /// n-th change, counting only the changes "tap", "skin", "hair", "random" and "reset").</summary>
    public static TheoryData<string, int> Sequences => new()
    {
        { "tap:7002 undo", 0 },
        { "tap:7002 undo redo", 1 },
        { "tap:7002 tap:8001 undo undo", 0 },
        { "tap:7002 tap:8001 undo undo redo", 1 },
        { "tap:7002 tap:8001 undo undo redo redo", 2 },
        // a new change after an undo forgets what could have been redone
        { "tap:7002 undo tap:6001 redo", 2 },
        { "tap:6001 skin:3 hair:4 ^z ^z", 1 },
        { "tap:6001 skin:3 ^z ^Z", 2 },
        { "tap:6001 skin:3 ^z ^y", 2 },
        { "random undo", 0 },
        { "tap:6001 reset undo", 1 },
        { "tap:6001 reset undo undo redo redo", 2 },
        // more undos than steps stop at the opening look
        { "tap:7002 undo undo ^z", 0 },
        // Ctrl+Z with Shift is redo, not a second undo
        { "tap:7002 tap:8001 ^z ^Z", 2 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Undo_and_redo_walk_the_looks_back_and_forth(string actions, int endsIn)
    {
        _game.Open();
        var looks = new List<DressLook> { Look };
        foreach (var action in actions.Split(' '))
        {
            Do(action);
            if (action.Split(':')[0] is "tap" or "skin" or "hair" or "random" or "reset") looks.Add(Look);
        }
        AssertSame(looks[endsIn], Look);
        // the cells show what the doll wears, as after a tap of the player's own
        foreach (var cell in _game.Cells.Where(c => c.data != null))
            Assert.Equal(_game.Doll.ContainsKeyForDressDic(cell.dressid), cell.isClick);
    }

    [Fact]
    public void The_buttons_are_grey_and_take_no_tap_while_there_is_nothing_to_undo_or_redo()
    {
        _game.Open();
        var undo = Panel.undoBtn!;
        var redo = Panel.redoBtn!;
        void Expect(bool canUndo, bool canRedo)
        {
            Assert.Equal(canUndo, undo.Interactable);
            Assert.Equal(!canUndo, undo.Node.GetComponent<Image>()!.Grey);
            Assert.Equal(canRedo, redo.Interactable);
            Assert.Equal(!canRedo, redo.Node.GetComponent<Image>()!.Grey);
        }

        Expect(false, false);
        var start = Look;
        Do("undo");
        AssertSame(start, Look);

        Do("tap:7002");
        Expect(true, false);
        Do("undo");
        Expect(false, true);
        Do("redo");
        Expect(true, false);
        // a tap that changes nothing (the "take it off" item) is no step
        Do("undo");
        Do("tap:7004");
        Expect(false, true);
    }

    [Fact]
    public void The_shortcuts_leave_the_doll_alone_while_a_field_is_typed_in_or_another_screen_is_in_front()
    {
        _game.Open();
        Do("tap:7002");
        var dressed = Look;

        Assert.True(Host.Click("TopFunction/roleName"));
        Host.Key(Key.Z, KeyModifiers.Ctrl);
        AssertSame(dressed, Look);
        Host.Key(Key.Enter);

        PanelController.Instance.Open<CutPanel>();
        Host.Advance(0.5f);
        Host.Key(Key.Z, KeyModifiers.Ctrl);
        AssertSame(dressed, Look);
        PanelController.Instance.Close(nameof(CutPanel));
        Host.Advance(0.5f);

        // a plain Z, or Alt+Z, is no shortcut
        Host.Key(Key.Z);
        Host.Key(Key.Z, KeyModifiers.Ctrl | KeyModifiers.Alt);
        AssertSame(dressed, Look);
        Host.Key(Key.Z, KeyModifiers.Ctrl);
        Assert.False(Look.SameAs(dressed));
    }

    [Fact]
    public void Undoing_a_bought_item_takes_it_off_but_keeps_it_owned_and_the_gold_spent()
    {
        CurrencyData.Instance.GoldNum = 500 - CurrencyData.Instance.GoldNum;
        _game.Open(OpenDressType.PK);
        Assert.True(_game.Tab(BigEquipType.Shirt));
        var before = Look;
        Assert.True(_game.TapItem(7003, advert: true));
        // while the unlock window is open the try-on is no step yet
        Assert.False(Dress.History.CanUndo);
        Assert.True(_game.Press("VideoBan/bg/GoldBtn"));
        PanelController.Instance.Close(nameof(RewardPanel));
        Host.Advance(0.6f);
        int gold = CurrencyData.Instance.GoldNum;
        Assert.Equal(380, gold);

        Host.Key(Key.Z, KeyModifiers.Ctrl);

        AssertSame(before, Look);
        Assert.True(Dress.GetUnlockDressItem(7003));
        Assert.Equal(gold, CurrencyData.Instance.GoldNum);
        Host.Key(Key.Y, KeyModifiers.Ctrl);
        Assert.True(_game.Doll.ContainsKeyForDressDic(7003));
        Assert.Equal(gold, CurrencyData.Instance.GoldNum);
    }

    [Fact]
    public void A_try_on_given_up_leaves_no_step_behind()
    {
        _game.Open(OpenDressType.PK);
        Do("tap:7002");
        Assert.True(_game.Tab(BigEquipType.Dress));
        Assert.True(_game.TapItem(6002, advert: true));
        Assert.True(_game.Press("VideoBan/bg/closeBtn"));
        Assert.Equal(1, Dress.History.UndoCount);
        Assert.False(_game.Doll.ContainsKeyForDressDic(6002));
        Do("^z");
        Do("^y");
        Assert.False(_game.Doll.ContainsKeyForDressDic(6002));
        Assert.False(Dress.GetUnlockDressItem(6002));
    }

    [Fact]
    public void Every_visit_of_the_panel_and_contest_styling_start_with_an_empty_history()
    {
        _game.Open();
        Do("tap:7002");
        Assert.True(Dress.History.CanUndo);
        PanelController.Instance.Close(nameof(Lumetta.Game.DressPanel));
        Host.Advance(1.5f);
        _game.Open(OpenDressType.PK);
        Assert.False(Dress.History.CanUndo);
        Assert.False(Panel.undoBtn!.Interactable);
        // random and reset are hidden in a contest: undo and redo stand in their places
        Assert.Equal(Host.Require("TopFunction/randomBtn").AnchoredPosition, Panel.undoBtn.Node.AnchoredPosition);
        Assert.Equal(Host.Require("TopFunction/resetBtn").AnchoredPosition, Panel.redoBtn!.Node.AnchoredPosition);
    }

    /// <summary>Any sequence of changes followed by as many undos gives back the look the doll started in, and as
    /// many redos then give back the look it ended in. The changes go through the panel's own callbacks (the
    /// clicks are tested above), so a hundred sequences run in a few seconds.</summary>
    [Fact]
    public void Any_changes_followed_by_as_many_undos_restore_the_starting_look()
    {
        _game.Open();
        var top = Panel.topFunction!;
        var categories = new[] { BigEquipType.Body, BigEquipType.Hair, BigEquipType.HairColor, BigEquipType.Dress, BigEquipType.Shirt,
            BigEquipType.Coat, BigEquipType.Skirt, BigEquipType.Pants, BigEquipType.Socks, BigEquipType.Shoes };
        Dress.Rng = new Random(19);
        var action = Gen.OneOf(
            from tab in Gen.Elements(categories)
            from cell in Gen.Choose(0, 40)
            select (Action)(() =>
            {
                if (Dress.currentOpenGroup != tab) Dress.DressTypeDic[tab].ClickCallBack();
                var shown = Dress.TargetDressList.Where(c => c.isActive && c.adBtn?.Node.ActiveSelf != true).ToList();
                if (shown.Count > 0) shown[cell % shown.Count].ClickCallBack();
            }),
            Gen.Constant((Action)top.RandomBtnCallBack),
            Gen.Constant((Action)top.ResetBtnCallBack));

        var sequences = from n in Gen.Choose(0, 30) from list in Gen.ListOf(action, n) select list;
        Prop.ForAll(sequences.ToArbitrary(), (List<Action> actions) =>
        {
            // each sequence starts a visit of its own: undos past its first change have nothing to go back to
            Dress.History = new DressHistory();
            var start = Look;
            foreach (var a in actions) a();
            var end = Look;
            for (int i = 0; i < actions.Count; i++) Dress.History.Undo();
            if (!start.SameAs(Look)) throw new Xunit.Sdk.XunitException($"{actions.Count} undos: expected {start}\n got {Look}");
            for (int i = 0; i < actions.Count; i++) Dress.History.Redo();
            if (!end.SameAs(Look)) throw new Xunit.Sdk.XunitException($"{actions.Count} redos: expected {end}\n got {Look}");
            return true;
        }).QuickCheckThrowOnFailure();
    }
}
