using System.Globalization;
using OrmsWay.Engine.Assets;
using OrmsWay.Game.Core.Assets;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Resources;

namespace OrmsWay.Game.Composition.Assets;

/// <summary>
/// Puts the game's own assets into the sources: the common sprite atlases as built-in resources, and as addressable
/// content each building's UI atlas (under its building label), the card skins and the card-skin icon atlas, with the
/// download sizes that make them count as not yet on the device. Templates come from the host's registry.
/// </summary>
public static class GameAssets
{
    /// <summary>Bytes of a building's content beyond the first building, which ships with the program.</summary>
    public const long BuildingContentSize = 4_000_000;

    public const long CardSkinContentSize = 400_000;

    public const long IconAtlasContentSize = 60_000;

    public static void Install(AssetSources sources, IEnumerable<(int Building, int Floors)> buildings, IReadOnlyCollection<int> cardSkins)
    {
        foreach (var name in ResourceGroups.CommonAtlases)
            sources.BuiltIn.Register("SpriteAtlas/" + name, () => ProceduralAtlases.CreateCommon(name)!);
        var addressables = sources.Addressables;
        foreach (var (b, floors) in buildings)
        {
            var key = string.Format(CultureInfo.InvariantCulture, "Theme/Building/Building{0:D3}/SpriteAtlas/UI{0:D3}", b);
            addressables.Add(key, b == 1 ? 0 : BuildingContentSize, () => ProceduralAtlases.BuildingUi(b, floors), ResourceManager.BuildingLabel(b));
        }
        foreach (var n in cardSkins)
            addressables.Add("Theme/PlayingCard/CardSkin" + n.ToString(CultureInfo.InvariantCulture), CardSkinContentSize, () => ProceduralAtlases.CardSkin(n));
        addressables.Add(ResourceManager.IconAtlasKey, IconAtlasContentSize, () => ProceduralAtlases.CardSkinIcons(cardSkins));
    }
}
