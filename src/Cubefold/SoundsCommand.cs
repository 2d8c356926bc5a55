/*
 * Generates the effects and the music in memory from the same seed, timing each stage, then
 * encodes and writes the clips one by one, listing each path and length. Generation finishes
 * before the disk is touched, so the reported times leave out encoding and writing.
 */
using System.CommandLine;
using System.Diagnostics;
using Cubefold.Game;
using Cubefold.Platform;

namespace Cubefold;

/// <summary>`sounds DIR`: writes every clip of the game as a WAV file, for a person to listen to.</summary>
internal static class SoundsCommand
{
    public static Command Create()
    {
        var directory = new Argument<string>("DIR") { Description = "The folder to write the WAV files to (made if missing)." };
        var command = new Command("sounds", "Write every sound effect and music track of the game as a WAV file.") { directory };
        command.SetAction(parse => Run(parse.GetValue(directory)!, Console.Out, Console.Error));
        return command;
    }

    public static int Run(string directory, TextWriter output, TextWriter errors)
    {
        var clock = Stopwatch.StartNew();
        var effects = GameClips.Make(GameClips.Seed).Effects.ToArray();
        double effectsMade = clock.Elapsed.TotalMilliseconds;
        var music = GameMusic.Make(GameClips.Seed);
        // The clock keeps running across both stages, so the first reading is subtracted: 500 ms
        // in total after 200 ms of effects gives 300 ms for music.
        double musicMade = clock.Elapsed.TotalMilliseconds - effectsMade;
        try
        {
            // Does nothing when the folder already exists.
            Directory.CreateDirectory(directory);
            foreach (var clip in effects.Concat(music))
            {
                string path = Path.Combine(directory, clip.Name + ".wav");
                // Replaces an existing file of the same name. If a later write fails, the files
                // already written stay and the command returns 1.
                File.WriteAllBytes(path, WaveFile.Encode(clip));
                output.WriteLine($"{path}  {clip.Length:0.00} s");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"sounds: cannot write to {directory}: {e.Message}");
            return 1;
        }
        output.WriteLine($"{effects.Length} effects made in {effectsMade:0} ms, {music.Length} music tracks in {musicMade:0} ms.");
        return 0;
    }
}
