namespace NOX;

/// <summary>
/// Saves that close a nightmare (passed or lost) or a left attempt, from the moment they are sent until an answer
/// comes: one the service never got would leave the night behind there (every later save of it refused as one for
/// another nightmare), or its clock short of the time the player spent. They are sent again, oldest first, before
/// the next request about the night (the service counts a pass or a left attempt sent twice once); any answer, a
/// refusal too, ends one. Kept for this run.
/// </summary>
public sealed class OwedSaves
{
    readonly List<(string Token, string Body)> _owed = [];

    /// <summary>The saves still owed, oldest first.</summary>
    public IReadOnlyList<(string Token, string Body)> Owed => _owed;

    /// <summary>True for the states whose loss would leave the night behind at the service.</summary>
    public static bool MustArrive(int state) => state is 2 or 3 or StateInfo.Left;

    public void Keep(string token, string body) => _owed.Add((token, body));

    /// <summary>The save reached the service (an answer, even a refusal).</summary>
    public void Delivered(string token, string body) => _owed.Remove((token, body));

    /// <summary>A new night replaces the player's old one at the service: what that one owed no longer matters.</summary>
    public void Clear(string token) => _owed.RemoveAll(o => o.Token == token);

    public static OwedSaves For(Nox.Platform.Core.Game game) => game.GetService(static _ => new OwedSaves());
}
