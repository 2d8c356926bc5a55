using System.CommandLine;

namespace Cubefold;

/// <summary>The `--data-dir` option, which refuses an empty value: left to the default, a script's unset variable would quietly open the player's own data folder.</summary>
internal static class DataDirOption
{
    public static Option<string?> Create(string description)
    {
        var option = new Option<string?>("--data-dir") { Description = description };
        option.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } text && string.IsNullOrWhiteSpace(text))
            {
                result.AddError("--data-dir is empty: give a folder, or leave the option out for the default data folder.");
            }
        });
        return option;
    }
}
