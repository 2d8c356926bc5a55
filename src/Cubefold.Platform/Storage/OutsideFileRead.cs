using System.Diagnostics.CodeAnalysis;

namespace Cubefold.Platform;

/// <summary>What <see cref="OutsideFile"/> read: the bytes, or why there are none.</summary>
public sealed class OutsideFileRead
{
    internal OutsideFileRead(string path, byte[]? bytes, OutsideFileFault fault, string problem, int line = 0, Exception? error = null)
    {
        Path = path;
        Bytes = bytes;
        Fault = fault;
        Problem = problem;
        Line = line;
        Error = error;
    }

    public string Path { get; }

    /// <summary>The content (a text's without its byte-order mark); null unless the file was read.</summary>
    public byte[]? Bytes { get; }

    public OutsideFileFault Fault { get; }

    /// <summary>One short clause for a message ("it is a FIFO"), empty when there is no fault.</summary>
    public string Problem { get; }

    /// <summary>The line a text fault is on (from 1), else 0.</summary>
    public int Line { get; }

    /// <summary>The exception behind <see cref="OutsideFileFault.Unreadable"/>.</summary>
    public Exception? Error { get; }

    [MemberNotNullWhen(true, nameof(Bytes))]
    public bool Ok => Fault == OutsideFileFault.None;

    /// <summary>"path(line): problem", or "path: problem" for a fault of the whole file.</summary>
    public string Message => Line > 0 ? $"{Path}({Line}): {Problem}" : $"{Path}: {Problem}";
}
