/*
 * Keeps documents, accounts, devices, tokens, device logins, throttles and progress in SQL tables,
 * with the wording that differs between databases left to overridable members. Writes pass through
 * WritingAsync, which holds the write gate if there is one, and then, like the reads, through
 * WithConnectionAsync, which opens a connection for that one piece of work. Races between servers
 * are settled in the database: a condition sits in the statement itself, and the affected row
 * count or the returned row tells who won. InitializeAsync has to run before the other calls, as
 * it makes the tables they use. Times are stored as Unix milliseconds.
 */
using System.Data.Common;

namespace BubbleRescue.Cloud.Storage;

/// <summary>The storage in SQL common to SQLite and PostgreSQL; the two differ only in how values are typed.</summary>
public abstract class SqlCloudStorage : ICloudStorage
{
    /// <summary>Column type of stored JSON values.</summary>
    protected abstract string JsonType { get; }

    /// <summary>The expression that turns the text parameter @value into a stored JSON value.</summary>
    protected abstract string JsonValue { get; }

    /// <summary>The expression that reads the stored JSON column back as text.</summary>
    protected abstract string JsonText { get; }

    /// <summary>
    /// Gives a connection not yet opened. WithConnectionAsync opens it and disposes it after the
    /// work.
    /// </summary>
    protected abstract DbConnection CreateConnection();

    /// <summary>What a read in a transaction adds to keep the row from other writers until the transaction ends.</summary>
    protected virtual string LockRow => string.Empty;

    /// <summary>Taken around every write when the database has one writer at a time; none by default.</summary>
    protected virtual SemaphoreSlim? WriteGate => null;

    /// <summary>
    /// Runs at every start, so each step must do no harm when repeated. The order matters for older
    /// stores: columns are added before the indexes over them, and the name keys are filled in
    /// before they are made unique.
    /// </summary>
    public virtual async Task InitializeAsync()
    {
        // A new database gets the later columns right here. An existing table is left as it is by
        // IF NOT EXISTS, so a new column must be added both here and through AddColumnAsync below.
        await ExecuteAsync($"""
            CREATE TABLE IF NOT EXISTS documents (path TEXT PRIMARY KEY, value {JsonType} NOT NULL, priority TEXT, etag TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS accounts (id TEXT PRIMARY KEY, name TEXT NOT NULL UNIQUE, secret_hash TEXT NOT NULL, name_key TEXT);
            CREATE TABLE IF NOT EXISTS devices (id TEXT PRIMARY KEY, secret_hash TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS tokens (hash TEXT PRIMARY KEY, subject TEXT NOT NULL, kind INTEGER NOT NULL, expires BIGINT NOT NULL, family TEXT);
            CREATE TABLE IF NOT EXISTS device_logins (code_hash TEXT PRIMARY KEY, user_code TEXT NOT NULL UNIQUE, expires BIGINT NOT NULL, account_id TEXT, last_poll BIGINT NOT NULL, denied INTEGER NOT NULL DEFAULT 0, device_id TEXT);
            CREATE TABLE IF NOT EXISTS throttles (name TEXT PRIMARY KEY, events INTEGER NOT NULL, last_at BIGINT NOT NULL, wait_until BIGINT NOT NULL, expires BIGINT NOT NULL);
            CREATE TABLE IF NOT EXISTS progress (subject TEXT PRIMARY KEY, level INTEGER NOT NULL, stars INTEGER NOT NULL, played_until BIGINT NOT NULL);
            """);
        // Stores made before sign-ins had families lack the column.
        await AddColumnAsync("tokens", "family", "TEXT");
        // This cannot move up into the table script, because an older tokens table has no family
        // column until the step above. RevokeFamilyAsync looks tokens up by it.
        await ExecuteAsync("CREATE INDEX IF NOT EXISTS tokens_family ON tokens (family)");
        await AddColumnAsync("accounts", "name_key", "TEXT");
        await AddColumnAsync("device_logins", "denied", "INTEGER NOT NULL DEFAULT 0");
        await AddColumnAsync("device_logins", "device_id", "TEXT");
        // The unique index that follows cannot be built over two equal keys, so the accounts are
        // given distinct ones first.
        await KeyAccountNamesAsync();
        await ExecuteAsync("CREATE UNIQUE INDEX IF NOT EXISTS accounts_unique_name_key ON accounts (name_key)");
    }

