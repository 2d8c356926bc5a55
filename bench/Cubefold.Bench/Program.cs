/*
 * Turns the command line into a call to BenchCommand.Run, which writes to standard output, and
 * returns the outcome as the process's exit code.
 */
using System.CommandLine;
using Cubefold;
using Cubefold.Bench;

var quick = new Option<bool>("--quick") { Description = "A short run that only shows the benchmark still works." };
var output = new Option<string?>("--out") { Description = $"Where to write the figures as JSON (default: {BenchCommand.DefaultOutput})." };
var cases = new Option<string[]>("--case")
{
    Description = "Run only this case (repeatable).",
    AllowMultipleArgumentsPerToken = true,
};
// The accepted names come from the case table itself, so a case added there can be chosen without
// a change here.
cases.AcceptOnlyFromAmong([.. BenchCommand.Cases.Select(c => c.Name)]);
var root = new RootCommand("Measure the game: simulation cost, level speed-up, scaling, and with a display frame times, start-up and level load.") { quick, output, cases };
root.SetAction(parse => BenchCommand.Run(parse.GetValue(quick), parse.GetValue(output), parse.GetValue(cases) ?? [], Console.Out));
return CommandLineErrors.InvokeOrReport(root.Parse(args), Console.Error);
