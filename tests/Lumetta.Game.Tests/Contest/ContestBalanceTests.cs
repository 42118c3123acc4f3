/*
 * Plays 4000 contests on the shipped content in one seeded scene, always with the same starting
 * outfit, and checks that the share won lies between 35 and 75 percent.
 */
using Xunit.Abstractions;

namespace Lumetta.Game.Tests.Contest;

/// <summary>The shipped tables against a new player: in the contest's starting outfit the first contest is won
/// sometimes, not always.</summary>
public sealed class ContestBalanceTests(ITestOutputHelper output)
{
    [Fact]
    public void A_new_player_in_the_starting_outfit_wins_the_first_contest_sometimes_but_not_always()
    {
        using var scene = new ContestScene(gameContent: true, seed: 20261222);
        if (!ShippedContent.HasCatalogue(scene))
        {
            output.WriteLine("the wardrobe catalogue is not in the content yet; nothing measured");
            return;
        }
        var start = DressData.ParseIDs(scene.Dress.GetGlobalParam("PK_initial_character")).ToArray();
        Assert.NotEmpty(start);

        const int contests = 4000;
        int wins = 0, withBonus = 0, ties = 0;
        var totals = new List<int>();
        for (int i = 0; i < contests; i++)
        {
            // Puts the session number back to 0 so that each round counts as a first contest.
            MainData.Instance.Zandri_MainData.sessionNum = 0;
            scene.PK.CreateNPCData();
            scene.PK.SavePlayDressData(scene.Look(start));
            if (scene.PK.isPlayerWin) wins++;
            if (scene.PK.BonusNum > 0) withBonus++;
            // A tie is settled by giving the player five more, so 47 against 47 ends as 52 to 47
            // and shows here as that margin.
            if (scene.PK.isPlayerWin && scene.PK.PlayerAllScore == scene.PK.NPCAllScore + 5) ties++;
            totals.Add(scene.PK.NPCAllScore);
            // Comes last because it zeroes the scores and bonus count read above.
            scene.PK.CleanPKData();
        }

        double rate = (double)wins / contests;
        output.WriteLine($"first contest in the starting outfit: won {rate:P1} ({withBonus * 100.0 / contests:F1} % with a theme item, " +
                         $"{ties * 100.0 / contests:F1} % by a tie); rival totals {totals.Min()}..{totals.Max()}");
        Assert.InRange(rate, 0.35, 0.75);
    }
}
