namespace VortaFlick.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}
