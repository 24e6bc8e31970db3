using Microsoft.AspNetCore.Http;

namespace BubbleRescue.Cloud;

/// <summary>
/// The answer to a request whose handling threw: a request the web server found malformed gets the status it gave
/// it, anything else a 500 that says nothing of the inside, and one log line for the operator.
/// </summary>
public static class LastResort
{
    public static async Task AnswerAsync(HttpContext context, Exception e, ILogger log)
    {
        int status = e is BadHttpRequestException bad ? bad.StatusCode : StatusCodes.Status500InternalServerError;
        if (status == StatusCodes.Status500InternalServerError)
        {
            // The type, the message and where it was thrown: enough to find it, on one line.
            log.LogError("{Method} {Path}: unhandled {Type}: {Message} at {Site}", context.Request.Method, context.Request.Path,
                e.GetType().Name, e.Message, ThrownAt(e));
        }

        context.Response.Clear();
        context.Response.StatusCode = status;
        await context.Response.WriteAsJsonAsync(
            new ErrorAnswer(status == StatusCodes.Status500InternalServerError ? "Internal error" : "Bad request"), CloudJson.Default.ErrorAnswer);
    }

    // The type and method of the stack's top frame, as "Type.Method", read from the trace (which a natively
    // compiled server keeps, where the reflected method may be gone).
    internal static string ThrownAt(Exception e)
    {
        string? top = e.StackTrace?.Split('\n', 2)[0].Trim();
        if (top is null || !top.StartsWith("at ", StringComparison.Ordinal))
        {
            return "?";
        }
        string method = top[3..].Split('(', 2)[0];
        string[] parts = method.Split('.');
        return parts.Length >= 2 ? parts[^2] + "." + parts[^1] : method;
    }
}
