namespace Nox.Service.Security;

/// <summary>The player a request's token belongs to.</summary>
public readonly record struct Caller(long PlayerId, string UserName);
