namespace Corvana.Engine.Services;

/// <summary>How a web request ended. Any answer from a server, even an error status, is not a connection error.</summary>
public enum WebResult
{
    Success,
    ConnectionError,
    ProtocolError,
}