    /// <summary>
    /// Gives the accounts made before names had keys theirs. Of older accounts whose names now share a key, the
    /// first keeps it and the others stay reachable by their exact name only.
    /// </summary>
    private async Task KeyAccountNamesAsync()
    {
        // The rows are gathered into a list so that the reader and its connection are closed
        // before the updates start. Ordering by id makes the smallest id the one that keeps a
        // shared key, and accounts that already have a key are not touched again.
        List<(string Id, string Name)> unkeyed = await QueryAsync("SELECT id, name FROM accounts WHERE name_key IS NULL ORDER BY id", [], async reader =>
        {
            var rows = new List<(string, string)>();
            while (await reader.ReadAsync())
            {
                rows.Add((reader.GetString(0), reader.GetString(1)));
            }

            return rows;
        });
        foreach ((string id, string name) in unkeyed)
        {
            string key = Auth.AccountNames.Key(name);
            // No row changes when another account holds the key. With accounts a1 and b2 both
            // keyed k, a1 gets k, and b2 then gets k, a line break and b2, which differs from the
            // others because ids are unique.
            if (await ExecuteAsync("UPDATE accounts SET name_key = @key WHERE id = @id AND NOT EXISTS (SELECT 1 FROM accounts WHERE name_key = @key)",
                    ("key", key), ("id", id)) == 0)
            {
                await ExecuteAsync("UPDATE accounts SET name_key = @key WHERE id = @id", ("key", key + "\n" + id), ("id", id));
            }
        }
    }

    /// <summary>Adds the column to a table made without it.</summary>
    protected virtual Task AddColumnAsync(string table, string column, string type) =>
        ExecuteAsync($"ALTER TABLE {table} ADD COLUMN IF NOT EXISTS {column} {type}");

    /// <summary>
    /// A count gives one row even when nothing matches, so the result carries no news. A database
    /// that does not answer shows itself by the exception.
    /// </summary>
    public Task PingAsync() =>
        QueryAsync("SELECT COUNT(*) FROM documents WHERE path = @path", [("path", string.Empty)], reader => reader.ReadAsync());

    /// <summary>
    /// Null when the path holds nothing. The tag comes from its own column and is not worked out
    /// again from the value, whose text JSONB may give back with other spacing or key order.
    /// </summary>
    public Task<StoredValue?> GetAsync(string path) =>
        QueryAsync($"SELECT {JsonText}, priority, etag FROM documents WHERE path = @path", [("path", path)], ReadValue);

    /// <summary>
    /// The expected tag chooses the statement: none overwrites whatever is there, ETags.Null only
    /// creates, and any other replaces only the version it names. The tag test is part of the
    /// write, so no other writer can slip in between.
    /// </summary>
    public async Task<bool> PutAsync(string path, string json, string? priority, string? expectedETag)
    {
        // Hashes the text as the caller gave it, before the database has parsed it. The expected
        // tag is bound only for the one statement that mentions it.
        string etag = ETags.Of(json, priority);
        (string, object?)[] values = expectedETag is null or ETags.Null
            ? [("path", path), ("value", json), ("priority", priority), ("etag", etag)]
            : [("path", path), ("value", json), ("priority", priority), ("etag", etag), ("expected", expectedETag)];
        // If the stored tag is B and the caller expects A, the UPDATE matches no row. Likewise an
        // insert under ETags.Null does nothing when the path already has a value.
        string sql = expectedETag switch
        {
            null => $"INSERT INTO documents (path, value, priority, etag) VALUES (@path, {JsonValue}, @priority, @etag) " +
                    "ON CONFLICT (path) DO UPDATE SET value = excluded.value, priority = excluded.priority, etag = excluded.etag",
            ETags.Null => $"INSERT INTO documents (path, value, priority, etag) VALUES (@path, {JsonValue}, @priority, @etag) " +
                          "ON CONFLICT (path) DO NOTHING",
            _ => $"UPDATE documents SET value = {JsonValue}, priority = @priority, etag = @etag WHERE path = @path AND etag = @expected",
        };
        // The path is the primary key, so the count is 1 when the value was written and 0 when the
        // condition failed.
        return await ExecuteAsync(sql, values) == 1;
    }

