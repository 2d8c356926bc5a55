/*
 * Hands the arguments to CommandLine.Run and returns its result as the process exit code.
 */
using Cubefold;

return CommandLine.Run(args);
