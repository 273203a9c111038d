using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The outside services' identifiers, tokens and secrets, read from "services.settings" in the player's
/// data folder (lines "key = value", "#" comments). That file is the player's own and never part of the
/// repository. Values are never logged: a service records only whether a setting is configured.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.settings";

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public ServiceSettings(IEnumerable<KeyValuePair<string, string>>? values = null)
    {
        if (values == null) return;
        foreach (var (key, value) in values) _values[key] = value;
    }

    /// <summary>The settings file of a data folder; an absent or unreadable file gives empty settings.</summary>
    public static ServiceSettings Load(string? dataDir)
    {
        var settings = new ServiceSettings();
        if (dataDir == null) return settings;
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return settings;
        try
        {
            // the player's own file: told, never changed
            if (PrivateFiles.OpenToOthers(path))
                Debug.LogWarning($"{FileName} can be opened by other users of this machine; it holds service secrets (chmod 600 {path})");
            settings.Read(File.ReadAllLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"could not read {FileName}: {e.Message}");
        }
        return settings;
    }

    /// <summary>Settings in the same "key = value" lines from a text the game ships; none from no text.</summary>
    public static ServiceSettings Parse(string? text)
    {
        var settings = new ServiceSettings();
        if (text != null) settings.Read(text.Split('\n'));
        return settings;
    }

    private void Read(IEnumerable<string> lines)
    {
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var eq = line.IndexOf('=');
            if (eq <= 0) continue;
            _values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
    }

    /// <summary>Whether the key has a line, even one with no value.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    public string? Get(string key) => _values.TryGetValue(key, out var v) && v.Length > 0 ? v : null;

    public string GetOr(string key, string fallback) => Get(key) ?? fallback;

    public bool Flag(string key, bool fallback) =>
        Get(key) is { } v ? v.Equals("true", StringComparison.OrdinalIgnoreCase) || v == "1" : fallback;

    public long? Number(string key) =>
        Get(key) is { } v && long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    public bool IsConfigured(string key) => Get(key) != null;

    /// <summary>What a log may say about a setting.</summary>
    public string Describe(string key) => IsConfigured(key) ? "configured: yes" : "configured: no";
}
