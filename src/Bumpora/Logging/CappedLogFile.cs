using Platform.Storage;

namespace Bumpora.Logging;

/// <summary>
/// The file end of a run's log, which can neither fill the disk nor stop the game. A file that reaches
/// <see cref="MaxFileBytes"/> is closed and the log goes on in a new one (<c>bumpora-&lt;start&gt;-0002.log</c>, …);
/// before each file is opened the oldest log files are deleted until the folder holds room for it within
/// <see cref="MaxFolderBytes"/>. Each file keeps <see cref="ReservedBytes"/> of disk set aside ahead of its end, so
/// that when the disk fills up the lines saying what failed still reach it. A write that fails even so drops its
/// lines, says so once on the error output, and the next write tries again. Written from the logger's one writer
/// thread.
/// </summary>
internal sealed class CappedLogFile : Stream
{
    /// <summary>The most one log file holds.</summary>
    public const long MaxFileBytes = 5L * 1024 * 1024;

    /// <summary>The most all log files together hold.</summary>
    public const long MaxFolderBytes = 20L * 1024 * 1024;

    /// <summary>The disk space kept set aside ahead of the file's end.</summary>
    public const long ReservedBytes = 64 * 1024;

    private readonly string _firstPath;
    private readonly LogFileRetention _retention;
    private readonly TextWriter _errorOutput;
    private readonly long _maxFileBytes;
    private FileStream? _file;
    private string _path;
    private long _bytes;
    private long _reservedTo;
    private int _part = 1;
    private bool _failing;

    private CappedLogFile(string path, FileStream file, LogFileRetention retention, TextWriter errorOutput, long maxFileBytes)
    {
        _firstPath = _path = path;
        _file = file;
        _bytes = file.Length;
        Reserve(file);
        _retention = retention;
        _errorOutput = errorOutput;
        _maxFileBytes = maxFileBytes;
    }

    /// <summary>The file being written now.</summary>
    public string CurrentPath => _path;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    /// <summary>
    /// Opens <paramref name="path"/>, appended to when it exists (a second run started within the same second shares
    /// it). Null, said on <paramref name="errorOutput"/>, when it cannot be opened.
    /// </summary>
    public static CappedLogFile? Open(string path, LogFileRetention retention, TextWriter errorOutput, long maxFileBytes = MaxFileBytes)
    {
        try
        {
            DataFile.CreateFolder(Path.GetDirectoryName(path)!);
            return new CappedLogFile(path, DataFile.OpenAppend(path), retention, errorOutput, maxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errorOutput.WriteLine($"Logging to a file is off: {e.Message.TrimEnd('.')}.");
            return null;
        }
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        try
        {
            if (_file is not null && _bytes > 0 && _bytes + buffer.Length > _maxFileBytes)
            {
                Close(ref _file);
                _part++;
                _path = Path.Combine(
                    Path.GetDirectoryName(_firstPath)!,
                    $"{Path.GetFileNameWithoutExtension(_firstPath)}-{_part:0000}{Path.GetExtension(_firstPath)}");
            }

            _file ??= OpenNext();
            DataFile.AppendAll(_file, buffer);
            _bytes += buffer.Length;
            if (_bytes + (ReservedBytes / 2) > _reservedTo)
            {
                Reserve(_file);
            }

            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce(e);
        }
    }

    public override void Flush()
    {
        try
        {
            _file?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportOnce(e);
        }
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Close(ref _file);
        }

        base.Dispose(disposing);
    }

    // A new part, or the current one again after opening it failed.
    private FileStream OpenNext()
    {
        _retention.MakeRoom(_path, _maxFileBytes, _errorOutput.WriteLine);
        var file = DataFile.OpenAppend(_path);
        _bytes = file.Length;
        Reserve(file);
        return file;
    }

    // Nothing is set aside past the file's size limit; where the system cannot reserve, writes simply take their chance.
    private void Reserve(FileStream file)
    {
        var room = Math.Min(ReservedBytes, _maxFileBytes - _bytes);
        if (room > 0 && DataFile.ReserveRoom(file, room))
        {
            _reservedTo = _bytes + room;
        }
    }

    private void ReportOnce(Exception e)
    {
        if (_failing)
        {
            return;
        }

        _failing = true;
        _errorOutput.WriteLine($"The log could not be written to '{_path}' ({e.Message.TrimEnd('.')}); its lines are dropped until writing works again.");
    }

    private static void Close(ref FileStream? file)
    {
        try
        {
            if (file is not null)
            {
                DataFile.ReleaseRoom(file);
            }
        }
        catch (IOException)
        {
            // The room set aside stays with the file until it is deleted; nothing written is lost.
        }
        finally
        {
            file?.Dispose();
            file = null;
        }
    }
}
