using Microsoft.Data.Sqlite;

namespace Tilefall.Game;

/// <summary>
/// A small SQLite file of one local service. Every statement takes its values as parameters, never
/// spliced into the text, so no name or id a player types can change what a statement does.
/// </summary>
public sealed class LocalDatabase : IDisposable
{
    private readonly SqliteConnection _connection;

    public LocalDatabase(string path)
    {
        Path = path;
        if (System.IO.Path.GetDirectoryName(path) is { Length: > 0 } dir) PrivateFiles.CreateFolder(dir);
        // SQLite gives its -wal, -shm and journal files the mode of the database file, so a private
        // empty file made here first keeps all of them private (an empty file is a new database)
        if (!File.Exists(path)) PrivateFiles.Open(path, FileMode.CreateNew, FileAccess.Write).Dispose();
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL");
    }

    public string Path { get; }

    public int Execute(string sql, params (string Name, object? Value)[] values)
    {
        using var command = Command(sql, values);
        return command.ExecuteNonQuery();
    }

    public object? Scalar(string sql, params (string Name, object? Value)[] values)
    {
        using var command = Command(sql, values);
        var result = command.ExecuteScalar();
        return result is DBNull ? null : result;
    }

    public List<T> Query<T>(string sql, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] values)
    {
        using var command = Command(sql, values);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    /// <summary>Runs the steps as one change: all of them or none.</summary>
    public void InTransaction(Action steps)
    {
        using var transaction = _connection.BeginTransaction();
        steps();
        transaction.Commit();
    }

    private SqliteCommand Command(string sql, (string Name, object? Value)[] values)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public void Dispose() => _connection.Dispose();
}
