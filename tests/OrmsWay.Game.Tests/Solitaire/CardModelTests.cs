/*
 * Checks the card model by itself, without a board: sprite names, gear wheel steps, custom kinds,
 * ids, stacks and locks. The private helpers build the inputs, and LockWanting fixes what a lock
 * asks for. For locks, CheckLock grades a played card against the parts still wanted, and
 * ApplyLock then records the match until IsLockOpen turns true.
 */
using OrmsWay.Engine.Randomness;
using OrmsWay.Game.Solitaire.Rules;

namespace OrmsWay.Game.Tests.Solitaire;

public class CardModelTests
{
    private static StockCardInfo Card(int number, CardSuit suit, CustomCardInfo? custom = null) =>
        new(0, new CardValue(number, suit), custom, true);

    private static CustomCardInfo Helper(HelperCardKind kind) => new(CustomCardKey.Helper(kind));

    /// <summary>
    /// The offset moves along a ring of 13 faces: a King (13) plus 1 becomes 1, and an Ace (1)
    /// minus 1 becomes 13.
    /// </summary>
    [Theory]
    [InlineData(13, 1, CardSuit.Spade, "1_of_spades")]
    [InlineData(1, -1, CardSuit.Heart, "13_of_hearts")]
    [InlineData(7, 0, CardSuit.Diamond, "7_of_diamonds")]
    [InlineData(12, 1, CardSuit.Club, "13_of_clubs")]
    public void Sprite_names_wrap_between_King_and_Ace(int number, int offset, CardSuit suit, string expected) =>
        Assert.Equal(expected, new CardValue(number, suit).GetSpriteName(offset));

    /// <summary>
    /// The Bomb row is the counter-case: the step of 1 is ignored and the 6 stays a 6.
    /// </summary>
    [Theory]
    [InlineData(13, TrapCardKind.GearWheel, 1, 1)]
    [InlineData(1, TrapCardKind.GearWheel, -1, 13)]
    [InlineData(6, TrapCardKind.GearWheel, 1, 7)]
    [InlineData(6, TrapCardKind.Bomb, 1, 6)]
    public void Gear_wheel_turns_only_gear_wheel_cards(int number, TrapCardKind trap, int step, int expected)
    {
        var card = new PeakCard(0, new CardValue(number, CardSuit.Spade), SolitaireFixture.Trap(trap), false, new PeakSlotLinks(0));
        card.TurnGearWheel(step);
        Assert.Equal(expected, card.GetNumber());
    }

    [Fact]
    public void Custom_kind_compares_codes_only()
    {
        var bomb = Card(5, CardSuit.Spade, SolitaireFixture.Trap(TrapCardKind.Bomb));
        // Wild and Bomb share a code and the test ignores the item type, so a true answer alone
        // does not tell a helper card from a trap.
        Assert.True(bomb.IsCustomCardKind(HelperCardKind.Wild));
        Assert.True(bomb.IsCustomCardKind(TrapCardKind.Bomb));
        Assert.False(bomb.IsCustomCardKind(TrapCardKind.Ice));
        // A card without custom info matches no kind, whatever that kind's code is.
        Assert.False(Card(5, CardSuit.Spade).IsCustomCardKind(TrapCardKind.Princess));
    }

    [Fact]
    public void Card_ids_are_set_once_and_identify_cards()
    {
        var value = new CardValue(4, CardSuit.Club);
        value.SetIdOnce(7);
        // The second call is ignored, so the id stays 7; a clone does not inherit it and starts
        // again at 0.
        value.SetIdOnce(9);
        Assert.Equal(7u, value.Id);
        Assert.Equal(0u, value.Clone().Id);
        var a = new StockCardInfo(0, value, null, false);
        // The two cards are built with different first and last arguments but share one value, and
        // that is enough to make them the same card.
        Assert.True(a.IsSame(new StockCardInfo(3, value, null, true)));
        a.PushCard(new StockCardInfo(1, value, null, true));
        Assert.True(a.HasStack());
        a.PopCard();
        // Only one card was pushed, so this pop meets an empty stack and has to leave it empty
        // without throwing.
        a.PopCard();
        Assert.False(a.HasStack());
    }

