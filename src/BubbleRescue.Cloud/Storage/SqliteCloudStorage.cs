/*
 * Supplies the SQLite side of the shared SQL storage: the connections, the SQL fragments for JSON
 * values and the gate for writers. The constructor makes the database's folder and fixes the
 * connection string that CreateConnection uses. InitializeAsync sets the journal mode before the
 * base class does its own initialization.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace BubbleRescue.Cloud.Storage;

/// <summary>The embedded storage: one SQLite file in write-ahead-log mode, no set-up.</summary>
public sealed class SqliteCloudStorage : SqlCloudStorage
{
    private readonly string connectionString;

    // SQLite lets one writer in at a time; queueing here is cheaper than its busy retries.
    private readonly SemaphoreSlim writes = new(1, 1);

    public SqliteCloudStorage(string file)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        connectionString = new SqliteConnectionStringBuilder { DataSource = file, Pooling = true, DefaultTimeout = 30 }.ToString();
    }

    protected override SemaphoreSlim WriteGate => writes;

    protected override string JsonType => "TEXT";

    protected override string JsonValue => "@value";

    protected override string JsonText => "value";

    public override async Task InitializeAsync()
    {
        // WAL mode is recorded in the database file, so it outlasts this connection.
        await ExecuteAsync("PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL;");
        await base.InitializeAsync();
    }

    protected override async Task AddColumnAsync(string table, string column, string type)
    {
        // SQLite's ALTER TABLE knows no IF NOT EXISTS.
        bool known = await WithConnectionAsync(async connection =>
        {
            await using DbCommand command = connection.CreateCommand();
            // A missing table gives no rows and so a count of 0; the ALTER TABLE below then fails.
            command.CommandText = $"SELECT COUNT(*) FROM pragma_table_info('{table}') WHERE name = '{column}'";
            return Convert.ToInt32(await command.ExecuteScalarAsync()) > 0;
        });
        if (!known)
        {
            await ExecuteAsync($"ALTER TABLE {table} ADD COLUMN {column} {type}");
        }
    }

    protected override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    public override void Dispose()
    {
        // Pooled connections keep the file open after they are disposed; emptying the pools, which
        // covers the whole process, releases it.
        SqliteConnection.ClearAllPools();
        base.Dispose();
    }
}
