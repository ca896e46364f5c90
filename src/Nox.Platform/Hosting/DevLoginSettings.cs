namespace Nox.Platform.Hosting;

/// <summary>The developer login shortcut: typing the alias logs in with the account. Empty values turn it off.</summary>
public sealed class DevLoginSettings
{
    public string AliasUser { get; set; } = "";
    public string AliasPassword { get; set; } = "";
    public string AccountUser { get; set; } = "";
    public string AccountPassword { get; set; } = "";

    public bool IsOn => AliasUser.Length > 0 && AccountUser.Length > 0;

    /// <summary>Never shows the passwords.</summary>
    public override string ToString() => IsOn ? $"alias '{AliasUser}' → account '{AccountUser}'" : "off";
}
