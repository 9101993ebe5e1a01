namespace VortaFlick.Game.Play;

/// <summary>A text resource set on a behaviour in the scene (a word list, a dictionary).</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;

    /// <summary>The whole text of the resource.</summary>
    public string text { get; } = text ?? string.Empty;

    /// <summary>Reads a file as a text asset named after the file (without its extension).</summary>
    public static TextAsset FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path));

    public override string ToString() => name;
}
