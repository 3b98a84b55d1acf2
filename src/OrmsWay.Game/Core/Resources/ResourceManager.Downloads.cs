using System.Collections;
using System.Globalization;
using OrmsWay.Engine.Assets;
using OrmsWay.Engine.Routines;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Data.Records;

namespace OrmsWay.Game.Core.Resources;

/// <summary>
/// The download side: the addressable loader's start with its catalogue update, the download checks and downloads of
/// the start-up load and of a reload (buildings, owned card skins, the card-skin icon atlas, with their shares of the
/// start-up bar), one card skin on use or purchase, all owned skins after a store restore, and the building changes.
/// </summary>
public partial class ResourceManager
{
    public const string IconAtlasName = "ShopCardSkinIconAtlas";
    public const string IconAtlasKey = "Theme/PlayingCard/ShopCardSkinIconAtlas";
    public const int RetryTextId = 9011;
    private const float TrackerSeconds = 0.01f;
    private const float BuildingTrackerSeconds = 0.05f;

    private readonly List<CardSkinShopData> _skinsToDownload = new();
    private Action? _afterSkinsStep;
    private Action<bool>? _skinCallback;
    private int _pendingSkinAtlases;

    /// <summary>Labels whose content is checked and fetched together when more than one building is open.</summary>
    public List<string> BuildingLabels { get; } = ["Building001", "Building002"];

    public bool NeedBuildingDownload { get; private set; }

    public bool NeedIconAtlasDownload { get; private set; }

    public IReadOnlyList<CardSkinShopData> SkinsToDownload => _skinsToDownload;

    public int PendingSkinAtlases => _pendingSkinAtlases;

    /// <summary>Progress 0..1 of <see cref="DownloadBuildingAssets"/>, read by the building-download window.</summary>
    public float BuildingDownloadProgress { get; private set; }

    private AddressableAssets Loader => Src.Addressables;

    /// <summary>The atlas name of a card skin's content: "CardSkin{index}".</summary>
    public static string CardSkinAtlasName(CardSkinShopData row) => string.Format(CultureInfo.InvariantCulture, "CardSkin{0}", row.index);

    /// <summary>The addressable key of a card skin's content.</summary>
    public static string CardSkinKey(CardSkinShopData row) => "Theme/PlayingCard/" + CardSkinAtlasName(row);

    public static string BuildingLabel(int b) => string.Format(CultureInfo.InvariantCulture, "Building{0:D3}", b);

    /// <summary>Initialises the loader, then updates the catalogues when the check lists any, then goes on.</summary>
    public void StartAssetLoader(Action then) =>
        Loader.InitializeAsync().Completed += _ =>
            Loader.CheckForCatalogUpdates().Completed += check =>
            {
                if (check.Result is IReadOnlyList<string> { Count: > 0 } catalogs)
                    Loader.UpdateCatalogs(catalogs).Completed += _ => then();
                else
                    then();
            };

    /// <summary>The download size of the skin's content; the callback gets (nothing to fetch, bytes).</summary>
    public void GetCardSkinDownloadSize(CardSkinShopData row, Action<bool, long> callback) =>
        AskSize([CardSkinKey(row)], size => callback(size == 0, size));

    /// <summary>Downloads one card skin and loads its atlas into the sprite-atlas manager; false when either fails.</summary>
    public void DownloadCardSkin(CardSkinShopData row, Action<bool> callback)
    {
        ResetLoadProgress(ResourceLoadKind.CardSkinAsset);
        _pendingSkinAtlases = 1;
        _skinCallback = callback;
        var key = CardSkinKey(row);
        Loader.InitializeAsync().Completed += _ =>
            Download([key], p => SetLoadProgress(ResourceLoadKind.CardSkinAsset, p), TrackerSeconds, ok =>
            {
                if (!ok)
                {
                    ReportSkin(false);
                    return;
                }
                LoadBatch.Run(Ops, [row], (r, done) => SkinAtlasRequest(r, done), a => a.LoadAddressableSpriteAtlasAsync(), null, present =>
                {
                    _pendingSkinAtlases = 0;
                    ReportSkin(present);
                });
            });
    }

