using OrmsWay.Game.State;

namespace OrmsWay.Game.Solitaire.Play;

/// <summary>
/// A price that rises with every use in a play: base + step x uses, lowered by the change callback (an artifact
/// discount) at every read.
/// </summary>
public sealed class EscalatingPrice
{
    private readonly Func<long, long>? _discount;

    public EscalatingPrice(Price basePrice, Price stepPrice, Func<long, long>? discount)
    {
        BasePrice = new Price(basePrice.Type, basePrice.Value);
        StepPrice = new Price(stepPrice.Type, stepPrice.Value);
        CurrentPrice = new Price(basePrice.Type, basePrice.Value);
        NextPrice = new Price(basePrice.Type, basePrice.Value);
        _discount = discount;
    }

    public int Uses { get; private set; }

    public Price BasePrice { get; }

    public Price StepPrice { get; }

    public Price CurrentPrice { get; }

    /// <summary>base + step x uses, before discounts.</summary>
    public Price NextPrice { get; }

    /// <summary>The price shown and charged: the discount of the next price, as the artifacts stand now.</summary>
    public Price GetPrice()
    {
        if (_discount is not null) CurrentPrice.SetValue(_discount(NextPrice.Value));
        return CurrentPrice;
    }

    public void Step()
    {
        Uses++;
        NextPrice.SetValue(BasePrice.Value + StepPrice.Value * Uses);
    }

    public void Init()
    {
        Uses = 0;
        CurrentPrice.SetValue(BasePrice.Value);
        NextPrice.SetValue(BasePrice.Value);
    }

    public void SetPrice(long amount) => CurrentPrice.SetValue(amount);
}
