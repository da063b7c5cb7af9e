namespace CodeThree.Platform.Consent;

/// <summary>A failed consent update or form step: a code, a message, and a text form for the log.</summary>
public sealed class ConsentError
{
    public ConsentError(ConsentErrorCode code, string message)
    {
        Code = code;
        Message = message;
    }

    public ConsentErrorCode Code { get; }

    public string Message { get; }

    /// <summary>Renders as "Consent error 1 (NetworkError): ..." for one log line.</summary>
    public override string ToString() => "Consent error " + (int)Code + " (" + Code + "): " + Message;
}