    /// <summary>
    /// The gate and the connection are held for the whole loop, so the change must not write to
    /// this storage itself: with a gate of one slot it would wait for itself for ever.
    /// </summary>
    public Task<StoredValue?> UpdateAsync(string path, Func<StoredValue?, StoredValue?> change) =>
        WritingAsync(() => WithConnectionAsync(async connection =>
        {
            while (true)
            {
                // Each round takes a new transaction, so a retry reads the value the other writer
                // has committed.
                await using DbTransaction transaction = await connection.BeginTransactionAsync();
                StoredValue? current;
                // LockRow keeps an existing row from other writers until the commit. The inner
                // block closes the reader before the write, since a connection may not run a
                // second command while a reader is open.
                await using (DbCommand read = Command(connection, transaction,
                                 $"SELECT {JsonText}, priority, etag FROM documents WHERE path = @path{LockRow}", ("path", path)))
                await using (DbDataReader reader = await read.ExecuteReaderAsync())
                {
                    current = await ReadValue(reader);
                }

                StoredValue? next = change(current);
                // Nothing is to be written, but the transaction still has to end to let go of the
                // row lock. The caller gets the current value, which is null if there was none.
                if (next is null)
                {
                    await transaction.CommitAsync();
                    return current;
                }

                // A row that does not exist cannot be locked, so two servers may both read null
                // and both insert. The conflict clause makes the loser write 0 rows instead of
                // failing, and it goes round again.
                string write = current is null
                    ? $"INSERT INTO documents (path, value, priority, etag) VALUES (@path, {JsonValue}, @priority, @etag) ON CONFLICT (path) DO NOTHING"
                    : $"UPDATE documents SET value = {JsonValue}, priority = @priority, etag = @etag WHERE path = @path";
                // The tag is stored as the change supplied it, unlike in PutAsync, so the change
                // must return one that matches its JSON and priority.
                await using DbCommand command = Command(connection, transaction, write,
                    ("path", path), ("value", next.Json), ("priority", next.Priority), ("etag", next.ETag));
                // One row means that the value read is the one replaced, or that there was none
                // and this insert came first.
                if (await command.ExecuteNonQueryAsync() == 1)
                {
                    await transaction.CommitAsync();
                    return next;
                }

                // Another writer made the first value meanwhile: change that one instead.
                await transaction.RollbackAsync();
            }
        }));

