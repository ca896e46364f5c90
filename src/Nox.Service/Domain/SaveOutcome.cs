namespace Nox.Service.Domain;

/// <summary>What a save did to the night.</summary>
public enum SaveOutcome
{
    /// <summary>The running totals of the nightmare in progress were replaced.</summary>
    Updated,
    /// <summary>The nightmare was passed; the night moved on to the next one.</summary>
    Passed,
    /// <summary>The last nightmare was passed: the night is won and closed.</summary>
    Won,
    /// <summary>The night is lost and closed.</summary>
    Lost,
    /// <summary>A left attempt's time joined the night, which stays at the same nightmare.</summary>
    Left,
    /// <summary>The same pass or left attempt was already counted: nothing changed.</summary>
    AlreadyCounted,
}