    /// <summary>
    /// After a store restore, behind the loading window: fetches and loads every owned skin that is not on the device,
    /// then closes the window. A failure closes the window too and offers the retry text.
    /// </summary>
    public void DownloadOwnedCardSkins()
    {
        _startCallback = null;
        ResetLoadProgress(ResourceLoadKind.ForStart);
        _afterSkinsStep = () => _services.ShowLoading(false);
        _failLoad = () =>
        {
            _afterSkinsStep = null;
            _services.ShowLoading(false);
            _services.ShowRetryText(RetryTextId);
        };
        CheckOwnedSkins(DownloadSkinsAndIcon);
    }

    /// <summary>Changes to building b: fetches the building labels when they have content to fetch, then loads b's assets.</summary>
    public void DownloadAndLoadBuilding(int b, Action<bool> callback)
    {
        _buildingMode = true;
        _buildingCallback = callback;
        _buildingIndex = b;
        _failLoad = FailBuildingDownload;
        StartAssetLoader(() => AskSize(BuildingLabels.ToArray(), size =>
        {
            if (size == 0)
            {
                LoadBuilding(b);
                return;
            }
            Download(BuildingLabels.ToArray(), p => SetLoadProgress(ResourceLoadKind.ForStart, p), TrackerSeconds, ok =>
            {
                if (ok) LoadBuilding(b);
                else Fail();
            });
        }));
    }

    /// <summary>Fetches one building's label with <see cref="BuildingDownloadProgress"/>; loads nothing.</summary>
    public void DownloadBuildingAssets(int b, Action<bool> callback)
    {
        _buildingMode = true;
        _buildingCallback = callback;
        _buildingIndex = b;
        _failLoad = FailBuildingDownload;
        StartAssetLoader(() =>
        {
            BuildingDownloadProgress = 0f;
            Download([BuildingLabel(b)], p => BuildingDownloadProgress = p, BuildingTrackerSeconds, ok =>
            {
                if (!ok)
                {
                    BuildingDownloadProgress = 0f;
                    Fail();
                    return;
                }
                _failLoad = null;
                var done = _buildingCallback;
                _buildingCallback = null;
                done?.Invoke(true);
            });
        });
    }

    /// <summary>Loads the assets of the building that <see cref="DownloadBuildingAssets"/> fetched.</summary>
    public void LoadBuildingAssets(Action<bool> callback)
    {
        _buildingCallback = callback;
        _buildingMode = true;
        _failLoad = ReportBuilding;
        LoadBuilding(_buildingIndex);
    }

    private void FailBuildingDownload()
    {
        _buildingIndex = -1;
        ReportBuilding();
    }

    private void ReportSkin(bool ok)
    {
        var callback = _skinCallback;
        _skinCallback = null;
        callback?.Invoke(ok);
    }

    // ---- the download phase of the start-up load and of a reload

    private void RunDownloadPhase(bool reload) =>
        StartAssetLoader(() =>
        {
            NeedBuildingDownload = false;
            void AfterBuildingCheck()
            {
                _afterSkinsStep = AfterSkins;
                CheckOwnedSkins(() =>
                {
                    _buildingMode = reload;
                    NeedIconAtlasDownload = false;
                    AskSize([IconAtlasKey], iconSize =>
                    {
                        NeedIconAtlasDownload = iconSize != 0;
                        DownloadBuildings();
                    });
                });
            }
            if (_services.OpenedBuildingCount() > 1)
            {
                AskSize(BuildingLabels.ToArray(), size =>
                {
                    NeedBuildingDownload = size != 0;
                    AfterBuildingCheck();
                });
            }
            else
            {
                AfterBuildingCheck();
            }
        });

    private float SkinShare
    {
        get
        {
            var items = _services.CardSkinItemCount();
            return items == 0 ? 0f : 0.5f * _skinsToDownload.Count / items;
        }
    }

    private float IconShare => NeedIconAtlasDownload ? 0.05f : 0f;

