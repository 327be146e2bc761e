/*
 * Pins down the rules for collecting skins: how they are numbered and unlocked, what a random
 * purchase costs, which skin it draws and when it refuses. A test builds its own progress run over
 * small hand-written pages, sets the saved data, drives the collection and reads the outcome back
 * from that data, the unlock event or the log. The first skin of the first page is already
 * unlocked in a fresh run, and several expected numbers depend on that.
 */
using Game.Tests.State;
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Platform.Scene;
using R3;
using Tarvex.Bumpora.Collection;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Managers;

namespace Game.Tests.Managers;

public sealed class SkinCollectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so tests do not share a folder; a run is disposed at
    /// the end of its test method, before the folder goes.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Items_are_numbered_across_the_pages_and_follow_the_saved_unlocks()
    {
        using var run = new ProgressRun(_folder.Path, pages: [Page([1, 1, 1], [10]), Page([1, 1], [10])]);

        Assert.Equal([[0, 1, 2], [3, 4]], run.Collection.Items.Select(page => page.Select(item => item.Id).ToArray()).ToArray());
        Assert.Equal([true, false, false, false, false], run.Collection.Items.SelectMany(page => page).Select(item => item.IsUnlocked));
        Assert.Equal(3, run.Collection.GetItem(3)!.Id);
        Assert.Null(run.Collection.GetItem(5));
    }

    [Fact]
    public void Buying_takes_the_page_price_for_the_skins_already_unlocked_and_stores_the_unlock()
    {
        using var run = new ProgressRun(_folder.Path, pages: [Page([1, 1, 1, 1], [100, 200])]);
        run.Data.Money.Value = 1000;

        run.Collection.BuyRandomSkinItem.Execute(0);
        run.Collection.BuyRandomSkinItem.Execute(0);

        // One skin is unlocked at the start, so the first purchase costs entry 1, which is 200.
        // With two unlocked the index would be 2, past the end of the list, and the last price is
        // charged again, leaving 600.
        Assert.Equal(1000 - 200 - 200, run.Data.Money.Value);
        Assert.Equal(3, run.Collection.Items[0].Count(item => item.IsUnlocked));
        Assert.Equal(3, run.Data.SkinItemsData.Count(skin => skin.IsUnlocked));
        // Splitting on "true" gives one piece more than there are matches, so this counts the
        // unlocked flags in the stored text.
        Assert.Equal(3, run.Engine.Preferences.GetString(MData.PrefsNames.SkinItems).Split("true").Length - 1);
    }

    [Theory]
    [InlineData(1000, true)]
    [InlineData(50, false)]
    public void Buying_does_nothing_and_takes_no_money_when_every_skin_is_unlocked_or_the_price_is_too_high(int money, bool allUnlocked)
    {
        using var run = new ProgressRun(_folder.Path, pages: [Page([1], [10]), Page([1, 1, 1], [100])]);
        if (allUnlocked)
        {
            foreach (var item in run.Collection.Items[1])
            {
                item.IsUnlocked = true;
            }
        }

        run.Data.Money.Value = money;
        // The count starts after the skins are unlocked by hand, so it covers the purchase alone.
        var unlocked = 0;
        using var _ = run.Collection.OnItemUnlocked.Subscribe(_ => unlocked++);

        run.Collection.BuyRandomSkinItem.Execute(1);

        Assert.Equal(money, run.Data.Money.Value);
        Assert.Equal(0, unlocked);
    }

    [Fact]
    public void A_page_whose_locked_skins_all_weigh_nothing_sells_nothing_and_takes_no_money()
    {
        // Skin 0 is already unlocked, which leaves a single locked skin of weight 0. The money
        // covers the price of 10, so the refusal comes from the weights.
        using var run = new ProgressRun(_folder.Path, pages: [Page([1, 0], [10])]);
        run.Data.Money.Value = 100;

        run.Collection.BuyRandomSkinItem.Execute(0);

        Assert.Equal(100, run.Data.Money.Value);
        Assert.True(run.Engine.HasLog(LogLevel.Warning, "[MCollection] Page 0 has no locked skin that can be drawn"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void Buying_from_a_page_that_does_not_exist_is_reported_and_takes_no_money(int page)
    {
        using var run = new ProgressRun(_folder.Path, pages: [Page([1, 1], [10])]);
        run.Data.Money.Value = 100;

        run.Collection.BuyRandomSkinItem.Execute(page);

        Assert.Equal(100, run.Data.Money.Value);
        Assert.True(run.Engine.HasLog(LogLevel.Error, $"There is no collection page {page}; there are 1"));
    }

    [Fact]
    public void Skins_are_drawn_in_proportion_to_their_weights()
    {
        // A price of 0 lets the loop buy 4000 times without running out of money.
        using var run = new ProgressRun(_folder.Path, pages: [Page([1, 1, 3], [0])]);
        var items = run.Collection.Items[0];
        var drawn = new int[3];
        using var _ = run.Collection.OnItemUnlocked.Subscribe(item => drawn[item.Id]++);

        for (var i = 0; i < 4000; i++)
        {
            // Both skins are locked again before each purchase; otherwise the third one would find
            // nothing left to draw.
            items[1].IsUnlocked = false;
            items[2].IsUnlocked = false;
            run.Collection.BuyRandomSkinItem.Execute(0);
        }

        Assert.Equal(0, drawn[0]);
        // Skin 0 is no candidate, so the weights 1 and 3 give odds of 1/4 and 3/4: about 1000 and
        // 3000 of 4000 draws. The margin of 150 is over five standard deviations (about 27), so
        // chance alone hardly fails the test.
        Assert.InRange(drawn[1], 850, 1150);
        Assert.InRange(drawn[2], 2850, 3150);
    }

    [Fact]
    public void The_selected_item_follows_the_saved_selected_skin()
    {
        using var run = new ProgressRun(_folder.Path, pages: [Page([1, 1], [10])]);
        Assert.Equal(0, run.Collection.SelectedItem.Value!.Id);

        run.Data.SelectedSkinId.Value = 1;
        Assert.Equal(1, run.Collection.SelectedItem.Value!.Id);

        run.Data.SelectedSkinId.Value = 7;
        Assert.Null(run.Collection.SelectedItem.Value);
    }

    [Fact]
    public void The_first_affordable_page_is_found_in_page_order()
    {
        using var run = new ProgressRun(_folder.Path, pages: [Page([1, 1], [500]), Page([1], [100]), Page([1], [50])]);
        var collection = EngineObject.FindObjectOfType<MCollection>()!;

        // With 120, pages 1 and 2 are both within reach, and the lower index wins over the lower
        // price.
        run.Data.Money.Value = 120;
        Assert.Equal(1, collection.FindFirstAffordablePage());
        run.Data.Money.Value = 10;
        Assert.Equal(-1, collection.FindFirstAffordablePage());
    }

    private static CollectionPageConfig Page(int[] weights, List<int> prices)
        => new() { skinItemConfigs = [.. weights.Select(weight => new SkinItemConfig { weight = weight })], skinPrices = prices };
}
