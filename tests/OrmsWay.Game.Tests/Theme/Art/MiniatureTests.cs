using OrmsWay.Game.Data;
using OrmsWay.Game.Data.Records;
using OrmsWay.Game.Data.Schema;
using OrmsWay.Game.Tests.Core.Atlases;
using OrmsWay.Game.Theme.Art;

namespace OrmsWay.Game.Tests.Theme.Art;

/// <summary>The pictures of the building screen's choosers and things: each shows what it names, not a coloured box.</summary>
public sealed class MiniatureTests
{
    private static List<T> Rows<T>(string name) where T : BaseData
    {
        var table = TableCatalog.All.Single(t => t.Name == name);
        return TableLoader.Read(table, TableLoader.ReadBuiltIn(ContentPaths.BuiltInRoot, table.Path)).Cast<T>().ToList();
    }

    /// <summary>A thing is painted across its whole box: a picture squeezed into one edge of it shows as a line in its icon.</summary>
    [Fact]
    public void Every_thing_of_every_building_fills_its_picture()
    {
        var faults = new List<string>();
        foreach (var thing in Rows<ThingData>("ThingData"))
        {
            for (var v = 1; v <= thing.viewVarCount; v++)
            {
                var look = PictureSamples.Of(BuildingArt.ThingSprite(thing.name, v));
                if (!look.IsPicture || look.Span.X < 0.45f || look.Span.Y < 0.45f)
                    faults.Add($"{thing.name} {v}: {look}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The floor chooser shows each design as its furnished room and the map each building as its facade: pictures,
    /// each of its own, so two designs or two buildings never look alike.
    /// </summary>
    [Fact]
    public void Floor_designs_and_building_facades_are_pictures_of_their_own()
    {
        var things = Rows<ThingData>("ThingData");
        var floors = Rows<FloorData>("FloorData");
        var designs = floors.Select(f => Miniatures.FloorDesign(f.buildingIndex, f.selfIndex, things)).ToList();
        var facades = Rows<BuildingData>("BuildingData").Select(b => Miniatures.Facade(b.index, b.floorHeight)).ToList();
        foreach (var pictures in new[] { designs, facades })
        {
            Assert.All(pictures, p => Assert.True(PictureSamples.Of(p).IsPicture, $"{p.Name}: {PictureSamples.Of(p)}"));
            var paintings = pictures.Select(p => string.Join(";", Paintings.Of(p))).ToList();
            Assert.Equal(pictures.Count, paintings.Distinct().Count());
        }
        // A furnished design shows its things: its painting holds each thing's own picture.
        var lobby = floors.First(f => things.Any(t => t.buildingIndex == f.buildingIndex && t.floorIndex == f.selfIndex));
        var painting = Paintings.Of(Miniatures.FloorDesign(lobby.buildingIndex, lobby.selfIndex, things));
        foreach (var thing in things.Where(t => t.buildingIndex == lobby.buildingIndex && t.floorIndex == lobby.selfIndex))
            Assert.True(Paintings.Contains(painting, Paintings.Of(BuildingArt.ThingSprite(thing.name, 1))), $"{thing.name} is not in its room");
    }
}
