using Nox.Platform.Net;

namespace NOX;

/// <summary>The login request: {"username":…,"password":…}.</summary>
public sealed class Credentials
{
    public string username = "";
    public string password = "";

    public Credentials() { }

    public Credentials(string username, string password)
    {
        this.username = username ?? "";
        this.password = password ?? "";
    }

    public string ToJson() => CompactJson.Object(w =>
    {
        w.WriteString("username", username);
        w.WriteString("password", password);
    });

    /// <summary>Never shows the password, so a stray log line cannot leak it.</summary>
    public override string ToString() => $"Credentials(username: {username}, password: {LogRedaction.Mask})";
}
