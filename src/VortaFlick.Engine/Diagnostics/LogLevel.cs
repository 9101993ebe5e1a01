/*
 * Orders log severities from Debug, the lowest, to Error, the highest.
 */
namespace VortaFlick.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Information,
    Warning,
    Error,
}
