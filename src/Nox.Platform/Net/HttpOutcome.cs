namespace Nox.Platform.Net;

/// <summary>How one request ended. An answer keeps only its status and text: nothing else stays open.</summary>
public readonly record struct HttpOutcome(HttpOutcomeKind Kind, int Status, string Text, string Error)
{
    public bool Answered => Kind == HttpOutcomeKind.Answered;

    /// <summary>"Success" for a 2xx status, "ProtocolError" for any other answer, else the failure kind.</summary>
    public string ResultKind => Kind switch
    {
        HttpOutcomeKind.Answered => Status is >= 200 and < 300 ? "Success" : "ProtocolError",
        HttpOutcomeKind.TimedOut => "TimedOut",
        HttpOutcomeKind.Cancelled => "Cancelled",
        _ => "ConnectionError",
    };

    public static HttpOutcome Answer(int status, string text) => new(HttpOutcomeKind.Answered, status, text, "");
    public static HttpOutcome Failure(string error) => new(HttpOutcomeKind.Failed, 0, "", error);
}
