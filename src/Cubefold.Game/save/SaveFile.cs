using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>
/// The save record's file in the data directory. A write goes to a temporary file beside it,
/// is flushed to the disk, and is then renamed over the file, the previous file becoming the
/// backup: a crash at any moment leaves the old or the new record. A damaged file is set aside
/// under a new name, the backup is tried, and only then a new record is made. A file that cannot
/// be opened is left where it is and the backup is played on. A write never replaces a file
/// this run did not read or write (one it could not open, or one put there while the game ran),
/// so a record made or restored in memory cannot overwrite a player's real one. A failed write
/// is logged, and the record stays in memory for the next try.
/// </summary>
public sealed class SaveFile
{
    private readonly Log _log;
    private readonly CalendarClock _calendar;

    /// <summary>The record the file holds as far as this run knows: last read from it or written to it.</summary>
    private byte[]? _lastWritten;
    private string? _lastFailure;

    /// <summary>Set when the load could not open the file: the report then also stands for the saves it stops.</summary>
    private bool _unopened;

    private const string UnopenedReason = "the file there could not be opened at the start, and it is kept as it is";

    /// <param name="directory">The data directory, or null to keep the record in memory only.</param>
    public SaveFile(string? directory, Log log, CalendarClock calendar)
    {
        // The name starts with a slash and is joined to the folder as text.
        FilePath = directory is null ? null : directory + SaveFormat.FileName;
        _log = log;
        _calendar = calendar;
    }

    public string? FilePath { get; }

    public string? BackupPath => FilePath is null ? null : FilePath + ".bak";

    public string? TemporaryPath => FilePath is null ? null : FilePath + ".tmp";

