/*
 * Checks that a quit signal makes the headless host leave its loop in an orderly way. The signal
 * is requested between two runs of frames; the second run must then stop at once, call
 * OnAppQuitting once and save what the component wrote there.
 */
using System.Runtime.InteropServices;

namespace Cubefold.Platform.Tests.Hosting;

public sealed class QuitSignalTests
{
    private sealed class QuitWatcher : Component
    {
        /// <summary>
        /// Static so that the test can read it without holding the component; it is set to zero
        /// before the frames run.
        /// </summary>
        public static int Quits;

        protected internal override void OnAppQuitting()
        {
            Quits++;
            // Written during the quit itself, so it reaches the disk only if saving comes after
            // this callback.
            Engine.Prefs.SetInt("saved on quit", 1);
        }
    }

    [Fact]
    public void A_quit_signal_ends_the_headless_loop_through_the_quit_steps_and_saves_what_is_unsaved()
    {
        string dir = Directory.CreateTempSubdirectory("cubefold-quit-").FullName;
        try
        {
            using var signals = QuitSignals.Listen();
            using var host = new HeadlessHost(new HostOptions { DataDirectory = dir, LogToConsole = false, RethrowExceptions = true, QuitSignals = signals });
            host.Engine.CreateObject("watcher").AddComponent<QuitWatcher>();
            QuitWatcher.Quits = 0;
            host.RunFrames(3);
            Assert.False(host.Engine.IsQuitting);

            signals.Request(PosixSignal.SIGTERM);
            // A hundred frames are asked for, but the frame count stays at 3: the request is
            // honoured before another frame runs.
            host.RunFrames(100);

            Assert.True(host.Engine.IsQuitting);
            Assert.Equal(3, host.Engine.Time.FrameCount);
            Assert.Equal(1, QuitWatcher.Quits);
            Assert.True(host.Engine.Log.Contains("Quitting on SIGTERM"));
            // A fresh store reads the file instead of the engine's memory. The host is still open
            // here, so the save came from quitting and not from disposal.
            Assert.Equal(1, new PreferenceStore(Path.Combine(dir, PreferenceStore.FileName), new Log()).GetInt("saved on quit"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
