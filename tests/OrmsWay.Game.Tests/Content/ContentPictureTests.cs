/*
 * Compares content pictures by what they paint rather than by name. Rows reads a shipped table
 * directly, the atlas turns each row's icon name into a sprite, and Paintings lists that sprite's
 * drawing for comparison. One test looks for missing, repeated or fallback pictures, the other for
 * the right currency inside a video's icon.
 */
using OrmsWay.Game.Content.Free;
using OrmsWay.Game.Content.UI;
using OrmsWay.Game.Core.Atlases;
using OrmsWay.Game.Core.Items;
using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Solitaire.View.Art;
using OrmsWay.Game.State;
using OrmsWay.Game.Tests.Core.Atlases;

namespace OrmsWay.Game.Tests.Content;

/// <summary>The free-items rows and the guide's topics each show a picture of their own, made of what they offer or explain.</summary>
public sealed class ContentPictureTests
{
    /// <summary>
    /// Single throws when the catalogue has no table of this name or more than one, and Cast throws
    /// when T is not the table's row type.
    /// </summary>
    private static List<T> Rows<T>(string name) where T : BaseData
    {
        var table = TableCatalog.All.Single(t => t.Name == name);
        return TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path)).Cast<T>().ToList();
    }

    [Fact]
    public void Every_shipped_free_row_and_guide_topic_has_a_picture_of_its_own()
    {
        var atlas = ContentAtlas.Create();
        var badge = string.Join(";", Paintings.Of(atlas[ContentAtlas.ItemBadge]));
        var free = Rows<FreeItemData>("FreeItemData").Select(r => ContentAtlas.FreeItemIconName((FreeItemKind)r.kind, (ItemType)r.rewardItemType)).ToList();
        var guide = Rows<PlayGuideData>("PlayGuideData").Select(r => r.iconName).ToList();
        foreach (var names in new[] { free, guide })
        {
            Assert.All(names, n => Assert.True(atlas.Contains(n), $"no picture '{n}'"));
            // Each drawing is joined into one string, so two different names that paint the same
            // thing count as one picture and fail the count below.
            var pictures = names.Select(n => string.Join(";", Paintings.Of(atlas[n]))).ToList();
            Assert.Equal(names.Count, pictures.Distinct().Count());
            Assert.DoesNotContain(badge, pictures);
        }
    }

    [Theory]
    [InlineData(ItemType.Coin)]
    [InlineData(ItemType.Ruby)]
    public void A_free_video_shows_the_reward_it_pays_as_its_item_icon_paints_it(ItemType reward)
    {
        var atlas = ContentAtlas.Create();
        var video = Paintings.Of(atlas[ContentAtlas.FreeItemIconName(FreeItemKind.WatchingAD, reward)]);
        Assert.True(Paintings.Contains(video, Paintings.Of(ItemIconAtlas.Find(reward.ToString())!)), $"the video does not show the {reward}");
        // The other currency must be absent as well, or an icon that painted both would pass for
        // either reward.
        var other = reward == ItemType.Coin ? ItemType.Ruby : ItemType.Coin;
        Assert.False(Paintings.Contains(video, Paintings.Of(ItemIconAtlas.Find(other.ToString())!)), $"the video shows the {other}");
    }
}
