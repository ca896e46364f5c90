namespace NOX;

/// <summary>Constants shared by the night, the bridge and the service client.</summary>
public static partial class Costanti
{
    /// <summary>Remaining seconds at or below which the game runs at double speed.</summary>
    public const float ultimiSecondi = 30f;

    /// <summary>Scores and levels at or below minus this threshold mean "no value".</summary>
    public const int sogliaControllo = 90000;
}
