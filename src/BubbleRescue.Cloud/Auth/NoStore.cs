namespace BubbleRescue.Cloud.Auth;

/// <summary>Answers that carry tokens or secrets must not be kept by any cache on the way (RFC 6749 §5.1).</summary>
public static class NoStore
{
    public static RouteHandlerBuilder WithNoStore(this RouteHandlerBuilder endpoint) =>
        endpoint.AddEndpointFilter(async (invocation, next) =>
        {
            IHeaderDictionary headers = invocation.HttpContext.Response.Headers;
            headers.CacheControl = "no-store";
            headers.Pragma = "no-cache";
            return await next(invocation);
        });
}
