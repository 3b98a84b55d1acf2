using System.Text.RegularExpressions;
using OrmsWay.Game.Data.Schema;
using Solitaire;

namespace OrmsWay.Game.Tests.Solitaire;

/// <summary>The shipped deck and maps read without a skipped line and deal a round.</summary>
public class ShippedMapTests
{
    public static TheoryData<string> ShippedMaps => new(
        Directory.GetFiles(Path.Combine(ContentPaths.BuiltInRoot, "Data", "Solitaire"), "*.txt")
            .Select(Path.GetFileNameWithoutExtension).Where(n => Regex.IsMatch(n!, "^[0-9]{4}$")).Order()!);

    private static string DeckText() => File.ReadAllText(ContentPaths.TextFile(ContentPaths.BuiltInRoot, CardDeck.AssetPath));

    [Fact]
    public void The_shipped_deck_holds_the_52_cards()
    {
        var log = new List<string>();
        var deck = new CardDeck(new OrmsWay.Engine.Randomness.SeededRandom(1), log.Add);
        deck.SetAsset(CardDeck.AssetPath, DeckText());
        Assert.Empty(log);
        Assert.Equal(52, deck.TemplateCards.Select(c => (c.Number, c.Suit)).Distinct().Count());
        Assert.Equal(52, deck.TemplateCards.Count);
    }

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void Every_shipped_map_deals(string name)
    {
        string text = File.ReadAllText(ContentPaths.TextFile(ContentPaths.BuiltInRoot, "Data/Solitaire/" + name));
        var f = new SolitaireFixture(text, DeckText());
        f.Tutorials.IsSolitairePlay3InProgress = name == PeakCardMapManager.TutorialMap.Name;
        f.Settings.Traps = [SolitaireFixture.Trap(TrapCardKind.Ice), SolitaireFixture.Trap(TrapCardKind.Prince), SolitaireFixture.Trap(TrapCardKind.Princess)];
        f.Deal(1);
        Assert.DoesNotContain(f.Log, l => l.Contains("skipped"));
        Assert.True(f.Peaks.GetCount() >= 11);
        Assert.NotEmpty(f.Peaks.GetOpenCards());
        Assert.Contains(f.MapSet.CurrentSlots, s => s.SortingOrder > 0);
    }
}
