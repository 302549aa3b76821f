namespace Frontline.Engine;

/// <summary>
/// Preferences in one JSON file, <c>prefs.json</c>. Every save writes a temporary file in the same
/// folder, flushes it to disk and renames it over the old file, so a crash leaves either the old or
/// the new file, never a torn one. The previous good file is kept as <c>prefs.json.bak</c>.
/// One running game owns the folder at a time (<c>prefs.lock</c>); a second one, or one that cannot take the lock,
/// reads but does not save.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore, IDisposable
{
    /// <summary>Name of the preferences file inside its folder.</summary>
    public const string FileName = "prefs.json";

    // Far above anything the game stores; a bigger file is not ours.
    private const long MaxFileBytes = 4 << 20;

    /// <summary>How many damaged copies of each file are kept; older ones are deleted.</summary>
    public const int DamagedCopiesKept = 5;

    private readonly object _gate = new();
    // Sections of the file that a newer build wrote and this one does not know: written back as they were read.
    private Dictionary<string, string>? _foreign;
    private bool _failing;
    private bool _claimed, _refused, _heldElsewhere, _backupWarned;

    /// <summary>Keeps preferences in <see cref="DataPaths.UserDataFolder"/>.</summary>
    public FilePreferencesStore() : this(DataPaths.UserDataFolder) { }

    /// <summary>Keeps preferences in <paramref name="folder"/> (created on the first save).</summary>
    public FilePreferencesStore(string folder) : this(folder, FileName) { }

    /// <summary>Keeps values in <paramref name="fileName"/> inside <paramref name="folder"/>, with the same atomic save,
    /// backup and repair as the preferences (the settings file uses this), under the folder's one lock.</summary>
    public FilePreferencesStore(string folder, string fileName)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("A preferences folder is required.", nameof(folder));
        if (string.IsNullOrWhiteSpace(fileName) || fileName != Path.GetFileName(fileName)) throw new ArgumentException("A plain file name is required.", nameof(fileName));
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        BackupPath = FilePath + ".bak";
    }

    /// <summary>The folder holding the file, its backup and any damaged copies.</summary>
    public string Folder { get; }

    /// <summary>Full path of the file (<c>prefs.json</c> unless named otherwise).</summary>
    public string FilePath { get; }

    /// <summary>Full path of the backup, the file as it was before the last good save.</summary>
    public string BackupPath { get; }

    /// <summary>Full path of the lock file held while this game owns the folder.</summary>
    public string LockPath => Path.Combine(Folder, "prefs.lock");

    private string TempPath => FilePath + ".tmp";
    private string BackupTempPath => BackupPath + ".tmp";

    /// <summary>
    /// Reads the saved values. The first good one of: a complete <c>prefs.json.tmp</c> (a save that was cut off
    /// before its last rename, so the newest values), <c>prefs.json</c>, <c>prefs.json.bak</c>; or empty when there
    /// is none. Anything else in those places (a damaged file, a folder, a pipe) is renamed aside
    /// (<c>prefs.json.damaged-YYYYMMDD-HHMMSS</c>, UTC). When the values did not come from the main file they are
    /// written back to it first, and only then is the old main file moved aside, so a kill at any point of the
    /// repair leaves a file the next start reads. A repair is one log line.
    /// </summary>
    public Dictionary<string, object> Load()
    {
        lock (_gate)
        {
            ClaimFolder();
            if (_refused) return LoadReadOnly();

            var problems = new List<string>();
            // The backup's own temporary file only matters to the save that was writing it.
            DropTemporary(BackupTempPath, problems);

            // Values of the wrong type in the file that is used: left out, the rest loads.
            string dropped = "";
            var fromTemp = ReadCandidate(TempPath, "unfinished save", problems, moveAside: false, ref dropped);
            var fromMain = fromTemp == null ? ReadCandidate(FilePath, "file", problems, moveAside: false, ref dropped) : null;
            if (fromTemp == null) DropTemporary(TempPath, problems);
            if (dropped.Length > 0) problems.Add(dropped);
            if (fromMain != null && problems.Count == 0) return fromMain;
            if (fromMain != null)
            {
                // Only stray temporary files or single values were wrong: the main file is good.
                Log.Warning($"Preferences in '{Folder}': {string.Join("; ", problems)}.");
                return fromMain;
            }

            Dictionary<string, object>? values = fromTemp;
            string source = fromTemp != null ? "finished the save that was cut off" : "";
            if (values == null && FileKind.Of(BackupPath) != FileKindResult.Missing)
            {
                values = ReadCandidate(BackupPath, "backup", problems, moveAside: true, ref dropped);
                if (values != null) source = "restored from the backup";
                if (dropped.Length > 0) problems.Add(dropped);
            }
            var mainKind = FileKind.Of(FilePath);
            if (values == null)
            {
                if (mainKind != FileKindResult.Missing) problems.Add(MoveAside(FilePath));
                if (problems.Count > 0) Log.Error($"Preferences in '{Folder}': {string.Join("; ", problems)}; no good copy left, starting from defaults.");
                return new Dictionary<string, object>(StringComparer.Ordinal);
            }

            if (mainKind == FileKindResult.Missing && fromTemp == null) problems.Add($"'{Path.GetFileName(FilePath)}' is missing");
            string repaired = Repair(values, valuesInTemp: fromTemp != null, mainKind);
            string line = $"Preferences in '{Folder}': {string.Join("; ", problems)}{(problems.Count > 0 ? "; " : "")}{source}{repaired}.";
            // Finishing a cut-off save is routine; anything else means a file was lost or damaged.
            if (problems.Count == 0 && repaired.Length == 0) Log.Info(line);
            else if (mainKind == FileKindResult.Missing) Log.Warning(line);
            else Log.Error(line);
            return values;
        }
    }

    // Puts recovered values back as the main file. The new file is complete on disk before the old main
    // file is touched, and the old one is moved aside before the last rename: a kill at any step leaves
    // either the finished repair or a complete temporary file for the next start.
    private string Repair(Dictionary<string, object> values, bool valuesInTemp, FileKindResult mainKind)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            if (!valuesInTemp) WriteDurably(TempPath, PreferencesJson.Serialize(values, _foreign));
            string aside = "";
            if (mainKind == FileKindResult.Regular && TryRead(FilePath, out _, out _, out _)) KeepBackup();
            else if (mainKind != FileKindResult.Missing) aside = "; " + MoveAside(FilePath);
            File.Move(TempPath, FilePath, overwrite: true);
            return aside;
        }
        catch (Exception e)
        {
            _failing = true;
            return $"; the main file could not be written back ({e.Message}), playing on with these values in memory";
        }
    }

    // One candidate file: its values, or null with the reason added to problems. A damaged backup is moved
    // aside at once; the main file waits until its replacement is on disk.
    // Values of the wrong type in a good candidate are named in dropped.
    private Dictionary<string, object>? ReadCandidate(string path, string role, List<string> problems, bool moveAside, ref string dropped)
    {
        var kind = FileKind.Of(path);
        if (kind == FileKindResult.Missing) return null;
        string name = Path.GetFileName(path);
        if (kind != FileKindResult.Regular)
        {
            if (role == "unfinished save") return null; // dropped by DropTemporary
            problems.Add($"'{name}' is {FileKind.Describe(kind)}" + (moveAside ? ", " + MoveAside(path) : ""));
            return null;
        }
        if (TryRead(path, out var values, out var problem, out var bad, out var foreign))
        {
            _foreign = foreign;
            if (bad.Count > 0) dropped = $"in '{name}' {string.Join(", ", bad)}; {(bad.Count == 1 ? "that value was" : "those values were")} left out, the rest is loaded";
            return values;
        }
        if (role == "unfinished save") return null;
        problems.Add($"'{name}' is damaged ({problem})" + (moveAside ? ", " + MoveAside(path) : ""));
        return null;
    }

    // A temporary file that is not a complete save is only the trace of a cut-off write: removed.
    // Anything but a plain file there would block or break the next save, so it is renamed aside.
    private static void DropTemporary(string path, List<string> problems)
    {
        var kind = FileKind.Of(path);
        if (kind == FileKindResult.Missing) return;
        if (kind == FileKindResult.Regular) { TryDelete(path); return; }
        problems.Add($"'{Path.GetFileName(path)}' is {FileKind.Describe(kind)}, {MoveAside(path)}");
    }

    // A second running game on the same folder reads the values but never writes: two writers would each
    // save their own copy over the other's, and coins earned in one would vanish.
    private Dictionary<string, object> LoadReadOnly()
    {
        foreach (var path in new[] { FilePath, BackupPath })
        {
            if (FileKind.Of(path) == FileKindResult.Regular && TryRead(path, out var values, out _, out _)) return values;
        }
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    /// <summary>
    /// True while this store does not hold the folder's lock (another running game holds it, or it cannot be taken):
    /// it then reads but does not save.
    /// </summary>
    public bool IsReadOnly { get { lock (_gate) { ClaimFolder(); return _refused; } } }

    /// <summary>Gives this store's share of the folder lock back; the lock file is released with the last one.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (!_claimed) return;
            _claimed = false;
            if (!_refused) FolderLocks.Release(Folder);
        }
    }

    /// <summary>
    /// Why nothing reaches the disk, in a few plain words for the player (the log has the details), or null while
    /// saves work: another game owns the folder, its lock cannot be taken, or the last save failed.
    /// </summary>
    public string? NotSaving
    {
        get
        {
            lock (_gate)
            {
                if (_refused) return _heldElsewhere ? NotSavingOtherGame : NotSavingNoLock;
                return _failing ? NotSavingWriteFails : null;
            }
        }
    }

    // Kept short enough for a one-line notice.
    internal const string NotSavingOtherGame = "Progress is not being saved: another Frontline is open.";
    internal const string NotSavingNoLock = "Progress is not being saved: the save folder cannot be used.";
    internal const string NotSavingWriteFails = "Progress is not being saved: the disk is full or read-only.";

    // The main file as it was when the lock was refused: the lock may only be taken later while nobody has written since.
    private byte[]? _mainAtLoad;
    private bool _mainAtLoadKnown;
    private bool _retryWarned;

    // The main file's bytes (null when missing); known is false when it cannot be read or is not a plain file.
    private byte[]? Snapshot(out bool known)
    {
        known = true;
        var kind = FileKind.Of(FilePath);
        if (kind == FileKindResult.Missing) return null;
        if (kind == FileKindResult.Regular)
        {
            try { return ReadCapped(FilePath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { }
        }
        known = false;
        return null;
    }

    // A store refused for a cause that may pass (a read-only or missing folder, a folder where the lock goes)
    // tries again at each save. It takes the folder only with the lock held and the main file as it was when
    // this game read it: a file written since came from another game, and saving over it would lose that game's progress.
    private bool TryClaimAgain()
    {
        if (_heldElsewhere) return false;
        if (FolderLocks.TryAcquire(Folder, LockPath, out bool held) != null)
        {
            _heldElsewhere = held;
            if (held && !_retryWarned) Log.Error($"Another Frontline has taken the saved progress in '{Folder}'; this one still saves nothing.");
            _retryWarned |= held;
            return false;
        }
        var now = Snapshot(out bool known);
        bool same = known && _mainAtLoadKnown && (now == null ? _mainAtLoad == null : _mainAtLoad != null && now.AsSpan().SequenceEqual(_mainAtLoad));
        if (!same)
        {
            FolderLocks.Release(Folder);
            _heldElsewhere = true;
            Log.Error($"The saved progress in '{Folder}' was changed by another game since this one started; this one still saves nothing, so that it does not overwrite it.");
            return false;
        }
        _refused = false;
        _mainAtLoad = null;
        Log.Info($"The saved progress in '{Folder}' can be locked now; saving again.");
        return true;
    }

    private void ClaimFolder()
    {
        if (_claimed) return;
        _claimed = true;
        string? refusal = FolderLocks.TryAcquire(Folder, LockPath, out _heldElsewhere);
        _refused = refusal != null;
        if (!_refused) return;
        _mainAtLoad = Snapshot(out _mainAtLoadKnown);
        // The progress and the settings share the folder: one line for both.
        if (!FolderLocks.FirstRefusal(Folder)) return;
        if (_heldElsewhere)
            Log.Error($"Another Frontline is already running with the saved progress in '{Folder}'. This one plays on but saves nothing; close the other and start again to keep progress.");
        else
            Log.Error($"The saved progress in '{Folder}' cannot be locked ({refusal}). This one plays on but saves nothing until it can, so that two games never write the same files; fix or remove '{Path.GetFileName(LockPath)}' to keep progress.");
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
        ClaimFolder();
        if (_refused && !TryClaimAgain()) return false;
        try
        {
            var bytes = PreferencesJson.Serialize(values, _foreign);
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
    // not be moved aside must not overwrite the last good backup. A backup that cannot be written (a folder
    // or a locked file in its place) costs the backup, never the save of the main file.
    private void KeepBackup()
    {
        if (FileKind.Of(FilePath) != FileKindResult.Regular) return;
        byte[] old;
        try { old = ReadCapped(FilePath); }
        catch (IOException) { return; }
        catch (UnauthorizedAccessException) { return; }
        if (!PreferencesJson.TryParse(old, out _, out _)) return;
        try
        {
            var kind = FileKind.Of(BackupPath);
            if (kind is FileKindResult.Directory or FileKindResult.Special)
            {
                // Something that is not a file sits where the backup goes: out of the way with it.
                string aside = MoveAside(BackupPath);
                if (FileKind.Of(BackupPath) != FileKindResult.Missing)
                    throw new IOException($"'{Path.GetFileName(BackupPath)}' is {FileKind.Describe(kind)} and {aside}");
                Log.Warning($"Preferences backup '{BackupPath}' was {FileKind.Describe(kind)}; {aside}.");
            }
            WriteDurably(BackupTempPath, old);
            File.Move(BackupTempPath, BackupPath, overwrite: true);
            _backupWarned = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(BackupTempPath);
            if (!_backupWarned) Log.Warning($"Preferences backup '{BackupPath}' cannot be written ({e.Message}); saving the main file without it.");
            _backupWarned = true;
        }
    }

    // Our own temporary files only: whatever is in the way (a stale file, a pipe that would block the open)
    // is removed first, and the new file is created fresh.
    private static void WriteDurably(string path, byte[] bytes)
    {
        if (FileKind.Of(path) == FileKindResult.Directory) throw new IOException($"'{Path.GetFileName(path)}' is a folder");
        if (FileKind.Of(path) != FileKindResult.Missing) File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static bool TryRead(string path, out Dictionary<string, object> values, out string problem, out List<string> dropped) =>
        TryRead(path, out values, out problem, out dropped, out _);

    private static bool TryRead(string path, out Dictionary<string, object> values, out string problem, out List<string> dropped,
        out Dictionary<string, string> foreign)
    {
        foreign = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            return PreferencesJson.TryParse(ReadCapped(path), out values, out problem, out dropped, out foreign);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            values = new Dictionary<string, object>(StringComparer.Ordinal);
            dropped = [];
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
            if (System.IO.Directory.Exists(path)) System.IO.Directory.Move(path, target);
            else File.Move(path, target);
            DropOldDamagedCopies(path);
            return $"kept as '{Path.GetFileName(target)}'";
        }
        catch (Exception e)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }

    // Damaged copies are for a person to look at; only the newest few are worth keeping.
    private static void DropOldDamagedCopies(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (folder == null) return;
            string prefix = Path.GetFileName(path) + ".damaged-";
            var old = new DirectoryInfo(folder).EnumerateFileSystemInfos(prefix + "*")
                .Where(f => f.Name.Length > prefix.Length && char.IsAsciiDigit(f.Name[prefix.Length]))
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .Skip(DamagedCopiesKept);
            foreach (var f in old)
            {
                if (f is DirectoryInfo d) d.Delete(recursive: true); else f.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* kept for now; tried again next time */ }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch { /* best effort: the next save overwrites it */ }
    }
}

/// <summary>
/// Process-wide lock per preferences folder. Stores in one process share it; another process finds it taken.
/// The lock is the operating system's lock on an open <c>prefs.lock</c>, so a killed game leaves no stale lock.
/// </summary>
internal static class FolderLocks
{
    // A folder's lock file is held by the process, whichever world's store asked for it.
    private static readonly Dictionary<string, (FileStream Handle, int Users)> Held = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Refused = new(StringComparer.Ordinal);

    /// <summary>True the first time a store of this process is refused the folder since it was last held.</summary>
    public static bool FirstRefusal(string folder)
    {
        lock (Held) return Refused.Add(folder);
    }

    /// <summary>
    /// Null when this process now holds the folder, else why not. Whatever keeps the lock file from being opened
    /// (another game holding it, a file of another user, a folder in its place, a read-only folder) refuses: a
    /// game that cannot lock the folder cannot know that no other game writes there.
    /// </summary>
    public static string? TryAcquire(string folder, string lockPath, out bool heldElsewhere)
    {
        heldElsewhere = false;
        lock (Held)
        {
            if (Held.TryGetValue(folder, out var held))
            {
                Held[folder] = (held.Handle, held.Users + 1);
                return null;
            }
            FileStream handle;
            try
            {
                System.IO.Directory.CreateDirectory(folder);
                var kind = FileKind.Of(lockPath);
                if (kind is FileKindResult.Special) File.Delete(lockPath);
                if (kind is FileKindResult.Directory) return $"'{Path.GetFileName(lockPath)}' is a folder";
                handle = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsHeldElsewhere(e))
            {
                heldElsewhere = true;
                return "another game holds it";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e.Message;
            }
            Held[folder] = (handle, 1);
            Refused.Remove(folder);
            return null;
        }
    }

    public static void Release(string folder)
    {
        lock (Held)
        {
            if (!Held.TryGetValue(folder, out var held)) return;
            if (held.Users > 1) { Held[folder] = (held.Handle, held.Users - 1); return; }
            held.Handle.Dispose();
            Held.Remove(folder);
        }
    }

    // EWOULDBLOCK from the lock on Linux, a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult == 11 || e.HResult == 35 || (e.HResult & 0xFFFF) == 32;
}
