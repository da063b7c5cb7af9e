namespace CodeThree.Platform.Consent;

/// <summary>Why a consent step failed.</summary>
public enum ConsentErrorCode
{
    NetworkError = 1,
    NotUpdated = 2,
    FormAlreadyShowing = 3,
}
