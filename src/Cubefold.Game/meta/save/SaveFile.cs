using Cubefold.Platform;
using Zendrel;

namespace Cubefold.Game;

/// <summary>
/// The save record's file in the data directory. A write goes to a temporary file beside it,
/// is flushed to the disk, and is then renamed over the file, the previous file becoming the
/// backup: a crash at any moment leaves the old or the new record. A file that cannot be read is
/// set aside under a new name, the backup is tried, and only then a new record is made. A failed
/// write is logged, and the record stays in memory for the next try.
/// </summary>
public sealed class SaveFile
{
    private readonly Log _log;
    private readonly CalendarClock _calendar;
    private byte[]? _lastWritten;
    private string? _lastFailure;
    private bool _mustNotReplace;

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
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            string problem = e.Message;
            string? aside = SetAside(FilePath);
            var recovered = Recover(includeTemporary: false);
            string outcome = recovered is null ? "starting a new record" : $"restored the backup {BackupPath}";
            string where = aside is null ? "it could not be moved and is kept as it is" : $"moved to {aside}";
            _log.Error($"Save file {FilePath} cannot be read ({problem}); {where}; {outcome}.");
            return recovered ?? Create(write: aside is not null);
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
        if (_mustNotReplace)
        {
            Fail("the unreadable file there could not be set aside and is not overwritten");
            return false;
        }
        try
        {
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
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(path))
        {
            File.Move(path, BackupPath!, overwrite: true);
        }
        File.Move(temp, path, overwrite: true);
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
    private SaveLoadSystem? Recover(bool includeTemporary)
    {
        foreach (string? candidate in includeTemporary ? new[] { TemporaryPath, BackupPath } : [BackupPath])
        {
            if (candidate is null || !File.Exists(candidate))
            {
                continue;
            }
            try
            {
                var record = ReadFile(candidate);
                _log.Warning($"Save record restored from {candidate}.");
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

    /// <summary>Moves an unreadable file to a name of its own; null if it cannot be moved.</summary>
    private string? SetAside(string path)
    {
        string stamp = _calendar.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            for (int n = 1; ; n++)
            {
                string aside = n == 1 ? $"{path}.damaged-{stamp}" : $"{path}.damaged-{stamp}-{n}";
                if (File.Exists(aside) || Directory.Exists(aside))
                {
                    continue;
                }
                File.Move(path, aside, overwrite: false);
                return aside;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mustNotReplace = true;
            _log.Error($"Save file {path} could not be set aside ({e.Message}).");
            return null;
        }
    }
}
