using System.CommandLine;

namespace Cubefold;

/// <summary>A command line that does not parse gets its errors, one line each, and exit code 1; no help page, no stack trace.</summary>
public static class CommandLineErrors
{
    public static int InvokeOrReport(ParseResult parse, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(parse);
        ArgumentNullException.ThrowIfNull(error);
        if (parse.Errors.Count == 0)
        {
            return parse.Invoke();
        }
        foreach (var message in parse.Errors.Select(e => e.Message).Distinct(StringComparer.Ordinal))
        {
            error.WriteLine(message.ReplaceLineEndings(" "));
        }
        return 1;
    }
}
