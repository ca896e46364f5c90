using Nox.Service.Domain;

namespace Nox.Service.Security;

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
