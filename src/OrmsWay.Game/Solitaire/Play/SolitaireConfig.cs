using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Core.Seams;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Progression;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.Seams;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// The solitaire configuration (the row read last is in force): the result's bonus entries and items, the reward
/// multiple, the extra-stock counts and the match reward; and the rising undo and extra-stock prices of the running play.
/// </summary>
public sealed class SolitaireConfig : ITableOwner
{
    public const string OrmswayConfigDataPath = "Data/Solitaire/OrmswayConfigData";

    private CollectionArtifactSlotInfo _artifacts = new();
    private SolitairePlayMode? _pricesMode;

    /// <summary>The configuration row in force, or null before the table loads.</summary>
    public OrmswayConfigData? Values { get; private set; }

    public SolitairePlayMode Mode { get; private set; }

    /// <summary>The undo price of the running play; none when the play has no price row (no undo for that play).</summary>
    public EscalatingPrice? UndoPrice { get; private set; }

    /// <summary>The extra-stock price of the running play; none when the play has no price row.</summary>
    public EscalatingPrice? ExtraStockPrice { get; private set; }

    public PlayRewardEntry? TimeBonus { get; private set; }
    public PlayRewardEntry? SuccessBonus { get; private set; }
    public PlayRewardEntry? ComboBonus { get; private set; }

    /// <summary>The success bonus item as the table has it; nothing changes it (the result's ratio reads it).</summary>
    public ItemValue? SecondSuccessBonusItem { get; private set; }

    /// <summary>The ruby bonus of a won play.</summary>
    public ItemValue? SuccessRewardItem { get; private set; }

    public ItemValue? RemainTimeBonusItem { get; private set; }

    public MatchReward? MatchReward { get; private set; }

    public bool Handles(string path) => path == OrmswayConfigDataPath;

    public void Add(string path, BaseData record)
    {
        var row = (OrmswayConfigData)record;
        Values = row;
        TimeBonus = new PlayRewardEntry(Item(row.timeBonusItemType, row.timeBonusItemCount), ArtifactState.TimeBonusKind, RecomputeTime);
        SuccessBonus = new PlayRewardEntry(Item(row.successBonusItemType, row.successBonusItemCount), ArtifactState.SuccessBonusKind, RecomputeSuccess);
        ComboBonus = new PlayRewardEntry(Item(row.comboBonusItemType, row.comboBonusItemCount), ArtifactState.ComboBonusKind, RecomputeCombo);
        SecondSuccessBonusItem = Item(row.successBonusItemType, row.successBonusItemCount);
        SuccessRewardItem = Item(row.successRewardItemType, row.successRewardItemCount);
        RemainTimeBonusItem = Item(row.remainTimeBonusItemType, row.remainTimeBonusItemCount);
        MatchReward = new MatchReward(row.princessPrinceMatchRewardAppearType, row.princessPrinceMatchRewardAppearRate);
    }

    /// <summary>The artifacts the bonus entries and the price discounts read.</summary>
    public void UseArtifacts(CollectionArtifactSlotInfo artifacts) => _artifacts = artifacts;

    public float GetResultMultiple() => Values?.resultMultipleValue ?? 0f;

    public int GetDefaultAddStockCount() => Values?.defaultAddStockCardCount ?? 0;

    public int GetAddStockMatchCount() => Values?.addStockCardMatchCount ?? 0;

    /// <summary>
    /// Builds the rising prices of a play. A Normal play at the play key of the previous Normal play only resets
    /// them; any change of mode rebuilds them, so a stage's prices never carry into a normal round.
    /// </summary>
    public void Init(SolitairePlayMode mode, SolitairePlayInfo info, IAdventureStage? adventure)
    {
        Mode = mode;
        bool keyChanged = mode == SolitairePlayMode.Normal && info.HasPlayKeyChanged();
        if (mode == SolitairePlayMode.Normal && !keyChanged && _pricesMode == SolitairePlayMode.Normal)
        {
            UndoPrice?.Init();
            ExtraStockPrice?.Init();
            return;
        }
        _pricesMode = mode;
        bool normal = mode == SolitairePlayMode.Normal;
        UndoPriceInfo? undo = normal ? info.GetUndoPrice() : adventure?.UndoPrice;
        ExtraStockCardPriceInfo? extra = normal ? info.GetExtraStockPrice() : adventure?.ExtraStockPrice;
        UndoPrice = undo is null ? null
            : new EscalatingPrice(undo.DefaultPrice, undo.RegularPrice, _artifacts.ApplyUndoDiscount);
        ExtraStockPrice = extra is null ? null
            : new EscalatingPrice(extra.DefaultPrice, extra.RegularPrice, _artifacts.ApplyAddStockCardDiscount);
    }

    private static ItemValue Item(int type, int count) => ItemValue.Create((ItemType)type, count);

    // Seconds left pay the remain-time item per second on top of the time bonus count, and only with time left.
    private void RecomputeTime(PlayRewardEntry e) => _artifacts.ApplyTimeBonus(e, RemainTimeBonusItem?.Amount ?? 0);

    private void RecomputeSuccess(PlayRewardEntry e) => e.SetItemAmount(_artifacts.ApplySuccessBonus(e.BaseAmount));

    private void RecomputeCombo(PlayRewardEntry e) => _artifacts.ApplyComboBonus(e);
}
