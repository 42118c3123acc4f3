namespace Lumetta.Game.Tests.Draw;

public sealed class LuckyDrawTests : IDisposable
{
    LuckyScene _scene = new();
    LuckyData Lucky => _scene.Lucky;

    public void Dispose() => _scene.Dispose();

    void UseRandom(Random rng)
    {
        _scene.Dispose();
        _scene = new LuckyScene(rng);
    }

    [Fact]
    public void A_new_player_gets_the_first_suit_on_the_fifth_draw_and_the_second_five_draws_later()
    {
        for (int i = 0; i < 4; i++)
        {
            var single = Lucky.OneLuckyForDress();
            Assert.Equal(LuckyReward.Normal, single.type);
            Assert.Contains(single.dressID, LuckyFixture.Pool);
            // the draw grants the pool item at once, before any card is shown
            Assert.True(_scene.Dress.GetUnlockDressItem(single.dressID));
        }
        Assert.Equal(4, Lucky.GetLuckyNumForSuitID());

        Lucky.OneLuckyForDress(5);
        var batch = Lucky.NowFiveLucky!;
        Assert.Equal((LuckyReward.Suit, 1), Pair(batch[0]));
        Assert.All(batch.Skip(1), r => Assert.Equal(LuckyReward.Normal, r.type));
        Assert.Equal(4, Lucky.GetLuckyNumForSuitID());
        Assert.Equal(new[] { 1 }, Lucky.UnlockSuitList);
        // the suit's clothes are owned and new before any card is shown
        Assert.True(_scene.Dress.GetUnlockDressItem(2101) && _scene.Dress.GetUnlockDressItem(6201));
        Assert.Contains(6201, _scene.Dress.DressNewList);
        Assert.True(Lucky.GetFiveLukcySuitType());

        var next = Lucky.OneLuckyForDress();
        Assert.Equal((LuckyReward.Suit, 2), (next.type, next.dressID));
        Assert.Equal(0, Lucky.GetLuckyNumForSuitID());
        Assert.Equal(new[] { 1, 2 }, Lucky.UnlockSuitList);
        Assert.Equal(LuckyData.NoSuit, Lucky.GetNowSuitType(1));

        Lucky.SetNowSuitID();
        Assert.Equal(2, Lucky.suitID);
    }

    [Fact]
    public void Before_two_suits_are_won_chance_never_gives_a_suit_early()
    {
        UseRandom(new TopRandom());                       // a roll that would win every time
        for (int i = 0; i < 4; i++) Assert.Equal(LuckyReward.Normal, Lucky.OneLuckyForDress().type);
        Assert.Equal(LuckyReward.Suit, Lucky.OneLuckyForDress().type);
    }

    [Fact]
    public void With_two_suits_won_and_19_unowned_items_a_draw_wins_a_suit_one_time_in_20_and_items_are_equally_likely()
    {
        UseRandom(new Random(7));
        _scene.WinFirstSuits();
        _scene.Own(new[] { LuckyFixture.Pool[5] });
        Lucky.suitID = 2;
        Assert.Equal(19, Lucky.GetDressListForLucky(false, false).Count);

        const int draws = 200_000;
        int suits = 0;
        var items = new Dictionary<int, int>();
        for (int i = 0; i < draws; i++)
        {
            // every draw the first counted one of the group, so only chance can give the suit
            Lucky.LuckyNumList[2] = 0;
            Lucky.UnlockSuitList.RemoveAll(id => id > 2);
            var r = Lucky.OneLuckyForDress();
            if (r.type == LuckyReward.Suit) { suits++; Assert.Equal(3, r.dressID); }
            else items[r.dressID] = items.GetValueOrDefault(r.dressID) + 1;
            // the draw granted the item: give it back, so every draw has the same 19 to draw from
            foreach (var owned in _scene.Dress.AllUnlockItem.Values) owned.Remove(r.dressID);
        }

        // 10000 expected, standard deviation about 97: the band of three deviations leaves out 1 in 19 and 1 in 21
        Assert.InRange(suits, 10000 - 300, 10000 + 300);
        Assert.DoesNotContain(LuckyFixture.Pool[5], items.Keys);
        Assert.Equal(19, items.Count);
        // about 10000 each whatever the rarity (deviation about 97)
        Assert.All(items.Values, n => Assert.InRange(n, 10000 - 400, 10000 + 400));
    }

