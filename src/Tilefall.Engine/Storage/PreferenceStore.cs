namespace Tilefall.Engine;

/// <summary>
/// The game's key-value preferences: typed int, float and string values under case-sensitive keys.
/// Writes are seen by reads at once and reach the disk only on <see cref="Save"/>. A save is all or
/// nothing (temporary file, flush, atomic rename, previous file kept as ".bak"); a damaged file is
/// moved aside and the backup used, so the player never loses more than the unsaved changes.
/// Nothing here throws into the game on a disk problem: it logs and carries on in memory.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Logger _log;

    // True while the main file on disk holds exactly _values: lets a clean Save skip the disk,
    // and makes the first Save after a recovery rewrite the main file.
    private bool _fileCurrent;
    // The bytes of the main file as this store last read or wrote them: a file on disk that still holds them
    // is known to be good, so the next save backs it up without checking it over again.
    private byte[]? _mainBytes;

    /// <param name="filePath">The store's file; null keeps everything in memory only.</param>
    public PreferenceStore(string? filePath, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        if (filePath is null)
            return;
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        _path = Path.GetFullPath(filePath);
        Load(_path);
    }

    /// <summary>Full path of the store's file, or null for a memory-only store.</summary>
    public string? FilePath => _path;

    public string? BackupPath => _path is null ? null : _path + ".bak";

    public string? TempPath => _path is null ? null : _path + ".tmp";

    /// <summary>True when there are changes that a <see cref="Save"/> has not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>A snapshot of the keys in ordinal order, safe to enumerate while deleting.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys.Order(StringComparer.Ordinal).ToArray();

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    // A read with another type than the stored one gives the default, never a conversion.
    public int GetInt(string key, int def = 0) =>
        TryGet(key, PreferenceKind.Int, out var v) ? v.Int : def;

    public float GetFloat(string key, float def = 0f) =>
        TryGet(key, PreferenceKind.Float, out var v) ? v.Float : def;

    public string GetString(string key, string def = "") =>
        TryGet(key, PreferenceKind.String, out var v) ? v.Text : def;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        IsDirty = true;
    }

    private int _holds;
    private bool _saveHeld;

    /// <summary>
    /// From here to the matching <see cref="ReleaseSaves"/>, a <see cref="Save"/> is noted and made once at the
    /// release. The world holds them for the length of each frame, which writes once however often it saves.
    /// </summary>
    public void HoldSaves() => _holds++;

    /// <summary>Ends a <see cref="HoldSaves"/>; the last one out makes the save asked for meanwhile, and says whether it was written.</summary>
    public bool ReleaseSaves()
    {
        if (_holds == 0 || --_holds > 0 || !_saveHeld) return true;
        _saveHeld = false;
        return Save();
    }

    /// <summary>
    /// Writes every value to disk, all or nothing (while saves are held, at their release). Returns false (and
    /// logs an error) when the disk refuses; the values stay in memory and a later save can still write them.
    /// </summary>
    public bool Save()
    {
        if (_holds > 0)
        {
            _saveHeld = true;
            return true;
        }
        if (_path is null)
        {
            IsDirty = false;
            return true;
        }
        if (!IsDirty && _fileCurrent)
            return true;

        var tmp = TempPath!;
        try
        {
            var bytes = PreferenceFileFormat.Write(_values);
            PrivateFiles.CreateFolder(Path.GetDirectoryName(_path)!);
            using (var stream = PrivateFiles.CreateNew(tmp))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            KeepBackup();
            File.Move(tmp, _path, overwrite: true);
            _mainBytes = bytes;
        }
        catch (Exception e)
        {
            _log.Error($"Preferences: could not save {_path} ({e.GetType().Name}: {e.Message}); the values stay in memory.");
            TryDelete(tmp);
            return false;
        }
        IsDirty = false;
        _fileCurrent = true;
        return true;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
            return;
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>Copies the current file to ".bak" before it is replaced, but only a good one: a bad
    /// file must never push out the last good backup (it is moved aside instead).</summary>
    private void KeepBackup()
    {
        if (!File.Exists(_path))
            return;
        var current = File.ReadAllBytes(_path!);
        if (!current.AsSpan().SequenceEqual(_mainBytes) && !PreferenceFileFormat.TryRead(current, out _, out var problem))
        {
            _log.Error($"Preferences: {MoveAside(_path!, problem)}; the save replaces it.");
            return;
        }
        PrivateFiles.WriteAllBytes(BackupPath!, current);
    }

    private void Load(string path)
    {
        // A ".tmp" is a save that never reached its rename; it was not saved, so it is never read.
        if (File.Exists(TempPath))
        {
            _log.Warning($"Preferences: ignoring {TempPath} left by an interrupted save.");
            TryDelete(TempPath!);
        }

        // what went wrong with each file, told in one line with what was loaded instead
        var problems = new List<string>();
        var main = TryLoadFile(path, problems, out var mainBytes);
        if (main == LoadOutcome.Loaded)
        {
            _fileCurrent = true;
            _mainBytes = mainBytes;
            return;
        }
        if (main == LoadOutcome.Missing && !File.Exists(BackupPath))
            return; // first run

        if (TryLoadFile(BackupPath!, problems, out _) == LoadOutcome.Loaded)
        {
            if (problems.Count == 0)
                _log.Warning($"Preferences: {path} is missing; restored {_values.Count} values from the backup {BackupPath}.");
            else
                _log.Error($"Preferences: {string.Join("; ", problems)}; loaded the backup {BackupPath} instead ({_values.Count} values).");
            return;
        }
        if (main == LoadOutcome.Missing)
            problems.Insert(0, $"{path} is missing");
        _log.Error($"Preferences: {string.Join("; ", problems)}; no readable backup, so a new profile starts from defaults.");
    }

    private LoadOutcome TryLoadFile(string file, List<string> problems, out byte[]? loaded)
    {
        loaded = null;
        if (!File.Exists(file))
            return LoadOutcome.Missing;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"cannot read {file} ({e.Message})");
            return LoadOutcome.Damaged;
        }

        if (PreferenceFileFormat.TryRead(bytes, out var values, out var problem))
        {
            foreach (var (key, value) in values)
                _values[key] = value;
            loaded = bytes;
            return LoadOutcome.Loaded;
        }
        problems.Add(MoveAside(file, problem));
        return LoadOutcome.Damaged;
    }

    /// <summary>Damaged files are kept, never deleted, so a player's data can still be looked at; says what was done.</summary>
    private static string MoveAside(string file, string problem)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{file}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++)
            target = $"{file}.damaged-{stamp}-{n}";
        try
        {
            File.Move(file, target);
            return $"{file} is damaged ({problem}) and was moved aside to {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{file} is damaged ({problem}) and could not be moved to {target} ({e.Message})";
        }
    }

    private void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences: could not remove {file} ({e.Message}).");
        }
    }

    private enum LoadOutcome
    {
        Missing,
        Loaded,
        Damaged,
    }
}
