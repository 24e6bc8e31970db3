namespace BubbleRescue.Cloud.Auth;

/// <summary>Reading a posted form, which may be malformed in many ways.</summary>
public static class RequestForms
{
    /// <summary>The form; null when the request carries none or one that does not parse.</summary>
    public static async Task<IFormCollection?> ReadAsync(HttpRequest request)
    {
        if (!request.HasFormContentType)
        {
            return null;
        }

        try
        {
            return await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException && !request.HttpContext.RequestAborted.IsCancellationRequested)
        {
            // A multipart body cut short or without its headers, a value past the limits.
            return null;
        }
    }
}
