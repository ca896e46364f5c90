using System.Net;

namespace Nox.Service.Security;

/// <summary>Plain http is served on loopback only; elsewhere https, or a TLS proxy in front (forwarded headers).</summary>
public static class ListenPolicy
{
    /// <summary>The addresses the service is told to listen on ("urls" and Kestrel endpoints).</summary>
    public static IEnumerable<string> Addresses(IConfiguration config)
    {
        foreach (var u in (config["urls"] ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) yield return u;
        foreach (var e in config.GetSection("Kestrel:Endpoints").GetChildren())
            if (e["Url"] is { Length: > 0 } url) yield return url;
    }

    public static bool IsLoopbackHost(string host)
    {
        host = host.Trim('[', ']');
        return host.Equals("localhost", StringComparison.OrdinalIgnoreCase) || (IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip));
    }

    /// <summary>The plain-http addresses that are not loopback (refused unless a TLS proxy is declared).</summary>
    public static List<string> PlainHttpOutsideLoopback(IEnumerable<string> addresses)
    {
        var bad = new List<string>();
        foreach (var a in addresses)
        {
            if (!a.StartsWith("http://", StringComparison.OrdinalIgnoreCase)) continue;
            // Kestrel's wildcards ("*", "+") do not parse as a URI host: take the text between "//" and the port.
            string rest = a["http://".Length..];
            int slash = rest.IndexOf('/');
            if (slash >= 0) rest = rest[..slash];
            int colon = rest.LastIndexOf(':');
            string host = colon > 0 && !rest.EndsWith(']') ? rest[..colon] : rest;
            if (!IsLoopbackHost(host)) bad.Add(a);
        }
        return bad;
    }
}
