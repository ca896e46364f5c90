namespace Nox.Service.Domain;

/// <summary>
/// Why the service refused a request. Every refusal answers {"code": number, "error": Italian text}; the game
/// reads a "code" with a true boolean reading as a failure, so no code is 0.
/// </summary>
public enum ServiceError
{
    WrongCredentials = 1,
    TooManyAttempts = 2,
    NotLoggedIn = 3,
    MalformedRequest = 4,
    NoNight = 5,
    NightClosed = 6,
    SaveOutOfRange = 7,
    SaveOutOfTurn = 8,
    Busy = 9,
    Internal = 10,
    TooLarge = 11,
    NotFound = 12,
}
