/*
 * Times one request and holds both its bodies for display. OnlineActivityRecorder makes the object
 * just before the request is sent; ServiceComponent.RunRequest then calls Complete with the
 * answer, or only sets the code NotSent if nothing went out. SpentTime and the two printing
 * methods read the state that this leaves.
 */
using System.Text;
using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>One request of a development run, with its answer once that has come.</summary>
public sealed class OnlineActivity(string url, byte[]? rqData, Type? rqDataType)
{
    public const int Unanswered = -1;
    public const int NotSent = 999;

    public string URL => url;

    public DateTime StartRequest { get; } = Time.UtcNow;

    public DateTime EndRequest { get; private set; } = Time.UtcNow;

    public byte[]? RqData => rqData;

    public byte[]? AnData { get; private set; }

    public Type? RqDataType => rqDataType;

    public Type? AnDataType { get; set; }

    public int RequestResultCode { get; set; } = Unanswered;

    public int RqSize => RqData?.Length ?? 0;

    public int AnSize => AnData?.Length ?? 0;

    public bool isJsonSerialized { get; set; }

    /// <summary>In milliseconds.</summary>
    public double Elapsed => SpentTime().TotalMilliseconds;

    public void EndActivity() => EndRequest = Time.UtcNow;

    public void RegisterAnswerObj(byte[]? answer) => AnData = answer;

    /// <summary>
    /// Zero while unanswered, since EndRequest then still holds the time of construction, which
    /// says nothing about the request.
    /// </summary>
    public TimeSpan SpentTime() => RequestResultCode == Unanswered ? TimeSpan.Zero : EndRequest - StartRequest;

    public string GetPrintableRequestData() => Print(RqData, RqDataType);

    public string GetPrintableAnswerData() => Print(AnData, AnDataType);

    internal void Complete(int status, byte[]? answer, Type? answerType, bool isJson)
    {
        isJsonSerialized = isJson;
        RequestResultCode = status;
        AnDataType = answerType;
        RegisterAnswerObj(answer);
        EndActivity();
    }

    private string Print(byte[]? bytes, Type? type)
    {
        if (bytes is not { Length: > 0 })
            return "null";
        // Tested before the flag, since raw bytes needn't be JSON or MessagePack: the bytes 1, 2,
        // 3 print as BLOB :: AQID.
        if (type == typeof(byte[]))
            return $"BLOB :: {Convert.ToBase64String(bytes)}";
        return isJsonSerialized
            ? Encoding.UTF8.GetString(bytes)
            : MessagePackSerializer.ConvertToJson(bytes, MessagePackProtocol.Options);
    }
}
