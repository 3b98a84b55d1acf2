using System.Globalization;
using OrmsWay.Engine.Storage;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Solitaire.View.Hud;
using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// One booster kind of the player: its table row, the units owned (saved under "Booster_{id}_Count") and the
/// flags of the coming or running play.
/// </summary>
public sealed class BoosterItem : IBoosterItem
{
    public const int LastHelpBoosterId = 3;

    private readonly Func<SaveFile> _file;
    private readonly Func<int, string>? _text;

    /// <param name="text">The string table the name is looked up in; without one the name is its text id.</param>
    public BoosterItem(BoosterData row, Func<SaveFile> file, Func<int, string>? text = null)
    {
        Row = row;
        Value = row.effectValue;
        _file = file;
        _text = text;
        Key = string.Format(CultureInfo.InvariantCulture, "{0}_Count", string.Format(CultureInfo.InvariantCulture, "{0}_{1}", "Booster", row.index));
    }

    public BoosterData Row { get; }

    public int Count { get; private set; }

    /// <summary>The effect value: the material factor of booster 1, the extra play seconds of booster 2.</summary>
    public int Value { get; }

    /// <summary>Chosen for the coming play, or used during the play.</summary>
    public bool Selected { get; private set; }

    public bool IsSelected => Selected;

    /// <summary>Its effect has run in this play.</summary>
    public bool Applied { get; private set; }

    /// <summary>Its booster UI has been shown in this play.</summary>
    public bool Shown { get; private set; }

    /// <summary>The save key of the count.</summary>
    public string Key { get; }

    public int GetId() => Row.index;

    /// <summary>Boosters above 3 each clear the open cards of one trap kind.</summary>
    public bool IsTrapBooster() => GetId() > LastHelpBoosterId;

    public bool IsSame(BoosterItem? other) => other is not null && other.GetId() == GetId();

    public int GetNameTextId() => Row.nameTextId;

    public string GetName(Func<int, string> text) => text(Row.nameTextId);

    public string GetName() => _text is null ? Row.nameTextId.ToString(CultureInfo.InvariantCulture) : GetName(_text);

    public string GetDescription(Func<int, string> text) => text(Row.descTextId);

    public string GetIconName() => string.Format(CultureInfo.InvariantCulture, "Booster{0}", GetId());

    public ItemType GetPriceType() => (ItemType)Row.priceType;

    public int GetPriceValue() => Row.priceValue;

    public void Add(int n)
    {
        Count += n;
        Save();
    }

    /// <summary>Takes n units; a count never goes below zero, so using more than there is is refused (false).</summary>
    public bool Use(int n)
    {
        if (n < 0 || n > Count) return false;
        Count -= n;
        Save();
        return true;
    }

    public void Save() => _file().Save(Key, Count);

    /// <summary>A missing or unreadable count writes the current count instead.</summary>
    public void Load()
    {
        if (_file().TryLoad(Key, out int count) && count >= 0) Count = count;
        else Save();
    }

    public void SetSelected(bool flag) => Selected = flag;

    public void SetShown(bool flag) => Shown = flag;

    public void SetBannerShown(bool shown) => SetShown(shown);

    public void MarkApplied() => Applied = true;

    public void ClearSelection()
    {
        Selected = false;
        Applied = false;
    }
}
