/*
 * Drives single card views through their jumps, flips, shakes and exits, and checks where, when
 * and how each one ends. OneCard builds a table with one opened stock card, and the tests move
 * time forward by running the table's host. Most assertions concern the end of a movement:
 * position, scale, rotation, one callback, and whether the card takes clicks again.
 */
using System.Numerics;
using OrmsWay.Engine.UI;
using OrmsWay.Game.Solitaire.Rules;
using OrmsWay.Game.Solitaire.View;

namespace OrmsWay.Game.Tests.Solitaire.View;

public class CardViewTests
{
    /// <summary>
    /// The move kind is set on the model before the view is made; it decides the scale a card lands
    /// with. The card starts at x = 0, which the jump test relies on for its line.
    /// </summary>
    private static (TableFixture Table, Card Card) OneCard(CardMoveKind kind = CardMoveKind.PeakToWaste, float y = 0f, float angle = 0f, CustomCardInfo? custom = null)
    {
        var table = new TableFixture();
        var model = TableFixture.StockCard(custom: custom);
        model.SetOpen(true);
        model.SetMoveKind(kind);
        return (table, table.NewCard(model, new Vector3(0f, y, 90f), angle));
    }

    /// <summary>
    /// A drop of 8 units takes 0.66 s and one of 11 takes 0.72 s, while a drop of 3 and a climb of
    /// 4 both take 0.6 s. The climb also has the lowest arc, 2.
    /// </summary>
    [Theory]
    [InlineData(2f, -6f, 0.66f, 8f)]
    [InlineData(5f, -6f, 0.72f, 9f)]
    [InlineData(0f, -3f, 0.6f, 6f)]
    [InlineData(-4f, 0f, 0.6f, 2f)]
    public void The_jump_to_the_waste_lasts_and_rises_by_the_height_it_crosses(float fromY, float toY, float seconds, float power)
    {
        var (table, card) = OneCard(y: fromY);
        var from = card.Transform.Position;
        var target = new Vector3(3f, toY, 89f);
        double? landed = null;
        float highest = 0f;
        card.JumpToWaste(target, 1001, _ => landed = table.Host.Time);
        // Steps of 1/600 s keep the measured time and peak within the rounding checked below. The
        // limit of 2 s ends the loop if the card never lands.
        while (landed is null && table.Host.Time < 2)
        {
            table.Host.Step(1, 1f / 600f);
            var p = card.Transform.Position;
            // Height of the straight line from start to target at the card's present x. From (0,
            // 2) to (3, -6) the line is at -2 when x is 1.5, so a card at y = 6 there has risen by
            // 8.
            float line = from.Y + (p.X - from.X) / (target.X - from.X) * (target.Y - from.Y);
            highest = MathF.Max(highest, p.Y - line);
        }
        Assert.NotNull(landed);
        Assert.Equal(seconds, (float)landed!.Value, 2);
        Assert.Equal(power, highest, 1);
        Assert.Equal(target, card.Transform.Position);
        Assert.True(card.Clickable);
        Assert.Equal(1001, card.sortingOrder);
    }

