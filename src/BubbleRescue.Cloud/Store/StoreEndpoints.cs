/*
 * Serves the stored JSON nodes over HTTP. Each handler first calls Admit, which turns the path
 * into a node and the auth parameter into a grant, or gives the answer that ends the request. The
 * caller's right comes next, before the node is read or written. Put then hands a leaderboard
 * write to LeaderboardSubmit, and takes other writes through the tag check, the record rules and
 * the progress check to a conditional write.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Store;

/// <summary>
/// The realtime-database REST subset: GET, PUT and DELETE of &lt;base&gt;/&lt;path&gt;.json with ?auth=, raw JSON bodies,
/// the ".priority" member, and conditional writes (X-Firebase-ETag on reads, if-match on writes, 412 on a change).
/// </summary>
public sealed class StoreEndpoints(ICloudStorage storage, Tokens tokens, CloudSettings settings, LeaderboardSubmit leaderboard,
    ProgressGuard progress)
{
    public const string Prefix = "/db";

    public void Map(WebApplication app)
    {
        app.MapGet(Prefix + "/{**path}", Get);
        app.MapPut(Prefix + "/{**path}", Put);
        app.MapDelete(Prefix + "/{**path}", Delete);
    }

    private async Task<IResult> Get(HttpContext context, string? path)
    {
        (string? node, TokenGrant? grant, IResult? refused) = await Admit(context, path);
        if (refused is not null)
        {
            return refused;
        }

        if (!StoreRules.CanRead(node!, grant))
        {
            return Error(StatusCodes.Status403Forbidden, "Permission denied");
        }

        StoredValue? value = await storage.GetAsync(node!);
        if (string.Equals(context.Request.Headers["X-Firebase-ETag"], "true", StringComparison.OrdinalIgnoreCase))
        {
            // A missing node gets the tag Put compares with for a missing node, so a client can
            // make its write depend on nothing being there.
            context.Response.Headers.ETag = value?.ETag ?? ETags.Null;
        }

        bool export = context.Request.Query["format"] == "export";
        // A missing node is answered as the JSON text null with status 200, not as 404.
        return Json(value is null ? "null" : export && value.Priority is not null ? WithPriority(value) : value.Json);
    }

    private async Task<IResult> Put(HttpContext context, string? path)
    {
        (string? node, TokenGrant? grant, IResult? refused) = await Admit(context, path);
        if (refused is not null)
        {
            return refused;
        }

        // The right comes first: nothing that depends on the stored value may answer a caller who may not write it.
        if (!StoreRules.CanWrite(node!, grant))
        {
            return Error(StatusCodes.Status403Forbidden, StoreRules.Denied);
        }

        string? body = await ReadBody(context.Request);
        // Null means too large; an empty body comes back as an empty string and goes on to the
        // parser.
        if (body is null)
        {
            return Error(StatusCodes.Status413PayloadTooLarge, $"Request body is larger than {settings.MaxBodyBytes} bytes");
        }

        if (!StoreJson.TryParse(body, out JsonNode? parsed))
        {
            return Error(StatusCodes.Status400BadRequest, "Invalid data; couldn't parse JSON object");
        }

        string? priority = null;
        // Remove takes the member out of the object, so the JSON stored below never holds it; the
        // priority travels beside it and WithPriority puts it back on export.
        if (parsed is JsonObject obj && obj.Remove(".priority", out JsonNode? given) && !StoreJson.TryPriority(given, out priority))
        {
            return Error(StatusCodes.Status400BadRequest, StoreJson.PriorityRule);
        }

        if (parsed is null)
        {
            return Error(StatusCodes.Status400BadRequest, "Writing null is a removal: use DELETE");
        }

        // This branch leaves before if-match is read, because the submit merges into the board as
        // it stands.
        if (node == StorePaths.Leaderboard)
        {
            return await leaderboard.SubmitAsync(context, grant, parsed);
        }

        string json = parsed.ToJsonString();
        StoredValue? current = await storage.GetAsync(node!);
        string? expected = context.Request.Headers.IfMatch.FirstOrDefault();
        // Without if-match, expected is null and the write is unconditional. This early check
        // spares a stale writer the rules below; PutAsync gets the same tag again for a change
        // made after the read above.
        if (expected is not null && expected != (current?.ETag ?? ETags.Null))
        {
            return Conflict(context, node!, grant, current);
        }

        string? refusal = StoreRules.CheckWrite(parsed);
        if (refusal is not null)
        {
            return Error(StatusCodes.Status400BadRequest, refusal);
        }

        (Progress? next, string? beyond) = await progress.CheckAsync(grant!.Subject, parsed, current);
        // The check above takes the grant as present, so CanWrite must refuse a caller without
        // one.
        if (beyond is not null)
        {
            return Error(StatusCodes.Status403Forbidden, beyond);
        }

        // On failure the node is read again, since current may no longer be what is stored.
        if (!await storage.PutAsync(node!, json, priority, expected))
        {
            return Conflict(context, node!, grant, await storage.GetAsync(node!));
        }

        // Saved only once the record is written, so a refused or conflicting write uses up no play
        // time.
        await progress.KeepAsync(grant.Subject, next);

        context.Response.Headers.ETag = ETags.Of(json, priority);
        return Json(json);
    }

    private async Task<IResult> Delete(HttpContext context, string? path)
    {
        (string? node, TokenGrant? grant, IResult? refused) = await Admit(context, path);
        if (refused is not null)
        {
            return refused;
        }

        // A caller without a grant has a null subject, which never equals the owner, and a node
        // without an owner cannot be deleted here.
        if (StorePaths.ProfileOwner(node!) is not { } owner || grant?.Subject != owner)
        {
            return Error(StatusCodes.Status403Forbidden, StoreRules.Denied);
        }

        await storage.DeleteAsync(node!);
        return Json("null");
    }

    /// <summary>The node and the caller's grant, or the answer that refuses the request.</summary>
    private async Task<(string? Node, TokenGrant? Grant, IResult? Refused)> Admit(HttpContext context, string? path)
    {
        // The cut of 5 is the length of ".json": "a/b.json" becomes "a/b". The match is ordinal,
        // so ".JSON" is refused.
        if (path is null || !path.EndsWith(".json", StringComparison.Ordinal) || StorePaths.Normalize(path[..^5]) is not { } node)
        {
            return (null, null, Error(StatusCodes.Status400BadRequest, "Invalid path"));
        }

        string? auth = context.Request.Query["auth"];
        TokenGrant? grant = await tokens.ResolveAsync(auth);
        // A request without auth passes on to the handler's own rights check; one whose auth gives
        // no device or social grant ends here.
        if (auth is not null && grant is not { Kind: TokenKind.Device or TokenKind.Social })
        {
            return (null, null, Error(StatusCodes.Status401Unauthorized, "Auth token is expired or unknown"));
        }

        return (node, grant, null);
    }

    private async Task<string?> ReadBody(HttpRequest request)
    {
        // A chunked request has no ContentLength, which makes this comparison false; the loop
        // below then enforces the limit by counting.
        if (request.ContentLength > settings.MaxBodyBytes)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        byte[] chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            buffer.Write(chunk, 0, read);
            // Checked after each chunk, so the buffer exceeds the limit by at most 8192 bytes.
            // With a limit of 10000, two full chunks make 16384 and end the read.
            if (buffer.Length > settings.MaxBodyBytes)
            {
                return null;
            }
        }

        // GetBuffer returns the whole backing array, which can be longer than the data, so the
        // length must bound the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The 412 answer: the value as it stands and its tag, only ever to a caller who may read it.</summary>
    private static IResult Conflict(HttpContext context, string node, TokenGrant? grant, StoredValue? current)
    {
        if (!StoreRules.CanRead(node, grant))
        {
            return Error(StatusCodes.Status403Forbidden, StoreRules.Denied);
        }

        context.Response.Headers.ETag = current?.ETag ?? ETags.Null;
        return Results.Content(current?.Json ?? "null", "application/json; charset=utf-8", Encoding.UTF8, StatusCodes.Status412PreconditionFailed);
    }

    private static string WithPriority(StoredValue value)
    {
        JsonNode? node = JsonNode.Parse(value.Json);
        // Only an object can carry the member, so other values are wrapped: 5 with priority 2
        // becomes {".value":5,".priority":2}.
        if (node is not JsonObject obj)
        {
            obj = new JsonObject { [".value"] = node };
        }

        obj[".priority"] = JsonNode.Parse(value.Priority!);
        return obj.ToJsonString();
    }

    internal static IResult Json(string json) => Results.Content(json, "application/json; charset=utf-8", Encoding.UTF8);

    internal static IResult Error(int status, string message) =>
        Results.Content(JsonSerializer.Serialize(new ErrorAnswer(message), CloudJson.Default.ErrorAnswer), "application/json; charset=utf-8", Encoding.UTF8, status);
}
