namespace Nox.Service;

/// <summary>The service's settings (section "Service"; any ASP.NET Core configuration source).</summary>
public sealed class ServiceOptions
{
    public const string Section = "Service";

    /// <summary>The current client version, answered by "get_version/"; older clients are told to update.</summary>
    public double ClientVersion { get; set; } = 1.0;

    /// <summary>
    /// Folder of the SQLite file "nox.db", created on first start. Empty: the user's data folder
    /// (~/.local/share/nox-service on Linux, %LOCALAPPDATA%\nox-service on Windows).
    /// </summary>
    public string DataFolder { get; set; } = "";

    public string DataFolderPath(string contentRoot) => DataFolder.Length > 0
        ? Path.GetFullPath(DataFolder, contentRoot)
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "nox-service");

    /// <summary>Days a login token stays valid.</summary>
    public double TokenLifetimeDays { get; set; } = 30;

    /// <summary>Login attempts allowed per client address in one minute.</summary>
    public int LoginsPerAddressPerMinute { get; set; } = 30;

    /// <summary>Login attempts allowed per user name in one minute, from any address.</summary>
    public int LoginsPerUserPerMinute { get; set; } = 10;

    /// <summary>Sign-ups allowed per client address in one hour.</summary>
    public int SignupsPerAddressPerHour { get; set; } = 20;

    /// <summary>The largest request body accepted, in bytes.</summary>
    public long MaxBodyBytes { get; set; } = 16 * 1024;

    /// <summary>
    /// Plain http on an address other than loopback is refused unless a TLS proxy in front terminates https;
    /// then forwarded headers are read from <see cref="TrustedProxies"/> only.
    /// </summary>
    public bool BehindTlsProxy { get; set; }

    /// <summary>Addresses of the reverse proxies whose forwarded headers are believed.</summary>
    public string[] TrustedProxies { get; set; } = ["127.0.0.1", "::1"];

    /// <summary>The nightmares a new night is drawn from (letters of "ABCDEFGHIL").</summary>
    public string Nightmares { get; set; } = Nox.Shared.NightmareTexts.Letters;

    /// <summary>Rows per leaderboard page.</summary>
    public int LeaderboardPageSize { get; set; } = 20;
}