    private void DownloadBuildings()
    {
        if (!NeedBuildingDownload)
        {
            DownloadSkinsAndIcon();
            return;
        }
        var share = 1f - (SkinShare + IconShare);
        Download(BuildingLabels.ToArray(), p => SetLoadProgress(ResourceLoadKind.ForStart, p * share), TrackerSeconds,
            ok => Then(ok, DownloadSkinsAndIcon));
    }

    private void DownloadSkinsAndIcon()
    {
        if (_skinsToDownload.Count == 0)
        {
            DownloadIcon();
            return;
        }
        Loader.InitializeAsync().Completed += _ =>
        {
            var start = GetLoadProgress(ResourceLoadKind.ForStart);
            var share = 1f - (IconShare + start);
            Download(_skinsToDownload.Select(CardSkinKey).ToArray(), p => SetLoadProgress(ResourceLoadKind.ForStart, start + p * share),
                TrackerSeconds, ok => Then(ok, DownloadIcon));
        };
    }

    private void DownloadIcon()
    {
        if (!NeedIconAtlasDownload)
        {
            LoadSkinAtlases();
            return;
        }
        Loader.InitializeAsync().Completed += _ =>
        {
            var start = GetLoadProgress(ResourceLoadKind.ForStart);
            Download([IconAtlasKey], p => SetLoadProgress(ResourceLoadKind.ForStart, start + p * (1f - start)), TrackerSeconds,
                ok => Then(ok, LoadSkinAtlases));
        };
    }

    /// <summary>The owned card skins' atlases, then the icon atlas, then the step after the skins (once).</summary>
    private void LoadSkinAtlases()
    {
        var owned = _services.OwnedCardSkins();
        _pendingSkinAtlases = owned.Count;
        LoadBatch.Run(Ops, owned, (row, done) => SkinAtlasRequest(row, r =>
        {
            _pendingSkinAtlases--;
            done(r);
        }), r => r.LoadAddressableSpriteAtlasAsync(), null, ok => Then(ok, () =>
        LoadBatch.Run(Ops, [IconAtlasKey], (key, done) => new AssetRequest(key, Atlases, done, IconAtlasName, 0, null, true, Src),
            r => r.LoadAddressableSpriteAtlasAsync(), null, ok2 => Then(ok2, () =>
            {
                var next = _afterSkinsStep;
                _afterSkinsStep = null;
                next?.Invoke();
            }))));
    }

    private AssetRequest SkinAtlasRequest(CardSkinShopData row, AssetLoadedCallback done) =>
        new(CardSkinKey(row), Atlases, done, CardSkinAtlasName(row), 0, null, true, Src);

    /// <summary>Asks the size of every owned skin; those with content to fetch are listed in answer order.</summary>
    private void CheckOwnedSkins(Action then)
    {
        _skinsToDownload.Clear();
        var owned = _services.OwnedCardSkins();
        var left = owned.Count;
        if (left == 0)
        {
            then();
            return;
        }
        foreach (var row in owned)
        {
            AskSize([CardSkinKey(row)], size =>
            {
                if (size != 0)
                    _skinsToDownload.Add(row);
                if (--left == 0)
                    then();
            });
        }
    }

    /// <summary>The bytes still to fetch; an answer that is not a size counts as nothing to fetch.</summary>
    private void AskSize(string[] keys, Action<long> answer) =>
        Loader.GetDownloadSizeAsync(keys).Completed += h => answer(h.Result is long size ? size : 0L);

    /// <summary>Downloads the keys (as a union) with a tracker writing the percent; the last write is the final percent.</summary>
    private void Download(string[] keys, Action<float> write, float interval, Action<bool> done)
    {
        var handle = Loader.DownloadDependenciesAsync(keys);
        Ops.StartCoroutine(Track(handle, write, interval));
        handle.Completed += h =>
        {
            write(h.PercentComplete);
            done(h.Status == AddressableStatus.Succeeded);
        };
    }

    private static IEnumerator Track(AddressableHandle handle, Action<float> write, float interval)
    {
        while (!handle.IsDone)
        {
            write(handle.PercentComplete);
            yield return new WaitForSecondsRealtime(interval);
        }
    }
}