    /// <summary>Whether the last write failed; the next <see cref="Write"/> tries again.</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>
    /// The stored record; a new one with the creation values (and written) when there is none,
    /// or when neither the file nor its backup can be read.
    /// </summary>
    public SaveLoadSystem Load()
    {
        if (FilePath is null)
        {
            return Create(write: false);
        }
        if (Directory.Exists(FilePath))
        {
            _log.Error($"Save file {FilePath} is a folder, not a file; it is left alone.");
            return Recover(includeTemporary: true) ?? Create(write: true);
        }
        if (!File.Exists(FilePath))
        {
            // A crash between the two renames of a write leaves the new record in the temporary file.
            return Recover(includeTemporary: true) ?? Create(write: true);
        }
        try
        {
            var record = ReadFile(FilePath);
            _lastWritten = NrbfSaveWriter.Write(record);
            return record;
        }
        catch (SaveFormatException e)
        {
            string problem = e.Message;
            string? aside = SetAside(FilePath);
            var recovered = Recover(includeTemporary: false, announce: false);
            string outcome = recovered is null ? "starting a new record" : $"restored the backup {BackupPath}";
            string where = aside is null ? "it could not be moved and is kept as it is" : $"moved to {aside}";
            _log.Error($"Save file {FilePath} cannot be read ({problem}); {where}; {outcome}.");
            return recovered ?? Create(write: aside is not null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be whole and only closed to this user. It stays as it is and,
            // being unread, is never saved over (see Write); the run plays on a copy in memory.
            var recovered = Recover(includeTemporary: false, announce: false);
            string outcome = recovered is null ? "playing on a new record" : $"playing on the backup {BackupPath}";
            _log.Error($"Save file {FilePath} cannot be opened ({e.Message}); it is left as it is and not saved over; {outcome}.");
            _unopened = true;
            _lastFailure = UnopenedReason;
            return recovered ?? Create(write: false);
        }
    }

    /// <summary>After each write that reached the disk, with the record written.</summary>
    public event Action<SaveLoadSystem>? Written;

    /// <summary>Writes <paramref name="record"/>; false (and one log line per new reason) when it cannot.</summary>
    public bool Write(SaveLoadSystem record)
    {
        var bytes = NrbfSaveWriter.Write(record);
        if (FilePath is null)
        {
            _lastWritten = bytes;
            return true;
        }
        try
        {
            if (NotOurs() is { } reason)
            {
                Fail(reason);
                return false;
            }
            WriteAtomically(bytes);
            _lastWritten = bytes;
            if (LastWriteFailed)
            {
                _log.Info($"Save file {FilePath} written again.");
            }
            LastWriteFailed = false;
            _lastFailure = null;
            Written?.Invoke(record);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
            return false;
        }
    }

    /// <summary>Whether <paramref name="record"/> differs from what was last read or written.</summary>
    public bool HasChanges(SaveLoadSystem record) => _lastWritten is null || !NrbfSaveWriter.Write(record).AsSpan().SequenceEqual(_lastWritten);

    /// <summary>Reads a file without changing anything on the disk (for inspection).</summary>
    public static SaveLoadSystem ReadFile(string path)
    {
        var file = OutsideFile.ReadBytes(path, SaveFormat.MaxFileBytes);
        var bytes = file.Fault switch
        {
            OutsideFileFault.None => file.Bytes!,
            OutsideFileFault.Missing => throw new FileNotFoundException($"{path}: {file.Problem}", path),
            // The callers tell a file they may not read from a damaged one.
            OutsideFileFault.Unreadable when file.Error is UnauthorizedAccessException => throw new UnauthorizedAccessException(file.Problem, file.Error),
            OutsideFileFault.Unreadable => throw new IOException(file.Problem, file.Error),
            _ => throw new SaveFormatException(file.Problem),
        };
        return NrbfSaveReader.Read(bytes);
    }

    /// <summary>
    /// Why the file at the path must not be replaced, or null when it may be: it is missing (the
    /// folder may have been removed while the game ran, and the progress still needs a place) or
    /// it holds the record this run last read or wrote.
    /// </summary>
    private string? NotOurs()
    {
        string path = FilePath!;
        if (FileKinds.Of(path) != FileKind.Regular)
        {
            // Missing, or something that holds no record (a folder fails the write by itself).
            return null;
        }
        byte[] there;
        try
        {
            there = NrbfSaveWriter.Write(ReadFile(path));
        }
        catch (SaveFormatException)
        {
            return "the file there is not one this run read or wrote, and it is kept as it is";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return _unopened ? UnopenedReason : $"the file there cannot be read to check that this run wrote it ({e.Message}), and it is kept as it is";
        }
        if (_lastWritten is null || !there.AsSpan().SequenceEqual(_lastWritten))
        {
            return "the file there is not the one this run read or wrote (it was put there while the game ran), and it is kept as it is";
        }
        return null;
    }

    private void WriteAtomically(byte[] bytes)
    {
        string path = FilePath!;
        if (Directory.Exists(path))
        {
            throw new IOException($"{path} is a folder");
        }
        // The folder may have been removed while the game ran; the player's progress still has a place.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = TemporaryPath!;
        ClearTemporary(temp);
        // A new file only: nothing that appeared at the name since (a FIFO would block the open) is opened.
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(path))
        {
            ClearBackup(BackupPath!);
            File.Move(path, BackupPath!, overwrite: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Whatever is at the temporary name is a leftover of ours: a file or a link is removed, and a
    /// folder (which may hold something of the player's) is moved aside. Only the unusual is logged.
    /// </summary>
    private void ClearTemporary(string temp)
    {
        var kind = FileKinds.Of(temp);
        bool link = new FileInfo(temp).LinkTarget is not null;
        if (kind == FileKind.Missing && !link)
        {
            return;
        }
        if (kind == FileKind.Directory && !link)
        {
            string aside = MoveAside(temp, "moved");
            _log.Warning($"A folder stood at the save's temporary name {temp}; it was moved to {aside}.");
            return;
        }
        File.Delete(temp);
        if (link || kind != FileKind.Regular)
        {
            _log.Warning($"{(link ? "A link" : char.ToUpperInvariant(FileKinds.Describe(kind)[0]) + FileKinds.Describe(kind)[1..])} stood at the save's temporary name {temp}; it was removed.");
        }
    }

    /// <summary>A folder at the backup's name would stop every write that keeps a backup: it is moved aside.</summary>
    private void ClearBackup(string backup)
    {
        if (!Directory.Exists(backup))
        {
            // A file, a special file or a link is simply replaced by the rename.
            return;
        }
        if (new FileInfo(backup).LinkTarget is not null)
        {
            File.Delete(backup);
            _log.Warning($"A link to a folder stood at the save's backup name {backup}; it was removed.");
            return;
        }
        string aside = MoveAside(backup, "moved");
        _log.Warning($"A folder stood at the save's backup name {backup}; it was moved to {aside}.");
    }

    private void Fail(string reason)
    {
        LastWriteFailed = true;
        if (reason == _lastFailure)
        {
            return;
        }
        _lastFailure = reason;
        _log.Error($"Save file {FilePath} could not be written ({reason}); the record is kept in memory and the next save tries again.");
    }

    /// <summary>The newest readable copy: the finished temporary file (when allowed), else the backup.</summary>
    private SaveLoadSystem? Recover(bool includeTemporary, bool announce = true)
    {
        foreach (string? candidate in includeTemporary ? new[] { TemporaryPath, BackupPath } : [BackupPath])
        {
            if (candidate is null || !File.Exists(candidate))
            {
                continue;
            }
            if (candidate == TemporaryPath && FileKinds.Of(candidate) != FileKind.Regular)
            {
                // Not a write of ours; the next write clears it and says so.
                continue;
            }
            try
            {
                var record = ReadFile(candidate);
                if (announce)
                {
                    _log.Warning($"Save record restored from {candidate}.");
                }
                if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
                {
                    Write(record);
                }
                return record;
            }
            catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Save copy {candidate} cannot be read either ({e.Message}).");
            }
        }
        return null;
    }

    private SaveLoadSystem Create(bool write)
    {
        var record = new SaveLoadSystem { LastHeartGainDate = DateTimeBinary.FromLocal(_calendar.Now) };
        if (write)
        {
            Write(record);
        }
        else
        {
            _lastWritten = FilePath is null ? NrbfSaveWriter.Write(record) : null;
        }
        return record;
    }

    /// <summary>Moves a damaged file to a name of its own; null if it cannot be moved (it is then never saved over).</summary>
    private string? SetAside(string path)
    {
        try
        {
            return MoveAside(path, "damaged");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Save file {path} could not be set aside ({e.Message}).");
            return null;
        }
    }

    /// <summary>Renames a file or folder to "path.TAG-date-time", with a number added if that name is taken.</summary>
    private string MoveAside(string path, string tag)
    {
        string stamp = _calendar.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string aside = n == 1 ? $"{path}.{tag}-{stamp}" : $"{path}.{tag}-{stamp}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside) || new FileInfo(aside).LinkTarget is not null)
            {
                continue;
            }
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside, overwrite: false);
            }
            return aside;
        }
    }
}
