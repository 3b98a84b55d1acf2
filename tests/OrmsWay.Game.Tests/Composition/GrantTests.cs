/*
 * Grants items through AddItem in a composed run and reads the amounts back from the stores that
 * own them. Each entry in Cases carries its own reader, so the same delegate measures the count
 * before the grants and again after a restart. The two runs share just the data folder, so the
 * first has to flush before the second opens it. A separate test compares a new player's opening
 * amounts with the shipped table row plus the first day's reward.
 */
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Tests.Composition;

/// <summary>
/// Every item kind a reward can carry, granted to the composed game's player: a kind whose owner has joined is
/// stored and comes back after a restart; a kind without an owner is answered and logged as not granted.
/// </summary>
public sealed class GrantTests : IDisposable
{
    private readonly TempFolder _dir = new("ormsway-grants-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Code selects the entry within a kind and is 0 for the plain balances. Read is declared
    /// nullable, but the test calls it unchecked, so every case has to supply one.
    /// </summary>
    private sealed record Case(ItemType Type, uint Code, long Amount, Func<MainRoadRun, long>? Read);

    /// <summary>
    /// An id without an entry throws here instead of reading as 0, so a wrong id cannot pass for an
    /// empty count.
    /// </summary>
    private static long Booster(MainRoadRun run, int id) => run.Game.Boosters.GetBooster(id)!.Count;

    /// <summary>
    /// A total over all ids, for grants where the id is drawn and cannot be named beforehand.
    /// </summary>
    private static long AllBoosters(MainRoadRun run) => run.Game.Boosters.Items.Sum(b => (long)b.Count);

    private static long Special(MainRoadRun run, HelperCardKind kind) => run.Game.SolitairePlayInfo.GetSpecialCardSlot(kind)!.Count;

    private static long Material(MainRoadRun run, int kind) => run.Game.Progression.Materials.GetMaterial(kind)!.Count;

    private static long AllMaterials(MainRoadRun run) => run.Game.Progression.Materials.GetList().Sum(m => (long)m.Count);

    // An owned artifact counts as one piece beside its spare pieces; one not owned as none.
    private static long Artifact(MainRoadRun run, int index)
    {
        var artifacts = run.Game.Progression.Artifacts;
        var state = artifacts.GetByIndex(index)!;
        // Granting 3 pieces of an artifact not yet owned should move this from 0 to 3: one piece
        // for owning it plus 2 spare. That keeps the plain sum of before and amount valid for
        // artifacts too.
        return artifacts.IsOwned(state) ? 1 + state.Count : 0;
    }

    /// <summary>
    /// Keep each pair of type and code unique: a second row for the same pair would raise the count
    /// by both amounts, and neither row's sum would match. Kinds appear with two codes to show that
    /// the code picks the right entry.
    /// </summary>
    private static readonly Case[] Cases =
    [
        new(ItemType.Coin, 0, 120, r => r.Game.UserInfo.GetMoney(ItemType.Coin)),
        new(ItemType.Ruby, 0, 3, r => r.Game.UserInfo.GetMoney(ItemType.Ruby)),
        new(ItemType.IC, 0, 4, r => r.Game.UserInfo.GetMoney(ItemType.IC)),
        new(ItemType.Diamond, 0, 5, r => r.Game.UserInfo.GetMoney(ItemType.Diamond)),
        new(ItemType.CouponFreePlay, 0, 2, r => r.Game.UserInfo.GetMoney(ItemType.CouponFreePlay)),
        new(ItemType.Booster, 2, 3, r => Booster(r, 2)),
        new(ItemType.Booster, 5, 1, r => Booster(r, 5)),
        new(ItemType.StockCard, (uint)HelperCardKind.Wild, 2, r => Special(r, HelperCardKind.Wild)),
        new(ItemType.StockCard, (uint)HelperCardKind.Lightning, 1, r => Special(r, HelperCardKind.Lightning)),
        new(ItemType.Material, 1, 2, r => Material(r, 1)),
        new(ItemType.Material, 3, 4, r => Material(r, 3)),
        new(ItemType.Artifact, 4, 3, r => Artifact(r, 4)),
        new(ItemType.Artifact, 12, 1, r => Artifact(r, 12)),
    ];

    /// <summary>Kinds whose owners have not joined, and codes no owner knows.</summary>
    private static readonly ItemValue[] NotGranted =
    [
        ItemValue.Create(ItemType.Material, 9, 2),
        ItemValue.Create(ItemType.Artifact, 99, 1),
        ItemValue.Create(ItemType.Undo, 1),
        ItemValue.Create(ItemType.CardSkin, 2, 1),
        ItemValue.Create(ItemType.Booster, 99, 1),
        ItemValue.Create(ItemType.StockCard, (uint)HelperCardKind.Black, 1),
    ];

    [Fact]
    public void Each_kind_reaches_its_owner_and_is_kept_after_a_restart_or_is_logged_as_not_granted()
    {
        var before = new long[Cases.Length];
        var after = new long[Cases.Length];
        long boostersBefore, materialsBefore;
        using (var run = new MainRoadRun(_dir.Path, 1))
        {
            // The baseline is read after the entrance has run, so a daily reward taken there is
            // already in it.
            run.RunToBuildingScreen();
            for (int i = 0; i < Cases.Length; i++) before[i] = Cases[i].Read!(run);
            foreach (Case c in Cases)
                Assert.True(run.Game.UserInfo.AddItem(ItemValue.Create(c.Type, c.Code, c.Amount), ItemUseType.Play), $"{c.Type} {c.Code}");

            // Code 0 leaves the choice of booster to a draw, so the total is what can be
            // predicted: it must rise by exactly 2. The material draw below works the same way
            // with 5.
            boostersBefore = AllBoosters(run);
            Assert.True(run.Game.UserInfo.AddItem(ItemValue.Create(ItemType.Booster, 0, 2), ItemUseType.Play), "a booster drawn at random");
            Assert.Equal(boostersBefore + 2, AllBoosters(run));
            materialsBefore = AllMaterials(run);
            Assert.True(run.Game.UserInfo.AddItem(ItemValue.Create(ItemType.Material, 0, 5), ItemUseType.Play), "a material drawn at random");
            Assert.Equal(materialsBefore + 5, AllMaterials(run));

            foreach (ItemValue item in NotGranted)
            {
                // Remembering the log length limits the search to lines this grant adds; otherwise
                // the first refusal's line would satisfy the later ones.
                int logged = run.Log.Count;
                Assert.False(run.Game.UserInfo.AddItem(item, ItemUseType.Play), $"{item.Key.ItemType} {item.Key.Code}");
                Assert.Contains(run.Log.Skip(logged), l => l.Contains("not granted", StringComparison.Ordinal));
            }
            // The second run reads the folder, so the grants must be on disk before this run ends.
            run.Game.UserInfo.FlushToDisk();
        }

        using (var again = new MainRoadRun(_dir.Path, 1))
        {
            again.RunToBuildingScreen();
            for (int i = 0; i < Cases.Length; i++) after[i] = Cases[i].Read!(again);
            // The starting totals already include the grants from Cases, so just the drawn 2 and 5
            // are added. A refused booster or material that had been stored after all would show
            // up here as a surplus.
            Assert.Equal(boostersBefore + 2, AllBoosters(again));
            Assert.Equal(materialsBefore + 5, AllMaterials(again));
        }
        // The first value comes from the first run and the second from the restarted one, so a
        // grant held only in memory fails here.
        for (int i = 0; i < Cases.Length; i++)
            Assert.True(before[i] + Cases[i].Amount == after[i], $"{Cases[i].Type} {Cases[i].Code}: {before[i]} + {Cases[i].Amount} came back as {after[i]}");
    }

    [Fact]
    public void A_new_player_starts_with_every_initial_value_whose_owner_has_joined()
    {
        using var run = new MainRoadRun(_dir.Path, 1);
        run.RunToBuildingScreen();
        var (coin, ruby, ic, coupon, wild) = ShippedInitialValues();
        // The building screen's entrance offered the first day's reward, which the run took.
        var reward = run.Game.DailyRewards;
        // Gives the reward's amount for the one kind it pays and 0 for the others. If day one paid
        // 100 coins, the coin check would expect 100 more and the ruby check nothing extra. It
        // also gives 0 unless exactly one day has been received.
        long DayOne(ItemType kind) => reward.GetReceivedDay() == 1 && reward.FindDay(1) is { } day && day.ItemType == kind ? day.Amount : 0;
        Assert.Equal(coin + DayOne(ItemType.Coin), run.Game.UserInfo.GetMoney(ItemType.Coin));
        Assert.Equal(ruby + DayOne(ItemType.Ruby), run.Game.UserInfo.GetMoney(ItemType.Ruby));
        Assert.Equal(ic + DayOne(ItemType.IC), run.Game.UserInfo.GetMoney(ItemType.IC));
        Assert.Equal(coupon + DayOne(ItemType.CouponFreePlay), run.Game.UserInfo.GetMoney(ItemType.CouponFreePlay));
        // The special cards are compared without a first-day share, unlike the balances above.
        Assert.Equal(wild, Special(run, HelperCardKind.Wild));
        Assert.Equal(0, Special(run, HelperCardKind.Lightning));
    }

    private static (int Coin, int Ruby, int IC, int Coupon, int Wild) ShippedInitialValues()
    {
        // Expected amounts come from the last row of the built-in table, so they follow a change
        // to the shipped values.
        var table = TableCatalog.Find(UserInfoManager.InitUserDataPath)!;
        var row = (InitUserData)TableLoader.Read(table,
            TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path))[^1];
        // With 0 wild cards in the row, the caller's wild card check would pass even if nothing
        // had been granted.
        Assert.True(row.wildCard > 0, "the shipped initial values give a wild card");
        return (row.coin, row.ruby, row.ic, row.freeCoupon, row.wildCard);
    }
}
