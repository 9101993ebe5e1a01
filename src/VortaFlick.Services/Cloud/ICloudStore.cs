namespace VortaFlick.Services.Cloud;

/// <summary>
/// The platform's cloud key-value store. Answers arrive later, on the main thread, through the events;
/// a store may never answer at all.
/// </summary>
public interface ICloudStore
{
    /// <summary>The result of initialising the store: true when it is usable.</summary>
    event Action<bool>? InitResult;

    /// <summary>One answer per requested key.</summary>
    event Action<CloudData>? DataReceived;

    /// <summary>Entries changed by another installation.</summary>
    event Action<IReadOnlyList<CloudEntry>>? ChangedExternally;

    /// <summary>Asks for the value of <paramref name="key"/>; the answer comes through <see cref="DataReceived"/>.</summary>
    void RequestValue(string key);

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/> and offers it to other installations.</summary>
    void SetString(string key, string value);
}
