using System.Data.Common;
using Npgsql;

namespace BubbleRescue.Cloud.Storage;

/// <summary>Storage for deployments past one machine: values as JSONB in PostgreSQL, shared by every server.</summary>
public sealed class PostgresCloudStorage : SqlCloudStorage
{
    // Any number the database's other users do not take: the server's lock for making its tables.
    private const long SchemaLock = 0x6272632D636C6F;

    private readonly NpgsqlDataSource dataSource;

    public PostgresCloudStorage(string connectionString)
    {
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Pool Size", StringComparison.OrdinalIgnoreCase))
        {
            // Well below the server's usual limit of 100 connections, so that several instances can share it.
            settings.MaxPoolSize = 32;
        }

        dataSource = NpgsqlDataSource.Create(settings.ToString());
    }

    protected override string JsonType => "JSONB";

    protected override string JsonValue => "CAST(@value AS JSONB)";

    protected override string JsonText => "value::text";

    protected override string LockRow => " FOR UPDATE";

    protected override DbConnection CreateConnection() => dataSource.CreateConnection();

    /// <summary>
    /// Makes the tables under a lock of the database's own: instances started together over a new database would
    /// otherwise race in CREATE TABLE IF NOT EXISTS, and all but one fail to start.
    /// </summary>
    public override async Task InitializeAsync()
    {
        await using NpgsqlConnection holder = await dataSource.OpenConnectionAsync();
        await using (var take = new NpgsqlCommand($"SELECT pg_advisory_lock({SchemaLock})", holder))
        {
            await take.ExecuteNonQueryAsync();
        }

        try
        {
            await base.InitializeAsync();
        }
        finally
        {
            await using var release = new NpgsqlCommand($"SELECT pg_advisory_unlock({SchemaLock})", holder);
            await release.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// After the database restarted, the pooled connections are dead: one found so clears the pool, and the work
    /// runs once more on a new connection instead of failing (and every other dead one failing after it).
    /// </summary>
    protected override async Task<T> WithConnectionAsync<T>(Func<DbConnection, Task<T>> work)
    {
        try
        {
            return await base.WithConnectionAsync(work);
        }
        catch (NpgsqlException e) when (IsBrokenConnection(e))
        {
            dataSource.Clear();
            return await base.WithConnectionAsync(work);
        }
    }

    /// <summary>The connection broke, or the server ended it (shutting down, restarting): not a fault of the statement.</summary>
    private static bool IsBrokenConnection(NpgsqlException e) =>
        e is PostgresException postgres ? postgres.SqlState is "57P01" or "57P02" or "57P03" || postgres.SqlState.StartsWith("08", StringComparison.Ordinal)
            : e.IsTransient;

    public override void Dispose()
    {
        dataSource.Dispose();
        base.Dispose();
    }
}