    /// <summary>
    /// Only reads, so it neither counts an event nor starts a wait. Numbers go through Convert here
    /// and in the other readers because the two databases may hand back integers of different
    /// widths.
    /// </summary>
    public Task<ThrottleEvents?> FindThrottleAsync(string key) =>
        QueryAsync("SELECT events, last_at, wait_until FROM throttles WHERE name = @key", [("key", key)], async reader =>
            await reader.ReadAsync()
                ? new ThrottleEvents(Convert.ToInt32(reader.GetValue(0)), DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reader.GetValue(1))),
                    DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reader.GetValue(2))))
                : (ThrottleEvents?)null);

    /// <summary>
    /// With 5 free events and a longest wait of 60 s, doublings is 6, as log2 of 60 is about 5.9.
    /// Count 5 sets a wait of 1 s, count 6 one of 2 s and count 10 one of 32 s. At count 11 the
    /// shift would give 64 s, so the longest wait applies. That cap also keeps the shift small
    /// however high the count goes.
    /// </summary>
    public Task<int?> CountThrottleAsync(string key, DateTimeOffset now, DateTimeOffset forgottenBefore, DateTimeOffset kept, int free,
        TimeSpan longestWait)
    {
        // The wait is set in the same statement as the count: a check, then a count, then a wait would let every
        // attempt sent at once pass the check before the first of them is counted.
        const string events = "CASE WHEN throttles.last_at < @forgotten THEN 1 ELSE throttles.events + 1 END";
        // Below the free ones no wait is set at all: a wait of "until now" would hold up a request that read the
        // clock a moment earlier and reaches the storage a moment later.
        static string WaitAfter(string count, string none) =>
            $"CASE WHEN {count} < @free THEN {none} WHEN {count} - @free >= @doublings THEN @now + @longest " +
            $"ELSE @now + (CAST(1000 AS BIGINT) << ({count} - @free)) END";
        // The first event inserts a row and later ones update it. While a wait runs, the WHERE
        // fails, nothing is returned and the result is null. On the right-hand side of the update
        // the columns still hold their old values, so the new count and its wait are worked out
        // from the same number.
        return WriteQueryAsync(
            $"INSERT INTO throttles (name, events, last_at, wait_until, expires) VALUES (@key, 1, @now, {WaitAfter("1", "0")}, @kept) " +
            $"ON CONFLICT (name) DO UPDATE SET events = {events}, wait_until = {WaitAfter(events, "throttles.wait_until")}, last_at = @now, expires = @kept " +
            "WHERE throttles.wait_until <= @now RETURNING events",
            [("key", key), ("now", now.ToUnixTimeMilliseconds()), ("forgotten", forgottenBefore.ToUnixTimeMilliseconds()), ("kept", kept.ToUnixTimeMilliseconds()),
             ("free", free), ("doublings", (int)Math.Ceiling(Math.Log2(longestWait.TotalSeconds))), ("longest", (long)longestWait.TotalMilliseconds)],
            async reader => await reader.ReadAsync() ? Convert.ToInt32(reader.GetValue(0)) : (int?)null);
    }

    /// <summary>
    /// Both uses of events read the count before the update. With 5 free, going from 5 to 4 lifts
    /// the wait, while going from 6 to 5 leaves it running. A key with no row, or a count of 0, is
    /// left alone.
    /// </summary>
    public Task UncountThrottleAsync(string key, int free) =>
        ExecuteAsync("UPDATE throttles SET events = events - 1, wait_until = CASE WHEN events - 1 < @free THEN 0 ELSE wait_until END " +
                     "WHERE name = @key AND events > 0", ("key", key), ("free", free));

    /// <summary>
    /// With the row gone, the next event is inserted afresh with a count of 1.
    /// </summary>
    public Task ClearThrottleAsync(string key) => ExecuteAsync("DELETE FROM throttles WHERE name = @key", ("key", key));

    public async Task<bool> DeleteAsync(string path) =>
        await ExecuteAsync("DELETE FROM documents WHERE path = @path", ("path", path)) > 0;

    /// <summary>
    /// The conflict clause names no column, so it covers the id, the exact name and the name key. A
    /// name that only reads like an existing one is therefore refused as well.
    /// </summary>
    public async Task<bool> CreateAccountAsync(Account account) =>
        await ExecuteAsync(
            "INSERT INTO accounts (id, name, secret_hash, name_key) VALUES (@id, @name, @secret, @key) ON CONFLICT DO NOTHING",
            ("id", account.Id), ("name", account.Name), ("secret", account.SecretHash), ("key", Auth.AccountNames.Key(account.Name))) == 1;

    /// <summary>The account of this name or of one that reads alike; the exact name first.</summary>
    public Task<Account?> FindAccountByNameAsync(string name) =>
        QueryAsync("SELECT id, name, secret_hash FROM accounts WHERE name = @name OR name_key = @key ORDER BY CASE WHEN name = @name THEN 0 ELSE 1 END LIMIT 1",
            [("name", name), ("key", Auth.AccountNames.Key(name))], ReadAccount);

    public Task<Account?> FindAccountAsync(string id) =>
        QueryAsync("SELECT id, name, secret_hash FROM accounts WHERE id = @id", [("id", id)], ReadAccount);

    /// <summary>
    /// A plain insert: a device id already in the table breaks the primary key and throws instead
    /// of replacing the secret.
    /// </summary>
    public Task CreateDeviceAsync(string deviceId, string secretHash) =>
        ExecuteAsync("INSERT INTO devices (id, secret_hash) VALUES (@id, @secret)", ("id", deviceId), ("secret", secretHash));

    public Task<string?> FindDeviceSecretAsync(string deviceId) =>
        QueryAsync("SELECT secret_hash FROM devices WHERE id = @id", [("id", deviceId)], async reader =>
            await reader.ReadAsync() ? reader.GetString(0) : null);

    /// <summary>
    /// The kind is stored as the enum's number, Device 0 to Spent 3. Reordering TokenKind or
    /// inserting a member in the middle would change the meaning of the tokens already stored.
    /// </summary>
    public Task SaveTokenAsync(string tokenHash, TokenGrant grant) =>
        ExecuteAsync(
            "INSERT INTO tokens (hash, subject, kind, expires, family) VALUES (@hash, @subject, @kind, @expires, @family)",
            ("hash", tokenHash), ("subject", grant.Subject), ("kind", (int)grant.Kind), ("expires", grant.Expires.ToUnixTimeMilliseconds()),
            ("family", grant.Family));

    /// <summary>
    /// Expired and spent tokens are returned too, as long as they have not been purged. The caller
    /// has to judge by the grant's Expires and Kind.
    /// </summary>
    public Task<TokenGrant?> FindTokenAsync(string tokenHash) =>
        QueryAsync("SELECT subject, kind, expires, family FROM tokens WHERE hash = @hash", [("hash", tokenHash)], ReadGrant);

    /// <summary>
    /// The kind is tested and changed in one statement, so a second use finds the token spent and
    /// gets no row. The grant is returned with the refresh kind put in as a parameter, because the
    /// column already says spent by then.
    /// </summary>
    public Task<TokenGrant?> SpendRefreshTokenAsync(string tokenHash, DateTimeOffset now) =>
        WriteQueryAsync(
            "UPDATE tokens SET kind = @spent WHERE hash = @hash AND kind = @refresh AND expires > @now RETURNING subject, @refresh, expires, family",
            [("spent", (int)TokenKind.Spent), ("hash", tokenHash), ("refresh", (int)TokenKind.Refresh), ("now", now.ToUnixTimeMilliseconds())],
            ReadGrant);

    /// <summary>
    /// Spent tokens of the family go as well. Tokens without a family have NULL there, which equals
    /// nothing, so they are not touched.
    /// </summary>
    public Task RevokeFamilyAsync(string family) => ExecuteAsync("DELETE FROM tokens WHERE family = @family", ("family", family));

    /// <summary>
    /// A login starts unanswered whatever the record says: the account is written as NULL and
    /// denied takes the column's default of 0. A user code already in the table breaks its UNIQUE
    /// rule and throws.
    /// </summary>
    public Task CreateDeviceLoginAsync(string deviceCodeHash, DeviceLogin login) =>
        ExecuteAsync(
            "INSERT INTO device_logins (code_hash, user_code, expires, account_id, last_poll, device_id) VALUES (@hash, @code, @expires, NULL, @poll, @device)",
            ("hash", deviceCodeHash), ("code", login.UserCode), ("expires", login.Expires.ToUnixTimeMilliseconds()),
            ("poll", login.LastPoll.ToUnixTimeMilliseconds()), ("device", login.DeviceId));

    /// <summary>
    /// The login is returned as it stood before this poll, so its LastPoll is the time of the
    /// previous one and the caller can measure the gap. Expiry is not tested here; the record
    /// carries it.
    /// </summary>
    public async Task<DeviceLogin?> PollDeviceLoginAsync(string deviceCodeHash, DateTimeOffset now)
    {
        DeviceLogin? login = await QueryAsync(
            "SELECT user_code, expires, account_id, last_poll, denied, device_id FROM device_logins WHERE code_hash = @hash", [("hash", deviceCodeHash)], async reader =>
                await reader.ReadAsync()
                    ? new DeviceLogin(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reader.GetValue(1))),
                        reader.IsDBNull(2) ? null : reader.GetString(2), DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reader.GetValue(3))),
                        Convert.ToInt32(reader.GetValue(4)) != 0, reader.IsDBNull(5) ? null : reader.GetString(5))
                    : null);
        if (login is null)
        {
            return null;
        }

        // Written only after the read, since the other order would return this poll's own time.
        await ExecuteAsync("UPDATE device_logins SET last_poll = @poll WHERE code_hash = @hash",
            ("poll", now.ToUnixTimeMilliseconds()), ("hash", deviceCodeHash));
        return login;
    }

    /// <summary>
    /// The first answer stands: a login already approved or denied no longer matches, and neither
    /// does one that expires at this very moment. User codes are unique, so at most one row
    /// changes.
    /// </summary>
    public async Task<bool> ApproveDeviceLoginAsync(string userCode, string accountId, DateTimeOffset now) =>
        await ExecuteAsync(
            "UPDATE device_logins SET account_id = @account WHERE user_code = @code AND expires > @now AND account_id IS NULL AND denied = 0",
            ("account", accountId), ("code", userCode), ("now", now.ToUnixTimeMilliseconds())) == 1;

    /// <summary>
    /// The condition is the same as in the approve and deny statements. Keep the three alike, or
    /// the page could offer a login that cannot be answered.
    /// </summary>
    public Task<bool> IsDeviceLoginPendingAsync(string userCode, DateTimeOffset now) =>
        QueryAsync("SELECT 1 FROM device_logins WHERE user_code = @code AND expires > @now AND account_id IS NULL AND denied = 0",
            [("code", userCode), ("now", now.ToUnixTimeMilliseconds())], reader => reader.ReadAsync());

    /// <summary>
    /// Refuses only while the login is still open, so it cannot undo an approval. The account stays
    /// NULL and the flag alone records the refusal.
    /// </summary>
    public async Task<bool> DenyDeviceLoginAsync(string userCode, DateTimeOffset now) =>
        await ExecuteAsync(
            "UPDATE device_logins SET denied = 1 WHERE user_code = @code AND expires > @now AND account_id IS NULL AND denied = 0",
            ("code", userCode), ("now", now.ToUnixTimeMilliseconds())) == 1;

    /// <summary>
    /// The database lets only one DELETE remove the row, so of several calls at once one sees a
    /// count of 1 and the others 0.
    /// </summary>
    public async Task<bool> DeleteDeviceLoginAsync(string deviceCodeHash) =>
        await ExecuteAsync("DELETE FROM device_logins WHERE code_hash = @hash", ("hash", deviceCodeHash)) == 1;

    public Task<Progress?> FindProgressAsync(string subject) =>
        QueryAsync("SELECT level, stars, played_until FROM progress WHERE subject = @subject", [("subject", subject)], async reader =>
            await reader.ReadAsync()
                ? new Progress(Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1)),
                    DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reader.GetValue(2))))
                : null);

    /// <summary>
    /// One row per subject: the first save inserts it and later ones overwrite all three numbers
    /// without comparing them, so a lower level replaces a higher one.
    /// </summary>
    public Task SaveProgressAsync(string subject, Progress progress) =>
        ExecuteAsync(
            "INSERT INTO progress (subject, level, stars, played_until) VALUES (@subject, @level, @stars, @until) " +
            "ON CONFLICT (subject) DO UPDATE SET level = excluded.level, stars = excluded.stars, played_until = excluded.played_until",
            ("subject", subject), ("level", progress.Level), ("stars", progress.Stars), ("until", progress.PlayedUntil.ToUnixTimeMilliseconds()));

    /// <summary>
    /// Rows that expire exactly now stay until a later purge. The three deletes are separate
    /// statements, so if one fails, those before it remain done. Documents, accounts, devices and
    /// progress have no expiry and are not touched.
    /// </summary>
    public async Task PurgeExpiredAsync(DateTimeOffset now)
    {
        long moment = now.ToUnixTimeMilliseconds();
        await ExecuteAsync("DELETE FROM tokens WHERE expires < @now", ("now", moment));
        await ExecuteAsync("DELETE FROM device_logins WHERE expires < @now", ("now", moment));
        await ExecuteAsync("DELETE FROM throttles WHERE expires < @now", ("now", moment));
    }

    /// <summary>
    /// Nothing is held here between calls. A storage that owns something, such as a connection
    /// pool, overrides this, frees it and then calls the base.
    /// </summary>
    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>
    /// Gives the number of rows changed, on which several callers rest their true or false. The
    /// gate is taken outside the connection, so a waiting write does not hold a connection open.
    /// </summary>
    protected Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] values) =>
        WritingAsync(() => WithConnectionAsync(async connection =>
        {
            await using DbCommand command = Command(connection, sql, values);
            return await command.ExecuteNonQueryAsync();
        }));

    /// <summary>A statement that writes and reads back what it wrote.</summary>
    private Task<T> WriteQueryAsync<T>(string sql, (string Name, object? Value)[] values, Func<DbDataReader, Task<T>> read) =>
        WritingAsync(() => QueryAsync(sql, values, read));

    /// <summary>
    /// The semaphore does not know its holder, so a write run in here must not start another
    /// through ExecuteAsync: with one slot, it would never get in.
    /// </summary>
    private async Task<T> WritingAsync<T>(Func<Task<T>> write)
    {
        // Read once, so that the gate released is the same one that was waited for.
        SemaphoreSlim? gate = WriteGate;
        if (gate is not null)
        {
            // Waited for outside the try: if the wait itself fails, the gate was never taken and
            // must not be released.
            await gate.WaitAsync();
        }

        try
        {
            return await write();
        }
        finally
        {
            gate?.Release();
        }
    }

    /// <summary>
    /// Reads by position, so both queries that use it must select subject, kind, expires and family
    /// in that order. No row gives null.
    /// </summary>
    private static async Task<TokenGrant?> ReadGrant(DbDataReader reader) =>
        await reader.ReadAsync()
            ? new TokenGrant(reader.GetString(0), (TokenKind)Convert.ToInt32(reader.GetValue(1)),
                DateTimeOffset.FromUnixTimeMilliseconds(Convert.ToInt64(reader.GetValue(2))), reader.IsDBNull(3) ? null : reader.GetString(3))
            : null;

    /// <summary>
    /// Runs the work on an open connection. Every statement here may run twice without harm (a repeated write
    /// finds its own value and is refused or changes nothing), which lets a storage run work again on a new
    /// connection when the first one turns out broken.
    /// </summary>
    protected virtual async Task<T> WithConnectionAsync<T>(Func<DbConnection, Task<T>> work)
    {
        // The connection is disposed as soon as the work ends, so the work must return finished
        // values and not a reader or command still tied to it.
        await using DbConnection connection = CreateConnection();
        await connection.OpenAsync();
        return await work(connection);
    }

    /// <summary>
    /// Takes no gate, so plain reads do not queue behind a write. The reader is closed when the
    /// callback ends, so the callback must take out all it needs.
    /// </summary>
    private Task<T> QueryAsync<T>(string sql, (string Name, object? Value)[] values, Func<DbDataReader, Task<T>> read) =>
        WithConnectionAsync(async connection =>
        {
            await using DbCommand command = Command(connection, sql, values);
            await using DbDataReader reader = await command.ExecuteReaderAsync();
            return await read(reader);
        });

    /// <summary>
    /// Expects the columns id, name and secret_hash in that order, and moves to the first row
    /// itself.
    /// </summary>
    private static async Task<Account?> ReadAccount(DbDataReader reader) =>
        await reader.ReadAsync() ? new Account(reader.GetString(0), reader.GetString(1), reader.GetString(2)) : null;

    /// <summary>
    /// Shared by GetAsync and UpdateAsync, which must both select the value as text, then the
    /// priority, then the tag. Only the priority may be NULL.
    /// </summary>
    private static async Task<StoredValue?> ReadValue(DbDataReader reader) =>
        await reader.ReadAsync() ? new StoredValue(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.GetString(2)) : null;

    /// <summary>
    /// For statements outside a transaction of their own, which the database then commits one by
    /// one.
    /// </summary>
    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object? Value)[] values) =>
        Command(connection, null, sql, values);

    /// <summary>
    /// Values travel as parameters and not in the SQL text, so quotes in a name or path cannot
    /// change the statement. The names are given without the @ that the SQL writes.
    /// </summary>
    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] values)
    {
        DbCommand command = connection.CreateCommand();
        // Ties the command to the caller's transaction, so that the read and the write in
        // UpdateAsync belong to the same one.
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach ((string name, object? value) in values)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET wants DBNull for an SQL NULL; a plain null would count as a parameter
            // without a value.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }

        return command;
    }
}
