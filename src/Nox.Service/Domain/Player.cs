namespace Nox.Service.Domain;

/// <summary>An account: the name shown on the leaderboard and the password's slow hash (never the password).</summary>
public sealed class Player
{
    public const int MinNameLength = 3, MaxNameLength = 24;
    public const int MinPasswordLength = 8, MaxPasswordLength = 128;

    public long Id { get; private set; }

    /// <summary>The name as the player chose it.</summary>
    public string UserName { get; private set; } = "";

    /// <summary>The name as looked up: names differing only in letter case are the same account.</summary>
    public string NormalizedName { get; private set; } = "";

    public string PasswordHash { get; set; } = "";
    public DateTime CreatedAt { get; private set; }

    /// <summary>Raised when a new night is started, so two racing new nights cannot both stay open.</summary>
    public int Version { get; set; }

    Player() { }

    public Player(string userName, DateTime now)
    {
        UserName = userName.Trim();
        NormalizedName = Normalize(userName);
        CreatedAt = now;
    }

    public static string Normalize(string userName) => userName.Trim().ToUpperInvariant();

    /// <summary>Letters, digits, dot, dash and underscore, 3 to 24 of them.</summary>
    public static bool IsValidName(string name) =>
        name.Length is >= MinNameLength and <= MaxNameLength
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    /// <summary>The sign-up form's checks, as Italian messages (none: valid).</summary>
    public static List<string> SignupProblems(string? name, string? password, string? repeat)
    {
        var problems = new List<string>();
        name = name?.Trim() ?? "";
        if (name.Length == 0) problems.Add("Scegli un nome utente.");
        else if (!IsValidName(name))
            problems.Add($"Il nome utente deve avere da {MinNameLength} a {MaxNameLength} caratteri tra lettere, cifre, punto, trattino e trattino basso.");
        password ??= "";
        if (password.Length < MinPasswordLength) problems.Add($"La password deve avere almeno {MinPasswordLength} caratteri.");
        else if (password.Length > MaxPasswordLength) problems.Add($"La password può avere al massimo {MaxPasswordLength} caratteri.");
        if (password != (repeat ?? "")) problems.Add("Le due password non coincidono.");
        return problems;
    }
}
