namespace VortaFlick.Game.Tools;

/// <summary>The developer tools, run from the command line as "tools NAME ARGS".</summary>
public static class ToolCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        output.WriteLine("usage: tools <command> [arguments]");
        return 2;
    }
}