    // Lock wanting suit S / number N (-1 = already matched) tested with a played card.
    [Theory]
    [InlineData(CardSuit.Heart, 7, CardSuit.Heart, 7, 0)]
    [InlineData(CardSuit.Heart, 7, CardSuit.Heart, 3, 1)]
    [InlineData(CardSuit.Heart, 7, CardSuit.Spade, 7, 2)]
    [InlineData(CardSuit.Heart, 7, CardSuit.Spade, 3, -1)]
    [InlineData(CardSuit.Heart, -1, CardSuit.Heart, 3, 0)]
    [InlineData(CardSuit.Heart, -1, CardSuit.Club, 7, -1)]
    [InlineData(CardSuit.None, 7, CardSuit.Club, 7, 0)]
    [InlineData(CardSuit.None, 7, CardSuit.Club, 8, -1)]
    [InlineData(CardSuit.None, -1, CardSuit.Club, 8, -1)]
    public void Lock_table(CardSuit wantedSuit, int wantedNumber, CardSuit playedSuit, int playedNumber, int expected)
    {
        CustomCardInfo lockCard = LockWanting(wantedSuit, wantedNumber);
        // 0 means the played card meets every part still wanted, 1 only the suit, 2 only the
        // number and -1 none. A lock with both parts already matched also answers -1, as the last
        // row shows.
        Assert.Equal(expected, lockCard.CheckLock(Card(playedNumber, playedSuit)));
    }

    [Fact]
    public void Lock_opens_part_by_part_and_at_once_for_wild_or_lightning()
    {
        CustomCardInfo lockCard = LockWanting(CardSuit.Heart, 7);
        var sevenOfSpades = Card(7, CardSuit.Spade);
        Assert.Equal(2, lockCard.CheckLock(sevenOfSpades));
        // The 7 settles the number, which becomes -1 in the condition, while Heart stays wanted.
        // From then on a heart of another number, here the 4, finishes the lock.
        lockCard.ApplyLock(sevenOfSpades);
        Assert.Equal(-1, lockCard.LockCondition!.Number);
        Assert.False(lockCard.IsLockOpen());
        Assert.Equal(0, lockCard.CheckLock(Card(4, CardSuit.Heart)));
        lockCard.ApplyLock(Card(4, CardSuit.Heart));
        Assert.True(lockCard.IsLockOpen());

        foreach (HelperCardKind opener in new[] { HelperCardKind.Wild, HelperCardKind.Lightning })
        {
            CustomCardInfo other = LockWanting(CardSuit.Club, 2);
            // The face, 9 of Diamonds, matches neither part of the 2 of Clubs, so only the helper
            // kind can open this lock.
            var helper = Card(9, CardSuit.Diamond, Helper(opener));
            Assert.Equal(0, other.CheckLock(helper));
            other.ApplyLock(helper);
            Assert.True(other.IsLockOpen());
        }
    }

    [Fact]
    public void Non_locks_answer_the_lock_test_by_item_type()
    {
        // A trap that is no lock answers 0, as if nothing barred the card, while a helper card and
        // a card without custom info answer -1.
        Assert.Equal(0, SolitaireFixture.Trap(TrapCardKind.Ice).CheckLock(Card(1, CardSuit.Spade)));
        Assert.Equal(-1, Helper(HelperCardKind.Black).CheckLock(Card(1, CardSuit.Spade)));
        Assert.Equal(-1, Card(1, CardSuit.Spade).CheckLock(Card(2, CardSuit.Spade)));
    }

    [Fact]
    public void Lock_condition_is_drawn_within_play_faces()
    {
        // One random source serves all 200 locks, so the loop samples many different conditions
        // instead of repeating the first.
        var random = new SeededRandom(11);
        for (int i = 0; i < 200; i++)
        {
            CardValue wanted = new CustomCardInfo(CustomCardKey.Trap(TrapCardKind.Lock), random).LockCondition!;
            Assert.InRange(wanted.Number, 1, 13);
            Assert.InRange(wanted.Suit, CardSuit.Spade, CardSuit.Club);
        }
        // A lock draws its condition while it is being constructed, so it cannot be built without
        // a random source; helper cards can.
        Assert.Throws<ArgumentNullException>(() => new CustomCardInfo(CustomCardKey.Trap(TrapCardKind.Lock)));
    }

    /// <summary>
    /// Overwrites the condition drawn in the constructor, so the seed has no bearing on the tests.
    /// CardSuit.None and -1 mark a part as already matched.
    /// </summary>
    private static CustomCardInfo LockWanting(CardSuit suit, int number)
    {
        var lockCard = new CustomCardInfo(CustomCardKey.Trap(TrapCardKind.Lock), new SeededRandom(5));
        lockCard.LockCondition!.SetSuit(suit);
        lockCard.LockCondition.SetNumber(number);
        return lockCard;
    }
}
