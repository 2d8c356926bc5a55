using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Cubefold.Platform.Desktop;

/// <summary>
/// After a crash, the window shows a short message with the crash file's path until a key or click
/// (after a moment, so a key held during play does not dismiss it), the close button, or a time limit.
/// With a screenshot path it draws a few frames, writes the picture and closes (tests).
/// </summary>
internal static class CrashScreen
{
    public const string ShownLogLine = "Crash message shown in the window.";

    private static readonly TimeSpan ShowFor = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan IgnoreInputFor = TimeSpan.FromSeconds(0.5);
    private static readonly Raylib_cs.Color Background = new(60, 16, 20, 255);
    private const int TextSize = 20;
    private const int Margin = 24;

    public static void Show(CrashReport report, HostOptions options, Log log)
    {
        Font font = default;
        bool ownFont = false;
        try
        {
            ResetDrawState();
            (font, ownFont) = LoadFont();
            string text = CrashMessage.Text(report) + "\n\nPress any key or close the window to quit.";
            Raylib.SetTargetFPS(30);
            var shown = Stopwatch.StartNew();
            for (int frame = 1; ; frame++)
            {
                bool input = shown.Elapsed > IgnoreInputFor && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left));
                bool last = Raylib.WindowShouldClose() || input || shown.Elapsed > ShowFor || (options.ScreenshotPath is not null && frame >= 3);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Background);
                Draw(font, text, Raylib.GetScreenWidth());
                if (last && options.ScreenshotPath is { } path)
                {
                    ScreenshotWriter.Write(path, log);
                }
                Raylib.EndDrawing();
                if (frame == 1)
                {
                    log.Info(ShownLogLine);
                }
                if (last)
                {
                    break;
                }
            }
        }
        catch (Exception e)
        {
            log.Error($"The crash message could not be shown: {e.Message}");
        }
        finally
        {
            if (ownFont)
            {
                Raylib.UnloadFont(font);
            }
        }
    }

    /// <summary>The fault may have struck mid-frame: end any texture target, shader and 3D state and go back to plain 2D.</summary>
    private static void ResetDrawState()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableVertexArray();
        Raylib.EndShaderMode();
        Raylib.EndScissorMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    private static (Font Font, bool Own) LoadFont()
    {
        // A damaged font would end the process inside raylib's loader, and with it the message.
        if (FontFileCheck.Read(DesktopHost.FontPath, out _) is not null)
        {
            var font = Raylib.LoadFontEx(DesktopHost.FontPath, TextSize, null, 0);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        return (Raylib.GetFontDefault(), false);
    }

    private static void Draw(Font font, string text, int width)
    {
        float y = Margin * 2;
        bool first = true;
        foreach (var paragraph in text.Split('\n'))
        {
            foreach (var line in Wrap(font, paragraph, width - (2 * Margin)))
            {
                Raylib.DrawTextEx(font, line, new Vector2(Margin, y), TextSize, 1, first ? Raylib_cs.Color.White : new Raylib_cs.Color(235, 210, 210, 255));
                y += TextSize * 1.35f;
            }
            first = false;
        }
    }

    /// <summary>Breaks at spaces, and inside a word (a long path) where it alone is too wide.</summary>
    private static List<string> Wrap(Font font, string paragraph, float maxWidth)
    {
        var lines = new List<string>();
        string current = "";
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (Fits(font, candidate, maxWidth))
            {
                current = candidate;
                continue;
            }
            if (current.Length > 0)
            {
                lines.Add(current);
            }
            current = word;
            while (current.Length > 1 && !Fits(font, current, maxWidth))
            {
                int cut = current.Length - 1;
                while (cut > 1 && !Fits(font, current[..cut], maxWidth))
                {
                    cut--;
                }
                lines.Add(current[..cut]);
                current = current[cut..];
            }
        }
        lines.Add(current);
        return lines;
    }

    private static bool Fits(Font font, string text, float maxWidth) => Raylib.MeasureTextEx(font, text, TextSize, 1).X <= maxWidth;
}
