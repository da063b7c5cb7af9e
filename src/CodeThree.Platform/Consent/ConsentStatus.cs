namespace CodeThree.Platform.Consent;

/// <summary>Where the player stands on consent, as far as the service knows.</summary>
public enum ConsentStatus
{
    /// <summary>No answer on file and no update done yet this run.</summary>
    Unknown,

    /// <summary>No form is needed (no consent rules apply, or the player is under the age of consent).</summary>
    NotRequired,

    /// <summary>The player has not answered yet; the form must be shown.</summary>
    Required,

    /// <summary>The player answered, now or in an earlier run.</summary>
    Obtained,
}
