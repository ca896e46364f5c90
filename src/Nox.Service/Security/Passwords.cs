using Microsoft.AspNetCore.Identity;
using Nox.Service.Domain;

namespace Nox.Service.Security;

/// <summary>The stand-in account checked when a login names nobody, so that refusals all take as long.</summary>
public static class Passwords
{
    public static readonly Player Nobody = new("nessuno", DateTime.UnixEpoch);
    public static readonly string NobodyHash = new PasswordHasher<Player>().HashPassword(Nobody, Guid.NewGuid().ToString());
}

/// <summary>What of a request may reach a log.</summary>
public static class LogText
{
    /// <summary>A typed user name, cut short and stripped of line breaks so it cannot forge log lines.</summary>
    public static string Name(string name)
    {
        var s = new string(name.Where(c => !char.IsControl(c)).Take(Player.MaxNameLength).ToArray());
        return s.Length == 0 ? "(vuoto)" : s;
    }
}
