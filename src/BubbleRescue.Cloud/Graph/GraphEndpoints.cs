/*
 * Answers two GET routes: a profile that needs a social token with an account behind it, and a
 * picture that needs no token. Me resolves the token, then the account, and copies only the
 * requested fields. Picture draws a face from the id alone, without asking the storage whether
 * such a player exists.
 */
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud.Graph;

/// <summary>The graph queries: "/me?fields=id,name" for the signed-in player and "/&lt;id&gt;/picture?type=normal".</summary>
public sealed class GraphEndpoints(ICloudStorage storage, Tokens tokens)
{
    public const string Prefix = "/graph";

    private static readonly Dictionary<string, int> pictureSizes = new() { ["small"] = 50, ["normal"] = 100, ["large"] = 200 };

    public void Map(WebApplication app)
    {
        app.MapGet(Prefix + "/me", Me);
        app.MapGet(Prefix + "/{id}/picture", Picture);
    }

    private async Task<IResult> Me(HttpRequest request, string? fields)
    {
        string? token = request.Headers.Authorization.ToString() is { } header && header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)
            ? header["Bearer ".Length..].Trim()
            : request.Query["access_token"].ToString();
        TokenGrant? grant = await tokens.ResolveAsync(token);
        // A token of another kind, such as a guest's device token, is refused with the same answer
        // as an unresolved one.
        if (grant is not { Kind: TokenKind.Social } || await storage.FindAccountAsync(grant.Subject) is not { } account)
        {
            return Results.Json(new GraphErrorAnswer(new GraphError("Invalid or expired access token", "OAuthException")), CloudJson.Default.GraphErrorAnswer, statusCode: 401);
        }

        var answer = new Dictionary<string, string>();
        // Unknown names are skipped: "name,email" returns the name alone, and an empty list
        // returns an empty object.
        foreach (string field in (fields ?? "id,name").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (field == "id")
            {
                answer["id"] = account.Id;
            }
            else if (field == "name")
            {
                answer["name"] = account.Name;
            }
        }

        return Results.Json(answer, CloudJson.Default.DictionaryStringString);
    }

    private static IResult Picture(string id, string? type)
    {
        if (id.Length is 0 or > 64)
        {
            return Results.NotFound();
        }

        // The lookup is case-sensitive and falls back to 100, so "Large" gives 100, not 200.
        int size = pictureSizes.GetValueOrDefault(type ?? "normal", 100);
        return Results.Bytes(AvatarPainter.Paint(id, size), "image/png");
    }
}
