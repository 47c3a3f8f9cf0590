namespace Corvane.Framework.Online;

/// <summary>The HTTP statuses that the client tests for, or gives a result itself.</summary>
public static class StatusCodes
{
    public const int Ok = 200;
    public const int BadRequest = 400;
    public const int NotFound = 404;
    public const int Misdirected = 421;

    /// <summary>Also stands for an answer of 200 that isn't the service's own.</summary>
    public const int ServerError = 500;

    public const int BadGateway = 502;
    public const int ServiceUnavailable = 503;
}
