namespace OrmsWay.Game.State.Cloud.UserGameData;

/// <summary>Answers of the cloud save: negative codes come from the client itself, 0 and above from the server.</summary>
public enum ResultCode
{
    UNKNOWN_ERROR = -999,
    REQUEST_TIME_OUT_ERROR = -6,
    INTERNAL_ERROR = -5,
    SERVER_ERROR = -4,
    RESPONSE_ERROR = -3,
    HTTP_ERROR = -2,
    NETWORK_ERROR = -1,
    SUCCESS = 0,
    EmptyGameData = 1,
    InvalidGameServiceID = 2,
    InvalidGameServiceAuthID = 3,
    InvalidGameServiceAuth = 4,
    InvalidAccount = 5,
    RequestInvalid = 6,
    ConnectionOverflow = 7,
}
