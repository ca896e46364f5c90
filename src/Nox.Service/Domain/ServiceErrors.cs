/*
 * Maps each refusal to the Italian text and the HTTP status of its answer. The two switches are
 * independent and hold no state. Each ends in a catch-all arm, so a ServiceError added without an
 * arm still compiles and is answered as an internal error with status 500.
 */
namespace Nox.Service.Domain;

/// <summary>
/// Internal has no arm of its own and reaches the catch-all in both methods. Several refusals share
/// a status: NightClosed, SaveOutOfTurn and Busy all give 409, so the status alone does not tell
/// them apart.
/// </summary>
public static class ServiceErrors
{
    /// <summary>The Italian message shown (or logged) for a refusal.</summary>
    public static string Message(ServiceError error) => error switch
    {
        ServiceError.WrongCredentials => "Nome utente o password non validi.",
        ServiceError.TooManyAttempts => "Troppi tentativi di accesso: riprova tra qualche minuto.",
        ServiceError.NotLoggedIn => "Accesso richiesto: effettua di nuovo il login.",
        ServiceError.MalformedRequest => "Richiesta non valida.",
        ServiceError.NoNight => "Nessuna nottata in corso da riprendere.",
        ServiceError.NightClosed => "Questa nottata è già conclusa.",
        ServiceError.SaveOutOfRange => "Salvataggio non valido: valori fuori dai limiti.",
        ServiceError.SaveOutOfTurn => "Salvataggio non valido per l'incubo in corso.",
        ServiceError.Busy => "Il servizio è occupato: riprova.",
        ServiceError.TooLarge => "Richiesta troppo grande.",
        ServiceError.NotFound => "Indirizzo sconosciuto.",
        _ => "Errore interno del servizio di gioco.",
    };

    /// <summary>The HTTP status sent with the refusal (the game reads only the body).</summary>
    public static int Status(ServiceError error) => error switch
    {
        ServiceError.WrongCredentials or ServiceError.NotLoggedIn => 401,
        ServiceError.TooManyAttempts => 429,
        ServiceError.MalformedRequest or ServiceError.SaveOutOfRange => 400,
        ServiceError.NoNight or ServiceError.NotFound => 404,
        ServiceError.NightClosed or ServiceError.SaveOutOfTurn or ServiceError.Busy => 409,
        ServiceError.TooLarge => 413,
        _ => 500,
    };
}
