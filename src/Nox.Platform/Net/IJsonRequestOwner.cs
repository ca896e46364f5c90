namespace Nox.Platform.Net;

/// <summary>What a component that sends JSON requests keeps: its last answer, its completion flag, its log switch.</summary>
public interface IJsonRequestOwner
{
    /// <summary>Receives every parsed answer.</summary>
    void StoreAnswer(JsonEntry answer);

    /// <summary>Cleared when a request starts.</summary>
    void ClearFinished();

    bool DebugEnabled { get; }

    /// <summary>The owner's requests in flight, dropped when it is destroyed.</summary>
    RequestSet Requests { get; }
}