    /// <summary>
    /// The card may finish on 360 or on 0, which look the same, but the stored angle is not
    /// wrapped: 20 turns on to 360, while 200 and -20 end at 0.
    /// </summary>
    [Theory]
    [InlineData(20f, 360f)]
    [InlineData(200f, 0f)]
    [InlineData(-20f, 0f)]
    public void The_jump_turns_the_card_upright(float angle, float end)
    {
        var (table, card) = OneCard(angle: angle);
        card.JumpToWaste(new Vector3(2f, -6f, 89f), 999, null);
        table.Run(1);
        Assert.Equal(end, card.Transform.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(CardMoveKind.Stock, 1f)]
    [InlineData(CardMoveKind.StockToWaste, 1f)]
    [InlineData(CardMoveKind.PeakToWaste, 1f)]
    [InlineData(CardMoveKind.WasteToStock, 1f)]
    [InlineData(CardMoveKind.SpecialToWaste, 1f)]
    [InlineData(CardMoveKind.WasteSpecial, 1f)]
    [InlineData(CardMoveKind.WasteToSpare, 1f)]
    [InlineData(CardMoveKind.SpareToWaste, 1f)]
    [InlineData(CardMoveKind.Peak, 0.925f)]
    [InlineData(CardMoveKind.WasteToPeak, 0.925f)]
    [InlineData(CardMoveKind.None, 0.5f)]
    [InlineData(CardMoveKind.StockToRemove, 0.5f)]
    [InlineData(CardMoveKind.WasteToRemoveCustomCard, 0.5f)]
    [InlineData(CardMoveKind.UndoWasteToSpare, 0.5f)]
    [InlineData(CardMoveKind.UndoSpareToWaste, 0.5f)]
    public void A_landed_card_takes_the_scale_of_its_last_move(CardMoveKind kind, float scale)
    {
        var (table, card) = OneCard(kind);
        // Starting from 0.5 shows which kinds leave the scale alone: those expected at 0.5 keep
        // whatever the card had.
        card.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        card.JumpToWaste(new Vector3(2f, -6f, 89f), 999, null);
        table.Run(1);
        Assert.Equal(new Vector3(scale, scale, 1f), card.Transform.LocalScale);
    }

    [Fact]
    public void A_flip_ends_at_the_open_scale_and_shows_the_face_only_when_the_side_changes()
    {
        var (table, card) = OneCard(CardMoveKind.Peak);
        Assert.Equal("back", card.ShownSprite?.Name);
        card.OpenCard();
        // Early in the flip the back is still showing; the face appears later in the turn.
        table.Run(0.05);
        Assert.Equal("back", card.ShownSprite?.Name);
        table.Run(0.3);
        Assert.Equal("5_of_clubs", card.ShownSprite?.Name);
        Assert.Equal(Card.OpenScaleX, card.Transform.LocalScale.X, 4);

        // The face is already up, so opening again must not start a flip, which would pull the
        // scale away from 1.
        card.Transform.LocalScale = Vector3.One;
        card.OpenCard();
        Assert.Equal(1f, card.Transform.LocalScale.X);
        table.Run(0.3);
        Assert.Equal(1f, card.Transform.LocalScale.X);
        card.CloseCard();
        // Read with no time run, so this covers only the moment of the call: closing does not hide
        // the face at once.
        Assert.True(card.IsFaceShown);
    }

    [Fact]
    public void Sorting_orders_stack_face_item_overlays_and_hint()
    {
        // Relative to the face, the item lies one above, the trap's look two and the hint cover
        // five, so the hint covers them all.
        var (_, card) = OneCard(custom: SolitaireFixture.Trap(TrapCardKind.Lock));
        card.SetSortingOrder(999);
        Assert.Equal(999, card.sortingOrder);
        Assert.Equal(1000, card.CustomItemRenderer.SortingOrder);
        Assert.Equal(1001, card.CustomCards.TrapGroup.Look.SortingOrder);
        Assert.Equal(1004, card.HintCover.SortingOrder);
    }

    [Fact]
    public void A_move_held_by_the_material_tutorial_finishes_once_on_its_step()
    {
        var (table, card) = OneCard();
        // Returning true means the tutorial has taken over, so the landed card holds back its
        // callback and stays unclickable.
        table.Context.TryStartMaterialTutorial = _ => true;
        int done = 0;
        card.JumpToWaste(new Vector3(2f, -6f, 89f), 999, _ => done++);
        table.Run(1);
        Assert.Equal(0, done);
        Assert.False(card.Clickable);
        // Another step's number must not release the card. The right one does, and its repeat must
        // not call back a second time.
        card.OnTutorialStepComplete(15);
        Assert.Equal(0, done);
        card.OnTutorialStepComplete(Card.SolitairePlayMaterialTutorial);
        card.OnTutorialStepComplete(Card.SolitairePlayMaterialTutorial);
        Assert.Equal(1, done);
        Assert.True(card.Clickable);
    }

    public static TheoryData<string> Leaves => new() { "FlyAway", "PlayRemove" };

    [Theory]
    [MemberData(nameof(Leaves))]
    public void Leaving_during_a_shake_stops_the_shake_and_still_calls_back(string leave)
    {
        var (table, card) = OneCard(custom: SolitaireFixture.Trap(TrapCardKind.Ice));
        card.DrawFace();
        card.Shake();
        // A tenth of a second is still inside the shake, as IsBusy confirms, so the exit really
        // interrupts it.
        table.Run(0.1);
        Assert.True(card.IsBusy);
        int done = 0;
        if (leave == "FlyAway") card.FlyAway(_ => done++);
        else card.PlayRemove(_ => done++, null);
        table.Run(1.5);
        // Exactly one call: the interrupted shake must neither swallow the callback nor cause
        // another.
        Assert.Equal(1, done);
        Assert.False(card.Clickable);
    }

    [Fact]
    public void A_second_shake_during_a_shake_is_ignored()
    {
        var (table, card) = OneCard();
        card.Shake();
        table.Run(0.1);
        card.Shake();
        // Counted from the first call, the shake still runs at 0.7 s and is over by 0.85 s, so the
        // second call does not add another shake after it.
        table.Run(0.6);
        Assert.True(card.IsBusy);
        table.Run(0.15);
        Assert.False(card.IsBusy);
        Assert.True(card.Clickable);
        Assert.Equal(0f, card.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// Trap and helper codes overlap, so comparing codes is not enough; the type in the key has to
    /// match as well.
    /// </summary>
    [Theory]
    [InlineData(TrapCardKind.Bomb, HelperCardKind.Wild)]
    [InlineData(TrapCardKind.Crow, HelperCardKind.Lightning)]
    public void A_trap_and_a_helper_with_the_same_code_are_told_apart(TrapCardKind trap, HelperCardKind helper)
    {
        var (_, trapCard) = OneCard(custom: SolitaireFixture.Trap(trap));
        var (_, helperCard) = OneCard(custom: new CustomCardInfo(CustomCardKey.Helper(helper)));
        Assert.True(trapCard.IsCustomCardKind(trap));
        Assert.False(trapCard.IsCustomCardKind(helper));
        Assert.True(helperCard.IsCustomCardKind(helper));
        Assert.False(helperCard.IsCustomCardKind(trap));
    }

    [Fact]
    public void A_press_reaches_the_play_manager_only_while_clicks_are_on()
    {
        var (table, card) = OneCard();
        card.Play = table.Play;
        card.OnPointerClick(new PointerEventData());
        card.SetEnableClick(false);
        card.OnPointerClick(new PointerEventData());
        // Two presses but one entry: the second came after clicks were switched off.
        Assert.Equal([card.Model!], table.Play.Clicked);
    }

    [Fact]
    public void A_deal_line_beyond_the_line_count_arrives_without_waiting()
    {
        var table = new TableFixture();
        var model = TableFixture.StockCard();
        var card = table.NewCard(model, new Vector3(0f, 2f, 90f));
        card.SetSlot(new PeakCardSlot(new Vector3(0f, 2f, 90f), Vector3.Zero, 0, 3));
        bool arrived = false;
        card.PlayDealEnter(DealEnterKind.LeftToRightWithTopDepth, 1, () => arrived = true);
        // Read before any time has run: the deal puts the card at its starting point, off to the
        // left, during the call itself.
        var start = card.Transform.Position;
        Assert.True(start.X < -10f);
        // Allows 0.1 s for each unit of the start's distance from the origin, and 0.35 s to spare
        // below.
        double travel = 0.1 * new Vector2(start.X, start.Y).Length();
        table.Run(travel + 0.35);
        Assert.True(arrived);
        Assert.Equal(new Vector3(0f, 2f, 90f), card.Transform.Position);
    }
}
