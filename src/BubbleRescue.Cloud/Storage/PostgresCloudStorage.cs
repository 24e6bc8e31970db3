using System.Data.Common;
using Npgsql;

namespace BubbleRescue.Cloud.Storage;

/// <summary>Storage for deployments past one machine: values as JSONB in PostgreSQL, shared by every server.</summary>
public sealed class PostgresCloudStorage : SqlCloudStorage
{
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

    protected override DbConnection CreateConnection() => dataSource.CreateConnection();

    public override void Dispose()
    {
        dataSource.Dispose();
        base.Dispose();
    }
}
