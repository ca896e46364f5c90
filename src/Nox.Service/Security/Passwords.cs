using Microsoft.AspNetCore.Identity;
using Nox.Service.Domain;

namespace Nox.Service.Security;

/// <summary>The stand-in account checked when a login names nobody, so that refusals all take as long.</summary>
public static class Passwords
{
    public static readonly Player Nobody = new("nessuno", DateTime.UnixEpoch);
    public static readonly string NobodyHash = new PasswordHasher<Player>().HashPassword(Nobody, Guid.NewGuid().ToString());
}
