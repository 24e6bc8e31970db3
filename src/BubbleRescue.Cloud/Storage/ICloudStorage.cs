namespace BubbleRescue.Cloud.Storage;

/// <summary>One stored JSON value with its priority (raw JSON, or null) and its version tag.</summary>
public sealed record StoredValue(string Json, string? Priority, string ETag);

/// <summary>A throttle's count under one key: the events, when the last came, and until when the next must wait.</summary>
public sealed record ThrottleEvents(int Count, DateTimeOffset Last, DateTimeOffset Until);

/// <summary>An account made on the approval page.</summary>
public sealed record Account(string Id, string Name, string SecretHash);

/// <summary>
/// What a token stands for: the subject (account or device id), its kind, when it expires, and for a player's
/// tokens the sign-in they all descend from (one family per approved device login).
/// </summary>
public sealed record TokenGrant(string Subject, TokenKind Kind, DateTimeOffset Expires, string? Family = null);

public enum TokenKind
{
    /// <summary>A guest device signed in anonymously.</summary>
    Device,

    /// <summary>A player signed in through the device login.</summary>
    Social,

    /// <summary>Renews a player's sign-in once; good for nothing else.</summary>
    Refresh,

    /// <summary>A refresh token already used: kept until it expires, so that its reuse is seen.</summary>
    Spent,
}

/// <summary>
/// A pending device login: the user code shown to the player and, once approved, the account; or denied, when the
/// player refused it on the page.
/// </summary>
public sealed record DeviceLogin(string UserCode, DateTimeOffset Expires, string? AccountId, DateTimeOffset LastPoll, bool Denied = false,
    string? DeviceId = null);

/// <summary>
/// How far a player's record has come by play: its level, its stars, and the moment until which the time it took
/// to get there has been counted (from when the player was first seen, one win's shortest time per win).
/// </summary>
public sealed record Progress(int Level, int Stars, DateTimeOffset PlayedUntil);

/// <summary>
/// Everything the server keeps. Implementations hold no state of their own between calls, so several server
/// instances can share one database.
/// </summary>
public interface ICloudStorage : IDisposable
{
    /// <summary>Creates the tables when they are missing.</summary>
    Task InitializeAsync();

    /// <summary>Reads from the storage once; throws a <see cref="System.Data.Common.DbException"/> when it does not answer.</summary>
    Task PingAsync();

    Task<StoredValue?> GetAsync(string path);

    /// <summary>
    /// Writes the value. With an expected tag the write happens only while the stored tag still matches
    /// (<see cref="ETags.Null"/> means "no value yet"); false means it did not match and nothing was written.
    /// </summary>
    Task<bool> PutAsync(string path, string json, string? priority, string? expectedETag);

    /// <summary>
    /// Replaces the value with what <paramref name="change"/> makes of the current one (null: it stays as it is), in
    /// one atomic step: no other write, from this server or another over the same database, lands between the read
    /// and the write. The value as it then stands. The change may be run more than once, so it only computes.
    /// </summary>
    Task<StoredValue?> UpdateAsync(string path, Func<StoredValue?, StoredValue?> change);

    /// <summary>The events counted under a throttle's key, or null when none are.</summary>
    Task<ThrottleEvents?> FindThrottleAsync(string key);

    /// <summary>
    /// Counts one event under the key unless a wait is running, and sets the wait that follows it, in one atomic
    /// step: the count now, or null (nothing counted) while a wait runs. Once <paramref name="free"/> are counted,
    /// each event makes the next wait 1 s, then twice as long each time up to <paramref name="longestWait"/>. The
    /// count starts again from 1 when the last event came before <paramref name="forgottenBefore"/>, and is kept
    /// until <paramref name="kept"/>.
    /// </summary>
    Task<int?> CountThrottleAsync(string key, DateTimeOffset now, DateTimeOffset forgottenBefore, DateTimeOffset kept, int free,
        TimeSpan longestWait);

    /// <summary>
    /// Takes back one event counted under the key, one that turned out not to be one (never below none); back under
    /// <paramref name="free"/>, the wait it set is lifted.
    /// </summary>
    Task UncountThrottleAsync(string key, int free);

    Task ClearThrottleAsync(string key);

    /// <summary>Removes the value; true when there was one.</summary>
    Task<bool> DeleteAsync(string path);

    /// <summary>Creates the account; false when the name is taken.</summary>
    Task<bool> CreateAccountAsync(Account account);

    Task<Account?> FindAccountByNameAsync(string name);

    Task<Account?> FindAccountAsync(string id);

    Task CreateDeviceAsync(string deviceId, string secretHash);

    /// <summary>The device's secret hash, or null for an unknown device.</summary>
    Task<string?> FindDeviceSecretAsync(string deviceId);

    /// <summary>Keeps a token by the hash of its text; the text itself is never stored.</summary>
    Task SaveTokenAsync(string tokenHash, TokenGrant grant);

    Task<TokenGrant?> FindTokenAsync(string tokenHash);

    /// <summary>
    /// Marks an unexpired refresh token spent and gives its grant, in one step: of several uses of one token, only
    /// the first gets it; null for the others and for any other token.
    /// </summary>
    Task<TokenGrant?> SpendRefreshTokenAsync(string tokenHash, DateTimeOffset now);

    /// <summary>Removes every token of a sign-in family.</summary>
    Task RevokeFamilyAsync(string family);

    Task CreateDeviceLoginAsync(string deviceCodeHash, DeviceLogin login);

    /// <summary>The pending login of a device code; records the poll time.</summary>
    Task<DeviceLogin?> PollDeviceLoginAsync(string deviceCodeHash, DateTimeOffset now);

    /// <summary>Approves the unexpired login with this user code for the account; false when there is none.</summary>
    Task<bool> ApproveDeviceLoginAsync(string userCode, string accountId, DateTimeOffset now);

    /// <summary>Whether an unexpired login with this user code waits for an answer.</summary>
    Task<bool> IsDeviceLoginPendingAsync(string userCode, DateTimeOffset now);

    /// <summary>Denies the unexpired, unanswered login with this user code; false when there is none.</summary>
    Task<bool> DenyDeviceLoginAsync(string userCode, DateTimeOffset now);

    /// <summary>
    /// Forgets the login; true for the one call that removed it, so that of several polls granting one login only
    /// one hands its tokens out.
    /// </summary>
    Task<bool> DeleteDeviceLoginAsync(string deviceCodeHash);

    /// <summary>The progress kept for a device or account, or null when none is kept.</summary>
    Task<Progress?> FindProgressAsync(string subject);

    /// <summary>Keeps the progress of a device or account, replacing what was kept.</summary>
    Task SaveProgressAsync(string subject, Progress progress);

    /// <summary>Removes the tokens, pending logins and throttle counts that expired before the moment.</summary>
    Task PurgeExpiredAsync(DateTimeOffset now);
}
