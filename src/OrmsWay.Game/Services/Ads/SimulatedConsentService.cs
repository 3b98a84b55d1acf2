namespace OrmsWay.Game.Services.Ads;

/// <summary>
/// The advertising consent service of the desktop: it shows no dialog and answers the consent state of the settings
/// (0 unknown, 1 personalised, 2 non-personalised).
/// </summary>
public sealed class SimulatedConsentService(int consentState)
{
    public const int Unknown = 0;
    public const int Personalized = 1;
    public const int NonPersonalized = 2;

    public int ConsentState { get; } = consentState;
}
