namespace Tilefall.Engine;

/// <summary>
/// Folders and files that only the player can open: a folder is made 0700 and a file 0600 by the call that
/// creates it, so there is no moment in which another user of the machine could read it. On Windows the
/// user's profile already keeps them to the user, and the plain calls are used.
/// </summary>
public static class PrivateFiles
{
    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private const UnixFileMode OthersBits =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    [System.Runtime.Versioning.UnsupportedOSPlatformGuard("windows")]
    private static bool Unix => !OperatingSystem.IsWindows();

    /// <summary>Makes the folder (and any missing parent) private; one that exists is left as it is. True when it was made here.</summary>
    public static bool CreateFolder(string path)
    {
        if (Directory.Exists(path)) return false;
        if (!Unix)
        {
            Directory.CreateDirectory(path);
            return true;
        }
        // one at a time from the outermost missing one: a single call would make the parents it needs with
        // the process's default mode, open to everyone under a lax umask
        var missing = new Stack<string>();
        for (var p = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)); !string.IsNullOrEmpty(p) && !Directory.Exists(p); p = Path.GetDirectoryName(p))
            missing.Push(p);
        while (missing.Count > 0) Directory.CreateDirectory(missing.Pop(), FolderMode);
        return true;
    }

    /// <summary>Opens a file, creating it private when it is missing.</summary>
    public static FileStream Open(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (Unix && mode != System.IO.FileMode.Open && mode != System.IO.FileMode.Truncate) options.UnixCreateMode = FileMode;
        return new FileStream(path, options);
    }

    /// <summary>A new private file in place of any old one (whose mode it never takes over).</summary>
    public static FileStream CreateNew(string path)
    {
        File.Delete(path);
        return Open(path, System.IO.FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = CreateNew(path);
        stream.Write(bytes);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Appends to a file, creating it private when it is missing.</summary>
    public static void AppendAllText(string path, string text)
    {
        using var stream = Open(path, System.IO.FileMode.Append, FileAccess.Write);
        stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Whether users other than the owner may open the file or folder.</summary>
    public static bool OpenToOthers(string path) => Unix && (File.GetUnixFileMode(path) & OthersBits) != 0;

    /// <summary>
    /// Takes the rights of group and others off a folder and everything in it (links are not followed),
    /// but for the entries of the folder itself named in <paramref name="except"/>. Returns how many entries changed.
    /// </summary>
    public static int Tighten(string folder, params string[] except)
    {
        if (!Unix || !Directory.Exists(folder)) return 0;
        var root = new DirectoryInfo(folder);
        return TightenOne(root) + TightenInside(root, except);
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static int TightenInside(DirectoryInfo folder, string[] except)
    {
        var changed = 0;
        foreach (var entry in folder.EnumerateFileSystemInfos("*", new EnumerationOptions { AttributesToSkip = 0, IgnoreInaccessible = true }))
        {
            if (entry.LinkTarget != null || except.Contains(entry.Name)) continue;
            changed += TightenOne(entry);
            if (entry is DirectoryInfo sub) changed += TightenInside(sub, []);
        }
        return changed;
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static int TightenOne(FileSystemInfo entry)
    {
        var mode = entry.UnixFileMode;
        if ((mode & OthersBits) == 0) return 0;
        entry.UnixFileMode = mode & ~OthersBits;
        return 1;
    }
}
