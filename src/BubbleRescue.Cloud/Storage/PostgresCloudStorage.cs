using System.Data.Common;
using Npgsql;

namespace BubbleRescue.Cloud.Storage;

/// <summary>Storage for deployments past one machine: values as JSONB in PostgreSQL, shared by every server.</summary>
public sealed class PostgresCloudStorage : SqlCloudStorage
{
    private readonly NpgsqlDataSource dataSource;

    public PostgresCloudStorage(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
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
