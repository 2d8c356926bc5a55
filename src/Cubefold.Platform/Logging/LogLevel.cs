/*
 * Selects each log line's prefix and console stream; declaration order is not severity.
 */
namespace Cubefold.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Debug,
}
