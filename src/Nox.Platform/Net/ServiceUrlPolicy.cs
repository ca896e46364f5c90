namespace Nox.Platform.Net;

/// <summary>
/// Which addresses the game talks to: https anywhere, plain http only to this machine (a local test service).
/// </summary>
public static class ServiceUrlPolicy
{
    public static bool IsAllowed(Uri uri) =>
        uri.IsAbsoluteUri && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>
    /// Checks a configured base URL and gives it back ending in "/". Empty means no service (offline play).
    /// </summary>
    public static bool TryNormalizeBaseUrl(string? text, out string baseUrl, out string problem)
    {
        baseUrl = "";
        problem = "";
        text = text?.Trim() ?? "";
        if (text.Length == 0) return true;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            problem = $"'{text}' is not an http or https address";
            return false;
        }
        if (!IsAllowed(uri))
        {
            problem = $"'{text}' is refused: plain http is only allowed to this machine, use https";
            return false;
        }
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            // Credentials in the address would end up in logs; a query would break the endpoint paths.
            problem = $"'{uri.GetLeftPart(UriPartial.Authority)}…' is refused: a base URL holds no user name, query or fragment";
            return false;
        }
        string s = uri.AbsoluteUri;
        baseUrl = s.EndsWith('/') ? s : s + "/";
        return true;
    }
}
