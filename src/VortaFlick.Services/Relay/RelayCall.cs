namespace VortaFlick.Services.Relay;

/// <summary>
/// A call that arrived: the method named, its arguments (int, string, string[] or
/// <see cref="RelayColour"/>, checked against the receiving method), the channel it came in and its
/// sender, read from the topic. <see cref="Kept"/> marks an "all saved" call.
/// </summary>
public sealed record RelayCall(string Method, IReadOnlyList<object> Args, int Channel, int Sender, bool Kept)
{
    public int Int(int index) => (int)Args[index];

    public string Text(int index) => (string)Args[index];

    public string[] Texts(int index) => (string[])Args[index];

    public RelayColour Colour(int index) => (RelayColour)Args[index];
}
