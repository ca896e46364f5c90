namespace NOX;

/// <summary>Constants shared by the night, the bridge and the service client, and the game service's addresses.</summary>
public static class Costanti
{
    /// <summary>Remaining seconds at or below which the game runs at double speed.</summary>
    public const float ultimiSecondi = 30f;

    /// <summary>Scores and levels at or below minus this threshold mean "no value".</summary>
    public const int sogliaControllo = 90000;

    // ---- the game service's addresses, derived from the base URL setting (empty: offline play) ----

    static string _baseUrl = "";

    /// <summary>The service's base URL, ending in "/"; empty when no service is configured.</summary>
    public static string BASEURL => _baseUrl;

    public static string BASEURLAPI => Under("api/");

    /// <summary>The sign-up page, opened in the browser.</summary>
    public static string REGISTRATIONURL => Under("accounts/signup/");

    /// <summary>The leaderboard page, opened in the browser.</summary>
    public static string HALLOFFAMEURL => Under("classifica/");

    /// <summary>True when a game service is configured; the night then plays online.</summary>
    public static bool HasGameService => _baseUrl.Length > 0;

    // Endpoints under BASEURLAPI.
    public const string GetVersionPath = "get_version/";
    public const string LoginPath = "login/";
    public const string NewGamePath = "new_game/";
    public const string LoadGamePath = "load_game/";
    public const string SaveGamePath = "save_game/";
    public const string CurrentNightmareInfoPath = "get_current_nightmare_info/";

    static string Under(string path) => _baseUrl.Length == 0 ? "" : _baseUrl + path;

    /// <summary>Takes a base URL already checked by <see cref="GameServiceAddress"/>.</summary>
    internal static void SetBaseUrl(string checkedBaseUrl) => _baseUrl = checkedBaseUrl ?? "";

    public static void ResetStatics() => _baseUrl = "";
}
