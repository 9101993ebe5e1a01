using VortaFlick.Services.Cloud;

namespace VortaFlick.Game.Tests.Core;

/// <summary>A cloud store driven by the test: it records what the game stores and asks, and answers when told.</summary>
internal sealed class FakeCloudStore : ICloudStore
{
    public event Action<bool>? InitResult;

    public event Action<CloudData>? DataReceived;

    public event Action<IReadOnlyList<CloudEntry>>? ChangedExternally;

    public List<(string Key, string Value)> Stored { get; } = [];

    public List<string> Requested { get; } = [];

    public void RequestValue(string key) => Requested.Add(key);

    public void SetString(string key, string value) => Stored.Add((key, value));

    public void AnswerInit(bool success) => InitResult?.Invoke(success);

    public void Deliver(string key, string value, bool empty = false) => DataReceived?.Invoke(new CloudData(key, empty, value));

    public void ChangeElsewhere(params CloudEntry[] entries) => ChangedExternally?.Invoke(entries);
}
