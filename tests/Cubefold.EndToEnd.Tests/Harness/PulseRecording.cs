/*
 * Gathers the recorder's raw output in memory from construction until Stop, which kills and
 * disposes the process and so may be called once.
 */
using System.Diagnostics;

namespace Cubefold.EndToEnd.Tests;

/// <summary>What the sink played while the recorder ran.</summary>
internal sealed class PulseRecording
{
    private readonly Process _recorder;
    private readonly MemoryStream _bytes = new();
    private readonly Task _copy;

    public PulseRecording(Process recorder)
    {
        _recorder = recorder;
        _copy = recorder.StandardOutput.BaseStream.CopyToAsync(_bytes);
        // Reading stderr keeps a full pipe from blocking the recorder.
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
    }

    /// <summary>Ends the recording and returns its samples, both channels interleaved.</summary>
    public short[] Stop()
    {
        if (!_recorder.HasExited)
        {
            _recorder.Kill();
        }
        _recorder.WaitForExit();
        // Bytes may still be in the pipe after the exit.
        _copy.Wait(TimeSpan.FromSeconds(5));
        _recorder.Dispose();
        var raw = _bytes.ToArray();
        // An odd last byte is dropped.
        var samples = new short[raw.Length / 2];
        Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
        return samples;
    }
}
