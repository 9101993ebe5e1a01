namespace VortaFlick.Game.Play;

/// <summary>A text resource set on a behaviour in the scene (a word list, a dictionary).</summary>
public sealed class TextAsset
{
    private readonly string? kept;
    private readonly Func<string>? read;

    public TextAsset(string name, string text)
    {
        this.name = name;
        kept = text ?? string.Empty;
    }

    private TextAsset(string name, Func<string> read)
    {
        this.name = name;
        this.read = read;
    }

    public string name { get; }

    /// <summary>The whole text of the resource (read again each time for one made by <see cref="OnDemand"/>).</summary>
    public string text => kept ?? read!();

    /// <summary>Reads a file as a text asset named after the file (without its extension).</summary>
    public static TextAsset FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    /// <summary>
    /// A file whose text is read each time it is asked for and not kept, for a large asset that is read
    /// once into a form of its own (the dictionary); <paramref name="read"/> reads it.
    /// </summary>
    public static TextAsset OnDemand(string path, Func<string, string> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return new(Path.GetFileNameWithoutExtension(path), () => read(path));
    }

    public override string ToString() => name;
}