    [Theory]
    [InlineData(0, false)]   // ten singles: the tenth wins
    [InlineData(7, true)]    // a five-draw from 7: its third draw is the tenth
    public void The_tenth_counted_draw_of_a_group_wins_its_suit_for_sure(int counted, bool five)
    {
        UseRandom(new BottomRandom());                    // no roll ever wins
        _scene.WinFirstSuits();
        Lucky.suitID = 2;
        Lucky.LuckyNumList[2] = counted;

        var results = new List<LuckyRewardData>();
        if (five)
        {
            Lucky.OneLuckyForDress(5);
            results.AddRange(Lucky.NowFiveLucky!);
        }
        else for (int i = 0; i < 10; i++) results.Add(Lucky.OneLuckyForDress());

        int tenth = 10 - counted - 1;
        for (int i = 0; i < results.Count; i++)
            Assert.Equal(i == tenth ? LuckyReward.Suit : LuckyReward.Normal, results[i].type);
        Assert.Equal(3, results[tenth].dressID);
        Assert.Equal(results.Count - tenth - 1, Lucky.GetLuckyNumForSuitID());
    }

    [Fact]
    public void A_fully_owned_pool_gives_the_suits_left_and_then_100_gold_per_draw()
    {
        _scene.WinFirstSuits();
        _scene.Own(LuckyFixture.Pool);
        Assert.Empty(Lucky.GetDressListForLucky(false, false));
        Assert.Equal(LuckyFixture.Pool, Lucky.GetDressListForLucky(true, false));

        Lucky.SetNowSuitID();
        Assert.Equal(2, Lucky.suitID);
        Assert.Equal((LuckyReward.Suit, 3), Pair(Lucky.OneLuckyForDress()));
        Assert.Equal((LuckyReward.Suit, 4), Pair(Lucky.OneLuckyForDress()));

        // group 2 has nothing left: its draws are gold and still counted
        var gold = Lucky.OneLuckyForDress();
        Assert.Equal((LuckyReward.Gold, LuckyRewardData.GoldID), Pair(gold));
        Assert.Equal(1, Lucky.GetLuckyNumForSuitID());

        // a five-draw on group 3: one suit, then gold although every later draw could have won suit 6
        Lucky.suitID = 3;
        Lucky.OneLuckyForDress(5);
        Assert.Equal((LuckyReward.Suit, 5), Pair(Lucky.NowFiveLucky![0]));
        Assert.All(Lucky.NowFiveLucky.Skip(1), r => Assert.Equal((LuckyReward.Gold, 999), Pair(r)));
        Assert.Equal(4, Lucky.GetLuckyNumForSuitID());

        Lucky.SetNowSuitID();
        Assert.Equal(3, Lucky.suitID);
        Assert.Equal((LuckyReward.Suit, 6), Pair(Lucky.OneLuckyForDress()));

        Lucky.SetNowSuitID();
        Assert.Equal(1, Lucky.suitID);                    // every suit won
        Lucky.OneLuckyForDress(5);
        Assert.All(Lucky.NowFiveLucky, r => Assert.Equal(LuckyReward.Gold, r.type));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, Lucky.UnlockSuitList);
    }

    [Fact]
    public void A_batch_never_repeats_an_item_and_holds_at_most_one_suit()
    {
        // every roll wins: the first draw is the suit, the next four are pool items all the same
        UseRandom(new TopRandom());
        _scene.WinFirstSuits();
        Lucky.suitID = 2;
        Lucky.OneLuckyForDress(5);
        var batch = Lucky.NowFiveLucky!;
        Assert.Equal((LuckyReward.Suit, 3), Pair(batch[0]));
        Assert.Equal(new[] { 6108, 6107, 6106, 6105 }, batch.Skip(1).Select(r => r.dressID));
        Assert.Equal(4, Lucky.GetLuckyNumForSuitID());

        // and at random: first with the whole pool to draw from, then with three items left, so batches end in gold
        UseRandom(new Random(11));
        _scene.WinFirstSuits();
        for (int i = 0; i < 400; i++)
        {
            if (i == 200) _scene.Own(LuckyFixture.Pool.Skip(3));
            Lucky.UnlockSuitList.RemoveAll(id => id > 2);
            Lucky.suitID = 1 + i % 3;
            Lucky.OneLuckyForDress(5);
            batch = Lucky.NowFiveLucky!;
            Assert.Equal(5, batch.Count);
            int suits = batch.Count(r => r.type == LuckyReward.Suit);
            Assert.True(suits <= 1);
            var normal = batch.Where(r => r.type == LuckyReward.Normal).Select(r => r.dressID).ToList();
            Assert.Equal(normal.Count, normal.Distinct().Count());
            var pool = i < 200 ? LuckyFixture.Pool : LuckyFixture.Pool.Take(3).ToArray();
            Assert.All(normal, id => Assert.Contains(id, pool));
            Assert.Equal(5 - normal.Count - suits, batch.Count(r => r.type == LuckyReward.Gold));
            if (i < 200) Assert.Equal(5 - suits, normal.Count);
            // the batch granted its items: give them back, so every batch draws from the same pool
            foreach (var owned in _scene.Dress.AllUnlockItem.Values) owned.RemoveAll(normal.Contains);
        }
    }

    [Fact]
    public void Counters_and_suits_won_survive_a_restart_with_the_suit_clothes()
    {
        Lucky.suitID = 2;
        for (int i = 0; i < 3; i++) Lucky.OneLuckyForDress();
        Lucky.suitID = 1;
        for (int i = 0; i < 5; i++) Lucky.OneLuckyForDress();
        Assert.Equal(new[] { 1 }, Lucky.UnlockSuitList);

        _scene.Restart();
        Assert.Equal(new Dictionary<int, int> { [1] = 0, [2] = 3 }, Lucky.LuckyNumList);
        Assert.Equal(new[] { 1 }, Lucky.UnlockSuitList);
        Assert.True(_scene.Dress.GetUnlockDressItem(6201));
        Assert.Empty(_scene.Dress.DressNewList);         // new marks are for one run only
        Assert.Equal(1, Lucky.suitID);

        // the counter carries on where it stood: two more on group 2 give its first suit
        Lucky.suitID = 2;
        Assert.Equal(LuckyReward.Normal, Lucky.OneLuckyForDress().type);
        Assert.Equal((LuckyReward.Suit, 3), Pair(Lucky.OneLuckyForDress()));
    }

    [Fact]
    public void Damaged_saved_draw_progress_starts_empty_instead_of_failing()
    {
        LocalDataManager.Instance.SaveGlobleData(LuckyData.LuckyNumKey, "broken");
        LocalDataManager.Instance.SaveGlobleData(LuckyData.UnlockSuitListKey, 42);
        _scene.Restart();
        Assert.Empty(Lucky.LuckyNumList);
        Assert.Empty(Lucky.UnlockSuitList);
        Assert.Equal(LuckyReward.Normal, Lucky.OneLuckyForDress().type);
    }

    [Fact]
    public void A_group_with_one_row_never_gives_a_suit_but_still_counts()
    {
        Lucky.LuckyTableDic.Remove(6);
        Lucky.suitID = 3;
        for (int i = 0; i < 6; i++) Assert.Equal(LuckyReward.Normal, Lucky.OneLuckyForDress().type);
        Assert.Equal(6, Lucky.GetLuckyNumForSuitID());
        Assert.Equal(LuckyData.NoSuit, Lucky.GetNowSuitType(3));
    }

    [Fact]
    public void Winning_a_suit_twice_or_an_unknown_suit_changes_nothing()
    {
        Lucky.SaveSuitDressData(3);
        Lucky.SaveSuitDressData(3);
        Lucky.SaveSuitDressData(77);
        Assert.Equal(new[] { 3 }, Lucky.UnlockSuitList);
        Assert.Contains(_scene.Problems, p => p.Contains("suit 77"));
        Assert.False(_scene.Dress.GetUnlockDressItem(2101));   // suit 1's clothes were not handed out for 77
    }

    static (LuckyReward, int) Pair(LuckyRewardData r) => (r.type, r.dressID);
}
