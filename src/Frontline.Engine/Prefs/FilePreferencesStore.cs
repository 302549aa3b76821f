namespace Frontline.Engine;

/// <summary>
/// Preferences in one JSON file, <c>prefs.json</c>. Every save writes a temporary file in the same
/// folder, flushes it to disk and renames it over the old file, so a crash leaves either the old or
/// the new file, never a torn one. The previous good file is kept as <c>prefs.json.bak</c>.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    /// <summary>Name of the preferences file inside its folder.</summary>
    public const string FileName = "prefs.json";

    // Far above anything the game stores; a bigger file is not ours.
    private const long MaxFileBytes = 4 << 20;

    private readonly object _gate = new();
    private bool _failing;

    /// <summary>Keeps preferences in <see cref="DataPaths.UserDataFolder"/>.</summary>
    public FilePreferencesStore() : this(DataPaths.UserDataFolder) { }

    /// <summary>Keeps preferences in <paramref name="folder"/> (created on the first save).</summary>
    public FilePreferencesStore(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("A preferences folder is required.", nameof(folder));
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = FilePath + ".bak";
    }

    /// <summary>The folder holding the file, its backup and any damaged copies.</summary>
    public string Folder { get; }

    /// <summary>Full path of <c>prefs.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>Full path of the backup, the file as it was before the last good save.</summary>
    public string BackupPath { get; }

    /// <summary>True after a failed save until a save succeeds again.</summary>
    public bool IsFailing { get { lock (_gate) return _failing; } }

    private string TempPath => FilePath + ".tmp";
    private string BackupTempPath => BackupPath + ".tmp";

    /// <summary>
    /// Reads the file. A damaged or unreadable file is renamed aside (<c>prefs.json.damaged-YYYYMMDD-HHMMSS</c>, UTC),
    /// logged as one error, and the values come from the backup, or are empty when that is missing or damaged too.
    /// </summary>
    public Dictionary<string, object> Load()
    {
        lock (_gate)
        {
            if (!File.Exists(FilePath)) return new Dictionary<string, object>(StringComparer.Ordinal);
            if (TryRead(FilePath, out var values, out var problem)) return values;

            string message = $"Preferences file '{FilePath}' is damaged ({problem}); {MoveAside(FilePath)}";
            if (!File.Exists(BackupPath))
            {
                Log.Error(message + "; no backup, starting from defaults.");
                return new Dictionary<string, object>(StringComparer.Ordinal);
            }
            if (!TryRead(BackupPath, out values, out var backupProblem))
            {
                Log.Error(message + $"; the backup is damaged too ({backupProblem}), {MoveAside(BackupPath)}; starting from defaults.");
                return new Dictionary<string, object>(StringComparer.Ordinal);
            }
            Log.Error(message + "; restored from the backup.");
            // Put the recovered values back in place so the next run reads them from the main file.
            SaveLocked(values);
            return values;
        }
    }

    /// <summary>
    /// Writes every value atomically. A failure (read-only folder, full disk) is logged once until a save
    /// works again, which is logged too; returns false while failing.
    /// </summary>
    public bool Save(IReadOnlyDictionary<string, object> values)
    {
        lock (_gate) return SaveLocked(values);
    }

    private bool SaveLocked(IReadOnlyDictionary<string, object> values)
    {
        try
        {
            var bytes = PreferencesJson.Serialize(values);
            if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"{bytes.Length} bytes is more than the {MaxFileBytes} a preferences file may hold");
            Directory.CreateDirectory(Folder);
            WriteDurably(TempPath, bytes);
            KeepBackup();
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e)
        {
            TryDelete(TempPath);
            if (!_failing) Log.Error($"Preferences could not be saved to '{FilePath}' ({e.Message}); playing on with the values in memory.");
            _failing = true;
            return false;
        }
        if (_failing) Log.Info($"Preferences are being saved to '{FilePath}' again.");
        _failing = false;
        return true;
    }

    // The file about to be replaced becomes the backup, but only when it is good: a damaged file that could
    // not be moved aside must not overwrite the last good backup.
    private void KeepBackup()
    {
        if (!File.Exists(FilePath)) return;
        byte[] old;
        try { old = ReadCapped(FilePath); }
        catch (IOException) { return; }
        catch (UnauthorizedAccessException) { return; }
        if (!PreferencesJson.TryParse(old, out _, out _)) return;
        WriteDurably(BackupTempPath, old);
        File.Move(BackupTempPath, BackupPath, overwrite: true);
    }

    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static bool TryRead(string path, out Dictionary<string, object> values, out string problem)
    {
        try
        {
            return PreferencesJson.TryParse(ReadCapped(path), out values, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            values = new Dictionary<string, object>(StringComparer.Ordinal);
            problem = $"cannot be read: {e.Message}";
            return false;
        }
    }

    private static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes) throw new InvalidDataException($"{stream.Length} bytes is too large");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // Renames a damaged file out of the way and says where it went, for the log line.
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return $"kept as '{Path.GetFileName(target)}'";
        }
        catch (Exception e)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch { /* best effort: the next save overwrites it */ }
    }
}
