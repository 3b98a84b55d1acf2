namespace OrmsWay.Game.Shop.Purchase.Receipt;

/// <summary>Answers of the receipt check: negative codes come from the client itself, 0 and above from the server.</summary>
public enum ResultCode
{
    UNKNOWN_ERROR = -999,
    INTERNAL_ERROR = -5,
    SERVER_ERROR = -4,
    RESPONSE_ERROR = -3,
    HTTP_ERROR = -2,
    NETWORK_ERROR = -1,
    SUCCESS = 0,
    VerifyFail = 1,
    VerifyFailOther = 2,
    VerifyFailAlreadyPurchased = 3,
    RequestInValid = 4,
    TryToVerifySandbox = 21007,
}
