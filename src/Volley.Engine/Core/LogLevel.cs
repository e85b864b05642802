/*
 * Severity given to Log.Write; Log's Info, Warning and Error shorthands supply it.
 */
namespace Volley.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
