using System.Security.Cryptography;
using System.Text;
using BubbleRescue.Cloud.Storage;

namespace BubbleRescue.Cloud;

/// <summary>Issues and checks bearer tokens. Only a hash of each token is stored; the text goes to its holder alone.</summary>
public sealed class Tokens(ICloudStorage storage, CloudSettings settings, TimeProvider clock)
{
    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>A new token for the subject; lasting the token lifetime unless it is given when it expires.</summary>
    public async Task<string> IssueAsync(string subject, TokenKind kind, DateTimeOffset? expires = null, string? family = null)
    {
        string token = NewSecret();
        await storage.SaveTokenAsync(Hash(token), new TokenGrant(subject, kind, expires ?? clock.GetUtcNow() + settings.TokenLifetime, family));
        return token;
    }

    /// <summary>The grant of an unexpired token, or null.</summary>
    public async Task<TokenGrant?> ResolveAsync(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 256)
        {
            return null;
        }

        TokenGrant? grant = await storage.FindTokenAsync(Hash(token));
        return grant is not null && grant.Expires > clock.GetUtcNow() ? grant : null;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
