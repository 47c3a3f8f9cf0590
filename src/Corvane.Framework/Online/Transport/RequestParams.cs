namespace Corvane.Framework.Online;

/// <summary>One HTTP request to be sent.</summary>
public sealed class RequestParams
{
    public string Method = HttpMethods.Get;
    public string Url = "";

    /// <summary>Null stands for MessagePack.</summary>
    public string? ContentType = CloudFunction.ContentJson;

    public byte[]? Body;
    public Dictionary<string, string>? Headers;

    /// <summary>Keeps the body and the answer, which hold credentials, out of the request record.</summary>
    public bool IsConfidential;

    /// <summary>Takes "not found" as an answer, which the caller reads from the status, and not as a failure.</summary>
    public bool MayBeMissing;
}

/// <summary>The HTTP methods that the services use.</summary>
public static class HttpMethods
{
    public const string Post = "POST";
    public const string Put = "PUT";
    public const string Get = "GET";
    public const string Delete = "DELETE";
}
