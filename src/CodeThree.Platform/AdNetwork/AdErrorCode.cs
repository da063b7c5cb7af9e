namespace CodeThree.Platform.AdNetwork;

/// <summary>Why a load or a show failed.</summary>
public enum AdErrorCode
{
    Internal = 0,
    InvalidRequest = 1,
    NetworkError = 2,
    NoFill = 3,
    AlreadyShown = 4,
    Expired = 5,
    NotReady = 6,
    AnotherAdShowing = 7,
    ShowFailed = 8,
}
