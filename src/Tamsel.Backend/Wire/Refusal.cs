using System.Diagnostics.CodeAnalysis;
using Microsoft.AspNetCore.Http;

namespace Tamsel.Backend;

/// <summary>Ends a call with a status of 4xx and a reason that the caller may read.</summary>
internal sealed class Refusal(int status, string reason) : Exception(reason)
{
    public int Status => status;

    public static Refusal BadRequest(string reason) => new(StatusCodes.Status400BadRequest, reason);

    public static Refusal Unauthorized(string reason) => new(StatusCodes.Status401Unauthorized, reason);

    public static Refusal Forbidden(string reason) => new(StatusCodes.Status403Forbidden, reason);

    public static Refusal NotFound(string reason) => new(StatusCodes.Status404NotFound, reason);

    public static Refusal Conflict(string reason) => new(StatusCodes.Status409Conflict, reason);

    /// <summary>Refuses the call as a bad request unless the condition holds.</summary>
    public static void Unless([DoesNotReturnIf(false)] bool condition, string reason)
    {
        if (!condition)
            throw BadRequest(reason);
    }
}
