using System.Globalization;
using OrmsWay.Engine.Storage;

namespace OrmsWay.Game.State.RewardVideo;

/// <summary>One pooled copy of a placement, bound to the key of the install task or artifact craft it serves.</summary>
public sealed class PoolData
{
    public const string KeyPrefix = "RewardVideoShowInfo.PoolData";

    private readonly Func<SaveFile> _file;

    public PoolData(string? key, RewardVideoPlacement placement, PoolDataState state, Func<SaveFile> file)
    {
        _file = file;
        Key = key;
        Placement = placement;
        State = state;
        // Every entry frees itself when its copy's cool time ends, restored from the save or new.
        placement.OnPoolRelease = OnCoolTimeEnd;
    }

    public string? Key { get; private set; }

    public RewardVideoPlacement? Placement { get; private set; }

    public PoolDataState State { get; private set; }

    public RewardVideoPlacementType Type => Placement?.Type ?? RewardVideoPlacementType.None;

    public void Reset(string? key)
    {
        State = PoolDataState.Ready;
        Key = key;
        Placement?.Reset();
    }

    /// <summary>Binds the entry to a key; its own placement re-takes the other's row.</summary>
    public void Apply(string key, RewardVideoPlacement placement)
    {
        State = PoolDataState.Used;
        Key = key;
        if (Placement is null)
        {
            Placement = placement;
            placement.OnPoolRelease = OnCoolTimeEnd;
        }
        else
        {
            Placement.Reset();
            Placement.Apply(placement);
        }
    }

    public void Cancel()
    {
        State = PoolDataState.None;
        Key = null;
        Placement?.Cancel();
        Placement = null;
    }

    public void OnCoolTimeEnd()
    {
        State = PoolDataState.Ready;
        Key = null;
        Placement?.ClearCoolTime();
    }

    /// <summary>The entry's suffix: the placement type's name and the key.</summary>
    public string GetKey() => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", Type, Key);

    public static string KeyKey(RewardVideoPlacementType type, string key) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_Key_{2}", KeyPrefix, type, key);

    public static string StateKey(RewardVideoPlacementType type, string key) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_State_{2}", KeyPrefix, type, key);

    public void Save()
    {
        if (Key is null || Placement is null)
            return;
        SaveFile file = _file();
        file.Save(KeyKey(Type, Key), Key);
        file.Save(StateKey(Type, Key), (int)State);
        Placement.Save(GetKey());
    }

    /// <summary>Reads the entry's key and its copy's state; the entry stays Used.</summary>
    public void Load()
    {
        if (Key is null || Placement is null)
            return;
        Key = _file().Load<string>(KeyKey(Type, Key));
        Placement.Load(GetKey());
    }
}
