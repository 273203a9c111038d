using Microsoft.Data.Sqlite;

namespace Tilefall.Game.Tests.Social;

/// <summary>
/// The local services' files in a data folder, opened with a connection of their own as another process would:
/// what a fresh open holds, read without a session (a session would take the place of the game's own).
/// </summary>
internal static class ServiceFiles
{
    /// <summary>The first column of a query; none when the file was never made.</summary>
    public static List<string> Column(string dataDir, string database, string query, params (string Name, object Value)[] values) =>
        Query(dataDir, database, query, r => r.GetString(0), values);

    public static Dictionary<string, int> Stats(string dataDir, string player) =>
        Query(dataDir, "backend.db", "SELECT name, value FROM stats WHERE player_id = $p", r => (r.GetString(0), r.GetInt32(1)), ("$p", player))
            .ToDictionary(s => s.Item1, s => s.Item2);

    public static Dictionary<string, string> UserData(string dataDir, string player) =>
        Query(dataDir, "backend.db", "SELECT key, value FROM userdata WHERE player_id = $p", r => (r.GetString(0), r.GetString(1)), ("$p", player))
            .ToDictionary(s => s.Item1, s => s.Item2);

    /// <summary>The player's gem balance on the back end, 0 before any was written.</summary>
    public static int Gems(string dataDir, string player) =>
        Query(dataDir, "backend.db", "SELECT balance FROM currency WHERE player_id = $p AND code = 'GC'", r => r.GetInt32(0), ("$p", player))
            .SingleOrDefault();

    /// <summary>The back end's account of a social profile, made under a player id of the test's choosing before its first login.</summary>
    public static void Account(string dataDir, string player, string socialId, string name) =>
        Write(dataDir, "INSERT INTO accounts VALUES ($p, $s, $n)", ("$p", player), ("$s", socialId), ("$n", name));

    /// <summary>A best score that another device sent lands in the file, kept as the back end keeps statistics: the higher one.</summary>
    public static void SentFromAnotherDevice(string dataDir, string player, string statistic, int value) =>
        Write(dataDir, "INSERT INTO stats VALUES ($p, $n, $v) ON CONFLICT (player_id, name) DO UPDATE SET value = MAX(value, excluded.value)",
            ("$p", player), ("$n", statistic), ("$v", value));

    private static void Write(string dataDir, string statement, params (string Name, object Value)[] values)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(dataDir, "services", "backend.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = statement;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    private static List<T> Query<T>(string dataDir, string database, string query, Func<SqliteDataReader, T> read, params (string Name, object Value)[] values)
    {
        var file = Path.Combine(dataDir, "services", database);
        if (!File.Exists(file)) return [];
        using var db = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = query;
        foreach (var (name, value) in values) command.Parameters.AddWithValue(name, value);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }
}
